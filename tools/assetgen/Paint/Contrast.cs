using System;

namespace Brimvane.AssetGen.Paint;

/// <summary>How well one colour reads against another: the ratio of their relative luminances, 1 to 21.</summary>
public static class Contrast
{
    /// <summary>The least contrast a clue's digit or letter may have against what lies behind it.</summary>
    public const double MIN_CLUE = 4.5;

    /// <summary>The width from which letters' outline, rather than the ground, is what their fill is seen against.</summary>
    public const double MIN_OUTLINE = 2;

    private static double linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    public static double relativeLuminance(Rgba c) => 0.2126 * linear(c.r) + 0.7152 * linear(c.g) + 0.0722 * linear(c.b);

    public static double ratio(Rgba a, Rgba b)
    {
        double la = relativeLuminance(a), lb = relativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Rgba over(Rgba top, Rgba ground) =>
        new Rgba(top.r * top.a + ground.r * (1 - top.a), top.g * top.a + ground.g * (1 - top.a), top.b * top.a + ground.b * (1 - top.a));
}
