using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// A chapter left in the middle of its play and taken up again through the chapter menu's restart
/// dialog (continue): by the back key, by closing the game, from an open close-up, and by the
/// process dying before or after the save was written. Each checks that the chapter came back as
/// the save had it.
/// </summary>
public sealed class LeaveAndReturn
{
    /// <summary>What the player has made of the chapter: its states, array states and items, where the panorama stood.</summary>
    public sealed record Progress(int[] states, int[][] arrStates, int[] items, int levelX, int playTime);

    private readonly ChapterSession p;
    /// <summary>The chapter's state of the hint on show, which is not kept over a return.</summary>
    private readonly int activeHelpState;

    public LeaveAndReturn(ChapterSession session, int activeHelpState)
    {
        p = session;
        this.activeHelpState = activeHelpState;
    }

    /// <summary>
    /// Plays the chain to its end, leaving the chapter after each of the given steps in the way given
    /// (a step lost with the process and played again is left only once); checks that every way was
    /// taken, in the order given.
    /// </summary>
    public void alongTheChain<TPlayer>(ChainMoves<TPlayer> moves, params (int step, string way, Action leave)[] points)
        where TPlayer : ChapterSession
    {
        var left = new List<string>();
        var once = new HashSet<int>();
        moves.afterStep = step =>
        {
            if (!once.Add(step)) return;
            foreach (var point in points.Where(w => w.step == step))
            {
                point.leave();
                left.Add(point.way);
            }
        };
        moves.playChain();
        Assert.Equal(points.Select(w => w.way), left);
    }

    public Progress progress()
    {
        SettingsManager s = p.settings;
        return new Progress((int[])s.statesList[p.levelId].Clone(), s.arrStatesList[p.levelId].Select(a => (int[])a.Clone()).ToArray(), p.items(),
            Common.mod((int)p.game.levelBaseX, p.ring), p.game.gameTime);
    }

    /// <summary>The chapter came back as it was left: every state but the hint on show, the items, the view and the play time.</summary>
    public void cameBackAsLeft(Progress left)
    {
        Progress now = progress();
        for (int id = 0; id < left.states.Length; id++)
        {
            if (id == SettingsManager.STATE_LEVEL_X || id == SettingsManager.STATE_GAME_TIME || id == activeHelpState) continue;
            Assert.True(left.states[id] == now.states[id], "state " + id + " was " + left.states[id] + " and came back as " + now.states[id]);
        }
        for (int a = 0; a < left.arrStates.Length; a++) Assert.Equal(left.arrStates[a], now.arrStates[a]);
        Assert.Equal(left.items, now.items);
        Assert.Equal(left.levelX, now.levelX);
        // The play time runs on through the fade-out, and what of it was saved last comes back.
        Assert.InRange(now.playTime, left.playTime, left.playTime + 40);
    }

    /// <summary>A state of the chapter as the store holds it (0 when it was never written).</summary>
    public int saved(HeadlessPreferences prefs, int id) =>
        prefs.saved.TryGetValue("level_" + p.levelId + "_state" + id, out object? v) ? (int)v : 0;

    /// <summary>The back key: the chapter menu, with an interstitial on the way.</summary>
    public void byTheBackKey()
    {
        Progress before = progress();
        int shows = p.host.ads.shows;
        p.back();
        p.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        Assert.Equal(shows + 1, p.host.ads.shows);
        p.continueFromMenu();
        cameBackAsLeft(before);
    }

    /// <summary>The back key to the menu, then the window is closed: the save is written on the way out.</summary>
    public void byClosingTheGame()
    {
        Progress before = progress();
        p.back();
        p.closeAndStartAgain();
        p.toChapterMenu();
        p.continueFromMenu();
        cameBackAsLeft(before);
    }

    /// <summary>With a close-up open: the back key closes the close-up only, the next one leaves the chapter.</summary>
    public void fromAnOpenCloseUp()
    {
        p.back();
        Assert.Equal(ScenesCodes.SCENE_GAME, p.sceneCode);
        Assert.Null(p.miniGame);
        Progress before = progress();
        p.back();
        p.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        p.continueFromMenu();
        cameBackAsLeft(before);
    }

    /// <summary>The process dies at once: the game starts again on the store, and the chapter is continued from the menu.</summary>
    public void byTheProcessDying()
    {
        p.killAndStartAgain();
        p.toChapterMenu();
        p.continueFromMenu();
    }

    /// <summary>The process dies once the save was written: nothing is lost but where the panorama stood and the play time since.</summary>
    public void byTheProcessDyingAfterTheWrite()
    {
        for (int i = 0; i < SettingsManager.SAVE_MAX_FRAMES && p.settings.unsaveDataHold; i++) p.step();
        Progress before = progress();
        byTheProcessDying();
        Progress now = progress();
        cameBackAsLeft(before with { levelX = now.levelX, playTime = now.playTime });
    }
}
