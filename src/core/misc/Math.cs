using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>Float math over the host, and the game's uniform random source.</summary>
public class Math
{
    public const float PI = 3.1415927f;
    /// <summary>The single-precision float nearest to 0.99999: random() never reaches 1.</summary>
    public const float RANDOM_MAX = 0.99999f;

    /// <summary>A float from 0 to 0.99999, both bounds possible.</summary>
    public static float random()
    {
        float r = Platform.current.random.range(0f, RANDOM_MAX);
        if (r < 0f) return 0f;
        return r > RANDOM_MAX ? RANDOM_MAX : r;
    }

    public static float max(float a, float b) => a > b ? a : b;
    public static int max(int a, int b) => a > b ? a : b;
    public static float min(float a, float b) => a < b ? a : b;
    public static int min(int a, int b) => a < b ? a : b;
    public static float cos(float a) => System.MathF.Cos(a);
    public static float sin(float a) => System.MathF.Sin(a);
    public static float atan2(float y, float x) => System.MathF.Atan2(y, x);
    public static float sqrt(float f) => System.MathF.Sqrt(f);
    public static float abs(float a) => System.MathF.Abs(a);

    /// <summary>The nearest whole number; exact halves go to the even one (2.5 gives 2, −3.5 gives −4).</summary>
    public static float round(float a)
    {
        double d = a;
        double whole = System.Math.Truncate(d);
        double frac = d - whole;
        if (frac == 0.5 || frac == -0.5)
        {
            if (System.Math.IEEERemainder(whole, 2) == 0) return (float)whole;
            return (float)(whole + (d > 0 ? 1 : -1));
        }
        return (float)(d >= 0 ? System.Math.Floor(d + 0.5) : System.Math.Ceiling(d - 0.5));
    }
}
