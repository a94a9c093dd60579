/*
 * Plays the house door's two locks through simulated touches and checks that the mini-game factory
 * opens the right screen for each id. The helpers turn a disc or digit into screen coordinates, so
 * they depend on the layout of the lock screens. Results are read from the save states, and for
 * lock ten also from the stored disc positions, which outlive the screen.
 */
using System;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.chapter;

/// <summary>The chapter's mini-game factory and the two lock screens of the house door, played by touch.</summary>
public class Level1LocksTests
{
    /// <summary>
    /// An id the factory does not know leaves no game active. A known one gets a new screen object
    /// on each opening, so whatever must last between openings has to be kept outside the screen.
    /// </summary>
    [Theory]
    [InlineData(C.MINI_GAME_ELOCK_11, typeof(MiniGameElock11))]
    [InlineData(C.MINI_GAME_CODE_LOCK_10, typeof(MiniGameCodeLock10))]
    [InlineData(C.MINI_GAME_SUDOKU, typeof(MiniGameSudoku))]
    [InlineData(C.MINI_GAME_COLOR_BALLS, typeof(MiniGameColorBalls))]
    [InlineData(C.MINI_GAME_PIZZA, typeof(MiniGamePizza))]
    [InlineData(C.MINI_GAME_BOX_1, typeof(MiniGameBox1))]
    [InlineData(C.MINI_GAME_BOX_2, typeof(MiniGameBox2))]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void eachIdOpensItsOwnNewScreen(int id, Type? screen)
    {
        using var c = new Chapter1Kit();
        c.level.miniGames.openGame(id);
        SMiniGame? first = c.game.miniGameManager.activeGame;
        if (screen == null)
        {
            Assert.Null(first);
            return;
        }
        Assert.IsType(screen, first);
        c.game.closeMiniGame();
        c.level.miniGames.openGame(id);
        Assert.NotSame(first, c.game.miniGameManager.activeGame);
    }

    private static void openLock(Chapter1Kit c, int id)
    {
        c.level.miniGames.openGame(id);
        c.host.step();
    }

    /// <summary>Presses disc k, drags it by dy in steps of at most 40 units, and lets go.</summary>
    private static void turn(Chapter1Kit c, int disc, int dy, int fromY)
    {
        // The middle of the disc: x is 301, 404 or 507 for discs 0, 1 and 2.
        int x = 400 - 150 + 103 * disc + 51;
        c.kit.press(x, fromY);
        // Rounds up, so 240 units take 6 moves of 40. A dy of 0 still makes one move, on the spot.
        int steps = Math.Max(1, (Math.Abs(dy) + 39) / 40);
        for (int i = 1; i <= steps; i++) c.kit.moveTo(x, fromY + dy * i / steps);
        c.kit.release(x, fromY + dy);
    }

    /// <summary>
    /// A digit takes 80 units of drag: 240 down turns 0 to 3, and 160 gives 2. Dragging up counts
    /// backwards and wraps, so -240 takes 0 to 7 and then 7 to 4.
    /// </summary>
    [Fact]
    public void lockTenOpensAtTheBirdsCountsAndRemembersItsDiscs()
    {
        using var c = new Chapter1Kit();
        openLock(c, C.MINI_GAME_CODE_LOCK_10);
        var screen = Assert.IsType<MiniGameCodeLock10>(c.game.miniGameManager.activeGame);
        Assert.Equal(C.HELP_CODE_LOCK_10, screen.helpSettingsId);
        Assert.Equal(new[] { 0, 0, 0 }, screen.code);
        Assert.NotEmpty(screen.background!.framesSettings);

        turn(c, 0, 240, 260);
        turn(c, 1, 160, 260);
        Assert.Equal(0, c.state(C.STATE_CODE_LOCK_10));
        // A tap away from the lock closes the screen with the code still unsolved.
        c.host.tap(100, 600);
        Assert.False(c.game.miniGameManager.isActive());

        // Opened again, the discs show what was left there.
        openLock(c, C.MINI_GAME_CODE_LOCK_10);
        screen = Assert.IsType<MiniGameCodeLock10>(c.game.miniGameManager.activeGame);
        Assert.Equal(new[] { 3, 2, 0 }, screen.code);
        // Starts from the remembered 2: four more digits make 6.
        turn(c, 1, 320, 260);
        Assert.Equal(0, c.state(C.STATE_CODE_LOCK_10));
        turn(c, 2, -240, 420);
        Assert.Equal(new[] { 3, 6, 7 }, screen.code);
        Assert.Equal(0, c.state(C.STATE_CODE_LOCK_10));
        turn(c, 2, -240, 420);
        Assert.Equal(new[] { 3, 6, 4 }, screen.code);
        Assert.Equal(1, c.state(C.STATE_CODE_LOCK_10));
        Assert.Equal(new[] { 3, 6, 4 }, c.kit.settings.getArrState(Chapter1Kit.LEVEL, C.ARR_STATE_LOCK_10));
        c.host.step(55);
        Assert.False(c.game.miniGameManager.isActive());
    }

