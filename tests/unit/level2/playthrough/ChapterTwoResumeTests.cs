using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using E = com.nax.brimvanemb.scenes.game.level2.Level2Elements;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>
/// The house chapter left at several points of its chain and taken up again through the chapter
/// menu's continue: by the back key, by closing the game, with the wiring open and half done, and
/// by the process dying before and after the save was written; then played to its end.
/// </summary>
[Trait("Speed", "Slow")]
public class ChapterTwoResumeTests
{
    [Fact]
    public void theHouseChapterLeftAlongItsChainIsTakenUpAgainThroughTheMenusContinueAndFinished()
    {
        var p = new ChapterTwoPlayer(AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Solve, askHints: false);
        var leave = new LeaveAndReturn(p, C.STATE_ACTIVE_HELP);
        leave.alongTheChain(moves,
            (6, "back key", leave.byTheBackKey),
            // The owl's key picked up; the window is closed and the game started again.
            (22, "closed", leave.byClosingTheGame),
            (30, "killed", () =>
            {
                // The process dies at once after the cake was put on the table: what came after the
                // last write is lost, and the chapter goes on from what the save holds.
                HeadlessPreferences store = p.host.preferences;
                Assert.Equal(0, leave.saved(store, C.STATE_CAKE_PLACED));
                leave.byTheProcessDying();
                Assert.Equal(leave.saved(p.host.preferences, C.STATE_CAKE_PLACED), p.game.getState(C.STATE_CAKE_PLACED));
                Assert.InRange(p.firstOpenStep(), 1, 30);
            }),
            (39, "screen open", () =>
            {
                // With the wiring open and one right plug in: the back key closes the screen, the next
                // one leaves; the plug was saved with the move.
                var laser = (ElementLaser)p.element(E.KIND_LASER);
                for (int i = 0; i < 60 && !laser.itemCover.unlocked; i++) p.step();
                p.lookAt(E.KIND_LASER);
                p.deselect();
                p.tapPoint(E.KIND_LASER, "HIT_COVER");
                var wiring = Assert.IsType<MiniGameElectro>(p.miniGame);
                p.step(20);
                Vector2 end = wiring.springList[0].getPosition(false);
                p.drag(ChapterTwoPlayer.mid + end.x, end.y, ChapterTwoPlayer.mid + wiring.points[4].x, wiring.points[4].y, 20);
                Assert.Equal(1, p.level.modelLaser.state[0]);
                leave.fromAnOpenCloseUp();
                Assert.Equal(new[] { 1, 0, 0, 0 }, p.level.modelLaser.state);
            }),
            // The process dies after the save was written: nothing is lost.
            (47, "killed after the write", leave.byTheProcessDyingAfterTheWrite));
        ChapterTwoPlaythroughTests.finishesTheChapter(p, moves);
    }
}
