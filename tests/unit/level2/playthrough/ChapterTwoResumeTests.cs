using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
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
public class ChapterTwoResumeTests
{
    private sealed record Progress(int[] states, int[][] arrStates, int[] items, int levelX, int playTime);

    private static Progress progress(ChapterTwoPlayer p)
    {
        SettingsManager s = p.manager.settingsManager!;
        return new Progress((int[])s.statesList[2].Clone(), s.arrStatesList[2].Select(a => (int[])a.Clone()).ToArray(), p.items(),
            Common.mod((int)p.game.levelBaseX, p.ring), p.game.gameTime);
    }

    /// <summary>The chapter came back as it was left: every state but the hint on show, the items, the view and the play time.</summary>
    private static void cameBackAsLeft(ChapterTwoPlayer p, Progress left)
    {
        Progress now = progress(p);
        for (int id = 0; id < left.states.Length; id++)
        {
            if (id == SettingsManager.STATE_LEVEL_X || id == SettingsManager.STATE_GAME_TIME || id == C.STATE_ACTIVE_HELP) continue;
            Assert.True(left.states[id] == now.states[id], "state " + id + " was " + left.states[id] + " and came back as " + now.states[id]);
        }
        for (int a = 0; a < left.arrStates.Length; a++) Assert.Equal(left.arrStates[a], now.arrStates[a]);
        Assert.Equal(left.items, now.items);
        Assert.Equal(left.levelX, now.levelX);
        Assert.InRange(now.playTime, left.playTime, left.playTime + 40);
    }

    private static int saved(HeadlessPreferences prefs, int id) =>
        prefs.saved.TryGetValue("level_2_state" + id, out object? v) ? (int)v : 0;

    [Fact]
    public void The_house_chapter_left_along_its_chain_is_taken_up_again_through_the_menus_continue_and_finished()
    {
        var p = new ChapterTwoPlayer(AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Solve, askHints: false);
        var left = new List<string>();
        var once = new HashSet<int>();
        moves.afterStep = step =>
        {
            if (!once.Add(step)) return;
            switch (step)
            {
                case 6:
                {
                    Progress before = progress(p);
                    int shows = p.host.ads.shows;
                    p.back();
                    p.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
                    Assert.Equal(shows + 1, p.host.ads.shows);
                    p.continueFromMenu();
                    cameBackAsLeft(p, before);
                    left.Add("back key");
                    break;
                }
                case 22:
                {
                    // The owl's key picked up; the window is closed and the game started again.
                    Progress before = progress(p);
                    p.back();
                    p.closeAndStartAgain();
                    p.toChapterMenu();
                    p.continueFromMenu();
                    cameBackAsLeft(p, before);
                    left.Add("closed");
                    break;
                }
                case 30:
                {
                    // The process dies at once after the cake was put on the table: what came after the
                    // last write is lost, and the chapter goes on from what the save holds.
                    HeadlessPreferences store = p.host.preferences;
                    Assert.Equal(0, saved(store, C.STATE_CAKE_PLACED));
                    p.killAndStartAgain();
                    p.toChapterMenu();
                    p.continueFromMenu();
                    Assert.Equal(saved(p.host.preferences, C.STATE_CAKE_PLACED), p.game.getState(C.STATE_CAKE_PLACED));
                    Assert.InRange(p.firstOpenStep(), 1, 30);
                    left.Add("killed");
                    break;
                }
                case 39:
                {
                    // With the wiring open and one right plug in: the back key closes the screen, the next
                    // one leaves; the plug was saved with the move.
                    var laser = (com.nax.brimvanemb.scenes.game.level2.elements.ElementLaser)p.element(E.KIND_LASER);
                    for (int i = 0; i < 60 && !laser.itemCover.unlocked; i++) p.step();
                    p.lookAt(E.KIND_LASER);
                    p.deselect();
                    p.tapPoint(E.KIND_LASER, "HIT_COVER");
                    var wiring = Assert.IsType<MiniGameElectro>(p.miniGame);
                    p.step(20);
                    Vector2 end = wiring.springList[0].getPosition(false);
                    p.drag(ChapterPlayer.mid + end.x, end.y, ChapterPlayer.mid + wiring.points[4].x, wiring.points[4].y, 20);
                    Assert.Equal(1, p.level.modelLaser.state[0]);
                    p.back();
                    Assert.Null(p.miniGame);
                    Progress before = progress(p);
                    p.back();
                    p.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
                    p.continueFromMenu();
                    cameBackAsLeft(p, before);
                    Assert.Equal(new[] { 1, 0, 0, 0 }, p.level.modelLaser.state);
                    left.Add("screen open");
                    break;
                }
                case 47:
                {
                    // The process dies after the save was written: nothing is lost.
                    for (int i = 0; i < SettingsManager.SAVE_MAX_FRAMES && p.manager.settingsManager!.unsaveDataHold; i++) p.step();
                    Progress before = progress(p);
                    p.killAndStartAgain();
                    p.toChapterMenu();
                    p.continueFromMenu();
                    Progress now = progress(p);
                    cameBackAsLeft(p, before with { levelX = now.levelX, playTime = now.playTime });
                    left.Add("killed after the write");
                    break;
                }
            }
        };
        moves.playChain();
        Assert.Equal(new[] { "back key", "closed", "killed", "screen open", "killed after the write" }, left);
        ChapterTwoPlaythroughTests.finishesTheChapter(p, moves);
    }
}
