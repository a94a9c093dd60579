/*
 * Builds a small playable chapter on the game framework, so that tests can exercise loading, taps,
 * saved states, inventory, drawing and mini-games. The chapter's constructor requests an atlas;
 * when it arrives, the sprite is made, the test's layout callback adds elements, and the game is
 * told that the level is ready. From then on touches, updates and redraws go through the element
 * list to the elements. The elements affect each other only through the game's states and
 * inventory: the chest gives the key, the key unlocks the door, and the unlocked door enables the
 * exit. Public counters, event lists and item fields let tests see what happened.
 */
using System;
using System.Collections.Generic;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace Brimvane.Tests.game;

/// <summary>
/// A small chapter for the tests: a ring of <see cref="length"/> units whose elements are placed
/// by the test, built on the framework as a real chapter is. It loads an atlas (the common one,
/// or a missing one to fail) through the real texture provider and reports to the game scene.
/// </summary>
public sealed class TestLevel : ILevel
{
    public const string ATLAS = "common/images";
    public const string MISSING_ATLAS = "missing/images";

    /// <summary>
    /// Kinds are what the factory switches on and what position lookups take. They are not places
    /// in the list: a lone chest has kind 1 but index 0.
    /// </summary>
    public const int KIND_TAP = 0;
    public const int KIND_CHEST = 1;
    public const int KIND_DOOR = 2;
    public const int KIND_JUMPER = 3;
    public const int KIND_ROPE = 4;
    public const int KIND_PUZZLE = 5;
    public const int KIND_EXIT = 6;

    public const int ITEM_KEY = 3;
    public const int ITEM_STONE = 4;

    /// <summary>
    /// Elements store 1 in these flags and compare with 1, so any other value counts as "not yet".
    /// </summary>
    public const int STATE_KEY_DROPPED = 10;
    public const int STATE_KEY_TAKEN = 11;
    public const int STATE_DOOR_UNLOCKED = 12;
    public const int STATE_PUZZLE_SOLVED = 13;

    public readonly Game game;
    public readonly int length;
    public readonly int startOffset;
    public readonly TestElements elementsList;
    public readonly List<string> events = new List<string>();
    public TexturesAtlas? atlas;
    public SimpleSprite? sprite;
    public int updates;
    public bool destroyed;
    public string atlasUrl;
    /// <summary>
    /// Runs once, after the sprite exists and before the game hears that the level is initialized;
    /// a failed load never runs it.
    /// </summary>
    public Action<TestLevel>? layout;

    public TestLevel(Game game, int length = 2000, int startOffset = 500, bool fail = false, Action<TestLevel>? layout = null)
    {
        this.game = game;
        this.length = length;
        this.startOffset = startOffset;
        this.layout = layout;
        elementsList = new TestElements(this);
        game.levelXStartOffset = startOffset;
        // The url must be set before loading starts, because onAtlas compares each answer with it.
        // Subscribing also comes before the request, so an answer given during the call itself
        // would still be received.
        atlasUrl = fail ? MISSING_ATLAS : ATLAS;
        game.resourcesManager.texturesProvider.onTexturesAtlasLoaded += onAtlas;
        game.resourcesManager.texturesProvider.loadTexturesAtlas(atlasUrl, false);
    }

    private void onAtlas(string url, TexturesAtlas? data)
    {
        // The provider's event reports other atlases too, so answers for another url are ignored
        // and the subscription is kept.
        if (url != atlasUrl) return;
        game.resourcesManager.texturesProvider.onTexturesAtlasLoaded -= onAtlas;
        // A failed load ends here: no sprite, no elements and no onLevelInitialized, only the
        // failure report.
        if (data == null)
        {
            game.onLoadFailed(url);
            return;
        }
        atlas = data;
        // The sprite must exist before the layout runs, since the elements pass level.sprite to
        // their items as they are built.
        sprite = new SimpleSprite(data, "controls_main", 13, 1);
        game.inventory.itemsSprite = sprite;
        layout?.Invoke(this);
        game.totalLength = length;
        game.help = new SLevelHelp(game);
        game.onLevelInitialized();
    }

    public void playMusic() => events.Add("music");

    public void touchElements(int x, int y) => elementsList.hitTest(x, y);

    public void update()
    {
        updates++;
        elementsList.update();
    }

    public Vector2 getElementPosition(int elementId, string positionId) => elementsList.getElementPosition(elementId, positionId);

    /// <summary>
    /// Two passes over the whole list: layer 1 of every element comes after layer 0 of all of them,
    /// so a dropped key is drawn over a door or basket added later.
    /// </summary>
    public void redraw(GameCanvas canvas)
    {
        elementsList.redraw(canvas, 0);
        elementsList.redraw(canvas, 1);
    }

