using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// A player of the whole game in the headless host on an 800 by 640 screen (canvas units are
/// screen pixels): the front end from start-up, and chapter 1 found by where its elements stand
/// on the panorama ring. Every press, move, release and back key goes through the host as a
/// player's would, and is written down with its frame, so that the same play can be replayed
/// in a real window by the desktop host's --input option.
/// </summary>
public sealed class ChapterOnePlayer
{
    public const int SCREEN_W = 800, SCREEN_H = 640;
    public const int LEVEL = 1;
    /// <summary>Where the panorama is grabbed to scroll it: above the maze disc and the ostrich, clear of the help button.</summary>
    public const int SCROLL_Y = 250;
    public const int SCROLL_LEFT = 60, SCROLL_RIGHT = 740;
    /// <summary>Screen x at which an element's anchor is put to play it.</summary>
    public const int VIEW_ANCHOR = 400;

    /// <summary>The elements' level x on the ring, by kind.</summary>
    public static readonly int[] ELEMENT_X = Chapter1Kit.ELEMENT_X;
    public const int RING = 4800;
    public const int RING_MOD_OFFSET = 600;

    public HeadlessHost host { get; private set; }
    public GameManager manager { get; private set; }
    public readonly AdMode ads;

    /// <summary>The input given so far, one line per step, with the frame it applies to.</summary>
    public readonly List<string> script = new List<string>();
    /// <summary>Whether the input is still written down: only a play from start-up can be replayed.</summary>
    public bool recording = true;

    /// <summary>Frames stepped while the chapter's play timer ran; what the best time should come to.</summary>
    public int timedFrames;

    /// <summary>The frame at which a replay of the play can stop and take its picture.</summary>
    public long endFrame;

    public ChapterOnePlayer(AdMode ads, HeadlessPreferences? preferences = null)
    {
        this.ads = ads;
        Game.levelFactory = null;
        (host, manager) = launch(ads, preferences);
    }

    private static (HeadlessHost, GameManager) launch(AdMode ads, HeadlessPreferences? preferences)
    {
        var host = new HeadlessHost(SCREEN_W, SCREEN_H, preferences: preferences);
        host.ads.mode = ads;
        var manager = new GameManager();
        host.run(manager);
        return (host, manager);
    }

    private void start(HeadlessPreferences? preferences) => (host, manager) = launch(ads, preferences);

    // ---- the process ----

    /// <summary>Closes the game as when the window is closed (the save is written) and starts it again.</summary>
    public void closeAndStartAgain()
    {
        host.destroy();
        start(host.preferences.afterRestart());
        recording = false;
    }

    /// <summary>The process dies: what was not yet written is lost, and the game starts again on the store.</summary>
    public void killAndStartAgain()
    {
        start(host.preferences.afterRestart());
        recording = false;
    }

    // ---- frames and input ----

    public ScenesManager scenes => manager.scenesManager!;
    public IScene? scene => scenes.scene;
    public Game game => (Game)scene!;
    public Level1 level => (Level1)game.level!;
    public Level1Help help => (Level1Help)game.help!;

