/*
 * Runs asset generation from the command line: options are read, the manifest is loaded, the
 * builders share one Output, a summary is printed, and only then is the result compared or
 * written. The builders run in full in both modes, so a manifest error also shows under --check.
 * Main turns the expected exceptions into exit code 2, while run returns 0 on success, 1 when the
 * comparison finds differences and 2 on wrong usage.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Brimvane.AssetGen.Audio;
using Brimvane.AssetGen.Images;
using Brimvane.AssetGen.Paint;
using Brimvane.AssetGen.Texts;

namespace Brimvane.AssetGen;

/// <summary>
/// Regenerates the game's data folder from the manifest:
///   dotnet run --project tools/assetgen                 writes assets/ and prints a summary
///   dotnet run --project tools/assetgen -- --check      only compares; exit code 1 when assets/ differs
/// Options: --manifest DIR (default tools/assetgen/manifest), --out DIR (default assets).
/// </summary>
public static class Program
{
    public const string LABEL_FONT = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static int Main(string[] args)
    {
        // The default covers threads started later and the next line covers this one, so numbers
        // get a decimal point whatever the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return run(args);
        }
        catch (ManifestException e)
        {
            Console.Error.WriteLine("manifest error: " + e.Message);
            return 2;
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException or ArgumentException)
        {
            // Other exception types are not caught and end the program with their stack trace.
            Console.Error.WriteLine("error: " + e.Message);
            return 2;
        }
    }

    private static int run(string[] args)
    {
        bool check = false;
        string? manifestDir = null, outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check": check = true; break;
                // The guard needs a word after the option. A trailing "--manifest" or "--out"
                // therefore falls through to the usage message.
                case "--manifest" when i + 1 < args.Length: manifestDir = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: AssetGen [--check] [--manifest DIR] [--out DIR]");
                    return 2;
            }
        }
        // The root is looked up even when both folders are given, so the tool has to be started,
        // or built, somewhere below Brimvane.sln.
        string root = findRepository();
        manifestDir ??= Path.Combine(root, "tools", "assetgen", "manifest");
        outDir ??= Path.Combine(root, "assets");

        var manifest = Manifest.load(manifestDir);
        Label.font = TtfFont.load(LABEL_FONT);
        var output = new Output(outDir);

        // Collected before the texts are built, because their checks take the sprite fonts from
        // these rectangles.
        var atlases = AtlasBuilder.collect(manifest);
        var textResult = TextsBuilder.build(manifest, atlases, output);
        // ToList runs the builds here and once. Left lazy, they would run only when the summary
        // walks the list, after the steps below.
        var atlasResults = atlases.Select(a => AtlasBuilder.build(a.Key, a.Value, output)).ToList();
        DrawingPainter.checkClueGrounds(atlases.Values.SelectMany(r => r));
        var fontResults = BitmapFontBuilder.build(manifest, output);
        var clips = AudioBuilder.buildSounds(manifest, output);
        var tracks = AudioBuilder.buildMusic(manifest, output);

        Console.WriteLine("Atlases");
        foreach (var a in atlasResults)
            Console.WriteLine($"  {a.atlas,-26} {a.width,4}x{a.height,-5} {a.rects.Count,3} rectangles, {a.rects.Sum(r => r.spec.frames),4} frames  {kb(output, "Images/" + a.atlas + ".png")}");
        Console.WriteLine("Bitmap fonts");
        foreach (var f in fontResults)
            Console.WriteLine($"  {f.name,-26} {f.width,4}x{f.height,-5} {f.glyphs,3} glyphs, {f.kerningPairs} kerning pairs");
        Console.WriteLine("Sound libraries");
        // GroupBy yields no empty groups, so Max and Min have at least one sound to work on.
        foreach (var lib in clips.GroupBy(c => c.library))
            Console.WriteLine($"  {lib.Key,-26} {lib.Count(),3} sounds, {lib.Sum(c => c.seconds):F1} s, {lib.Sum(c => c.bytes) / 1024.0:F0} KB, longest {lib.Max(c => c.seconds):F2} s, decoded loudness match at least {lib.Min(c => c.match):F3}");
        Console.WriteLine("Music");
        foreach (var t in tracks)
            Console.WriteLine($"  {t.name,-26} {t.seconds,5:F1} s loop, {t.bars} bars, {t.bytes / 1024.0:F0} KB, decoded loudness match {t.match:F3}");
        Console.WriteLine($"Texts: {textResult.keys} keys in {string.Join(" and ", TextsBuilder.LANGUAGES)}, {textResult.measured} measured against their room on screen");
        long total = output.written.Values.Sum(b => (long)b.Length);
        Console.WriteLine($"{output.written.Count} files, {total / 1024.0 / 1024.0:F2} MB");

        // Returns before flush and removeStale, so checking leaves the output folder as it was.
        if (check)
        {
            var diff = output.differences();
            foreach (string d in diff) Console.WriteLine("  " + d);
            Console.WriteLine(diff.Count == 0 ? outDir + " is up to date" : diff.Count + " differences in " + outDir);
            return diff.Count == 0 ? 0 : 1;
        }
        var (written, unchanged) = output.flush();
        var removed = output.removeStale();
        foreach (string r in removed) Console.WriteLine("  removed " + r);
        Console.WriteLine($"{outDir}: {written} written, {unchanged} unchanged, {removed.Count} removed");
        return 0;
    }

    /// <summary>
    /// Gives the size of a file held in the output, 10240 bytes becoming "10 KB", or an empty
    /// string when no file has that path.
    /// </summary>
    private static string kb(Output output, string path) =>
        output.written.TryGetValue(path, out byte[]? b) ? (b.Length / 1024.0).ToString("F0", CultureInfo.InvariantCulture) + " KB" : "";

    /// <summary>The repository root: the first folder holding Brimvane.sln, from the working folder up.</summary>
    private static string findRepository()
    {
        // The working folder goes first; the program's own folder is the fallback when the tool is
        // started from outside the repository.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            string? dir = start;
            while (dir != null)
            {
                if (File.Exists(Path.Combine(dir, "Brimvane.sln"))) return dir;
                // Gives null at the file system root, which ends the climb. For a path ending in a
                // separator the first step only drops the separator, so that folder is looked at
                // twice.
                dir = Path.GetDirectoryName(dir);
            }
        }
        throw new FileNotFoundException("Brimvane.sln not found above " + Directory.GetCurrentDirectory());
    }
}