    /// <summary>
    /// The discs are placed through the save. The wrong rows include the right digits in reverse
    /// and a last disc that is one too high.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 6, 4 }, true)]
    [InlineData(new[] { 7, 3, 6 }, false)]
    [InlineData(new[] { 4, 6, 3 }, false)]
    [InlineData(new[] { 3, 6, 5 }, false)]
    public void lockTenOpensAtNoOtherSetting(int[] discs, bool opens)
    {
        using var c = new Chapter1Kit(prepare: k => k.kit.settings.setArrState(Chapter1Kit.LEVEL, C.ARR_STATE_LOCK_10, discs));
        openLock(c, C.MINI_GAME_CODE_LOCK_10);
        // Touching a disc without turning it checks the code as it stands.
        turn(c, 0, 0, 300);
        Assert.Equal(opens ? 1 : 0, c.state(C.STATE_CODE_LOCK_10));
    }

    /// <summary>
    /// The digits 1 to 9 fill a grid of three columns, row by row. Digit 6 gives k = 5, so column 2
    /// and row 1, and the tap lands at (494, 346). Other digits fall outside the grid.
    /// </summary>
    private static void key(Chapter1Kit c, int digit)
    {
        int k = digit - 1;
        c.host.tap(400 - 140 + 94 * (k % 3) + 46, 206 + 94 * (k / 3) + 46);
    }

    /// <summary>
    /// opensAt is the number of keys after which the lock opens, or 0 for never. Wrong keys before
    /// the code do no harm: 1, 6, 8, 9, 4 opens at the fifth key.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 8, 9, 4 }, 4)]
    [InlineData(new[] { 1, 6, 8, 9, 4 }, 5)]
    [InlineData(new[] { 6, 8, 9, 5, 6, 8, 9, 4 }, 8)]
    [InlineData(new[] { 6, 8, 9, 3 }, 0)]
    [InlineData(new[] { 7, 8, 7, 8 }, 0)]
    public void lockElevenOpensAtTheCodeOnTheTree(int[] keys, int opensAt)
    {
        using var c = new Chapter1Kit();
        openLock(c, C.MINI_GAME_ELOCK_11);
        var screen = Assert.IsType<MiniGameElock11>(c.game.miniGameManager.activeGame);
        Assert.Equal(C.HELP_ELOCK_11, screen.helpSettingsId);
        Assert.NotEmpty(screen.buttonsSprite!.framesSettings);
        Assert.Equal(2, screen.lightsSprite!.totalFrames);

        for (int i = 0; i < keys.Length; i++)
        {
            key(c, keys[i]);
            // Checked after every key, so opening too early fails as well as not opening.
            Assert.Equal(opensAt != 0 && i + 1 >= opensAt ? 1 : 0, c.state(C.STATE_ELOCK_11));
        }
        Assert.False(c.host.log.contains("cannot be typed"));
    }
}
