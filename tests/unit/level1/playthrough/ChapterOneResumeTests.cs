using System;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using E = com.nax.brimvanemb.scenes.game.level1.Level1Elements;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// The outdoor chapter left at several points of its chain and taken up again through the chapter
/// menu's restart dialog (continue): by the back key, by closing the game, by the process dying
/// before the save was written, and with a puzzle screen open.
/// </summary>
public class ChapterOneResumeTests
{
    /// <summary>What the player has made of the chapter: its states, array states and items, where the panorama stood.</summary>
    private sealed record Progress(int[] states, int[][] arrStates, int[] items, int levelX, int playTime);

    private static Progress progress(ChapterOnePlayer p)
    {
        SettingsManager s = p.manager.settingsManager!;
        return new Progress((int[])s.statesList[1].Clone(), s.arrStatesList[1].Select(a => (int[])a.Clone()).ToArray(), p.items(),
            Common.mod((int)p.game.levelBaseX, ChapterOnePlayer.RING), p.game.gameTime);
    }

    /// <summary>The chapter came back as it was left: every state but the hint on show, the items, the view and the play time.</summary>
    private static void cameBackAsLeft(ChapterOnePlayer p, Progress left)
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
        // The play time runs on through the fade-out, and what of it was saved last comes back.
        Assert.InRange(now.playTime, left.playTime, left.playTime + 40);
    }

    private static int saved(HeadlessPreferences prefs, int id) =>
        prefs.saved.TryGetValue("level_1_state" + id, out object? v) ? (int)v : 0;

    [Fact]
    public void aChapterLeftAlongItsChainIsTakenUpAgainThroughTheMenusContinueAndFinished()
    {
        var p = new ChapterOnePlayer(AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterOneMoves(p, ChapterOneMoves.Puzzles.Solve, askHints: false);
        var left = new System.Collections.Generic.List<string>();
        var once = new System.Collections.Generic.HashSet<int>();
        moves.afterStep = step =>
        {
            // A step lost with the process is played again; the chapter is left there only once.
            if (!once.Add(step)) return;
            switch (step)
            {
                case 6:
                {
                    // The back key: the chapter menu, with an interstitial on the way.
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
                case 17:
                {
                    // The window is closed: the save is written on the way out.
                    Progress before = progress(p);
                    p.back();
                    p.closeAndStartAgain();
                    p.toChapterMenu();
                    p.continueFromMenu();
                    cameBackAsLeft(p, before);
                    left.Add("closed");
                    break;
                }
                case 27:
                {
                    // The process dies a moment after the star of box 3 was picked up: the last write
                    // came before, so the pick-up is lost, and the stairs show what the save says.
                    Assert.True(p.holds(C.INVENTORY_STAR_3));
                    HeadlessPreferences store = p.host.preferences;
                    Assert.Equal(0, saved(store, C.STATE_STAIRS_STAR2_TAKEN));
                    p.killAndStartAgain();
                    p.toChapterMenu();
                    p.continueFromMenu();
                    var stairs = (ElementStairs)p.element(E.KIND_STAIRS);
                    Assert.False(p.holds(C.INVENTORY_STAR_3));
                    Assert.Equal(saved(p.host.preferences, C.STATE_STAIRS_STAR2_SEARCHED) == 1, stairs.itemStar.isActive());
                    if (stairs.itemStar.isActive()) Assert.Equal(stairs.itemStar.bottomY, stairs.itemStar.y);
                    HeadlessPreferences now = p.host.preferences;
                    Assert.Equal(saved(now, C.STATE_SCISSORS_TAKEN) == 1 && saved(now, C.STATE_STAIRS_BOX3_OPENED) == 0,
                        p.holds(C.INVENTORY_SCISSORS));
                    Assert.InRange(p.firstOpenStep(), 1, 27);
                    left.Add("killed");
                    break;
                }
                case 40:
                {
                    // With the colour balls open and turned once: the back key closes the screen only,
                    // the next one leaves; the turn was saved with the move.
                    p.lookAt(E.KIND_STAIRS);
                    p.tapPoint(E.KIND_STAIRS, "HIT_BOX_2");
                    var screen = Assert.IsType<MiniGameColorBalls>(p.miniGame);
                    p.tap(ChapterOnePlayer.mid, 330);
                    for (int i = 0; i < 10 && screen.animationTime > 0; i++) p.step();
                    Assert.Equal(36, p.level.modelColorBalls.rotation);
                    p.back();
                    Assert.Equal(ScenesCodes.SCENE_GAME, p.sceneCode);
                    Assert.Null(p.miniGame);
                    Progress before = progress(p);
                    p.back();
                    p.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
                    p.continueFromMenu();
                    cameBackAsLeft(p, before);
                    Assert.Equal(36, p.level.modelColorBalls.rotation);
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
        ChapterOnePlaythroughTests.finishesTheChapter(p, moves);
    }
}
