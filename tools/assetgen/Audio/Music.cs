/*
 * Renders a looping stereo track from a manifest entry. The render method has parse turn the
 * melody and bass texts into timed notes, fixes the loop's length in samples, and lets voice and
 * drumTrack add sound into separate mono buffers of that length. It then adds an echo of the
 * melody, mixes the buffers to left and right and scales the result. Every write into a buffer
 * takes its index modulo the loop length, which is what carries tails over the seam.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;

namespace Brimvane.AssetGen.Audio;

/// <summary>
/// A looping track: a melody over a bass line, with optional drums, written in the manifest as
/// notes and beats ("E5:1 G5:0.5 r:0.5 ..."). The loop is rendered with its tails wrapping round
/// to the start, so that it repeats without a seam, and its length is rounded to whole encoder
/// blocks by stretching the tempo a hair.
/// </summary>
public static class Music
{
    /// <summary>
    /// Both limits are themselves allowed, and are tested on the length the tempo asks for, before
    /// it is rounded to blocks.
    /// </summary>
    public const double MIN_SECONDS = 8, MAX_SECONDS = 15;

    /// <summary>
    /// The start and length are in beats, so a note does not depend on the tempo; freq is in hertz.
    /// </summary>
    public sealed record Note(double beat, double length, double freq);

    public sealed record Track(string name, float[] left, float[] right, double seconds, int bars);

    /// <summary>
    /// Semitones above C within one octave; a sharp and the flat of the same key share a number.
    /// </summary>
    private static readonly Dictionary<string, int> SEMITONES = new Dictionary<string, int>
    {
        ["C"] = 0, ["C#"] = 1, ["Db"] = 1, ["D"] = 2, ["D#"] = 3, ["Eb"] = 3, ["E"] = 4, ["F"] = 5, ["F#"] = 6, ["Gb"] = 6,
        ["G"] = 7, ["G#"] = 8, ["Ab"] = 8, ["A"] = 9, ["A#"] = 10, ["Bb"] = 10, ["B"] = 11,
    };

    /// <summary>
    /// Reads notes in order and returns in beats the total with rests included, so a closing rest
    /// lengthens the loop. A '|' merely separates tokens and is not checked against the bar length.
    /// Empty text gives no notes and 0 beats, which render then refuses as too short.
    /// </summary>
    public static List<Note> parse(Entry e, string key, out double beats)
    {
        var notes = new List<Note>();
        beats = 0;
        string text = e.str(key);
        foreach (string token in text.Split(new[] { ' ', '\n', '|' }, StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Regex.Match(token, @"^(r|[A-G](?:#|b)?-?\d):(\d+(?:\.\d+)?)$");
            if (!m.Success) throw e.error("\"" + key + "\": cannot read \"" + token + "\" (a note like C#4:0.5 or a rest r:1)");
            double length = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            string pitch = m.Groups[1].Value;
            if (pitch != "r")
            {
                var pm = Regex.Match(pitch, @"^([A-G](?:#|b)?)(-?\d)$");
                // MIDI numbering, with A4 as 69 and 440 Hz. E5 gives (5 + 1) * 12 + 4 = 76, seven
                // semitones higher, about 659.3 Hz.
                int midi = (int.Parse(pm.Groups[2].Value, CultureInfo.InvariantCulture) + 1) * 12 + SEMITONES[pm.Groups[1].Value];
                notes.Add(new Note(beats, length, 440 * System.Math.Pow(2, (midi - 69) / 12.0)));
            }
            beats += length;
        }
        return notes;
    }

    public static Track render(Entry e)
    {
        e.allowOnly("name", "bpm", "beatsPerBar", "melody", "bass", "drums", "lead", "bassWave", "echo");
        string name = e.str("name");
        double bpm = e.num("bpm");
        int beatsPerBar = e.integer("beatsPerBar", 4);
        var melody = parse(e, "melody", out double melodyBeats);
        var bass = parse(e, "bass", out double bassBeats);
        // The tolerance absorbs rounding in sums of lengths such as 0.1, which binary fractions
        // cannot hold exactly.
        if (System.Math.Abs(melodyBeats - bassBeats) > 1e-9)
            throw e.error("the melody lasts " + melodyBeats + " beats but the bass " + bassBeats);
        double beats = melodyBeats;
        if (beats % beatsPerBar != 0) throw e.error(beats + " beats are not whole bars of " + beatsPerBar);
        double seconds = beats * 60 / bpm;
        if (seconds < MIN_SECONDS || seconds > MAX_SECONDS)
            throw e.error("the loop lasts " + seconds.ToString("F1", CultureInfo.InvariantCulture) + " s; keep it between " +
                MIN_SECONDS + " and " + MAX_SECONDS);
        // OggWriter.encodeLoop throws unless the length is whole blocks. For 32 beats at 140 bpm,
        // 604,800 samples are 590.625 blocks; this rounds to 591, or 605,184 samples, and a beat
        // grows from 18,900 to 18,912.
        int n = (int)System.Math.Round(seconds * OggWriter.RATE / OggWriter.BLOCK) * OggWriter.BLOCK;
        double beatSamples = n / beats;

        // The melody has a buffer of its own because the echo is taken from it alone.
        var lead = new double[n];
        var low = new double[n];
        var drums = new double[n];
        string leadWave = e.optStr("lead") ?? "triangle", bassWave = e.optStr("bassWave") ?? "sine";
        foreach (var note in melody) voice(lead, note, beatSamples, leadWave, 0.01, 0.8);
        foreach (var note in bass) voice(low, note, beatSamples, bassWave, 0.015, 1.0);
        // Without a "drums" entry the buffer stays silent. The noise is seeded by the track name,
        // so a rebuild gives the same hits.
        if (e.optStr("drums") is string pattern) drumTrack(drums, pattern, beats, beatSamples, new Noise(Paint.Hash.fnv1a(name)), e);

        // A light echo on the melody, wrapping round like everything else.
        double echo = e.num("echo", 0.25);
        int delay = (int)(beatSamples * 0.75);
        var wet = new double[n];
        // Two repeats, three quarters of a beat apart, the second weaker by the same factor again:
        // 0.25, then 0.0625. Both read the dry melody, so the echo does not feed itself.
        for (int i = 0; i < n; i++) wet[(i + delay) % n] += lead[i] * echo;
        for (int i = 0; i < n; i++) wet[(i + 2 * delay) % n] += lead[i] * echo * echo;

        var left = new float[n];
        var right = new float[n];
        // A tiny floor rather than zero, so that a silent loop is not divided by zero.
        double peak = 1e-9;
        var mixL = new double[n];
        var mixR = new double[n];
        for (int i = 0; i < n; i++)
        {
            // The left takes more of the dry melody and the right more of its echo, which spreads
            // it; bass and drums are equal on both sides and stay central.
            mixL[i] = 0.6 * lead[i] + 0.3 * wet[i] + 0.55 * low[i] + 0.5 * drums[i];
            mixR[i] = 0.45 * lead[i] + 0.45 * wet[i] + 0.55 * low[i] + 0.5 * drums[i];
            peak = System.Math.Max(peak, System.Math.Max(System.Math.Abs(mixL[i]), System.Math.Abs(mixR[i])));
        }
        for (int i = 0; i < n; i++)
        {
            // One peak serves both channels, which keeps their balance and puts the loudest sample
            // of the loop at 0.7.
            left[i] = (float)(mixL[i] / peak * 0.7);
            right[i] = (float)(mixR[i] / peak * 0.7);
        }
        return new Track(name, left, right, n / (double)OggWriter.RATE, (int)(beats / beatsPerBar));
    }

    /// <summary>One note with a soft attack and release, added into the loop with wrap-round.</summary>
    private static void voice(double[] into, Note note, double beatSamples, string wave, double attackSeconds, double level)
    {
        int n = into.Length;
        int start = (int)System.Math.Round(note.beat * beatSamples);
        // Holding a note for 92% of its written length leaves a small gap before the next, which
        // the release fades into.
        int length = (int)System.Math.Round(note.length * beatSamples * 0.92);
        int release = Synth.samples(0.08);
        double attack = Synth.samples(attackSeconds);
        // The cutoff follows the pitch at six times the note's frequency, 2640 Hz for A4, and
        // stops rising for notes above 1000 Hz.
        var lp = new Biquad("low", System.Math.Min(6000, note.freq * 6));
        for (int i = 0; i < length + release; i++)
        {
            // Rises from 0 to 1 over the attack, sinks to 0.75 by the end of the held part, then
            // falls to 0 over the release. The last two pieces meet at 0.75, so there is no step
            // to click; the Max avoids a zero divisor.
            double env = i < attack ? i / attack : i < length ? 1 - 0.25 * (i - attack) / System.Math.Max(1, length - attack)
                : 0.75 * (1 - (i - length) / (double)release);
            double v = Synth.wave(wave, note.freq * i / OggWriter.RATE) + 0.2 * Synth.wave("sine", 2 * note.freq * i / OggWriter.RATE);
            // The filter carries state from sample to sample, so it must be stepped once per
            // sample, in order.
            into[(start + i) % n] += lp.step(v) * env * level;
        }
    }

    /// <summary>
    /// Drums from a pattern of one character per eighth note, repeated over the loop:
    /// k kick, s snare, h hat, - nothing.
    /// </summary>
    private static void drumTrack(double[] into, string pattern, double beats, double beatSamples, Noise noise, Entry e)
    {
        if (pattern.Length == 0 || pattern.Any(c => c != 'k' && c != 's' && c != 'h' && c != '-'))
            throw e.error("\"drums\" is a pattern of k, s, h and - (one per eighth note)");
        int n = into.Length;
        // Two steps a beat. The pattern need not divide the loop evenly: its last repetition is
        // cut off at the loop's end.
        int steps = (int)(beats * 2);
        for (int step = 0; step < steps; step++)
        {
            char c = pattern[step % pattern.Length];
            if (c == '-') continue;
            int start = (int)System.Math.Round(step * beatSamples / 2);
            int length = Synth.samples(c == 'k' ? 0.18 : c == 's' ? 0.15 : 0.05);
            // A new filter for each hit, so that nothing rings over from the previous one.
            var hp = new Biquad("high", c == 'h' ? 7000 : 1200);
            double phase = 0;
            for (int i = 0; i < length; i++)
            {
                double t = i / (double)OggWriter.RATE, v;
                if (c == 'k')
                {
                    // The pitch falls from 140 Hz towards 50 Hz, so the phase is summed sample by
                    // sample; multiplying the current frequency by the time would bend the sweep
                    // wrongly.
                    phase += (50 + 90 * System.Math.Exp(-t / 0.03)) / OggWriter.RATE;
                    v = System.Math.Sin(2 * System.Math.PI * phase) * System.Math.Exp(-t / 0.07);
                }
                else if (c == 's') v = 0.5 * hp.step(noise.white()) * System.Math.Exp(-t / 0.05);
                else v = 0.25 * hp.step(noise.white()) * System.Math.Exp(-t / 0.012);
                into[(start + i) % n] += v;
            }
        }
    }
}
