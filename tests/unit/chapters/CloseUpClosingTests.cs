using System;
using Brimvane.Headless;
using Brimvane.Tests.level1;
using Brimvane.Tests.level2;
using Brimvane.Tests.level3;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;
using C1 = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using C2 = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using C3 = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.chapters;

/// <summary>
/// Every close-up with a puzzle of its own, opened by its chapter and solved by the paid skip
/// while it is open: it stays up for 50 updates and closes itself on the 51st after the skip
/// (the brick hole, whose key is shown longer, on the 81st).
/// </summary>
public class CloseUpClosingTests
{
    /// <summary>The chapter entered on a new save, and how it opens a close-up by its mini-game id.</summary>
    private static (IDisposable kit, HeadlessHost host, Game game, Action<int> open) enter(int chapter)
    {
        switch (chapter)
        {
            case 1:
            {
                var k = new Chapter1Kit();
                return (k, k.host, k.game, id => k.level.miniGames.openGame(id));
            }
            case 2:
            {
                var k = new Chapter2Kit();
                return (k, k.host, k.game, id => k.level.miniGames.openGame(id));
            }
            default:
            {
                var k = Chapter3Kit.at(850);
                return (k, k.host, k.game, id => k.level.miniGames.openGame(id));
            }
        }
    }

    [Theory]
    [InlineData(1, C1.MINI_GAME_ELOCK_11, 51)]
    [InlineData(1, C1.MINI_GAME_CODE_LOCK_10, 51)]
    [InlineData(1, C1.MINI_GAME_SUDOKU, 51)]
    [InlineData(1, C1.MINI_GAME_COLOR_BALLS, 51)]
    [InlineData(1, C1.MINI_GAME_PIZZA, 51)]
    [InlineData(1, C1.MINI_GAME_BOX_1, 51)]
    [InlineData(1, C1.MINI_GAME_BOX_2, 51)]
    [InlineData(2, C2.MINI_GAME_ELOCK_12, 51)]
    [InlineData(2, C2.MINI_GAME_LOCK_11, 51)]
    [InlineData(2, C2.MINI_GAME_PIC_1, 51)]
    [InlineData(2, C2.MINI_GAME_SHELF_BOX, 51)]
    [InlineData(2, C2.MINI_GAME_ELECTRO, 51)]
    [InlineData(2, C2.MINI_GAME_ATTIC_BOX, 51)]
    [InlineData(2, C2.MINI_GAME_GLASS, 51)]
    [InlineData(3, C3.MINI_GAME_LOCK_1, 51)]
    [InlineData(3, C3.MINI_GAME_LOCK_3, 51)]
    [InlineData(3, C3.MINI_GAME_LOCK_7, 51)]
    [InlineData(3, C3.MINI_GAME_ALARM, 51)]
    [InlineData(3, C3.MINI_GAME_BRICKS_HOLE, 81)]
    [InlineData(3, C3.MINI_GAME_CAMERA, 51)]
    [InlineData(3, C3.MINI_GAME_CUPBOARD, 51)]
    [InlineData(3, C3.MINI_GAME_AIRCOND, 51)]
    public void aCloseUpSkippedWhileOpenClosesItselfOnItsOwnUpdateAfterTheSkip(int chapter, int miniGame, int closingUpdate)
    {
        (IDisposable kit, HeadlessHost host, Game game, Action<int> open) = enter(chapter);
        using (kit)
        {
            MiniGameManager manager = game.miniGameManager;
            open(miniGame);
            host.step();
            SMiniGame screen = Assert.IsAssignableFrom<SMiniGame>(manager.activeGame);
            Assert.True(screen.helpSettingsId > 0, "the close-up has a puzzle to skip");

            // As the reward of a paid skip arrives: the hint system first, then the open screen.
            game.help!.processUnlockPuzzle(screen.helpSettingsId);
            manager.onRewarded();
            int updates = 0;
            while (manager.activeGame == screen && updates < closingUpdate + 20)
            {
                host.step();
                updates++;
            }
            Assert.Equal(closingUpdate, updates);
        }
    }
}
