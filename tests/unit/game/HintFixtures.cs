using System;
using System.Collections.Generic;
using System.Text;
using Brimvane.Headless;
using Brimvane.Tests.Engine;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>Ids of the hint tests' chapter: its locks, their skip counters and the hint step on show.</summary>
public static class HintIds
{
    public const int KIND_CODE_LOCK = 20;
    public const int KIND_KEYPAD = 21;

    public const int STATE_CODE_OPEN = 40;
    public const int STATE_KEYPAD_OPEN = 41;
    public const int HELP_CODE = 42;
    public const int HELP_KEYPAD = 43;
    public const int STATE_ACTIVE_HELP = 44;
    public const int ARR_CODE = 5;

    public static readonly int[] CODE = { 3, 6, 4 };
    public const string KEYPAD_CODE = "6894";

    /// <summary>The pictures of the two locks, in a small atlas of the chapter's own.</summary>
    public const string LOCKS_ATLAS = "testlocks/images";
    public static readonly (string name, int x, int y, int w, int h)[] LOCK_RECTS =
    {
        ("lock_bg", 0, 0, 411, 320),
        ("lock_back", 0, 320, 314, 182),
        ("lock_top", 420, 0, 411, 320),
        ("lock_num_bg", 420, 320, 80, 100),
        ("elock_bg", 0, 520, 414, 380),
        ("elock_buttons", 420, 520, 184, 92),
        ("elock_lights", 420, 620, 128, 64),
        ("elock_light_bg", 560, 620, 120, 60),
    };

    /// <summary>Puts the locks' atlas in the data folder and loads it (files are read directly).</summary>
    public static TexturesAtlas loadLocksAtlas(GameSceneKit kit)
    {
        kit.host.files.set("Images/" + LOCKS_ATLAS + ".json", EngineRig.frameList(LOCK_RECTS));
        kit.host.files.set("Images/" + LOCKS_ATLAS + ".png", TestPng.make(840, 900));
        TexturesProvider provider = kit.manager.resourcesManager.texturesProvider;
        TexturesAtlas? result = null;
        TexturesProvider.TexturesAtlasLoadedAction handler = (url, data) => { if (url == LOCKS_ATLAS) result = data; };
        provider.onTexturesAtlasLoaded += handler;
        provider.loadTexturesAtlas(LOCKS_ATLAS, false);
        provider.onTexturesAtlasLoaded -= handler;
        return result ?? throw new InvalidOperationException("locks atlas did not load");
    }

    /// <summary>Puts an element built by the test into the chapter's first free slot.</summary>
    public static T place<T>(TestLevel level, T element) where T : SElement
    {
        SElement?[] list = level.elementsList.elementsList;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] != null) continue;
            list[i] = element;
            return element;
        }
        throw new InvalidOperationException("element list full");
    }

    /// <summary>Only the characters the default font draws, as the screen reader returns them.</summary>
    public static string glyphs(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text)
            if (ResourcesManager.DEFAULT_FONT_MAPPING.IndexOf(c) >= 0) sb.Append(c);
        return sb.ToString();
    }
}

/// <summary>The code lock of the test chapter: code 3 6 4, digits kept in array state 5.</summary>
public sealed class TestCodeLock : MiniGameCodeLock
{
    public TestCodeLock(Game game, TexturesAtlas atlas) : base(game, new CodeLockSettings(
        targetCode: HintIds.CODE, settingsStateId: HintIds.STATE_CODE_OPEN, settingsArrStateId: HintIds.ARR_CODE,
        helpSettingsId: HintIds.HELP_CODE,
        background: new SimpleSprite(atlas, "lock_bg", 1, 1),
        backSprite: new SimpleSprite(atlas, "lock_back", 1, 1),
        numberBgSprite: new SimpleSprite(atlas, "lock_num_bg", 1, 1),
        topSprite: new SimpleSprite(atlas, "lock_top", 1, 1)))
    {
    }
}

/// <summary>The keypad lock of the test chapter: code 6894, keys of the second colour.</summary>
public sealed class TestKeypad : MiniGameElock
{
    public TestKeypad(Game game, TexturesAtlas atlas) : base(game, new ElockSettings(
        targetCode: HintIds.KEYPAD_CODE, settingsStateId: HintIds.STATE_KEYPAD_OPEN, helpSettingsId: HintIds.HELP_KEYPAD,
        buttonsColor: 1,
        background: new SimpleSprite(atlas, "elock_bg", 1, 1),
        buttonsSprite: new SimpleSprite(atlas, "elock_buttons", 2, 1),
        lightsSprite: new SimpleSprite(atlas, "elock_lights", 2, 1),
        lightsBgSprite: new SimpleSprite(atlas, "elock_light_bg", 1, 1)))
    {
    }
}

