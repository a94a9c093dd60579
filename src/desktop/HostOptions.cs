/*
 * Turns the command line into a HostOptions object, whose public fields DesktopHost reads when it
 * opens the window, builds its services and runs the frame loop. tryParse walks the arguments once
 * from left to right in two stages: one switch settles the bare flags and turns away unknown
 * names, then a second checks the value and stores it. Fields start at their defaults, so an
 * option left out keeps its default and a repeated one takes the last value given. Parsing stops
 * at the first bad argument with the options partly filled in, so read them only after a true
 * result.
 */
using System;
using System.Globalization;

namespace Brimvane.Desktop;

public enum AdsMode { On, Off, Fail }

/// <summary>The desktop host's command line. The game itself has none.</summary>
public sealed class HostOptions
{
    public const int DEFAULT_WIDTH = 1280;
    public const int DEFAULT_HEIGHT = 720;
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike; parseSize tests them and the
    /// --window error message prints them.
    /// </summary>
    public const int MIN_WINDOW_SIDE = 64;
    public const int MAX_WINDOW_SIDE = 16384;

    /// <summary>
    /// Written by hand: the option names, the 1280x720 default and the accepted values repeat what
    /// the fields and tryParse hold, so change them together.
    /// </summary>
    public const string USAGE =
        "Usage: brimvane [options]\n" +
        "  --window WxH        window size in pixels (default 1280x720)\n" +
        "  --fullscreen        start in full screen\n" +
        "  --frames N          run N frames, then quit\n" +
        "  --fps N             frames a second instead of 30 (0: as fast as it goes); the game's clock follows the frames\n" +
        "                      and files load within the frame that asks for them, so a run is the same frame for frame\n" +
        "  --screenshot FILE   write the last drawn frame as a PNG file\n" +
        "  --input FILE        replay scripted mouse input (lines: FRAME down|move|up|back X Y, canvas units)\n" +
        "  --data-dir DIR      where save.json and game.log live (default $XDG_DATA_HOME/brimvane)\n" +
        "  --assets DIR        the game's assets folder (default: assets next to the executable)\n" +
        "  --ads on|off|fail   advertising stand-in: show cards, never load, or fail every load and show\n" +
        "  --seed N            draw the game's random numbers from seed N, as the headless tests do (default: unseeded)\n" +
        "  --offscreen on|off  keep still back layers in an off-screen picture while the view rests (default on;\n" +
        "                      off draws them every frame, to compare pictures or times)\n" +
        "  --help              print this help\n";

    public int windowWidth = DEFAULT_WIDTH;
    public int windowHeight = DEFAULT_HEIGHT;
    public bool fullscreen;
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int frames;
    /// <summary>Frames a second the host runs at, whatever the game asks for; -1 keeps the game's choice, 0 runs unthrottled.</summary>
    public int fps = -1;
    /// <summary>
    /// Null takes no picture. With a frame count the host takes it on that last frame, otherwise it
    /// draws one more frame while shutting down.
    /// </summary>
    public string? screenshot;
    public string? inputScript;
    /// <summary>
    /// Null lets DesktopHost.dataFolder choose from the environment.
    /// </summary>
    public string? dataDir;
    public string? assetsDir;
    public AdsMode ads = AdsMode.On;
    /// <summary>The seed of the game's random numbers; null draws them unseeded.</summary>
    public int? seed;
    /// <summary>Whether the drawer makes off-screen pictures (the panorama's kept back layers).</summary>
    public bool offscreen = true;
    public bool help;