    /// <summary>
    /// The chapter may be destroyed while its atlas is still loading, so the handler is removed
    /// here as well and the atlas may be null. Removing a handler that is already gone does
    /// nothing.
    /// </summary>
    public void destroy()
    {
        destroyed = true;
        game.resourcesManager.texturesProvider.onTexturesAtlasLoaded -= onAtlas;
        atlas?.destroy();
    }

    /// <summary>
    /// The index is the place in the list, and asking for the wrong element type throws a cast
    /// exception.
    /// </summary>
    public T element<T>(int index) where T : SElement => (T)elementsList.elementsList[index]!;
}

/// <summary>The test chapter's element factory.</summary>
public sealed class TestElements : ElementsList
{
    public readonly TestLevel level;
    /// <summary>Whether the next tap element built takes the taps it is offered.</summary>
    public bool nextTakes = true;
    /// <summary>
    /// Like nextTakes, this is read when a tap element is built and stays in force until changed.
    /// Set it before add; elements already built keep their own values.
    /// </summary>
    public int nextRadius = 50;

    public TestElements(TestLevel level) { this.level = level; }

    public override SElement? createElement(int kind, int x, int y) => kind switch
    {
        TestLevel.KIND_TAP => new TapElement(level, x, y, nextRadius, nextTakes),
        TestLevel.KIND_CHEST => new ChestElement(level, x, y),
        TestLevel.KIND_DOOR => new DoorElement(level, x, y),
        TestLevel.KIND_JUMPER => new JumperElement(level, x, y),
        TestLevel.KIND_ROPE => new RopeElement(level, x, y),
        TestLevel.KIND_PUZZLE => new PuzzleElement(level, x, y),
        TestLevel.KIND_EXIT => new ExitElement(level, x, y),
        _ => null,
    };
}

/// <summary>The parts every test element shares: its chapter, its hit circles and its place on screen.</summary>
public abstract class TestElement : SElement
{
    public readonly TestLevel level;
    public readonly HitAreasList hitAreas = new HitAreasList();
    public int taps;

    protected TestElement(int kind, TestLevel level, int x, int y) : base(kind, x, y) { this.level = level; }

    protected Game game => level.game;

    /// <summary>
    /// Worked out on each read from the game's current view, so hit tests and drawing follow the
    /// panorama as it turns.
    /// </summary>
    public int screenX => game.toScreenX(x);

    /// <summary>
    /// The circles are stored relative to the element's anchor, so the anchor's screen x and its y
    /// go in with the touch point.
    /// </summary>
    protected int[] hits(int hitX, int hitY) => hitAreas.hitTest(hitX, hitY, screenX, y);

    /// <summary>
    /// The hit test yields the ids of the circles that were hit; a found index of 0 or more means
    /// that the wanted id is among them.
    /// </summary>
    protected bool hit(int hitX, int hitY, int id) => Common.findArrayValue(hits(hitX, hitY), id) >= 0;
}

/// <summary>One circle that logs the taps it is offered and takes them or lets them through.</summary>
public sealed class TapElement : TestElement
{
    public const int HIT_TAP = 7;
    public readonly bool takes;

    public TapElement(TestLevel level, int x, int y, int radius, bool takes) : base(TestLevel.KIND_TAP, level, x, y)
    {
        this.takes = takes;
        hitAreas.add(HIT_TAP, new Vector2(0, 0), radius);
    }

    /// <summary>
    /// A miss is neither counted nor logged. A hit is both, even when the element lets the tap
    /// through; the false result then passes the tap on to the element added before it. The log
    /// shows the level x, not the screen x.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        if (!hit(hitX, hitY, HIT_TAP)) return false;
        taps++;
        level.events.Add("tap " + x + (takes ? " took" : " passed"));
        return takes;
    }

    public override Vector2 getPosition(string id) => id == "HIT_TAP" ? getHitPosition(hitAreas, HIT_TAP) : new Vector2(x, y);
}

/// <summary>A chest that drops a key when tapped; the key bounces, lies and is picked into the inventory.</summary>
public sealed class ChestElement : TestElement
{
    public const int HIT_CHEST = 1;
    public const float FLOOR = 100;
    public readonly ItemDropDown key;

