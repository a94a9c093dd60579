using System;
using System.Text;
using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>Geometry, hit-test, formatting and array helpers used everywhere.</summary>
public class Common
{
    public static float ANGLE_TO_180 = 57.295776f;
    public static float ANGLE_TO_PI = 0.017453292f;

    public static int findArrayValue(int[] arr, int value)
    {
        for (int i = 0; i < arr.Length; i++)
            if (arr[i] == value) return i;
        return -1;
    }

    public static int findStringArrayValue(string?[] arr, string? value)
    {
        for (int i = 0; i < arr.Length; i++)
            if (string.Equals(arr[i], value, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static int[] cloneArray(int[] arr) => (int[])arr.Clone();
    public static float[] cloneArray(float[] arr) => (float[])arr.Clone();

    public static int[][] cloneArray(int[][] arr)
    {
        var result = new int[arr.Length][];
        for (int i = 0; i < arr.Length; i++) result[i] = cloneArray(arr[i]);
        return result;
    }

    public static float[][] cloneArray(float[][] arr)
    {
        var result = new float[arr.Length][];
        for (int i = 0; i < arr.Length; i++) result[i] = cloneArray(arr[i]);
        return result;
    }

    /// <summary>True when the boxes overlap with positive area; touching boxes do not collide.</summary>
    public static bool checkBoxCollision(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2) =>
        x2 < x1 + w1 && x1 < x2 + w2 && y2 < y1 + h1 && y1 < y2 + h2;

    /// <summary>True when (x1, y1) lies strictly inside the box; a point on an edge is outside.</summary>
    public static bool checkPointCollision(float x1, float y1, float x2, float y2, float w2, float h2) =>
        x2 < x1 && x1 < x2 + w2 && y2 < y1 && y1 < y2 + h2;

    /// <summary>The strict point test for a box centred on the button (halves taken in integers).</summary>
    public static bool checkButtonCollision(float buttonX, float buttonY, int buttonWidth, int buttonHeight, float touchX, float touchY) =>
        checkPointCollision(touchX, touchY, buttonX - buttonWidth / 2, buttonY - buttonHeight / 2, buttonWidth, buttonHeight);

    public static float distance(float x1, float y1, float x2, float y2) =>
        Math.sqrt((y1 - y2) * (y1 - y2) + (x1 - x2) * (x1 - x2));

    /// <summary>The size of the shorter turn between two angles within one turn of each other.</summary>
    public static float getAnglesStep(float angle1, float angle2)
    {
        float d = Math.abs(angle1 - angle2);
        return d > Math.PI ? 2 * Math.PI - d : d;
    }

    /// <summary>Which way (1 or −1) moves angle2 toward angle1 the shorter way round; 0 when equal.</summary>
    public static int getAnglesDir(float angle1, float angle2)
    {
        if (angle1 == angle2) return 0;
        if (angle1 + Math.PI < angle2 || (angle2 < angle1 && angle1 < angle2 + Math.PI)) return 1;
        return -1;
    }

    public static float gradToRad(int grad)
    {
        float r = mod(grad, 360) * Math.PI / 180f;
        return r > Math.PI ? r - 2 * Math.PI : r;
    }

    /// <summary>A remainder that is never negative. A zero total is logged and gives 0.</summary>
    public static int mod(int num, int total)
    {
        if (total == 0)
        {
            Debug.logError("Incorrect mod total");
            return 0;
        }
        if (num < 0)
        {
            long raised = num + ((long)System.Math.Abs((long)num) / System.Math.Abs((long)total) + 1) * System.Math.Abs((long)total);
            return (int)(raised % total);
        }
        int r = num % total;
        return r < 0 ? r + System.Math.Abs(total) : r;
    }

    /// <summary>A count of seconds as hours:minutes, both with a leading zero below ten.</summary>
    public static string secToTime(int value)
    {
        int hours = value / 3600;
        int minutes = value / 60 - 60 * hours;
        var sb = new StringBuilder();
        if (value < 36000) sb.Append('0');
        sb.Append(hours);
        sb.Append(':');
        if (minutes < 10) sb.Append('0');
        sb.Append(minutes);
        return sb.ToString();
    }

    /// <summary>Writes the rotated point into the given out values without allocating.</summary>
    public static void rotatePoint(float x, float y, float angle, out float rx, out float ry)
    {
        float c = Math.cos(angle), s = Math.sin(angle);
        rx = x * c - y * s;
        ry = x * s + y * c;
    }

    public static float getAngle(float x1, float y1, float x2, float y2) => Math.atan2(y2 - y1, x2 - x1);

    public static int numberDir(float num) => num > 0 ? 1 : num < 0 ? -1 : 0;

    public static bool nowDateInRange(DateTime startDate, DateTime endDate)
    {
        if (!com.nax.core.host.Platform.isInstalled) return false;
        DateTime now = com.nax.core.host.Platform.current.app.localNow;
        return now > startDate && now < endDate;
    }

    public static string seroFormat(int num, int minLength)
    {
        string s = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (s.Length < minLength) s = "0" + s;
        return s;
    }

    public static int gcd(int a, int b)
    {
        a = System.Math.Abs(a);
        b = System.Math.Abs(b);
        if (a == 0 && b == 0) return 1;
        while (b != 0)
        {
            int t = a % b;
            a = b;
            b = t;
        }
        return a;
    }
}
