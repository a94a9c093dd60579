using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.level2;

/// <summary>
/// Plays the house chapter in the headless host on an 800 by 640 canvas: the panorama opens with a
/// chosen level x in the middle of the screen (through the saved panorama position), and taps and
/// drags are given in canvas units at an element's place on the screen.
/// </summary>
public sealed class HouseKit : IDisposable
{
    public const int LEVEL = 2;
    public const int SCREEN_MIDDLE = 400;

    public readonly GameSceneKit kit;

    /// <param name="centreX">The level x shown in the middle of the screen.</param>
    /// <param name="preferences">The store to start from, for a restart.</param>
    /// <param name="prepare">Runs on the save before the chapter is entered.</param>
    public HouseKit(int centreX, HeadlessPreferences? preferences = null, Action<HouseKit>? prepare = null)
    {
        kit = new GameSceneKit(preferences: preferences);
        int left = Common.mod(centreX - SCREEN_MIDDLE, Level2.TOTAL_LENGTH);
        // A saved position of 0 means "none"; one unit off is as good.
        kit.settings.setState(LEVEL, com.nax.brimvanemb.managers.SettingsManager.STATE_LEVEL_X, left == 0 ? 1 : left);
        prepare?.Invoke(this);
        kit.enterChapter(LEVEL);
        kit.settle();
        if (!kit.game.isInitialized()) throw new InvalidOperationException("chapter 2 did not load: " + string.Join(" | ", host.log.lines.TakeLast(5)));
    }

    public HeadlessHost host => kit.host;
    public Game game => kit.game;
    public Level2 level => (Level2)game.level!;

    public T element<T>() where T : SElement => level.elementsList.elementsList.OfType<T>().First();

    public SElement elementOfKind(int kind) => level.elementsList.elementsList.First(e => e != null && e.kind == kind)!;

    public int screenX(SElement element) => game.toScreenX(element.x);

    /// <summary>A tap at a point given relative to an element's anchor.</summary>
    public void tapAt(SElement element, float rx, float ry, int framesAfter = 1) =>
        host.tap(screenX(element) + rx, element.y + ry, framesAfter);

    /// <summary>Taps a lying item at the middle of its box.</summary>
    public void pick(SElement element, ItemDropDown item) => tapAt(element, item.getX(), item.getY() - 30);

    public void step(int frames = 1) => host.step(frames);

    public SMiniGame? screen => game.miniGameManager.activeGame;

    public T screenOf<T>() where T : SMiniGame => Assert.IsType<T>(screen);

    public static int c => GameManager.GAME_WIDTH / 2;

    public int state(int id) => kit.settings.getState(LEVEL, id);

    public void setState(int id, int value) => kit.settings.setState(LEVEL, id, value);

    public int[] arrState(int id) => kit.settings.getArrState(LEVEL, id);

    public void setArrState(int id, int[] value) => kit.settings.setArrState(LEVEL, id, value);

    public void give(int item) => kit.settings.addInventoryItem(LEVEL, item, 4);

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    /// <summary>Taps an item's box in the inventory bar, paging with the right arrow until it shows.</summary>
    public void selectItem(int item)
    {
        Inventory inv = game.inventory;
        for (int tries = 0; tries < 25; tries++)
        {
            int n = inv.getItemsCount();
            int count = System.Math.Min(Inventory.MAX_COUNT, n);
            int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
            for (int i = 0; i < count; i++)
            {
                if (inv.getItem(Common.mod(i + inv.pageIndex, n)) != item) continue;
                host.tap(x0 + Inventory.BOX_STEP * i + 50, Inventory.BOX_Y + 50);
                if (inv.activeItem != item) throw new InvalidOperationException("item " + item + " was not selected");
                return;
            }
            if (n <= Inventory.MAX_COUNT) break;
            host.tap(x0 + Inventory.BOX_STEP * count + 50, Inventory.BOX_Y + 50);
        }
        throw new InvalidOperationException("item " + item + " is not in the inventory");
    }

    /// <summary>Names of the sounds started from now on.</summary>
    public SoundMark mark() => new SoundMark(host.audio.played.Count, host);

    /// <summary>Steps until the debounced save has been written, then hands over the store as a restarted phone would find it.</summary>
    public HeadlessPreferences saveAndRestart()
    {
        for (int i = 0; i < 600 && (kit.settings.unsaveDataHold || game.saveLevelXTime > 0); i++) host.step();
        if (kit.settings.unsaveDataHold) throw new InvalidOperationException("the save was not written");
        return host.preferences.afterRestart();
    }

    /// <summary>Turns a disc of the open code lock to a digit by dragging it, one digit per 80 units.</summary>
    public void turnDisc(int disc, int digit)
    {
        var lockScreen = Assert.IsAssignableFrom<MiniGameCodeLock>(screen);
        int x = c - 150 + 103 * disc + 51;
        int steps = ((digit - lockScreen.code[disc]) % 10 + 10) % 10;
        if (steps == 0) return;
        int y0 = steps <= 4 ? 260 : 425;
        int dy = steps <= 4 ? 80 * steps : -80 * (10 - steps);
        host.mouseDown(x, y0);
        step();
        int moves = System.Math.Abs(dy) / 20;
        for (int i = 1; i <= moves; i++)
        {
            host.mouseMove(x, y0 + dy * i / moves);
            step();
        }
        host.mouseUp(x, y0 + dy);
        step();
        Assert.Equal(digit, lockScreen.code[disc]);
    }

    /// <summary>Taps a key of the open keypad, keys 1 to 9 in three rows.</summary>
    public void pressKey(int digit)
    {
        Assert.IsAssignableFrom<MiniGameElock>(screen);
        int key = digit - 1, col = key % 3, row = key / 3;
        host.tap(c - 140 + 94 * col + 46, 206 + 94 * row + 46);
    }

    /// <summary>A drag held for a few frames at its end, so that a screen reading the finger each update sees it arrive.</summary>
    public void dragHeld(float x1, float y1, float x2, float y2, int steps = 10)
    {
        host.mouseDown(x1, y1);
        step();
        for (int i = 1; i <= steps; i++)
        {
            host.mouseMove(x1 + (x2 - x1) * i / steps, y1 + (y2 - y1) * i / steps);
            step();
        }
        step(2);
        host.mouseUp(x2, y2);
        step();
    }

    public void Dispose() => kit.Dispose();
}

/// <summary>The sounds started after a point in the test.</summary>
public readonly struct SoundMark
{
    private readonly int from;
    private readonly HeadlessHost host;

    public SoundMark(int from, HeadlessHost host)
    {
        this.from = from;
        this.host = host;
    }

    public string[] names => host.audio.played.Skip(from).Select(p => p.name).ToArray();
}
