using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using E = com.nax.brimvanemb.scenes.game.level1.Level1Elements;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// The outdoor chapter left at several points of its chain and taken up again through the chapter
/// menu's restart dialog (continue): by the back key, by closing the game, by the process dying
/// before the save was written, and with a puzzle screen open.
/// </summary>
[Trait("Speed", "Slow")]
public class ChapterOneResumeTests
{
    [Fact]
    public void aChapterLeftAlongItsChainIsTakenUpAgainThroughTheMenusContinueAndFinished()
    {
        var p = new ChapterOnePlayer(AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterOneMoves(p, ChapterOneMoves.Puzzles.Solve, askHints: false);
        var leave = new LeaveAndReturn(p, C.STATE_ACTIVE_HELP);
        leave.alongTheChain(moves,
            // The back key: the chapter menu, with an interstitial on the way.
            (6, "back key", leave.byTheBackKey),
            // The window is closed: the save is written on the way out.
            (17, "closed", leave.byClosingTheGame),
            (27, "killed", () =>
            {
                // The process dies a moment after the star of box 3 was picked up: the last write
                // came before, so the pick-up is lost, and the stairs show what the save says.
                Assert.True(p.holds(C.INVENTORY_STAR_3));
                HeadlessPreferences store = p.host.preferences;
                Assert.Equal(0, leave.saved(store, C.STATE_STAIRS_STAR2_TAKEN));
                leave.byTheProcessDying();
                var stairs = (ElementStairs)p.element(E.KIND_STAIRS);
                Assert.False(p.holds(C.INVENTORY_STAR_3));
                Assert.Equal(leave.saved(p.host.preferences, C.STATE_STAIRS_STAR2_SEARCHED) == 1, stairs.itemStar.isActive());
                if (stairs.itemStar.isActive()) Assert.Equal(stairs.itemStar.bottomY, stairs.itemStar.y);
                HeadlessPreferences now = p.host.preferences;
                Assert.Equal(leave.saved(now, C.STATE_SCISSORS_TAKEN) == 1 && leave.saved(now, C.STATE_STAIRS_BOX3_OPENED) == 0,
                    p.holds(C.INVENTORY_SCISSORS));
                Assert.InRange(p.firstOpenStep(), 1, 27);
            }),
            (40, "screen open", () =>
            {
                // With the colour balls open and turned once: the back key closes the screen only,
                // the next one leaves; the turn was saved with the move.
                p.lookAt(E.KIND_STAIRS);
                p.tapPoint(E.KIND_STAIRS, "HIT_BOX_2");
                var screen = Assert.IsType<MiniGameColorBalls>(p.miniGame);
                p.tap(ChapterOnePlayer.mid, 330);
                for (int i = 0; i < 10 && screen.animationTime > 0; i++) p.step();
                Assert.Equal(36, p.level.modelColorBalls.rotation);
                leave.fromAnOpenCloseUp();
                Assert.Equal(36, p.level.modelColorBalls.rotation);
            }),
            // The process dies after the save was written: nothing is lost.
            (47, "killed after the write", leave.byTheProcessDyingAfterTheWrite));
        ChapterOnePlaythroughTests.finishesTheChapter(p, moves);
    }
}
