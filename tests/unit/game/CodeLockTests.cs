using System.Linq;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>
/// The three-disc code lock of the test chapter (code 3 6 4), opened from the panorama and turned by
/// dragging its discs. On the 800-wide canvas the disc boxes start at x 250, 353 and 456, y 250 to 430.
/// </summary>
public class CodeLockTests
{
    private const int LEVEL = HintPlay.LEVEL;
    private static readonly int[] DISC_X = { 301, 404, 507 };

    private static TestCodeLock open(HintPlay p)
    {
        p.kit.host.tap(400, 400);
        return Assert.IsType<TestCodeLock>(p.game.miniGameManager.activeGame);
    }

    /// <summary>Presses a disc, drags it by dy in steps of at most 40 units, and lets go.</summary>
    private static void turn(HintPlay p, int disc, int dy, int fromY = 340)
    {
        int x = DISC_X[disc];
        p.kit.press(x, fromY);
        int steps = System.Math.Max(1, (System.Math.Abs(dy) + 39) / 40);
        for (int i = 1; i <= steps; i++) p.kit.moveTo(x, fromY + dy * i / steps);
        p.kit.release(x, fromY + dy);
    }

    /// <summary>The digits drawn inside the lock's panel, once the discs have come to rest.</summary>
    private static string digits(HintPlay p)
    {
        p.kit.host.step(10);
        return p.screen.text(201, 178, 411, 320);
    }

    private static int[] stored(HintPlay p) => p.kit.settings.getArrState(LEVEL, HintIds.ARR_CODE);

    [Fact]
    public void aNewLockShowsZerosAndKeepsItsDigitsBetweenOpenings()
    {
        using var p = new HintPlay();
        open(p);
        Assert.Equal("000", digits(p));
        Assert.Empty(stored(p));

        turn(p, 0, 80);
        turn(p, 1, 160);
        turn(p, 2, 240, 260);
        Assert.Equal("123", digits(p));
        Assert.Equal(new[] { 1, 2, 3 }, stored(p));
        Assert.Equal(0, p.state(HintIds.STATE_CODE_OPEN));

        // A wrong code does nothing: the lock stays open until a tap outside closes it.
        p.kit.host.step(60);
        Assert.True(p.game.miniGameManager.isActive());
        p.kit.host.tap(100, 550);
        Assert.False(p.game.miniGameManager.isActive());

        TestCodeLock again = open(p);
        Assert.Equal("123", digits(p));
        Assert.Same(stored(p), again.code);
    }

    [Theory]
    [InlineData(0, 0, 39, 0)]
    [InlineData(0, 0, 40, 1)]
    [InlineData(0, 0, -40, 9)]
    [InlineData(0, 0, 120, 2)]
    [InlineData(9, 1, 80, 0)]
    [InlineData(0, 2, -80, 9)]
    [InlineData(5, 1, -79, 4)]
    public void aDiscMovesOneDigitPerEightyUnitsAndWraps(int start, int disc, int dy, int expected)
    {
        using var p = new HintPlay(before: kit => kit.settings.setArrState(LEVEL, HintIds.ARR_CODE, new[] { start, start, start }));
        open(p);
        turn(p, disc, dy, dy > 0 ? 260 : 420);
        Assert.Equal(expected, stored(p)[disc]);
        string shown = digits(p);
        Assert.Equal(expected.ToString(), shown.Substring(disc, 1));
        // The other discs did not move.
        for (int i = 0; i < 3; i++)
            if (i != disc) Assert.Equal(start, stored(p)[i]);
    }