    public void step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            bool timed = scene is Game g && g.isInitialized() && g.gameTimerEnabled;
            host.step();
            if (timed) timedFrames++;
        }
    }

    private void record(string action, float x, float y)
    {
        if (!recording) return;
        long frame = host.frame + 1;
        script.Add(frame + " " + action + (action == "back" ? "" : " " + x.ToString(CultureInfo.InvariantCulture) + " " +
            y.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A comment line in the script: what is on the screen at this frame, for screenshots of the replay.</summary>
    public void note(string text)
    {
        if (recording) script.Add("# frame " + host.frame + ": " + text);
    }

    /// <summary>Input is held back for a moment after an advertisement closes; a player waits for it.</summary>
    private void waitForInput()
    {
        for (int i = 0; i < 200 && (manager.videoAdManager?.isVideoOpened() == true || manager.videoAdManager?.isJustClosed() == true); i++)
            step();
    }

    public void down(float x, float y)
    {
        waitForInput();
        x = MathF.Round(x);
        y = MathF.Round(y);
        host.mouseDown(x, y);
        record("down", x, y);
        step();
    }

    public void move(float x, float y)
    {
        x = MathF.Round(x);
        y = MathF.Round(y);
        host.mouseMove(x, y);
        record("move", x, y);
        step();
    }

    public void up(float x, float y)
    {
        x = MathF.Round(x);
        y = MathF.Round(y);
        host.mouseUp(x, y);
        record("up", x, y);
        step();
    }

    public void tap(float x, float y, int framesAfter = 0)
    {
        down(x, y);
        up(x, y);
        step(framesAfter);
    }

    public void back(int framesAfter = 1)
    {
        waitForInput();
        host.back();
        record("back", 0, 0);
        step(System.Math.Max(1, framesAfter));
    }

    // ---- the front end ----

    public static int codeOf(IScene? s) => frontend.FrontEndDriver.codeOf(s);

    public int sceneCode => codeOf(scene);

    public bool isReady(int code) => sceneCode == code && scene is SScene s && s.isInitialized() && !s.isAnimated();

    public void waitFor(int code, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !isReady(code); i++) step();
        Assert.True(isReady(code), "expected scene " + code + " to take input, the scene is " + sceneCode);
    }

    /// <summary>From start-up to the chapter menu: the logo left by the back key, a tap on the title.</summary>
    public void toChapterMenu()
    {
        waitFor(ScenesCodes.SCENE_INTRO_LOGO);
        // A window's start-up may take fewer frames than here; a few more make the replay safe.
        step(5);
        back();
        waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        tap(GameManager.GAME_WIDTH / 2, 400);
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
    }

    /// <summary>A new chapter 1: the card in the menu, then the story pictures tapped through into the game.</summary>
    public void startNewChapter()
    {
        toChapterMenu();
        tap(GameManager.GAME_WIDTH / 2, 330);
        waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        for (int i = 0; i < 30 && scene is com.nax.brimvanemb.scenes.introFrames.IntroFrames; i++) tap(GameManager.GAME_WIDTH / 2, 320);
        waitForChapter();
    }

    /// <summary>From the chapter menu back into a chapter that was started: its card, then continue in the restart dialog.</summary>
    public void continueFromMenu()
    {
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        var menu = (com.nax.brimvanemb.scenes.menuChapters.MenuChapters)scene!;
        tap(GameManager.GAME_WIDTH / 2, 330, 1);
        Assert.True(menu.restartMenu.isActive(), "the card of a started chapter opens the restart dialog");
        var cont = menu.restartMenu.buttonsPositions[com.nax.brimvanemb.scenes.menuChapters.RestartMenu.BUTTON_CONTINUE];
        tap(GameManager.GAME_WIDTH / 2 + cont.x, cont.y);
        waitForChapter();
    }

    public void waitForChapter()
    {
        waitFor(ScenesCodes.SCENE_GAME);
        note("the chapter");
        Assert.IsType<Level1>(game.level);
        // The elements stand where the player expects them on the ring.
        for (int kind = 0; kind < ELEMENT_X.Length; kind++) Assert.Equal(ELEMENT_X[kind], element(kind).x);
        Assert.Equal(RING, game.totalLength);
    }

    // ---- the panorama ----

    /// <summary>Where a level x is on the screen now: the ring formula with the panorama offset of the frame drawn last.</summary>
    public int screenX(int levelX) => Common.mod((int)(levelX - game.levelX + RING_MOD_OFFSET), RING) - RING_MOD_OFFSET;

    /// <summary>Drags the panorama until the element's anchor stands near the middle of the screen.</summary>
    public void lookAt(int kind)
    {
        for (int guard = 0; guard < 12; guard++)
        {
            int d = screenX(ELEMENT_X[kind]) - VIEW_ANCHOR;
            if (System.Math.Abs(d) <= 40) return;
            int reach = SCROLL_RIGHT - SCROLL_LEFT;
            int stroke = System.Math.Clamp(d, -reach, reach);
            float from = stroke > 0 ? SCROLL_RIGHT : SCROLL_LEFT;
            down(from, SCROLL_Y);
            move(from - stroke, SCROLL_Y);
            // A last small step back, so that the panorama hardly coasts after the release.
            move(from - stroke + System.Math.Sign(stroke), SCROLL_Y);
            up(from - stroke + System.Math.Sign(stroke), SCROLL_Y);
        }
        throw new InvalidOperationException("the panorama did not bring element " + kind + " into view");
    }

    /// <summary>Where a point given relative to an element's anchor is on the screen.</summary>
    public (float x, float y) at(int kind, float dx, float dy) => (screenX(ELEMENT_X[kind]) + dx, dy);

    /// <summary>Where one of an element's named points (level coordinates, as the hint system has them) is on the screen.</summary>
    public (float x, float y) atPoint(int kind, string positionId)
    {
        Vector2 p = help.getElementPosition(kind, positionId);
        return at(kind, p.x - ELEMENT_X[kind], p.y);
    }

    public void tapAt(int kind, float dx, float dy, int framesAfter = 0)
    {
        var (x, y) = at(kind, dx, dy);
        tap(x, y, framesAfter);
    }

    public void tapPoint(int kind, string positionId, int framesAfter = 0)
    {
        var (x, y) = atPoint(kind, positionId);
        tap(x, y, framesAfter);
    }

    public SElement element(int kind) => level.elementsList.elementsList[kind]!;

    /// <summary>The dropping item behind one of an element's item names ("itemKey", "itemBread"), if it has one.</summary>
    public ItemDropDown? dropItem(int kind, string positionId)
    {
        SElement e = element(kind);
        const BindingFlags PUBLIC = BindingFlags.Public | BindingFlags.Instance;
        return (e.GetType().GetField(positionId, PUBLIC)?.GetValue(e) ?? e.GetType().GetProperty(positionId, PUBLIC)?.GetValue(e)) as ItemDropDown;
    }

    /// <summary>
    /// Waits until a dropped item has come down to the floor. It may still hop a little there, but
    /// never out of its 60-unit box around the point 20 units above its foot, where it is tapped.
    /// </summary>
    public void waitForItemToLand(ItemDropDown item)
    {
        for (int i = 0; i < 150; i++)
        {
            if (item.isActive() && item.y >= item.bottomY - 1) return;
            step();
        }
        throw new InvalidOperationException("the item did not come down to the floor");
    }

    /// <summary>Waits until a named point stops moving (the ostrich's head easing out, say).</summary>
    public void waitForPointToSettle(int kind, string positionId)
    {
        Vector2 last = help.getElementPosition(kind, positionId);
        for (int i = 0; i < 120; i++)
        {
            step();
            Vector2 now = help.getElementPosition(kind, positionId);
            if (System.Math.Abs(now.x - last.x) <= 3 && System.Math.Abs(now.y - last.y) <= 3) return;
            last = now;
        }
        throw new InvalidOperationException("the point " + positionId + " did not settle");
    }

    // ---- the inventory bar ----

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    public int[] items()
    {
        var list = new List<int>();
        for (int i = 0; i < game.inventory.getItemsCount(); i++) list.Add(game.inventory.getItem(i));
        return list.ToArray();
    }

    /// <summary>Taps an item's box in the bar, paging with the right arrow until it shows.</summary>
    public void select(int item)
    {
        Inventory inv = game.inventory;
        if (inv.activeItem == item) return;
        for (int tries = 0; tries < 25; tries++)
        {
            int n = inv.getItemsCount();
            int count = System.Math.Min(Inventory.MAX_COUNT, n);
            int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
            for (int i = 0; i < count; i++)
            {
                if (inv.getItem(Common.mod(i + inv.pageIndex, n)) != item) continue;
                tap(x0 + Inventory.BOX_STEP * i + 50, Inventory.BOX_Y + 50);
                Assert.True(inv.activeItem == item, "item " + item + " was not selected by a tap on its box");
                return;
            }
            Assert.True(n > Inventory.MAX_COUNT, "item " + item + " is not in the inventory");
            tap(x0 + Inventory.BOX_STEP * count + 50, Inventory.BOX_Y + 50);
        }
        throw new InvalidOperationException("item " + item + " never came into view");
    }

    // ---- the hint system ----

    /// <summary>The first step of the hint chain that is not done yet (1-based), 0 when all are.</summary>
    public int firstOpenStep()
    {
        HelpItem[] list = help.helpList;
        for (int i = 0; i < list.Length; i++)
            if (!help.processHelpCondition(list[i])) return i + 1;
        return 0;
    }

    public bool isDone(int step) => help.processHelpCondition(help.helpList[step - 1]);

    /// <summary>One use of the round help button, paid for with an advertisement (the stand-in closes at once and rewards).</summary>
    public void pressHelp()
    {
        var ads = manager.videoAdManager!;
        for (int i = 0; i < 200 && !ads.isVideoLoaded(true); i++) step();
        Assert.True(ads.isVideoLoaded(true), "no advertisement to pay for the hint");
        int shows = host.ads.shows;
        tap(GameManager.GAME_WIDTH - SLevelHelp.BUTTON_RIGHT, SLevelHelp.BUTTON_Y);
        Assert.True(host.ads.shows == shows + 1, "the help button showed no advertisement");
        waitForInput();
    }

    // ---- mini-games ----

    public SMiniGame? miniGame => game.miniGameManager.activeGame;

    public void waitForMiniGameToClose(int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames && game.miniGameManager.isActive(); i++) step();
        Assert.False(game.miniGameManager.isActive(), "the mini-game did not close by itself");
    }

    public static int mid => GameManager.GAME_WIDTH / 2;
}