/// <summary>A lock on the panorama whose tap opens its close-up screen, solved or not.</summary>
public sealed class LockElement : SElement
{
    public const int RADIUS = 50;
    private readonly Game game;
    private readonly Func<Game, SMiniGame> open;
    public SMiniGame? last;
    public int opened;

    public LockElement(Game game, int kind, int x, int y, Func<Game, SMiniGame> open) : base(kind, x, y)
    {
        this.game = game;
        this.open = open;
    }

    public int screenX => game.toScreenX(x);

    public override bool hitTest(int hitX, int hitY)
    {
        if (Common.distance(hitX, hitY, screenX, y - RADIUS) >= RADIUS) return false;
        opened++;
        last = open(game);
        game.openMiniGame(last, false);
        return true;
    }

    public override Vector2 getPosition(string id) => id == "HIT_LOCK" ? new Vector2(x, y - RADIUS) : new Vector2(x, y);
}

/// <summary>
/// The hint chain of the test chapter: tap the chest, take its key, open the code lock (three
/// paid skips), open the keypad (one paid skip, with a second arrow at the chest), then use the
/// key on the door.
/// </summary>
public sealed class TestHelp : SLevelHelp
{
    public readonly List<int> unlocked = new List<int>();

    public TestHelp(Game game, int codeSkips = 3) : base(game)
    {
        inventorySprite = game.inventory.itemsSprite;
        initSettings(HintIds.STATE_ACTIVE_HELP);
        addItem(KIND_CLICK, TestLevel.KIND_CHEST, "HIT_CHEST", 0).setStateCondition(TestLevel.STATE_KEY_DROPPED, 1);
        addItem(KIND_TAKE, TestLevel.KIND_CHEST, "itemKey", 0).setStateCondition(TestLevel.STATE_KEY_TAKEN, 1);
        addItem(KIND_PUZZLE, HintIds.KIND_CODE_LOCK, "HIT_LOCK", 0).setCustomCondition("CodeLock")
            .setSkipPuzzleSettings(HintIds.HELP_CODE, codeSkips);
        addItem(KIND_PUZZLE, HintIds.KIND_KEYPAD, "HIT_LOCK", -1).setStateCondition(HintIds.STATE_KEYPAD_OPEN, 1)
            .setSkipPuzzleSettings(HintIds.HELP_KEYPAD, 1).addExtraItem(TestLevel.KIND_CHEST, "HIT_CHEST", 0);
        addItem(KIND_CLICK, TestLevel.KIND_DOOR, "HIT_DOOR", 0).setInventoryCondition(TestLevel.ITEM_KEY, false)
            .setInventory(TestLevel.ITEM_KEY);
        updateState();
    }

    public override bool checkCustomCondition(string customCondition) =>
        customCondition == "CodeLock" && game.getState(HintIds.STATE_CODE_OPEN) == 1;

    public override void processUnlockPuzzle(int settingsId)
    {
        unlocked.Add(settingsId);
        if (settingsId == HintIds.HELP_CODE) game.setState(HintIds.STATE_CODE_OPEN, 1);
        else if (settingsId == HintIds.HELP_KEYPAD) game.setState(HintIds.STATE_KEYPAD_OPEN, 1);
        else return;
        game.saveState(true);
    }

    public override Vector2 getElementPosition(int elementId, string positionId) =>
        game.level!.getElementPosition(elementId, positionId);
}

/// <summary>
/// The test chapter with its hint chain, entered and settled, an advertisement loaded, and a reader of
/// what the screen shows. The first view shows level x 100 to 900: an element at level x shows at x − 100.
/// </summary>
public sealed class HintPlay : IDisposable
{
    public const float BUTTON_X = 736, BUTTON_Y = 180;
    public const int LEVEL = 1;

