using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.graphics;
using Brimvane.Tests.game;
using Xunit;

namespace Brimvane.Tests.level1.groupA;

/// <summary>
/// Plays chapter 1 in the headless host: the save can be prepared before the chapter is entered
/// (states, items, where the panorama stands), and taps are given at an element's own
/// coordinates, turned into screen units by the panorama ring as the player sees them.
/// </summary>
public sealed class ChapterOneKit : IDisposable
{
    public const int LEVEL = 1;
    public const int FLOOR_Y = 630;

    public readonly GameSceneKit kit;

    /// <summary>
    /// Enters chapter 1 with the panorama's left edge at level x viewLeft (0 keeps the chapter's
    /// own start), after the given preparation of the save.
    /// </summary>
    public ChapterOneKit(int viewLeft = 0, Action<ChapterOneKit>? prepare = null, HeadlessPreferences? preferences = null)
    {
        kit = new GameSceneKit(preferences: preferences);
        prepare?.Invoke(this);
        if (viewLeft != 0) setState(SettingsManager.STATE_LEVEL_X, viewLeft);
        kit.enterChapter(LEVEL);
        kit.settle();
        Assert.True(kit.scene is Game g2 && g2.isInitialized(), "chapter 1 did not open");
    }

    /// <summary>Enters the chapter with the view centred on a level x.</summary>
    public static ChapterOneKit lookingAt(int levelX, Action<ChapterOneKit>? prepare = null) =>
        new ChapterOneKit(levelX - GameManager.GAME_WIDTH / 2, prepare);

    public HeadlessHost host => kit.host;
    public Game game => kit.game;
    public Level1 level => (Level1)game.level!;
    public SettingsManager settings => kit.settings;

    // ---- the save ----

    public int state(int id) => settings.getState(LEVEL, id);

    public void setState(int id, int value) => settings.setState(LEVEL, id, value);

    public void give(params int[] items)
    {
        foreach (int item in items) settings.addInventoryItem(LEVEL, item, 4);
    }

    public bool holds(int item) => settings.isInventoryItemExist(LEVEL, item);

    /// <summary>Writes the save now and opens the game again on what was saved, looking where the player looked.</summary>
    public ChapterOneKit restart()
    {
        host.destroy();
        HeadlessPreferences saved = host.preferences.afterRestart();
        return new ChapterOneKit(0, null, saved);
    }

    // ---- the scene ----

    public T element<T>() where T : SElement => level.elementsList.elementsList.OfType<T>().First();

    public int screenX(SElement element) => game.toScreenX(element.x);

    /// <summary>A tap at a point given relative to an element's anchor.</summary>
    public void tap(SElement element, float dx, float dy, int framesAfter = 1) =>
        host.tap(screenX(element) + dx, element.y + dy, framesAfter);

    public void step(int frames = 1) => host.step(frames);

    /// <summary>Selects an item by tapping its box in the inventory bar, paging it into view first.</summary>
    public void select(int item)
    {
        Inventory bar = game.inventory;
        int n = bar.getItemsCount();
        int index = -1;
        for (int i = 0; i < n; i++)
            if (bar.getItem(i) == item) index = i;
        Assert.True(index >= 0, "item " + item + " is not held");
        int count = Math.Min(4, n);
        int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
        for (int guard = 0; guard < 40; guard++)
        {
            for (int box = 0; box < count; box++)
            {
                if (mod(box + bar.pageIndex, n) != index) continue;
                host.tap(x0 + Inventory.BOX_STEP * box + 50, 60);
                Assert.Equal(item, bar.activeItem);
                return;
            }
            host.tap(x0 + Inventory.BOX_STEP * count + 50, 60);
        }
        throw new InvalidOperationException("item " + item + " never came into view");
    }

    private static int mod(int a, int n) => ((a % n) + n) % n;

    /// <summary>
    /// Drags the panorama, as a player would, until the screen's left edge stands within a few
    /// units of a level x, and waits for it to come to rest.
    /// </summary>
    public void scrollTo(int left)
    {
        for (int guard = 0; guard < 40; guard++)
        {
            int diff = ((left - (int)game.levelBaseX) % game.totalLength + game.totalLength) % game.totalLength;
            if (diff > game.totalLength / 2) diff -= game.totalLength;
            if (Math.Abs(diff) <= 12) return;
            int d = Math.Clamp(diff, -500, 500);
            float x0 = d > 0 ? 650 : 150, y = 300;
            host.mouseDown(x0, y);
            step();
            int moves = Math.Max(1, Math.Abs(d) / 25);
            for (int i = 1; i <= moves; i++)
            {
                host.mouseMove(x0 - d * i / (float)moves, y);
                step();
            }
            // A last small step back, so that the panorama hardly coasts after the release.
            host.mouseMove(x0 - d + Math.Sign(d), y);
            step();
            host.mouseUp(x0 - d + Math.Sign(d), y);
            step();
            for (int i = 0; i < 60 && game.levelSpeedX != 0; i++) step();
        }
        throw new InvalidOperationException("the panorama did not reach " + left);
    }

    // ---- what was heard ----

    public int soundMark => host.audio.played.Count;

    public List<string> soundsSince(int mark) => host.audio.played.Skip(mark).Select(p => p.name).ToList();

    // ---- what was drawn in the last frame ----

    /// <summary>The canvas boxes where a frame of a sprite was drawn in the last frame.</summary>
    public List<(float x0, float y0, float x1, float y1)> drawn(SimpleSprite sprite, int frame)
    {
        var result = new List<(float, float, float, float)>();
        TextureSettings ts = sprite.framesSettings[frame];
        float u0 = ts.uv.Min(p => p.x), u1 = ts.uv.Max(p => p.x), v0 = ts.uv.Min(p => p.y), v1 = ts.uv.Max(p => p.y);
        RecordingDrawDevice draw = host.draw;
        foreach (RecordedBatch b in draw.batches)
        {
            if (b.texture == null || b.texture != sprite.texturesAtlas?.texture || b.vertexCount < 3) continue;
            bool same = true;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            float bu0 = float.MaxValue, bu1 = float.MinValue, bv0 = float.MaxValue, bv1 = float.MinValue;
            for (int i = 0; i < b.vertexCount; i++)
            {
                RecordedVertex v = draw.vertexOf(b, i);
                bu0 = Math.Min(bu0, v.u);
                bu1 = Math.Max(bu1, v.u);
                bv0 = Math.Min(bv0, v.v);
                bv1 = Math.Max(bv1, v.v);
                float x = v.x * GameManager.GAME_WIDTH, y = (1 - v.y) * GameManager.GAME_HEIGHT;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
            const float E = 1e-4f;
            same = Math.Abs(bu0 - u0) < E && Math.Abs(bu1 - u1) < E && Math.Abs(bv0 - v0) < E && Math.Abs(bv1 - v1) < E;
            if (same) result.Add((x0, y0, x1, y1));
        }
        return result;
    }

    public bool isDrawn(SimpleSprite sprite, int frame) => drawn(sprite, frame).Count > 0;

    public void Dispose() => kit.Dispose();
}
