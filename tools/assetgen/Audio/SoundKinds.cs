/*
 * Turns a manifest entry into the raw mono samples of one sound effect. The switch in make picks a
 * recipe by kind name, reads the entry's numbers with a default for each optional one, and shapes
 * tones and noise from Synth with filters and envelopes. Recipes made of several events allocate a
 * silent buffer first and mix each event in with add, which drops what runs past the end. The one
 * Noise is drawn from in sequence, so adding, removing or reordering draws changes the sound that
 * a given seed produces. Levels are only relative here; peak scaling is the job of Synth.finish.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using static Brimvane.AssetGen.Audio.Synth;

namespace Brimvane.AssetGen.Audio;

/// <summary>
/// The kinds of sound effect the manifest can ask for ("synth"), each shaped by the entry's
/// numbers: "freq" and "freq2" (Hz), "length" (seconds), "count", "step" (seconds between
/// events), "notes" (Hz), and a few kind-specific ones. Random parts are seeded from the name.
/// </summary>
public static class SoundKinds
{
    /// <summary>
    /// Lists the entry keys that each case of make reads, so a key added to a case belongs here
    /// too. The names also fill the "known" list of the unknown-synth error.
    /// </summary>
    public static readonly Dictionary<string, string[]> KEYS = new Dictionary<string, string[]>
    {
        ["tick"] = new[] { "freq", "length" },
        ["clicks"] = new[] { "freq", "length", "count", "step", "growth", "jitter" },
        ["chime"] = new[] { "notes", "step", "decay", "length" },
        ["sweep"] = new[] { "freq", "freq2", "length", "wave", "vibrato", "vibratoRate", "decay" },
        ["whoosh"] = new[] { "freq", "freq2", "length", "q", "peakAt" },
        ["buzz"] = new[] { "freq", "length", "wave", "crackle", "freq2" },
        ["burst"] = new[] { "freq", "length", "decay", "cutoff" },
        ["metal"] = new[] { "freq", "length", "count", "step", "decay", "rattle" },
        ["creak"] = new[] { "freq", "freq2", "length", "band", "thud" },
        ["voice"] = new[] { "freq", "count", "step", "vowel", "fall", "syllable" },
        ["bird"] = new[] { "freq", "freq2", "count", "step", "chirp", "trill" },
        ["hoot"] = new[] { "notes", "step", "syllable" },
        ["water"] = new[] { "length", "bubbles", "freq", "flow", "squeak" },
        ["alarm"] = new[] { "freq", "freq2", "length", "rate" },
        ["thud"] = new[] { "freq", "freq2", "length", "noise" },
    };

    public static double[] make(Entry e, string kind, Noise noise)
    {
        switch (kind)
        {
            case "tick":
                return tick(e.num("freq", 2000), e.num("length", 0.05), noise);

            case "clicks":
            {
                double length = e.num("length", 0.5);
                var s = new double[samples(length)];
                // The list of times is complete before the first tick is made, so its jitter draws
                // come first, and they are taken even when jitter is 0. By default the clicks
                // start at 0.005, 0.065 and so on to 0.305 s. A growth of 1.5 would stretch the
                // gaps to 0.06, 0.09, 0.135. Jitter can push the first time below zero, hence the
                // Max.
                foreach (double t in times(e.integer("count", 6), 0.005, e.num("step", 0.06), e.num("growth", 1), noise, e.num("jitter", 0)))
                    add(s, tick(e.num("freq", 1800) * (0.9 + 0.2 * noise.uniform()), 0.04, noise), samples(System.Math.Max(0, t)));
                return s;
            }

            case "chime":
            {
                double[] notes = e.numbers("notes") ?? throw e.error("a chime needs \"notes\"");
                double step = e.num("step", 0.12), decay = e.num("decay", 0.25);
                // By default the buffer ends four decay constants after the last note starts, when
                // its fundamental is down to e^-4, about 2%. Three notes give 0.12 * 2 + 0.25 * 4
                // = 1.24 s.
                var s = new double[samples(e.num("length", step * (notes.Length - 1) + decay * 4))];
                // Each bell is made just long enough to ring from its own start to the end of the
                // buffer, so earlier notes sound on under later ones.
                for (int i = 0; i < notes.Length; i++)
                    add(s, bell(notes[i], s.Length / (double)RATE - i * step, decay), samples(i * step));
                return s;
            }

            case "sweep":
            {
                double length = e.num("length", 0.3);
                // The glide is exponential, equal ratios in equal times: halfway from 300 to 900
                // Hz it is at about 520 Hz, not 600.
                var s = glide(e.optStr("wave") ?? "sine", e.num("freq", 300), e.num("freq2", 900), length,
                    e.num("vibrato", 0), e.num("vibratoRate", 8));
                // Ties the decay to the length, so a longer sweep also fades more slowly. At the
                // default 0.3 s the constant is 0.12 s and the level at the end is near 9%.
                double decay = e.num("decay", length / 2.5);
                for (int i = 0; i < s.Length; i++) s[i] *= pluck(i / (double)RATE, 0.005, decay);
                return s;
            }

            case "whoosh":
            {
                double length = e.num("length", 0.5);
                var s = sweptNoise(e.num("freq", 400), e.num("freq2", 2500), length, e.num("q", 1.2), noise);
                // The envelope starts from zero and returns to it, with its top at the fraction
                // peakAt of the length: 0.2 s into the default 0.5 s.
                for (int i = 0; i < s.Length; i++) s[i] *= swell(i / (double)RATE, length, e.num("peakAt", 0.4));
                return s;
            }

            case "buzz":
            {
                double length = e.num("length", 0.4), crackle = e.num("crackle", 0.5);
                // Without "freq2" the pitch stays level apart from the fixed 1% vibrato that glide
                // adds below.
                double f0 = e.num("freq", 110), f1 = e.num("freq2", f0);
                var s = glide(e.optStr("wave") ?? "saw", f0, f1, length, 0.01, 30);
                var lp = new Biquad("low", 2500);
                double gate = 1;
                for (int i = 0; i < s.Length; i++)
                {
                    // The loudness is redrawn once per 441 samples and held in between, which
                    // makes the buzz stutter. A crackle of 0.5 keeps the gate between 0.5 and 1,
                    // and 0 leaves it at 1.
                    if (i % 441 == 0) gate = 1 - crackle * noise.uniform();
                    double t = i / (double)RATE;
                    // Gate and hiss go in before the low-pass, so the filter rounds off the steps
                    // of the gate. The two Min factors are a 10 ms fade-in and a fade-out over the
                    // last 50 ms.
                    s[i] = lp.step(s[i] * gate + crackle * 0.3 * noise.white()) * System.Math.Min(1, t / 0.01) * System.Math.Min(1, (length - t) / 0.05);
                }
                return s;
            }

            case "burst":
            {
                double length = e.num("length", 1.0), decay = e.num("decay", 0.25);
                var s = new double[samples(length)];
                var lp = new Biquad("low", 4000);
                double f = e.num("freq", 55), cutoff = e.num("cutoff", 5000);
                for (int i = 0; i < s.Length; i++)
                {
                    double t = i / (double)RATE;
                    // Closes the filter as the blast dies, from 5200 Hz at the start towards 200
                    // Hz by default; after 0.15 s it is near 2040 Hz. Retuning keeps the filter's
                    // past samples, so the cutoff moves without restarting it. The 4000 given at
                    // construction is replaced before the first step.
                    lp.tune(200 + cutoff * System.Math.Exp(-t / (decay * 0.6)));
                    // The sine's phase is quadratic in t, which makes its pitch f * (1 - 0.6 * t):
                    // 55 Hz falls to 22 Hz after one second. It decays 1.5 times slower than the
                    // noise, so a rumble remains once the crack has gone.
                    s[i] = lp.step(noise.white()) * System.Math.Exp(-t / decay) +
                           0.7 * System.Math.Sin(2 * System.Math.PI * f * t * (1 - 0.3 * t)) * System.Math.Exp(-t / (decay * 1.5));
                }
                return s;
            }

            case "metal":
            {
                double length = e.num("length", 0.6), freq = e.num("freq", 1800), decay = e.num("decay", 0.15);
                var s = new double[samples(length)];
                // The ratios are not whole multiples, which makes the ring clang like metal
                // instead of blending into one clear note. The weights pair with them by index.
                var partials = new[] { 1.0, 2.76, 5.4, 8.93 };
                var weights = new[] { 1.0, 0.6, 0.4, 0.25 };
                int count = e.integer("count", 3);
                // Gaps grow by 10%, so three strikes fall near 0, 0.09 and 0.189 s, each moved by
                // up to 0.01 s. The first can come out negative and is clamped when it is mixed
                // in.
                foreach (double t in times(count, 0, e.num("step", 0.09), 1.1, noise, 0.01))
                {
                    // Each strike gets its own pitch, 1530 to 2070 Hz around the default, so that
                    // repeats do not sound identical.
                    double f = freq * (0.85 + 0.3 * noise.uniform());
                    add(s, bell(f, length - t, decay, partials, weights), samples(System.Math.Max(0, t)), 0.9 + 0.2 * noise.uniform());
                }
                double rattle = e.num("rattle", 0);
                if (rattle > 0)
                {
                    var bp = new Biquad("band", 3000, 2);
                    for (int i = 0; i < s.Length; i++)
                    {
                        double t = i / (double)RATE;
                        // Swings between 0 and 1 at 28 Hz, chopping the hiss into a rapid rattle.
                        double am = 0.5 + 0.5 * System.Math.Sin(2 * System.Math.PI * 28 * t);
                        s[i] += rattle * bp.step(noise.white()) * am * System.Math.Exp(-t / (length * 0.4));
                    }
                }
                return s;
            }

            case "creak":
            {
                double length = e.num("length", 0.8), f0 = e.num("freq", 70), f1 = e.num("freq2", 140);
                var s = new double[samples(length)];
                var bp = new Biquad("band", e.num("band", 900), 3);
                double phase = 0;
                for (int i = 0; i < s.Length; i++)
                {
                    double x = i / (double)s.Length;
                    // Pitch follows half a sine: it climbs from f0 to f1 at the middle and comes
                    // back to f0. The random 8 Hz either way roughens it.
                    double f = f0 + (f1 - f0) * System.Math.Sin(x * System.Math.PI) + 8 * noise.white();
                    // Frequency is summed into a phase because it changes with each sample;
                    // computing f * t instead would make the wave jump.
                    phase += f / RATE;
                    // A pulse fills the first 8% of each cycle, and the narrow band-pass rings at
                    // "band" each time one arrives, like wood sticking and slipping.
                    double pulse = phase - System.Math.Floor(phase) < 0.08 ? 1 : 0;
                    s[i] = bp.step(pulse + 0.05 * noise.white()) * swell(i / (double)RATE, length, 0.2);
                }
                double thud = e.num("thud", 0);
                if (thud > 0)
                {
                    var lp = new Biquad("low", 300);
                    // The thud lands at 82% of the length, 0.656 s of the default 0.8, while the
                    // creak is fading. It is added after the swell, so only its own 0.06 s decay
                    // shapes it.
                    int at = samples(length * 0.82);
                    for (int i = at; i < s.Length; i++)
                    {
                        double t = (i - at) / (double)RATE;
                        s[i] += thud * (System.Math.Sin(2 * System.Math.PI * 60 * t) + lp.step(noise.white())) * System.Math.Exp(-t / 0.06);
                    }
                }
                return s;
            }

            case "voice":
                return voice(e, noise);

            case "bird":
            {
                int count = e.integer("count", 3);
                double step = e.num("step", 0.12), chirp = e.num("chirp", 0.07);
                // Counts one step per chirp, the last included, so the sound closes with some
                // silence: by default the last chirp ends at 0.31 s of 0.48.
                var s = new double[samples(step * count + chirp + 0.05)];
                double f0 = e.num("freq", 2800), f1 = e.num("freq2", 4200), trill = e.num("trill", 0);
                for (int k = 0; k < count; k++)
                {
                    // Start and end pitch vary separately by up to 5%, so chirps differ in slope
                    // as well as in height.
                    double a = f0 * (0.95 + 0.1 * noise.uniform()), b = f1 * (0.95 + 0.1 * noise.uniform());
                    var c = glide("sine", a, b, chirp, trill, 45);
                    for (int i = 0; i < c.Length; i++) c[i] *= swell(i / (double)RATE, chirp, 0.3);
                    add(s, c, samples(k * step));
                }
                return s;
            }

            case "hoot":
            {
                double[] notes = e.numbers("notes") ?? throw e.error("a hoot needs \"notes\"");
                double step = e.num("step", 0.35), syllable = e.num("syllable", 0.3);
                var s = new double[samples(step * (notes.Length - 1) + syllable + 0.05)];
                for (int k = 0; k < notes.Length; k++)
                {
                    // Each hoot sags from 4% above its note to 3% below it.
                    var h = glide("sine", notes[k] * 1.04, notes[k] * 0.97, syllable, 0.01, 5);
                    for (int i = 0; i < h.Length; i++)
                    {
                        double t = i / (double)RATE;
                        // Adds a quiet octave: 4 * PI is twice the usual 2 * PI. It holds twice
                        // the plain note and does not follow the sag.
                        h[i] = (h[i] + 0.2 * System.Math.Sin(4 * System.Math.PI * notes[k] * t)) * swell(t, syllable, 0.25);
                    }
                    add(s, h, samples(k * step));
                }
                return s;
            }

            case "water":
            {
                double length = e.num("length", 1.2), flow = e.num("flow", 0.3);
                var s = new double[samples(length)];
                var lp = new Biquad("low", e.num("freq", 1200));
                for (int i = 0; i < s.Length; i++) s[i] = flow * lp.step(noise.white()) * swell(i / (double)RATE, length, 0.15);
                int bubbles = e.integer("bubbles", 14);
                for (int k = 0; k < bubbles; k++)
                {
                    // Starts stop 0.05 s before the end, which leaves room for a whole 0.03 s
                    // bubble.
                    double at = noise.uniform() * (length - 0.05), f = 350 + 900 * noise.uniform();
                    // The quick rise to 2.2 times the starting pitch is what makes a short tone
                    // read as a bubble; the half sine below removes clicks at both ends.
                    var bub = glide("sine", f, f * 2.2, 0.03);
                    for (int i = 0; i < bub.Length; i++) bub[i] *= System.Math.Sin(System.Math.PI * i / bub.Length);
                    add(s, bub, samples(at), 0.4 + 0.5 * noise.uniform());
                }
                double squeak = e.num("squeak", 0);
                if (squeak > 0)
                {
                    var q = glide("triangle", 900, 1400, 0.18, 0.03, 30);
                    for (int i = 0; i < q.Length; i++) q[i] *= swell(i / (double)RATE, 0.18, 0.5);
                    add(s, q, 0, squeak);
                }
                return s;
            }

            case "alarm":
            {
                double length = e.num("length", 1.2), rate = e.num("rate", 16);
                double f0 = e.num("freq", 1900), f1 = e.num("freq2", 2300);
                var s = new double[samples(length)];
                // Truncates to whole strikes: 1.2 s at 16 per second is 19.2, so 19. They stand
                // 0.0625 s apart but ring for 0.12 s, so neighbours overlap.
                int strikes = (int)(length * rate);
                for (int k = 0; k < strikes; k++)
                    add(s, bell(k % 2 == 0 ? f0 : f1, 0.12, 0.05, new[] { 1.0, 2.4, 4.1 }, new[] { 1.0, 0.5, 0.3 }), samples(k / rate));
                // Fades the last 80 ms, because the final bell may be cut off by the end of the
                // buffer.
                for (int i = 0; i < s.Length; i++) s[i] *= System.Math.Min(1, (length - i / (double)RATE) / 0.08);
                return s;
            }

            case "thud":
            {
                double length = e.num("length", 0.25), f0 = e.num("freq", 140), f1 = e.num("freq2", 45);
                var s = glide("sine", f0, f1, length);
                var lp = new Biquad("low", 900);
                double n = e.num("noise", 0.5);
                for (int i = 0; i < s.Length; i++)
                {
                    double t = i / (double)RATE;
                    // The noise has its own 0.02 s decay on top of the shared envelope, so it
                    // marks the impact and leaves the falling tone to finish.
                    s[i] = (s[i] + n * lp.step(noise.white()) * System.Math.Exp(-t / 0.02)) * pluck(t, 0.002, length / 3);
                }
                return s;
            }
        }
        throw e.error("unknown synth \"" + kind + "\" (known: " + string.Join(", ", KEYS.Keys) + ")");
    }

    /// <summary>
    /// Laughs and calls: syllables of a buzzing voice through two vowel resonances, each with a
    /// breath at its start; "fall" lowers the pitch over each syllable (in octaves).
    /// </summary>
    private static double[] voice(Entry e, Noise noise)
    {
        // Centre frequencies in Hz of the two band-passes that turn the buzz into each vowel. The
        // error text below repeats these keys by hand.
        var formants = new Dictionary<string, (double f1, double f2)>
        {
            ["a"] = (800, 1200), ["o"] = (500, 850), ["u"] = (350, 700), ["e"] = (500, 1800), ["i"] = (300, 2300),
        };
        string vowel = e.optStr("vowel") ?? "a";
        if (!formants.TryGetValue(vowel, out var f)) throw e.error("unknown vowel \"" + vowel + "\" (known: a, o, u, e, i)");
        int count = e.integer("count", 3);
        double step = e.num("step", 0.18), syllable = e.num("syllable", 0.13), pitch = e.num("freq", 160), fall = e.num("fall", 0.15);
        var s = new double[samples(step * (count - 1) + syllable + 0.05)];
        for (int k = 0; k < count; k++)
        {
            // New filters for each syllable, so no ringing carries over from the one before.
            var b1 = new Biquad("band", f.f1, 5);
            var b2 = new Biquad("band", f.f2, 6);
            var syl = new double[samples(syllable)];
            // Each syllable starts 5% of the base pitch lower than the last, then varies by up to
            // 3%: from 160 Hz the third is centred on 144 Hz.
            double p0 = pitch * (1 - 0.05 * k) * (0.97 + 0.06 * noise.uniform()), phase = 0;
            for (int i = 0; i < syl.Length; i++)
            {
                double x = i / (double)syl.Length, t = i / (double)RATE;
                // One unit of fall is an octave, so 0.15 ends the syllable at 2^-0.15, about 90%
                // of its starting pitch.
                double fr = p0 * System.Math.Pow(2, -fall * x);
                phase += fr / RATE;
                // The breath fades out linearly over 30 ms. Past that no random number is drawn,
                // so syllable lengths above 30 ms do not alter later draws.
                double source = wave("saw", phase) * 0.6 + (t < 0.03 ? noise.white() * (1 - t / 0.03) : 0);
                syl[i] = (b1.step(source) + 0.6 * b2.step(source)) * swell(t, syllable, 0.2);
            }
            add(s, syl, samples(k * step));
        }
        return s;
    }
}