    [Fact]
    public void theRightDigitsOpenTheLockOnReleaseAndItClosesFiftyFramesLater()
    {
        using var p = new HintPlay();
        TestCodeLock lockScreen = open(p);
        turn(p, 0, 240, 260);
        turn(p, 1, -320, 420);
        Assert.False(lockScreen.gameCompleted);
        int played = p.kit.host.audio.played.Count;
        turn(p, 2, 320, 260);

        Assert.True(lockScreen.gameCompleted);
        Assert.Equal(1, p.state(HintIds.STATE_CODE_OPEN));
        Assert.Equal(new[] { 3, 6, 4 }, stored(p));
        Assert.Contains(p.kit.host.audio.played.Skip(played), s => s.name.Contains("complete"));

        // Once solved the discs no longer turn.
        turn(p, 0, 80, 260);
        Assert.Equal(new[] { 3, 6, 4 }, stored(p));

        // The solved lock stays on screen for 50 frames and closes on the 51st update.
        p.kit.host.step(50 - lockScreen.gameFinishTime);
        Assert.True(p.game.miniGameManager.isActive());
        Assert.Equal("364", p.screen.text(201, 178, 411, 320));
        p.kit.host.step();
        Assert.False(p.game.miniGameManager.isActive());
        Assert.Equal(51, lockScreen.gameFinishTime);
    }

    [Fact]
    public void paidSkipsSolveTheOpenLockWhichShowsTheCodeAndCloses()
    {
        using var p = new HintPlay(before: kit =>
        {
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_DROPPED, 1);
            kit.settings.setState(LEVEL, TestLevel.STATE_KEY_TAKEN, 1);
        });
        TestCodeLock lockScreen = open(p);
        turn(p, 0, 80);
        for (int i = 0; i < 2; i++) p.tapHelp();
        Assert.False(lockScreen.gameCompleted);
        Assert.Equal(2, p.state(HintIds.HELP_CODE));

        p.tapHelp();
        Assert.Equal(1, p.state(HintIds.STATE_CODE_OPEN));
        Assert.True(lockScreen.gameCompleted);
        Assert.Equal("364", p.screen.text(201, 178, 411, 320));
        // The discs keep what the player left; the solved digits are only shown.
        Assert.Equal(new[] { 1, 0, 0 }, stored(p));

        p.kit.host.step(49);
        Assert.True(p.game.miniGameManager.isActive());
        p.kit.host.step();
        Assert.False(p.game.miniGameManager.isActive());
        // The step of the lock is done: the next paid hint goes to the keypad.
        Assert.Equal(0, p.help.activeHelp);
    }

    [Fact]
    public void anOpenedSolvedLockShowsTheCodeAndClosesByItself()
    {
        using var p = new HintPlay(before: kit => kit.settings.setState(LEVEL, HintIds.STATE_CODE_OPEN, 1));
        TestCodeLock lockScreen = open(p);
        Assert.True(lockScreen.gameCompleted);
        Assert.Equal("364", p.screen.text(201, 178, 411, 320));
        p.kit.host.step(49);
        Assert.True(p.game.miniGameManager.isActive());
        p.kit.host.step();
        Assert.False(p.game.miniGameManager.isActive());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void savedDigitsOfTheWrongLengthAreReplacedByZeros(int length)
    {
        using var p = new HintPlay(before: kit => kit.settings.setArrState(LEVEL, HintIds.ARR_CODE, Enumerable.Repeat(7, length).ToArray()));
        open(p);
        Assert.True(p.kit.host.log.contains("Code lock digits in array state " + HintIds.ARR_CODE + " hold " + length));
        Assert.Equal("000", digits(p));
        turn(p, 1, 80);
        Assert.Equal(new[] { 0, 1, 0 }, stored(p));
    }

    [Theory]
    [InlineData(new[] { 3, 6, 14 })]
    [InlineData(new[] { -1, 0, 0 })]
    [InlineData(new[] { 0, 10, 0 })]
    public void savedDigitsOutsideNoughtToNineAreReplacedByZeros(int[] saved)
    {
        using var p = new HintPlay(before: kit => kit.settings.setArrState(LEVEL, HintIds.ARR_CODE, saved));
        open(p);
        Assert.True(p.kit.host.log.contains("Code lock digits in array state " + HintIds.ARR_CODE + " "));
        Assert.Equal("000", digits(p));
        turn(p, 1, 80);
        Assert.Equal(new[] { 0, 1, 0 }, stored(p));
    }
}
