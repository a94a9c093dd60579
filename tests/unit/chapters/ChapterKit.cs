using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;
using Math = System.Math;

namespace Brimvane.Tests.chapters;

/// <summary>What the kit needs to know of a chapter: its level id, the length of its ring and where its elements are kept.</summary>
public sealed record Chapter<TLevel>(int id, int ringLength, Func<TLevel, ElementsList> elementsOf) where TLevel : class, ILevel;

/// <summary>What the checks run for every chapter see of it, whatever its level class.</summary>
public interface IChapterKit : IDisposable
{
    HeadlessHost host { get; }
    Game game { get; }
    ElementsList elements { get; }
}

/// <summary>
/// Plays one chapter in the headless host on a screen 640 high (800 wide unless told otherwise, so
/// canvas units are screen pixels). The save can be prepared before the chapter is entered (states,
/// items, where the panorama stands); taps and drags are given at an element's own points, turned
/// into screen units by the ring formula as the player sees them; the game can be rebuilt from
/// what it saved, as after quitting or after the process died.
/// </summary>
public class ChapterKit<TLevel> : IChapterKit where TLevel : class, ILevel
{
    /// <summary>How many frames a wait for the debounced save may take.</summary>
    public const int SAVE_WAIT_LIMIT = 600;

    public readonly Chapter<TLevel> chapter;
    public readonly GameSceneKit kit;
    public Game game { get; }

    /// <param name="viewLeft">The level x saved as the panorama's left edge before entering; null keeps what the save holds.</param>
    /// <param name="prepare">Runs on the save (and the host's files) before the chapter is entered.</param>
    /// <param name="preferences">The store to start from, as a restarted game finds it.</param>
    /// <param name="settle">Lets the fade-in run so that the chapter takes input, and checks that it opened.</param>
    public ChapterKit(Chapter<TLevel> chapter, int? viewLeft = null, Action<ChapterKit<TLevel>>? prepare = null,
        HeadlessPreferences? preferences = null, int screenWidth = 800, bool settle = true)
    {
        this.chapter = chapter;
        kit = new GameSceneKit(screenWidth, 640, preferences);
        if (viewLeft is int left)
        {
            left = Common.mod(left, chapter.ringLength);
            // A saved position of 0 means "none"; one unit off is as good.
            setState(SettingsManager.STATE_LEVEL_X, left == 0 ? 1 : left);
        }
        prepare?.Invoke(this);
        game = kit.enterChapter(chapter.id);
        if (!settle) return;
        kit.settle();
        if (!game.isInitialized())
            throw new InvalidOperationException("chapter " + chapter.id + " did not open: " + string.Join(" | ", host.log.lines.TakeLast(5)));
    }

    /// <summary>The left edge that puts a level x in the middle of a screen of the given width.</summary>
    public static int centring(int levelX, int screenWidth = 800) => levelX - Math.Max(800, screenWidth) / 2;

    public HeadlessHost host => kit.host;
    public SettingsManager settings => kit.settings;
    public TLevel level => (TLevel)game.level!;
    public ElementsList elements => chapter.elementsOf(level);

    // ---- the save ----

    public int state(int id) => settings.getState(chapter.id, id);

    public void setState(int id, int value) => settings.setState(chapter.id, id, value);

    public int[] arrState(int id) => settings.getArrState(chapter.id, id);

    public void setArrState(int id, int[] value) => settings.setArrState(chapter.id, id, value);

    /// <summary>Puts items into the inventory: into the save before the chapter is entered, through the bar once it plays.</summary>
    public void give(params int[] items)
    {
        foreach (int item in items)
        {
            if (game != null && game.isInitialized()) game.inventory.addItem(item);
            else settings.addInventoryItem(chapter.id, item, Inventory.MAX_COUNT);
        }
    }

    public bool holds(int item) => settings.isInventoryItemExist(chapter.id, item);

    public int[] items()
    {
        var list = new List<int>();
        for (int i = 0; i < game.inventory.getItemsCount(); i++) list.Add(game.inventory.getItem(i));
        return list.ToArray();
    }

    /// <summary>
    /// Hands over the store as the next start of the game finds it: after quitting (the game writes
    /// its save on the way out), or after the process died once the debounced save had been written.
    /// </summary>
    public HeadlessPreferences savedStore(bool quit = true)
    {
        if (quit) host.destroy();
        else
        {
            // The panorama's own position save comes 30 frames after it rests, the write 60 quiet frames after a change.
            for (int i = 0; i < SAVE_WAIT_LIMIT && (settings.unsaveDataHold || game.saveLevelXTime > 0); i++) host.step();
            if (settings.unsaveDataHold) throw new InvalidOperationException("the save was not written");
        }
        return host.preferences.afterRestart();
    }

    /// <summary>The game started again on what this one saved, with the panorama where it was left.</summary>
    public ChapterKit<TLevel> rebuild(bool quit = true, bool settle = true) => startAgain(savedStore(quit), settle);