    // Chest at screen 200 (its hit middle at (215, 340)), code lock at (400, 400), door at (600, 400),
    // keypad at (50, 400).
    public static void layout(TestLevel l, Game g, TexturesAtlas locks, int keypadX = 150, int chestX = 300)
    {
        l.elementsList.add(TestLevel.KIND_CHEST, chestX, 400);
        l.elementsList.add(TestLevel.KIND_DOOR, 700, 500);
        HintIds.place(l, new LockElement(g, HintIds.KIND_CODE_LOCK, 500, 450, gm => new TestCodeLock(gm, locks)));
        HintIds.place(l, new LockElement(g, HintIds.KIND_KEYPAD, keypadX, 450, gm => new TestKeypad(gm, locks)));
    }

    public readonly GameSceneKit kit;
    public readonly Game game;
    public readonly TestHelp help;
    public readonly ScreenReader screen;
    public readonly TexturesAtlas locks;

    public HintPlay(HeadlessPreferences? preferences = null, Action<GameSceneKit>? before = null, int keypadX = 150, int chestX = 300,
        bool waitForAd = true, int length = 2000)
    {
        kit = new GameSceneKit(preferences: preferences);
        before?.Invoke(kit);
        TexturesAtlas atlas = HintIds.loadLocksAtlas(kit);
        locks = atlas;
        game = kit.enter(g => new TestLevel(g, length, layout: l => layout(l, g, atlas, keypadX, chestX)));
        // The chapter installs its hint chain once its elements are in, as a real chapter does.
        help = new TestHelp(game);
        game.help = help;
        kit.settle();
        if (waitForAd) kit.waitForAd();
        kit.host.step();
        screen = new ScreenReader(kit.host, 800, 640, kit.manager.resourcesManager.commonAtlas, kit.testLevel!.atlas, atlas);
    }

    public HeadlessAdNetwork ads => kit.host.ads;

    /// <summary>Taps the help button, first waiting out the input pause that follows a closed advertisement.</summary>
    public void tapHelp(int framesAfter = 1)
    {
        waitInputPause();
        kit.host.tap(BUTTON_X, BUTTON_Y, framesAfter);
    }

    /// <summary>A player's tap, after any input pause that follows a closed advertisement.</summary>
    public void tap(float x, float y, int framesAfter = 1)
    {
        waitInputPause();
        kit.host.tap(x, y, framesAfter);
    }

    /// <summary>Steps through the frames after an advertisement closed, in which the game takes no input.</summary>
    public void waitInputPause()
    {
        for (int i = 0; i < 30 && (kit.manager.videoAdManager?.isJustClosed() ?? false); i++) kit.host.step();
    }

    public int state(int id) => kit.settings.getState(LEVEL, id);

    public string text(string key, params string[] pairs) =>
        kit.manager.resourcesManager.getText(key, pairs.Length == 0 ? null : pairs);

    /// <summary>The frame of the help button on screen, or −1 when it is not drawn.</summary>
    public int buttonFrame()
    {
        List<DrawnSprite> b = screen.sprites(SLevelHelp.BUTTON_SPRITE);
        if (b.Count == 0) return -1;
        Assert.Single(b);
        Assert.Equal(BUTTON_X, b[0].cx, 0.5f);
        Assert.Equal(BUTTON_Y, b[0].cy, 0.5f);
        TextureSettings rect = kit.manager.resourcesManager.commonAtlas!.getTextureSettings(SLevelHelp.BUTTON_SPRITE)!;
        int cell = rect.width / SLevelHelp.BUTTON_FRAMES;
        return b[0].frame(cell, rect.height, SLevelHelp.BUTTON_FRAMES);
    }

    /// <summary>The text in the cloud under the button, as drawn.</summary>
    public string cloud()
    {
        if (screen.sprites(SLevelHelp.CLOUD_SPRITE).Count == 0) return "";
        return screen.text(800 - 144, 220, 144, 200);
    }

    /// <summary>Where a drawn arrow points: its tip and direction, from its quad.</summary>
    public static (float x, float y, float angle) tip(DrawnSprite arrow)
    {
        float a = arrow.angle * MathF.PI / 180f;
        return (arrow.cx + arrow.w / 2 * MathF.Cos(a), arrow.cy + arrow.w / 2 * MathF.Sin(a), a);
    }

    public Vector2 onScreen(int kind, string positionId)
    {
        Vector2 p = help.getElementPosition(kind, positionId);
        return new Vector2(game.toScreenX(p.x), p.y);
    }

    public void Dispose() => kit.Dispose();
}
