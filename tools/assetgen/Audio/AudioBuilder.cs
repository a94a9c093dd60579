/*
 * Turns the manifest's sound and music entries into Ogg files, plus one JSON listing per sound
 * library, all handed to Output. Both builders check an entry, synthesise it, have OggWriter
 * encode it and verify it by decoding, then store the bytes and return measurements for each item.
 * An entry that breaks a rule throws an error tied to its place in the manifest, which ends the
 * build.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;

namespace Brimvane.AssetGen.Audio;

/// <summary>
/// Sound libraries ("Sounds/&lt;library&gt;.json" listing the sounds, clips beside it) and music
/// tracks ("Music/&lt;track&gt;.ogg"), every file checked by decoding it.
/// </summary>
public static class AudioBuilder
{
    /// <summary>
    /// Compared with the decoded length, silent padding included. At 44,100 Hz the limit is 66,150
    /// frames, so at most 64 blocks of 1024 fit; one of them is silence, which leaves the sound
    /// itself 64,512 samples.
    /// </summary>
    public const double MAX_CLIP_SECONDS = 1.5;

    public sealed record Clip(string library, string name, string file, double seconds, int bytes, double match);

    public sealed record TrackResult(string name, double seconds, int bars, int bytes, double match);

    public static List<Clip> buildSounds(Manifest manifest, Output output)
    {
        var clips = new List<Clip>();
        // Maps each clip path to the manifest place that made it. It is shared by all the
        // libraries because those under one folder write their clips side by side.
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var libraries = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in manifest.soundLibraries)
        {
            var root = file.root;
            root.allowOnly("library", "path", "sounds");
            string id = root.str("library");
            string path = root.str("path");
            if (!Regex.IsMatch(path, "^[A-Za-z0-9_]+(/[A-Za-z0-9_]+)*$")) throw root.error("\"path\" must look like Sounds/common");
            // The path must be unique because it names the JSON file; the library id is not
            // compared.
            if (!libraries.Add(path)) throw root.error("a second library at \"" + path + "\"");
            // Clips of every library lie in the folder before the path's first '/'.
            string folder = path.Contains('/') ? path.Substring(0, path.IndexOf('/')) : path;
            var json = new StringBuilder("{\n  \"sounds\": {\n");
            var sounds = root.list("sounds");
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < sounds.Count; i++)
            {
                var e = sounds[i];
                string name = e.str("name");
                if (!Regex.IsMatch(name, "^[a-z0-9_]+$")) throw e.error("a sound name is lower-case letters, digits and '_'");
                if (!names.Add(name)) throw e.error("the library already lists \"" + name + "\"");
                string kind = e.str("synth");
                if (!SoundKinds.KEYS.TryGetValue(kind, out string[]? keys))
                    throw e.error("unknown synth \"" + kind + "\" (known: " + string.Join(", ", SoundKinds.KEYS.Keys) + ")");
                // The permitted keys depend on the synth kind, so the kind has to be looked up
                // before this check.
                e.allowOnly(keys.Concat(new[] { "name", "fileName", "synth", "gain" }).ToArray());
                string? fileName = e.optStr("fileName");
                string clipName = fileName ?? name;
                string clipPath = folder + "/" + clipName + ".ogg";
                // Example: "click" listed in both Sounds/common and Sounds/menu would give
                // Sounds/click.ogg twice, and the second is refused with the place of the first.
                if (files.TryGetValue(clipPath, out string? other))
                    throw e.error("the clip " + clipPath + " is already made for " + other);
                files[clipPath] = e.where;

                // Seeding from the clip name gives a clip the same noise in every build, whatever
                // its position in the manifest.
                var noise = new Noise(Paint.Hash.fnv1a(clipName));
                float[] mono = Synth.finish(SoundKinds.make(e, kind, noise), e.num("gain", 0.8));
                var (bytes, check) = OggWriter.encodeClip(clipName, mono, mono);
                if (check.seconds > MAX_CLIP_SECONDS)
                    throw e.error("the clip lasts " + check.seconds.ToString("F2") + " s with its padding; keep it under " + MAX_CLIP_SECONDS);
                output.add(clipPath, bytes);
                clips.Add(new Clip(id, name, clipPath, check.seconds, bytes.Length, check.envelopeMatch));

                json.Append("    ").Append(Json.quote(name, e.where)).Append(": {");
                // Written just when the manifest gives a file name; otherwise the entry is an
                // empty object and the clip goes by the sound's own name.
                if (fileName != null) json.Append("\"fileName\": ").Append(Json.quote(fileName, e.where));
                json.Append('}').Append(i + 1 < sounds.Count ? ",\n" : "\n");
            }
            json.Append("  }\n}\n");
            output.add(path + ".json", json.ToString());
        }
        return clips;
    }

    public static List<TrackResult> buildMusic(Manifest manifest, Output output)
    {
        var result = new List<TrackResult>();
        // Lives outside the file loop, since tracks from every music file land in the same Music
        // folder.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in manifest.music)
        {
            file.root.allowOnly("tracks");
            foreach (var e in file.root.list("tracks"))
            {
                var track = Music.render(e);
                if (!Regex.IsMatch(track.name, "^[a-z0-9_]+$")) throw e.error("a track name is lower-case letters, digits and '_'");
                if (!names.Add(track.name)) throw e.error("a second track named \"" + track.name + "\"");
                var (bytes, check) = OggWriter.encodeLoop(track.name, track.left, track.right);
                output.add("Music/" + track.name + ".ogg", bytes);
                // The seconds are those of the rendered loop, after rounding to whole blocks, so
                // they can differ slightly from beats * 60 / bpm.
                result.Add(new TrackResult(track.name, track.seconds, track.bars, bytes.Length, check.envelopeMatch));
            }
        }
        return result;
    }
}