    /// <summary>A kit of the same kind on the given store; a chapter's own kit returns its own type.</summary>
    protected virtual ChapterKit<TLevel> startAgain(HeadlessPreferences preferences, bool settle) =>
        new ChapterKit<TLevel>(chapter, preferences: preferences, settle: settle);

    // ---- the scene ----

    public SElement element(int kind) => elements.elementsList[kind]!;

    public T element<T>(int kind) where T : SElement => (T)elements.elementsList[kind]!;

    public T element<T>() where T : SElement => elements.elementsList.OfType<T>().First();

    /// <summary>Where an element's anchor is on screen now (the ring formula).</summary>
    public int screenX(SElement element) => game.toScreenX(element.x);

    /// <summary>Where a point given relative to an element's anchor is on screen now.</summary>
    public (float x, float y) onScreen(SElement element, float dx, float dy) => (screenX(element) + dx, element.y + dy);

    /// <summary>Where one of an element's named points (level coordinates, as the hint arrows have them) is on screen now.</summary>
    public (float x, float y) onScreen(SElement element, string point)
    {
        Vector2 p = element.getPosition(point);
        return onScreen(element, p.x - element.x, p.y - element.y);
    }

    /// <summary>A tap at a point given relative to an element's anchor.</summary>
    public void tap(SElement element, float dx, float dy, int framesAfter = 1)
    {
        var (x, y) = onScreen(element, dx, dy);
        host.tap(x, y, framesAfter);
    }

    /// <summary>A tap on one of an element's named points where it is seen.</summary>
    public void tap(SElement element, string point, int framesAfter = 1)
    {
        var (x, y) = onScreen(element, point);
        host.tap(x, y, framesAfter);
    }

    /// <summary>A drag from one of an element's named points by (dx, dy), one move a frame, then the release.</summary>
    public void drag(SElement element, string point, float dx, float dy, int moves = 10)
    {
        var (x, y) = onScreen(element, point);
        host.drag(x, y, x + dx, y + dy, moves);
    }

    public void step(int frames = 1) => host.step(frames);

    /// <summary>Steps until the condition holds, at most the given number of frames; returns the frames it took.</summary>
    public int stepUntil(Func<bool> done, int budget, string what)
    {
        for (int i = 0; i < budget; i++)
        {
            if (done()) return i;
            host.step();
        }
        if (done()) return budget;
        throw new InvalidOperationException(what + ": not within " + budget + " frames");
    }

    /// <summary>Selects an item by tapping its box in the inventory bar, paging with the right arrow until it shows.</summary>
    public void select(int item)
    {
        Inventory bar = game.inventory;
        for (int tries = 0; tries < 25; tries++)
        {
            int n = bar.getItemsCount();
            int count = Math.Min(Inventory.MAX_COUNT, n);
            int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
            for (int i = 0; i < count; i++)
            {
                if (bar.getItem(Common.mod(i + bar.pageIndex, n)) != item) continue;
                host.tap(x0 + Inventory.BOX_STEP * i + 50, Inventory.BOX_Y + 50);
                Assert.True(bar.activeItem == item, "item " + item + " was not selected by a tap on its box");
                return;
            }
            if (n <= Inventory.MAX_COUNT) break;
            host.tap(x0 + Inventory.BOX_STEP * count + 50, Inventory.BOX_Y + 50);
        }
        throw new InvalidOperationException("item " + item + " is not in the inventory");
    }

    /// <summary>
    /// Drags the panorama, as a player would, until the screen's left edge stands within a few
    /// units of a level x, and waits for it to come to rest.
    /// </summary>
    public void scrollTo(int left)
    {
        for (int guard = 0; guard < 40; guard++)
        {
            int diff = Common.mod(left - (int)game.levelBaseX, game.totalLength);
            if (diff > game.totalLength / 2) diff -= game.totalLength;
            if (Math.Abs(diff) <= 12) return;
            PanoramaDrag.stroke(host, game, diff);
        }
        throw new InvalidOperationException("the panorama did not reach " + left);
    }

    // ---- mini-games ----

    public SMiniGame? miniGame => game.miniGameManager.activeGame;

    public bool miniGameOpen<T>() where T : SMiniGame => miniGame is T;

    // ---- what was heard ----

    public int soundMark => host.audio.played.Count;

    /// <summary>The sounds started since the mark, by the names the game plays them by ("snd_click").</summary>
    public List<string> soundsSince(int mark) => host.audio.played.Skip(mark).Select(p => p.name).ToList();

    /// <summary>How often a sound was started since the mark (by default since the game started).</summary>
    public int plays(string sound, int since = 0) => host.audio.played.Skip(since).Count(p => p.name == sound);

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
            if (Math.Abs(bu0 - u0) < E && Math.Abs(bu1 - u1) < E && Math.Abs(bv0 - v0) < E && Math.Abs(bv1 - v1) < E)
                result.Add((x0, y0, x1, y1));
        }
        return result;
    }

    public bool isDrawn(SimpleSprite sprite, int frame) => drawn(sprite, frame).Count > 0;

    public virtual void Dispose() => kit.Dispose();
}
