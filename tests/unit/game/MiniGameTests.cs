/*
 * Opens a TestMiniGame from a puzzle on the panorama and checks the input it receives, the ways it
 * closes, and what goes on behind it. enterWithPuzzle builds and settles the chapter, and open
 * taps the puzzle and hands back the mini-game it created. That object records presses, releases,
 * updates and redraws, which the tests compare with the state of miniGameManager. The
 * advertisement tests repeat opening and closing, because the manager's count of opened games
 * decides when one is shown.
 */
using System.Linq;
using com.nax.brimvanemb.scenes.game;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>A mini-game over the panorama: how it is opened, what reaches it, and what closes it.</summary>
public class MiniGameTests
{
    // The puzzle box sits at screen (400, 350); the mini-game's area is x 250..550, y 170..470.
    private static (GameSceneKit kit, Game game, PuzzleElement puzzle) enterWithPuzzle(Brimvane.Headless.AdMode ads = Brimvane.Headless.AdMode.Ready)
    {
        // The kit is handed to the caller, which must dispose it; the tests do so with using
        // (kit). The advertisement mode has to be set before enter, since building the chapter
        // already requests one.
        var kit = new GameSceneKit();
        kit.host.ads.mode = ads;
        Game game = kit.enter(l =>
        {
            l.elementsList.add(TestLevel.KIND_PUZZLE, 500, 400);
            l.elementsList.add(TestLevel.KIND_JUMPER, 1100, 400);
        });
        kit.settle();
        return (kit, game, kit.testLevel!.element<PuzzleElement>(0));
    }

    private static TestMiniGame open(GameSceneKit kit, PuzzleElement puzzle)
    {
        kit.host.tap(400, 350);
        // Checked before last is read, so a tap that opened nothing fails here.
        Assert.True(kit.game.miniGameManager.isActive());
        return puzzle.last!;
    }

    [Fact]
    public void aTapInsideKeepsItOpenAndATapOutsideClosesIt()
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            TestMiniGame mini = open(kit, puzzle);
            Assert.Same(mini, game.miniGameManager.activeGame);
            Assert.Equal(20, game.help!.activeMiniGameSettingsId);
            kit.host.tap(400, 300);
            Assert.True(game.miniGameManager.isActive());
            // The tap that opened the mini-game is not in the list: only input after opening
            // reaches it.
            Assert.Equal(new[] { "press", "release tap" }, mini.events);
            kit.host.tap(100, 550);
            Assert.False(game.miniGameManager.isActive());
            Assert.Equal(-1, game.help.activeMiniGameSettingsId);
        }
    }

    [Fact]
    public void aPressOutsideOrADragEndingOutsideDoesNotCloseIt()
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            TestMiniGame mini = open(kit, puzzle);
            kit.press(100, 550);
            kit.host.step(5);
            Assert.True(game.miniGameManager.isActive());
            // Here the press was outside and the release inside; the second gesture is the
            // reverse. Neither is a tap, so both are recorded as a plain "release".
            kit.moveTo(300, 300);
            kit.release(300, 300);
            Assert.True(game.miniGameManager.isActive());

            kit.press(300, 300);
            kit.moveTo(500, 450);
            kit.moveTo(700, 600);
            kit.release(700, 600);
            Assert.True(game.miniGameManager.isActive());
            // Moves never reach the mini-game: it reads the input record in its own update.
            Assert.Equal(new[] { "press", "release", "press", "release" }, mini.events);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void theBackButtonOrKeyClosesOnlyTheMiniGame(bool key)
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            open(kit, puzzle);
            int clicks = kit.host.audio.played.Count(p => p.name == "snd_click");
            if (key) kit.host.pressBack();
            else kit.host.tap(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
            Assert.False(game.miniGameManager.isActive());
            Assert.Same(game, kit.scene);
            // Waiting a second's worth of frames shows that the scene does not leave later either,
            // which it would if the same key or button had also reached the game behind.
            kit.host.step(60);
            Assert.Same(game, kit.scene);
            Assert.Equal(clicks + 1, kit.host.audio.played.Count(p => p.name == "snd_click"));
            Assert.Equal(0, kit.host.ads.shows);
        }
    }

    [Fact]
    public void whileOpenThePanoramaAndTheChapterStandStillButTheClockRuns()
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            TestMiniGame mini = open(kit, puzzle);
            float x = game.levelBaseX;
            int updates = kit.testLevel!.updates;
            int time = game.gameTime;
            // Completing the chapter while the mini-game is open shows that the ending waits for
            // it: the completion counter stands at 50 after 63 frames, and the scene stays.
            game.setGameCompleted();
            kit.press(600, 550);
            kit.moveTo(200, 550);
            kit.moveTo(100, 550);
            // With the press and the two moves, which take a frame each, this makes the 63 frames
            // checked below. The finger is never lifted, so nothing closes the mini-game.
            kit.host.step(60);
            Assert.Equal(x, game.levelBaseX);
            Assert.Equal(updates, kit.testLevel.updates);
            Assert.Equal(time + 63, game.gameTime);
            Assert.Equal(50, game.gameCompleteTime);
            Assert.Same(game, kit.scene);
            Assert.True(mini.updates >= 63);
            Assert.True(mini.redraws >= 63);
        }
    }

    [Fact]
    public void aSolvedMiniGameClosesItselfOnItsFiftyFirstUpdate()
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            TestMiniGame mini = open(kit, puzzle);
            mini.solved = true;
            // solved is set between frames, so the first of these steps is the first update that
            // sees it. Fifty updates leave it open, and the next one closes it.
            kit.host.step(50);
            Assert.True(game.miniGameManager.isActive());
            kit.host.step();
            Assert.False(game.miniGameManager.isActive());
        }
    }

    [Fact]
    public void everyEighthMiniGameClosedShowsAnInterstitial()
    {
        var (kit, game, puzzle) = enterWithPuzzle();
        using (kit)
        {
            kit.waitForAd();
            for (int i = 1; i <= 16; i++)
            {
                open(kit, puzzle);
                kit.host.tap(100, 550);
                Assert.False(game.miniGameManager.isActive());
                // Integer division gives the total expected so far: 0 for rounds 1 to 7, 1 for 8
                // to 15 and 2 for 16.
                Assert.Equal(i / 8, kit.host.ads.shows);
                // Input rests for a moment after an advertisement.
                kit.host.step(i % 8 == 0 ? 25 : 1);
                // The first advertisement has been used, so another must load before round 16.
                if (i == 8) kit.waitForAd();
            }
            // The count runs on past an advertisement instead of starting again.
            Assert.Equal(16, game.miniGameManager.openedGamesCount);
        }
    }

    [Fact]
    public void aMiniGameClosedWithNoAdvertisementLoadedShowsNoneLater()
    {
        // The chapter's hint system asks for an advertisement as soon as it is built: none may load yet.
        var (kit, game, puzzle) = enterWithPuzzle(Brimvane.Headless.AdMode.Off);
        using (kit)
        {
            for (int i = 0; i < 8; i++)
            {
                open(kit, puzzle);
                kit.host.tap(100, 550);
            }
            kit.host.ads.mode = Brimvane.Headless.AdMode.Ready;
            kit.waitForAd();
            // This is the ninth game. The eighth closed with nothing loaded, and that missed turn
            // is not made up once an advertisement is ready.
            open(kit, puzzle);
            kit.host.tap(100, 550);
            Assert.Equal(0, kit.host.ads.shows);
        }
    }
}