    /// <summary>Reads the arguments; on failure error holds one line saying what is wrong.</summary>
    public static bool tryParse(string[] args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=', so "--input=a=b" gives the value "a=b". The test eq > 2
            // asks for at least one character after the dashes: "--fps=60" has eq 5 and splits,
            // while "--=x" has eq 2, stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg.Substring(0, eq);
                inline = arg.Substring(eq + 1);
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    options.help = true;
                    // Goes on with the outer loop, skipping the value stage, so a flag does not
                    // swallow the argument after it. Later arguments are still checked, and a bad
                    // one fails the call even after --help.
                    continue;
                case "--fullscreen":
                    options.fullscreen = true;
                    continue;
                case "--window":
                case "--frames":
                case "--fps":
                case "--screenshot":
                case "--input":
                case "--data-dir":
                case "--assets":
                case "--ads":
                case "--seed":
                case "--offscreen":
                    break;
                default:
                    error = "unknown option '" + arg + "'";
                    return false;
            }

            string? value = inline;
            // An inline value may be empty but is not null, so "--input=" does not reach for the
            // next argument and is refused further down.
            if (value == null)
            {
                if (i + 1 >= args.Length)
                {
                    error = name + " needs a value";
                    return false;
                }
                // Moves the loop index as well, so the value is not read again as an option. It is
                // taken whatever it looks like, even with leading dashes.
                value = args[++i];
            }

            switch (name)
            {
                case "--window":
                    if (!parseSize(value, out options.windowWidth, out options.windowHeight))
                    {
                        error = "--window wants WIDTHxHEIGHT in pixels, each from " + MIN_WINDOW_SIDE + " to " + MAX_WINDOW_SIDE +
                                ", not '" + value + "'";
                        return false;
                    }
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail, as does a
                    // number too big for an int. Zero is refused because the field's 0 already
                    // means no limit.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out options.frames) || options.frames < 1)
                    {
                        error = "--frames wants a whole number of frames above 0, not '" + value + "'";
                        return false;
                    }
                    break;
                case "--fps":
                    // No sign can be typed, so -1 comes only from the default; the host relies on
                    // this, taking fps >= 0 to mean a rate was chosen. Zero passes.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out options.fps) || options.fps > 1000)
                    {
                        error = "--fps wants a whole number of frames a second from 0 to 1000, not '" + value + "'";
                        return false;
                    }
                    break;
                case "--seed":
                    // Parsed into a local because the field is nullable: 0 is a real seed, and
                    // only leaving the option out keeps null.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int seedValue))
                    {
                        error = "--seed wants a whole number from 0 to " + int.MaxValue + ", not '" + value + "'";
                        return false;
                    }
                    options.seed = seedValue;
                    break;
                case "--offscreen":
                    if (value != "on" && value != "off")
                    {
                        error = "--offscreen wants on or off, not '" + value + "'";
                        return false;
                    }
                    options.offscreen = value == "on";
                    break;
                case "--ads":
                    switch (value)
                    {
                        case "on": options.ads = AdsMode.On; break;
                        case "off": options.ads = AdsMode.Off; break;
                        case "fail": options.ads = AdsMode.Fail; break;
                        default:
                            error = "--ads wants on, off or fail, not '" + value + "'";
                            return false;
                    }
                    break;
                // Reached by the four path options alone. The last else stands for --assets, so an
                // option added to the first switch needs its own case here or its value would land
                // in assetsDir.
                default:
                    if (value.Length == 0)
                    {
                        error = name + " needs a non-empty value";
                        return false;
                    }
                    if (name == "--screenshot") options.screenshot = value;
                    else if (name == "--input") options.inputScript = value;
                    else if (name == "--data-dir") options.dataDir = value;
                    else options.assetsDir = value;
                    break;
            }
        }
        return true;
    }

    private static bool parseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // No separator gives -1 and a leading one gives 0; both leave no width to read.
        if (x <= 0) return false;
        // For "1280x720" x is 4, leaving "1280" and "720". "1280x" fails on the empty height and
        // "1x2x3" on "2x3".
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= MIN_WINDOW_SIDE && height >= MIN_WINDOW_SIDE &&
               width <= MAX_WINDOW_SIDE && height <= MAX_WINDOW_SIDE;
    }
}
