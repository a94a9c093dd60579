using System;
using System.Collections.Generic;

namespace Brimvane.AssetGen.Audio;

/// <summary>A small deterministic random source (xorshift), the same on every run and machine.</summary>
public sealed class Noise
{
    private ulong state;

    public Noise(uint seed) { state = 0x9E3779B97F4A7C15UL ^ seed; next(); }

    public ulong next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>A value from 0 up to 1.</summary>
    public double uniform() => (next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A value from -1 to 1.</summary>
    public double white() => uniform() * 2 - 1;
}

/// <summary>A biquad filter (low-pass, high-pass or band-pass) whose frequency can move per sample.</summary>
public sealed class Biquad
{
    private double x1, x2, y1, y2, b0, b1, b2, a1, a2;
    private readonly string kind;
    private readonly double q;

    public Biquad(string kind, double freq, double q = 0.707)
    {
        this.kind = kind;
        this.q = q;
        tune(freq);
    }

    public void tune(double freq)
    {
        double w = 2 * System.Math.PI * System.Math.Clamp(freq, 20, Synth.RATE * 0.45) / Synth.RATE;
        double cos = System.Math.Cos(w), alpha = System.Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case "low":
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case "high":
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        a1 = -2 * cos;
        a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public double step(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}

/// <summary>Oscillators, envelopes and the finishing of a mono sound.</summary>
public static class Synth
{
    public const int RATE = OggWriter.RATE;

    public static int samples(double seconds) => (int)System.Math.Round(seconds * RATE);

    /// <summary>One period of a wave at phase p (in cycles).</summary>
    public static double wave(string kind, double p)
    {
        double f = p - System.Math.Floor(p);
        return kind switch
        {
            "square" => f < 0.5 ? 0.8 : -0.8,
            "saw" => 2 * f - 1,
            "triangle" => f < 0.5 ? 4 * f - 1 : 3 - 4 * f,
            "pulse" => f < 0.25 ? 0.8 : -0.3,
            _ => System.Math.Sin(2 * System.Math.PI * f),
        };
    }

    /// <summary>Attack then exponential decay with the time constant tau, in seconds.</summary>
    public static double pluck(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : System.Math.Exp(-(t - attack) / tau);

    /// <summary>A smooth rise and fall over the whole length (0 to 1 and back).</summary>
    public static double swell(double t, double length, double peakAt = 0.4)
    {
        if (t <= 0 || t >= length) return 0;
        double x = t / length;
        return x < peakAt ? System.Math.Sin(x / peakAt * System.Math.PI / 2) : System.Math.Cos((x - peakAt) / (1 - peakAt) * System.Math.PI / 2);
    }

    /// <summary>Fades the ends (no clicks) and scales the sound so that its peak is the gain.</summary>
    public static float[] finish(double[] signal, double gain)
    {
        int n = signal.Length;
        int fadeIn = System.Math.Min(n / 4, samples(0.002)), fadeOut = System.Math.Min(n / 3, samples(0.012));
        for (int i = 0; i < fadeIn; i++) signal[i] *= i / (double)fadeIn;
        for (int i = 0; i < fadeOut; i++) signal[n - 1 - i] *= i / (double)fadeOut;
        double peak = 1e-9;
        foreach (double v in signal) peak = System.Math.Max(peak, System.Math.Abs(v));
        var result = new float[n];
        for (int i = 0; i < n; i++) result[i] = (float)(signal[i] / peak * gain);
        return result;
    }

    public static void add(double[] into, double[] what, int at, double gain = 1)
    {
        for (int i = 0; i < what.Length && at + i < into.Length; i++)
            if (at + i >= 0) into[at + i] += what[i] * gain;
    }

    /// <summary>A decaying bell-like tone with a few harmonics.</summary>
    public static double[] bell(double freq, double seconds, double tau, double[]? partials = null, double[]? weights = null)
    {
        partials ??= new[] { 1.0, 2.0, 3.0 };
        weights ??= new[] { 1.0, 0.35, 0.15 };
        var s = new double[samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)RATE, v = 0;
            for (int k = 0; k < partials.Length; k++)
                v += weights[k] * System.Math.Sin(2 * System.Math.PI * freq * partials[k] * t) * System.Math.Exp(-t / (tau / (1 + k * 0.6)));
            s[i] = v * System.Math.Min(1, t / 0.003);
        }
        return s;
    }

    /// <summary>A short noisy tick with a ping at the frequency.</summary>
    public static double[] tick(double freq, double seconds, Noise noise)
    {
        var s = new double[samples(seconds)];
        var hp = new Biquad("high", 1500);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)RATE;
            s[i] = hp.step(noise.white()) * System.Math.Exp(-t / 0.004) + 0.8 * System.Math.Sin(2 * System.Math.PI * freq * t) * System.Math.Exp(-t / 0.012);
        }
        return s;
    }

    /// <summary>A tone gliding exponentially from one frequency to another.</summary>
    public static double[] glide(string kind, double from, double to, double seconds, double vibratoDepth = 0, double vibratoRate = 6)
    {
        var s = new double[samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double x = i / (double)s.Length, t = i / (double)RATE;
            double f = from * System.Math.Pow(to / from, x) * (1 + vibratoDepth * System.Math.Sin(2 * System.Math.PI * vibratoRate * t));
            phase += f / RATE;
            s[i] = wave(kind, phase);
        }
        return s;
    }

    /// <summary>Band-passed noise whose centre moves from one frequency to another.</summary>
    public static double[] sweptNoise(double from, double to, double seconds, double q, Noise noise)
    {
        var s = new double[samples(seconds)];
        var bp = new Biquad("band", from, q);
        for (int i = 0; i < s.Length; i++)
        {
            double x = i / (double)s.Length;
            bp.tune(from * System.Math.Pow(to / from, x));
            s[i] = bp.step(noise.white());
        }
        return s;
    }

    public static List<double> times(int count, double start, double step, double growth = 1, Noise? jitter = null, double jitterAmount = 0)
    {
        var list = new List<double>();
        double t = start, d = step;
        for (int i = 0; i < count; i++)
        {
            list.Add(t + (jitter != null ? jitter.white() * jitterAmount : 0));
            t += d;
            d *= growth;
        }
        return list;
    }
}
