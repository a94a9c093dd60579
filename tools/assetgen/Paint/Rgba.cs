/*
 * Holds colours as straight channel values and derives others from them: tints, blends, hex
 * parsing, hue conversion and a repeatable colour per name. fromName hashes the text with
 * Hash.fnv1a, takes hue and saturation from the result and hands them to fromHsv. The values are
 * immutable, so each operation returns a new colour.
 */
using System;
using System.Globalization;

namespace Brimvane.AssetGen.Paint;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(double r, double g, double b, double a = 1)
{
    public static readonly Rgba TRANSPARENT = new Rgba(0, 0, 0, 0);
    public static readonly Rgba WHITE = new Rgba(1, 1, 1);
    public static readonly Rgba BLACK = new Rgba(0, 0, 0);
    public static readonly Rgba INK = parse("#2b2118");

    public Rgba withAlpha(double alpha) => new Rgba(r, g, b, alpha);

    /// <summary>
    /// Moves each channel the given share of the way to 1 and keeps alpha: 0.2 lightened by 0.5
    /// becomes 0.6.
    /// </summary>
    public Rgba lighter(double amount) => new Rgba(r + (1 - r) * amount, g + (1 - g) * amount, b + (1 - b) * amount, a);

    public Rgba darker(double amount) => new Rgba(r * (1 - amount), g * (1 - amount), b * (1 - amount), a);

    /// <summary>
    /// Weighs the channels as stored, without the linearising step that Contrast.relativeLuminance
    /// applies, so the two results are not interchangeable.
    /// </summary>
    public double luminance => 0.2126 * r + 0.7152 * g + 0.0722 * b;

    /// <summary>Dark ink on light colours, white on dark ones.</summary>
    public Rgba readableInk => luminance > 0.45 ? INK : WHITE;

    public static Rgba lerp(Rgba x, Rgba y, double t) =>
        new Rgba(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba parse(string text)
    {
        string s = text.StartsWith('#') ? text.Substring(1) : text;
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException("colour \"" + text + "\" is not #rrggbb or #rrggbbaa");
        int v(int i) => int.Parse(s.Substring(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(v(0) / 255.0, v(2) / 255.0, v(4) / 255.0, s.Length == 8 ? v(6) / 255.0 : 1);
    }

    public static Rgba fromHsv(double hueDegrees, double saturation, double value)
    {
        // The second modulo brings negative hues into range: -30 becomes 330, then 5.5, which is
        // sector 5 with fraction 0.5.
        double h = ((hueDegrees % 360) + 360) % 360 / 60.0;
        int sector = (int)System.Math.Floor(h);
        double f = h - sector;
        double p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Rgba(value, t, p),
            1 => new Rgba(q, value, p),
            2 => new Rgba(p, value, t),
            3 => new Rgba(p, q, value),
            4 => new Rgba(t, p, value),
            _ => new Rgba(value, p, q),
        };
    }

    /// <summary>A stable colour for a name: the name's hash picks the hue.</summary>
    public static Rgba fromName(string name)
    {
        uint hash = Hash.fnv1a(name);
        double hue = hash % 360;
        // Uses higher bits than the lowest nine and adds 0 to 0.19, so saturation runs from 0.45
        // to 0.64.
        double saturation = 0.45 + (hash >> 9) % 20 / 100.0;
        return fromHsv(hue, saturation, 0.88);
    }
}

public static class Hash
{
    /// <summary>
    /// Mixes in UTF-16 units, not bytes. string.GetHashCode would not do here, since it differs
    /// between runs in modern .NET.
    /// </summary>
    public static uint fnv1a(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
