using System;
using System.Collections.Generic;
using System.IO;
using NVorbis;
using OggVorbisEncoder;

namespace Brimvane.AssetGen.Audio;

/// <summary>
/// Ogg Vorbis encoding with OggVorbisEncoder, always stereo, 44.1 kHz, quality 0.4, and a check
/// of every file by decoding it again with NVorbis.
///
/// The encoder has two quirks that the padding here works around: it accepts data only in whole
/// blocks of 1024 samples, and the decoded stream starts 1024 samples into what was fed (and,
/// when the encoder ends on short windows, may run on a little past the end). So a clip is fed
/// as one block of silent lead-in, then the sound, then silence up to a whole block (at least
/// one); a music loop is fed as its own last block followed by the loop, which decodes to
/// exactly the loop, its first samples warmed up by the audio that precedes them when it repeats.
/// </summary>
public static class OggWriter
{
    public const int RATE = 44100;
    public const int CHANNELS = 2;
    public const float QUALITY = 0.4f;
    public const int BLOCK = 1024;

    public sealed record Check(int frames, double seconds, double peak, double envelopeMatch);

    /// <summary>A sound effect: decodes to the sound followed by at least one block of silence.</summary>
    public static (byte[] bytes, Check check) encodeClip(string name, float[] left, float[] right)
    {
        int padded = (left.Length + BLOCK + BLOCK - 1) / BLOCK * BLOCK;
        var feed = new[] { new float[BLOCK + padded], new float[BLOCK + padded] };
        Array.Copy(left, 0, feed[0], BLOCK, left.Length);
        Array.Copy(right, 0, feed[1], BLOCK, right.Length);
        byte[] bytes = encode(name, feed);
        return (bytes, verify(name, bytes, feed, exactLength: false));
    }

    /// <summary>A looping track whose length is a whole number of blocks: decodes to exactly the loop.</summary>
    public static (byte[] bytes, Check check) encodeLoop(string name, float[] left, float[] right)
    {
        int n = left.Length;
        if (n % BLOCK != 0 || n < 2 * BLOCK) throw new ArgumentException(name + ": a loop must be whole blocks of " + BLOCK);
        var feed = new[] { new float[BLOCK + n], new float[BLOCK + n] };
        Array.Copy(left, n - BLOCK, feed[0], 0, BLOCK);
        Array.Copy(right, n - BLOCK, feed[1], 0, BLOCK);
        Array.Copy(left, 0, feed[0], BLOCK, n);
        Array.Copy(right, 0, feed[1], BLOCK, n);
        byte[] bytes = encode(name, feed);
        return (bytes, verify(name, bytes, feed, exactLength: true));
    }

    private static byte[] encode(string name, float[][] samples)
    {
        int n = samples[0].Length;
        using var output = new MemoryStream();
        var info = VorbisInfo.InitVariableBitRate(CHANNELS, RATE, QUALITY);
        // A serial number from the name keeps the file the same from run to run.
        var ogg = new OggStream((int)(Paint.Hash.fnv1a(name) & 0x7fffffff));
        var comments = new Comments();
        comments.AddTag("TITLE", name);
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        flush(ogg, output, true);
        var state = ProcessingState.Create(info);
        for (int i = 0; i <= n; i += BLOCK)
        {
            if (i == n) state.WriteEndOfStream();
            else state.WriteData(samples, BLOCK, i);
            while (!ogg.Finished && state.PacketOut(out OggPacket packet))
            {
                ogg.PacketIn(packet);
                flush(ogg, output, false);
            }
        }
        flush(ogg, output, true);
        return output.ToArray();
    }

    private static void flush(OggStream ogg, Stream output, bool force)
    {
        while (ogg.PageOut(out OggPage page, force))
        {
            output.Write(page.Header, 0, page.Header.Length);
            output.Write(page.Body, 0, page.Body.Length);
        }
    }

    /// <summary>
    /// Decodes the file and compares it with what was fed: the format, the length, the loudness
    /// and the shape of the loudness over time (which would show a shifted or garbled stream).
    /// The decoded stream begins one block into what was fed; when the encoder ends on short
    /// windows it may run on for part of a block past the end, which a clip's silent tail takes
    /// and a loop may not. Throws when the file is not right.
    /// </summary>
    public static Check verify(string name, byte[] bytes, float[][] fed, bool exactLength)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes), true);
        if (reader.Channels != CHANNELS || reader.SampleRate != RATE)
            throw new InvalidDataException(name + ": decodes as " + reader.Channels + " channels at " + reader.SampleRate + " Hz");
        var decoded = new List<float>();
        var buffer = new float[4096];
        int k;
        while ((k = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < k; i++) decoded.Add(buffer[i]);
        int frames = decoded.Count / CHANNELS;
        int meant = fed[0].Length - BLOCK;
        if (exactLength ? frames != meant : frames < meant || frames > meant + BLOCK)
            throw new InvalidDataException(name + ": decodes to " + frames + " samples, meant " + meant +
                (exactLength ? " exactly" : " to " + (meant + BLOCK)));
        float at(int c, int i) => BLOCK + i < fed[c].Length ? fed[c][BLOCK + i] : 0;

        const int WINDOW = 512;
        var want = new List<double>();
        var got = new List<double>();
        double peak = 0, wantPeak = 0;
        for (int start = 0; start + WINDOW <= frames; start += WINDOW)
        {
            double a = 0, b = 0;
            for (int i = start; i < start + WINDOW; i++)
                for (int c = 0; c < CHANNELS; c++)
                {
                    double x = at(c, i), y = decoded[i * CHANNELS + c];
                    if (double.IsNaN(y)) throw new InvalidDataException(name + ": decodes to NaN");
                    a += x * x;
                    b += y * y;
                    peak = System.Math.Max(peak, System.Math.Abs(y));
                    wantPeak = System.Math.Max(wantPeak, System.Math.Abs(x));
                }
            want.Add(System.Math.Sqrt(a / (WINDOW * CHANNELS)));
            got.Add(System.Math.Sqrt(b / (WINDOW * CHANNELS)));
        }
        double match = correlation(want, got);
        if (peak < wantPeak * 0.5 || peak > wantPeak * 1.6)
            throw new InvalidDataException(name + ": decoded peak " + peak.ToString("F2") + ", meant " + wantPeak.ToString("F2"));
        if (want.Count >= 4 && match < 0.9)
            throw new InvalidDataException(name + ": the decoded loudness does not follow the sound (match " + match.ToString("F2") + ")");
        return new Check(frames, frames / (double)RATE, peak, match);
    }

    private static double correlation(List<double> x, List<double> y)
    {
        int n = x.Count;
        if (n == 0) return 1;
        double mx = 0, my = 0;
        for (int i = 0; i < n; i++)
        {
            mx += x[i];
            my += y[i];
        }
        mx /= n;
        my /= n;
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }
        if (sxx < 1e-12 || syy < 1e-12) return 1;
        return sxy / System.Math.Sqrt(sxx * syy);
    }
}
