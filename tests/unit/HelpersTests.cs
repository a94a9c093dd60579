/*
 * Pins down how the small arithmetic, collision, time, search and touch helpers behave at their
 * edges. The tests call Common, CMath and GameAction directly and compare the results with literal
 * values picked where strictness, truncation or rounding shows. Two of them first build a
 * HeadlessHost, one to read its log and one to seed the random numbers.
 */
using Brimvane.Headless;
using com.nax.core.misc;
using Xunit;
using CMath = com.nax.core.misc.Math;

namespace Brimvane.Tests;

public class HelpersTests
{
    /// <summary>
    /// C#'s own % keeps the sign of the dividend, so -5 % 4 is -1; the 3 expected here is that
    /// remainder moved into 0..3.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 3)]
    [InlineData(-4, 4, 0)]
    [InlineData(-5, 4, 3)]
    [InlineData(5, 4, 1)]
    [InlineData(0, 7, 0)]
    public void modIsNeverNegative(int num, int total, int expected) => Assert.Equal(expected, Common.mod(num, total));

    [Fact]
    public void modByZeroIsLoggedAndSurvives()
    {
        // The message is looked up in this host's log, so the host must exist before mod is
        // called.
        var host = new HeadlessHost(dataFolder: null);
        Assert.Equal(0, Common.mod(5, 0));
        Assert.True(host.log.contains("Incorrect mod total"));
    }

    /// <summary>
    /// The box spans 10..60 across and 0..50 down, and a point exactly on an edge is outside.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, false)]
    [InlineData(10.5f, 20f, true)]
    [InlineData(60f, 20f, false)]
    [InlineData(30f, 50f, false)]
    public void pointCollisionIsStrict(float x, float y, bool inside) =>
        Assert.Equal(inside, Common.checkPointCollision(x, y, 10, 0, 50, 50));

    /// <summary>
    /// Half of 61 is 30 in integers, so the button runs from 70 to 70 + 61 = 131, edges excluded. A
    /// half of 30.5 would let 70 in and keep 130.5 out.
    /// </summary>
    [Theory]
    [InlineData(70.5f, true)]
    [InlineData(70f, false)]
    [InlineData(130.5f, true)]
    [InlineData(131f, false)]
    public void buttonCollisionHalvesInIntegers(float x, bool inside) =>
        Assert.Equal(inside, Common.checkButtonCollision(100, 100, 61, 61, x, 100));

    /// <summary>
    /// Leftover seconds are dropped, not rounded, and hours neither wrap at a day nor stop at two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:00")]
    [InlineData(600, "00:10")]
    [InlineData(3599, "00:59")]
    [InlineData(3600, "01:00")]
    [InlineData(36000, "10:00")]
    [InlineData(101 * 3600, "101:00")]
    public void secToTimeFormatsHoursAndMinutes(int seconds, string text) => Assert.Equal(text, Common.secToTime(seconds));

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.4999f, 1f)]
    [InlineData(-1.6f, -2f)]
    [InlineData(-0.5f, 0f)]
    public void roundGoesHalvesToEven(float a, float expected) => Assert.Equal(expected, CMath.round(a));

    /// <summary>
    /// Two zeros give 1, not 0, and signs are ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 9, 9)]
    [InlineData(-4, 6, 2)]
    public void gcdOfMagnitudes(int a, int b, int expected) => Assert.Equal(expected, Common.gcd(a, b));

    [Fact]
    public void anglesTakeTheShortWayAcrossZero()
    {
        // The plain difference is 6.1; the short way is a full turn less that, 6.2832 - 6.1 =
        // 0.1832.
        Assert.Equal(0.1832f, Common.getAnglesStep(0.1f, 6.2f), 3);
        Assert.Equal(1, Common.getAnglesDir(0.1f, 6.2f));
        Assert.Equal(-1, Common.getAnglesDir(6.2f, 0.1f));
    }

    [Fact]
    public void randomNeverReachesOne()
    {
        var host = new HeadlessHost(dataFolder: null, seed: 7);
        for (int i = 0; i < 10000; i++)
        {
            // A random value of exactly 1 would give 3, one past the last of three choices.
            int k = (int)(CMath.random() * 3);
            Assert.InRange(k, 0, 2);
        }
    }

    [Fact]
    public void arraySearchFindsTheFirst()
    {
        Assert.Equal(-1, Common.findArrayValue(new int[0], 3));
        Assert.Equal(1, Common.findArrayValue(new[] { 1, 3, 3 }, 3));
        Assert.Equal(2, Common.findStringArrayValue(new string?[] { "a", null, "b" }, "b"));
        Assert.Equal(1, Common.findStringArrayValue(new string?[] { "a", null }, null));
    }

    [Theory]
    [InlineData(99.99f, true)]
    [InlineData(100f, false)]
    [InlineData(0f, true)]
    public void tapIsStrictlyUnderAHundredUnits(float dx, bool tap)
    {
        var a = new GameAction();
        a.startPosition = new Vector2(200, 200);
        a.currentPosition = new Vector2(200 + dx, 200);
        Assert.Equal(tap, a.inTouchDistance());
    }

    [Fact]
    public void inputRecordStartsWithNoTouch()
    {
        var a = new GameAction();
        Assert.Equal(new Vector2(-1, -1), a.startPosition);
        Assert.Equal(new Vector2(0, 0), a.lastPosition);
        // A fresh record passes the tap check though no touch has begun, while a reset one with
        // the same start position fails it.
        Assert.True(a.inTouchDistance());
        a.startPosition = new Vector2(300, 300);
        a.currentPosition = new Vector2(300, 300);
        a.resetTouch();
        Assert.Equal(new Vector2(-1, -1), a.startPosition);
        Assert.False(a.inTouchDistance());
    }
}
