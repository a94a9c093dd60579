/*
 * Gives drawing, input and physics two small value types that copy on assignment, so a changed
 * copy leaves its source alone. Equality compares the fields as exact floats, without a tolerance,
 * and the hash is built from the same fields, so equal values can serve as one dictionary key. The
 * arithmetic operators build a new value and leave their operands as they were.
 */
namespace com.nax.core.misc;

/// <summary>A point or size: a pair of floats.</summary>
public struct Vector2 : System.IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly Vector2 zero = new Vector2(0, 0);
    public static readonly Vector2 one = new Vector2(1, 1);

    public bool Equals(Vector2 other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override int GetHashCode() => System.HashCode.Combine(x, y);
    public static bool operator ==(Vector2 a, Vector2 b) => a.Equals(b);
    public static bool operator !=(Vector2 a, Vector2 b) => !a.Equals(b);
    public static Vector2 operator +(Vector2 a, Vector2 b) => new Vector2(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new Vector2(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, float k) => new Vector2(a.x * k, a.y * k);
    public override string ToString() => $"({x}, {y})";
}

/// <summary>A colour: red, green, blue and alpha as floats from 0 to 1.</summary>
public struct Color : System.IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Alpha defaults to 1, so three arguments give an opaque colour, while default(Color) skips
    /// this constructor and has alpha 0, equal to clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Color white = new Color(1, 1, 1, 1);
    public static readonly Color black = new Color(0, 0, 0, 1);
    public static readonly Color clear = new Color(0, 0, 0, 0);

    /// <summary>
    /// Needs alpha to be exactly 1 too: a white at alpha 0.5 gives false.
    /// </summary>
    public bool isWhite => r == 1f && g == 1f && b == 1f && a == 1f;

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => System.HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"({r}, {g}, {b}, {a})";
}
