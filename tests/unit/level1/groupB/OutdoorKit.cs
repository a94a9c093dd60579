using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.misc;

namespace Brimvane.Tests.level1.groupB;

/// <summary>
/// Plays the outdoor chapter in the headless host on an 800 by 640 canvas: the panorama is
/// opened with a chosen level x in the middle of the screen (through the saved panorama
/// position), and taps and drags are given in screen units at an element's screen place.
/// </summary>
public sealed class OutdoorKit : IDisposable
{
    public const int SCREEN_MIDDLE = 400;

    public readonly GameSceneKit kit;

    /// <param name="centreX">The level x shown in the middle of the screen.</param>
    /// <param name="preferences">The store to start from, for a restart.</param>
    /// <param name="prepare">Runs on the save before the chapter is entered.</param>
    public OutdoorKit(int centreX, HeadlessPreferences? preferences = null, Action<OutdoorKit>? prepare = null)
    {
        kit = new GameSceneKit(preferences: preferences);
        if (centreX >= 0)
        {
            int left = Common.mod(centreX - SCREEN_MIDDLE, Level1.TOTAL_LENGTH);
            // A saved position of 0 means "none"; one unit off is as good.
            kit.settings.setState(1, com.nax.brimvanemb.managers.SettingsManager.STATE_LEVEL_X, left == 0 ? 1 : left);
        }
        prepare?.Invoke(this);
        kit.enterChapter(1);
        kit.settle();
        if (!kit.game.isInitialized()) throw new InvalidOperationException("chapter 1 did not load: " + string.Join(" | ", host.log.lines.TakeLast(5)));
    }

    public HeadlessHost host => kit.host;
    public Game game => kit.game;
    public Level1 level => (Level1)game.level!;

    public T element<T>() where T : SElement =>
        level.elementsList.elementsList.OfType<T>().First();

    /// <summary>Where an element's anchor is on screen now.</summary>
    public int screenX(SElement element) => game.toScreenX(element.x);

    /// <summary>A tap at a point given relative to an element's anchor.</summary>
    public void tapAt(SElement element, float rx, float ry, int framesAfter = 1) =>
        host.tap(screenX(element) + rx, element.y + ry, framesAfter);

    public int state(int id) => kit.settings.getState(1, id);

    public void setState(int id, int value) => kit.settings.setState(1, id, value);

    public int[] arrState(int id) => kit.settings.getArrState(1, id);

    public void setArrState(int id, int[] value) => kit.settings.setArrState(1, id, value);

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    public int[] items()
    {
        var list = new List<int>();
        for (int i = 0; i < game.inventory.getItemsCount(); i++) list.Add(game.inventory.getItem(i));
        return list.ToArray();
    }

    /// <summary>Taps an item's box in the inventory bar, paging with the right arrow until it shows.</summary>
    public void selectItem(int item)
    {
        Inventory inv = game.inventory;
        for (int tries = 0; tries < 25; tries++)
        {
            int n = inv.getItemsCount();
            int count = System.Math.Min(Inventory.MAX_COUNT, n);
            int x0 = (com.nax.brimvanemb.GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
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
        // The panorama's own position save comes 30 frames after a tap, and the write 60 quiet frames after that.
        for (int i = 0; i < SAVE_WAIT_LIMIT && (kit.settings.unsaveDataHold || game.saveLevelXTime > 0); i++) host.step();
        if (kit.settings.unsaveDataHold) throw new InvalidOperationException("the save was not written");
        return host.preferences.afterRestart();
    }

    public const int SAVE_WAIT_LIMIT = 600;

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