    /// <summary>
    /// Both circles carry the same id, so a tap in either one counts as the chest. A rebuilt chest
    /// brings its key back only if it was dropped and not yet taken; with both flags at 1 it stays
    /// empty.
    /// </summary>
    public ChestElement(TestLevel level, int x, int y) : base(TestLevel.KIND_CHEST, level, x, y)
    {
        hitAreas.add(HIT_CHEST, new Vector2(0, -60), 40);
        hitAreas.add(HIT_CHEST, new Vector2(50, -40), 20);
        key = new ItemDropDown(level.sprite, 0, -60, FLOOR, 2);
        if (game.getState(TestLevel.STATE_KEY_DROPPED) == 1 && game.getState(TestLevel.STATE_KEY_TAKEN) != 1) key.setActiveFast();
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // The key is asked first. Once it has dropped, the chest test below returns false, so in
        // the opposite order the method would end before the key could be picked up.
        if (key.hitTest(hitX, hitY, screenX, y))
        {
            key.setActive(false);
            game.inventory.addItem(TestLevel.ITEM_KEY);
            game.setState(TestLevel.STATE_KEY_TAKEN, 1);
            game.saveState(true);
            return true;
        }
        // After the drop the chest no longer takes taps, and they go on to other elements.
        if (!hit(hitX, hitY, HIT_CHEST) || game.getState(TestLevel.STATE_KEY_DROPPED) == 1) return false;
        key.setActive(true);
        game.setState(TestLevel.STATE_KEY_DROPPED, 1);
        // The state is set before the save is asked for, so the save includes it.
        game.saveState(true);
        return true;
    }

    public override void update() => key.update();

    public override void redraw(GameCanvas canvas, int layerId)
    {
        if (layerId == 1) key.draw(canvas, screenX, y, 2);
    }

    /// <summary>
    /// Names that are not known give the element's own anchor in level units.
    /// </summary>
    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_CHEST" => getHitPosition(hitAreas, HIT_CHEST),
        "itemKey" => itemPoint(key),
        _ => new Vector2(x, y),
    };
}

/// <summary>A locked door: the key opens the lock, which blinks away; then taps swing the door open and shut.</summary>
public sealed class DoorElement : TestElement
{
    public const int HIT_DOOR = 2;
    public readonly ItemDoor door;
    public readonly ItemLock doorLock;

    public DoorElement(TestLevel level, int x, int y) : base(TestLevel.KIND_DOOR, level, x, y)
    {
        hitAreas.add(HIT_DOOR, new Vector2(0, -100), 80);
        // Only the lock is restored from the saved state; opening and closing the door writes no
        // state here.
        bool unlocked = game.getState(TestLevel.STATE_DOOR_UNLOCKED) == 1;
        door = new ItemDoor(level.sprite, true, false, 0);
        doorLock = new ItemLock(level.sprite, 2, unlocked);
    }

    /// <summary>
    /// Every tap inside the circle is taken, even when the door only shakes, so nothing beneath it
    /// receives the tap. The tap that uses the key unlocks but does not open: the first tap with
    /// the key active unlocks, the second opens, the third closes.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        if (!hit(hitX, hitY, HIT_DOOR)) return false;
        if (doorLock.unlocked)
        {
            if (door.opened) door.close();
            else door.open();
            return true;
        }
        // Carrying the key is not enough; it must be the active item in the inventory.
        if (game.inventory.activeItem == TestLevel.ITEM_KEY)
        {
            game.inventory.removeItem(TestLevel.ITEM_KEY);
            doorLock.unlock();
            game.setState(TestLevel.STATE_DOOR_UNLOCKED, 1);
            game.saveState(true);
            return true;
        }
        door.shake(ItemInteractive.SHAKE_TIME);
        return true;
    }

    public override void update()
    {
        door.update();
        doorLock.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        // Redraw is called once for each layer, so without this check the door and lock would be
        // drawn twice a frame.
        if (layerId != 0) return;
        door.draw(canvas, screenX, y - 200, 0, 1);
        doorLock.draw(canvas, screenX, y - 100);
    }

    public override Vector2 getPosition(string id) => id == "HIT_DOOR" ? getHitPosition(hitAreas, HIT_DOOR) : new Vector2(x, y);
}

/// <summary>A basket that hops when tapped, and shakes when the stone is offered to it.</summary>
public sealed class JumperElement : TestElement
{
    public const int HIT_BASKET = 3;
    public readonly ItemInteractive basket;

    public JumperElement(TestLevel level, int x, int y) : base(TestLevel.KIND_JUMPER, level, x, y)
    {
        hitAreas.add(HIT_BASKET, new Vector2(0, -40), 40);
        basket = new ItemInteractive(level.sprite);
    }

