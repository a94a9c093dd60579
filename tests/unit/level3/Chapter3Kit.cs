using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.level3;

/// <summary>
/// Chapter 3 entered in the headless host with its own controller on an 800-wide canvas. The save
/// can be prepared first (states, items, where the panorama stands); taps and drags are given in
/// canvas units, at an element's own coordinates turned into screen units by the panorama ring.
/// </summary>
public sealed class Chapter3Kit : IChapterKit
{
    public const int LEVEL = 3;
    /// <summary>With the panorama's left edge at element x − 400, the element's anchor stands at screen x 400.</summary>
    public const int CENTRED = 400;

    public readonly GameSceneKit kit;
    public Game game { get; }

    public Chapter3Kit(int viewLeft, Action<Chapter3Kit>? before = null, HeadlessPreferences? preferences = null, bool settle = true)
    {
        kit = new GameSceneKit(800, 640, preferences);
        if (preferences == null) setState(SettingsManager.STATE_LEVEL_X, viewLeft);
        before?.Invoke(this);
        game = kit.enterChapter(LEVEL);
        if (settle) kit.settle();
        if (settle) Assert.True(game.isInitialized(), "chapter 3 did not open");
    }

    /// <summary>Chapter 3 with the given level x at screen x 400.</summary>
    public static Chapter3Kit at(int levelX, Action<Chapter3Kit>? before = null) => new Chapter3Kit(levelX - CENTRED, before);

    /// <summary>
    /// Chapter 3 at the given level x with doors 1 to <paramref name="doors"/> already open, so that the
    /// rooms behind them are lit and take taps; <paramref name="before"/> prepares the rest.
    /// </summary>
    public static Chapter3Kit withDoorsOpen(int doors, int levelX, Action<Chapter3Kit>? before = null) =>
        at(levelX, k =>
        {
            int[] opened = { Level3Constants.STATE_DOOR_1_OPENED, Level3Constants.STATE_DOOR_2_OPENED, Level3Constants.STATE_DOOR_3_OPENED };
            foreach (int state in opened.Take(doors)) k.setState(state, 1);
            before?.Invoke(k);
        });

    public HeadlessHost host => kit.host;
    public ElementsList elements => level.elementsList;
    public Level3 level => (Level3)game.level!;
    public Level3Resources resources => level.levelResources;

    public ScreenReader screen() =>
        new ScreenReader(host, 800, 640, resources.atlasData1, resources.miniGamesAtlas, kit.manager.resourcesManager.commonAtlas);

    // ---- the save ----

    public int state(int id) => kit.settings.getState(LEVEL, id);

    public void setState(int id, int value) => kit.settings.setState(LEVEL, id, value);

    public int[] arrState(int id) => kit.settings.getArrState(LEVEL, id);

    public void setArrState(int id, int[] value) => kit.settings.setArrState(LEVEL, id, value);

    public void give(params int[] items)
    {
        foreach (int item in items) kit.settings.addInventoryItem(LEVEL, item, 4);
    }

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    /// <summary>Quits the game (the save written as on closing the window) and opens it again on that save.</summary>
    public Chapter3Kit restart(bool settle = true)
    {
        host.destroy();
        HeadlessPreferences saved = host.preferences.afterRestart();
        Dispose();
        return new Chapter3Kit(0, null, saved, settle);
    }

    // ---- the scene ----

    public T element<T>() where T : SElement => level.elementsList.elementsList.OfType<T>().First();

    public (int x, int y) onScreen(SElement e, float dx, float dy) => (game.toScreenX(e.x) + (int)dx, e.y + (int)dy);

    /// <summary>A tap at a point given relative to an element's anchor.</summary>
    public void tap(SElement e, float dx, float dy, int framesAfter = 1)
    {
        var (x, y) = onScreen(e, dx, dy);
        host.tap(x, y, framesAfter);
    }

    /// <summary>A tap on a named point of an element (a hint point in level coordinates) where it is seen.</summary>
    public void tapPoint(SElement e, string positionId, int framesAfter = 1)
    {
        Vector2 p = e.getPosition(positionId);
        tap(e, p.x - e.x, p.y - e.y, framesAfter);
    }

    public void step(int frames = 1) => host.step(frames);

    /// <summary>Selects an item held in the inventory bar by tapping its box, paging it into view first.</summary>
    public void select(int item)
    {
        Inventory bar = game.inventory;
        int n = bar.getItemsCount();
        int index = -1;
        for (int i = 0; i < n; i++)
            if (bar.getItem(i) == item) index = i;
        Assert.True(index >= 0, "item " + item + " is not held");
        int count = System.Math.Min(4, n);
        int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
        for (int guard = 0; guard < 40; guard++)
        {
            for (int box = 0; box < count; box++)
            {
                if (Common.mod(box + bar.pageIndex, n) != index) continue;
                host.tap(x0 + Inventory.BOX_STEP * box + 50, 60);
                Assert.Equal(item, bar.activeItem);
                return;
            }
            host.tap(x0 + Inventory.BOX_STEP * count + 50, 60);
        }
        throw new InvalidOperationException("item " + item + " never came into view");
    }

    /// <summary>Presses at a point, moves there and on in steps (one a frame), and releases at the end.</summary>
    public void drag(float x1, float y1, float x2, float y2, int steps = 10) => host.drag(x1, y1, x2, y2, steps);

    /// <summary>
    /// Drags the panorama, as a player would, until level x stands within a few units of screen x
    /// 400, and waits for it to come to rest.
    /// </summary>
    public void lookAt(int levelX)
    {
        int left = levelX - CENTRED;
        for (int guard = 0; guard < 40; guard++)
        {
            int length = game.totalLength;
            int diff = ((left - (int)game.levelBaseX) % length + length) % length;
            if (diff > length / 2) diff -= length;
            if (System.Math.Abs(diff) <= 12) return;
            chapters.PanoramaDrag.stroke(host, game, diff);
        }
        throw new InvalidOperationException("the panorama did not reach " + levelX);
    }

    public bool miniGameOpen<T>() where T : SMiniGame => game.miniGameManager.activeGame is T;

    public bool anyMiniGameOpen => game.miniGameManager.activeGame != null;

    // ---- what was heard ----

    public int soundMark => host.audio.played.Count;

    /// <summary>The sounds played since the mark, without the "snd_" prefix.</summary>
    public List<string> soundsSince(int mark) =>
        host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();

    public void Dispose() => kit.Dispose();
}