    /// <summary>
    /// The stone is only looked at, not used up. With any other active item, or none, the basket
    /// hops, and the tap is taken in both cases.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        if (!hit(hitX, hitY, HIT_BASKET)) return false;
        if (game.inventory.activeItem == TestLevel.ITEM_STONE) basket.shake(ItemInteractive.SHAKE_TIME);
        else basket.jump(0);
        return true;
    }

    public override void update() => basket.update();

    public override void redraw(GameCanvas canvas, int layerId)
    {
        if (layerId == 0) basket.draw(canvas, screenX - 40, y - 80, 4);
    }
}

/// <summary>A rope hanging between two pins of the element.</summary>
public sealed class RopeElement : TestElement
{
    public readonly ItemSpring rope;

    public RopeElement(TestLevel level, int x, int y) : base(TestLevel.KIND_ROPE, level, x, y)
    {
        rope = new ItemSpring(level.sprite, null, 200, 20);
        // Both ends are placed before the reset, 300 units above the anchor and 100 units apart.
        rope.setPosition(true, true, 0, -300);
        rope.setPosition(false, true, 100, -300);
        rope.reset();
    }

    public override void update() => rope.update();

    public override void redraw(GameCanvas canvas, int layerId)
    {
        if (layerId == 0) rope.draw(canvas, screenX, y, 5);
    }
}

/// <summary>A box whose tap opens the test mini-game, until it is solved.</summary>
public sealed class PuzzleElement : TestElement
{
    public const int HIT_BOX = 4;
    public int opened;
    /// <summary>
    /// The mini-game opened most recently, or null before the first tap. Each accepted tap builds a
    /// new one, so a reference kept from an earlier opening is not the one on screen.
    /// </summary>
    public TestMiniGame? last;

    public PuzzleElement(TestLevel level, int x, int y) : base(TestLevel.KIND_PUZZLE, level, x, y)
    {
        hitAreas.add(HIT_BOX, new Vector2(0, -50), 50);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // Once the solved state is 1 the box refuses the tap, and it goes on to other elements.
        if (!hit(hitX, hitY, HIT_BOX) || game.getState(TestLevel.STATE_PUZZLE_SOLVED) == 1) return false;
        opened++;
        last = new TestMiniGame(game);
        game.openMiniGame(last, false);
        return true;
    }
}

/// <summary>The way out: once the door is unlocked it stops the timer, and a tap completes the chapter.</summary>
public sealed class ExitElement : TestElement
{
    public const int HIT_EXIT = 5;

    public ExitElement(TestLevel level, int x, int y) : base(TestLevel.KIND_EXIT, level, x, y)
    {
        hitAreas.add(HIT_EXIT, new Vector2(0, -50), 50);
    }

    public override void update()
    {
        // Runs on every update, so the timer is also stopped in a chapter rebuilt with the door
        // already unlocked, and it is stopped again if something turns it back on.
        if (game.getState(TestLevel.STATE_DOOR_UNLOCKED) == 1) game.gameTimerEnabled = false;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // While the door is locked the tap is not taken and nothing is logged or shown.
        if (!hit(hitX, hitY, HIT_EXIT) || game.getState(TestLevel.STATE_DOOR_UNLOCKED) != 1) return false;
        game.setGameCompleted();
        return true;
    }
}

/// <summary>
/// A close-up screen of 300 by 300 units in the middle of the canvas that logs what reaches it;
/// once solved it closes itself on its 51st update.
/// </summary>
public sealed class TestMiniGame : SMiniGame
{
    public const int SIZE = 300;
    public const int TOP = 170;
    public readonly List<string> events = new List<string>();
    public int updates;
    public int redraws;
    /// <summary>
    /// Not set by this class: a test sets it to begin the countdown to closing.
    /// </summary>
    public bool solved;

    public TestMiniGame(Game game) : base(game) { helpSettingsId = 20; }

    /// <summary>
    /// The left edge of the box on the canvas: with centerX at 400 it is 400 - 150 = 250.
    /// </summary>
    public int left => centerX - SIZE / 2;

    /// <summary>
    /// Each call is logged, also for touches outside the box, as "press" or "release" with " tap"
    /// added while the touch is within tap distance. The result only says whether the point lies in
    /// the box, whose x offset of -150 is counted from the centre and whose top is y 170.
    /// </summary>
    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        events.Add((release ? "release" : "press") + (inTouchDistance ? " tap" : ""));
        return insideBox(hitX, hitY, -SIZE / 2, TOP, SIZE, SIZE);
    }

    public override void update()
    {
        // Counts all updates, before and after solving, so it is not the count that closes the
        // screen.
        updates++;
        if (solved) countSolvedFrame();
    }

    public override void redraw(GameCanvas canvas) => redraws++;
}
