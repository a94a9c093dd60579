using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.core.misc;
using Math = System.Math;
using Xunit;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>
/// A player of the whole game in the headless host on an 800 by 640 screen (canvas units are
/// screen pixels): the front end from start-up and one chapter, whose elements are found where
/// they stand on the panorama ring. Every press, move, release and back key goes through the host
/// as a player's would and is written down with its frame, so that the same play can be replayed
/// in a real window by the desktop host's --input option.
/// </summary>
public abstract class ChapterPlayer
{
    public const int SCREEN_W = 800, SCREEN_H = 640;
    public const int SCROLL_LEFT = 60, SCROLL_RIGHT = 740;
    /// <summary>Screen x at which an element's anchor is put to play it.</summary>
    public const int VIEW_ANCHOR = 400;
    public const int RING_MOD_OFFSET = Game.ELEMENTS_MOD_OFFSET;

    public readonly int levelId;
    /// <summary>Where the panorama is grabbed to scroll it: a height no element takes taps at.</summary>
    public readonly int scrollY;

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

    protected ChapterPlayer(int levelId, int scrollY, AdMode ads, HeadlessPreferences? preferences)
    {
        this.levelId = levelId;
        this.scrollY = scrollY;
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

    /// <summary>The chapter's element list (the level class keeps it).</summary>
    protected abstract ElementsList elementsOf(ILevel level);

    /// <summary>Checks, once the chapter is entered, that it is the chapter and stands where it should.</summary>
    protected abstract void checkChapter();

    // ---- the process ----

    /// <summary>Closes the game as when the window is closed (the save is written) and starts it again.</summary>
    public void closeAndStartAgain()
    {
        host.destroy();
        (host, manager) = launch(ads, host.preferences.afterRestart());
        recording = false;
    }

    /// <summary>The process dies: what was not yet written is lost, and the game starts again on the store.</summary>
    public void killAndStartAgain()
    {
        (host, manager) = launch(ads, host.preferences.afterRestart());
        recording = false;
    }

    // ---- frames and input ----

    public ScenesManager scenes => manager.scenesManager!;
    public IScene? scene => scenes.scene;
    public Game game => (Game)scene!;
    public SLevelHelp help => game.help!;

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

    /// <summary>A press, moves of at most <paramref name="stepLength"/> units a frame, and the release at the end.</summary>
    public void drag(float x1, float y1, float x2, float y2, float stepLength = 20)
    {
        down(x1, y1);
        int n = Math.Max(1, (int)MathF.Ceiling(Common.distance(x1, y1, x2, y2) / stepLength));
        for (int i = 1; i <= n; i++) move(x1 + (x2 - x1) * i / n, y1 + (y2 - y1) * i / n);
        up(x2, y2);
    }

    public void back(int framesAfter = 1)
    {
        waitForInput();
        host.back();
        record("back", 0, 0);
        step(Math.Max(1, framesAfter));
    }

    /// <summary>
    /// Plays a recorded input script (one "FRAME down|move|up|back X Y" a line) from this frame on,
    /// each step on its own frame, and writes it down again as this player's own input.
    /// </summary>
    public void replay(string recorded)
    {
        foreach (string raw in recorded.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split(' ');
            long frame = long.Parse(f[0], CultureInfo.InvariantCulture);
            while (host.frame + 1 < frame) step();
            if (f[1] == "back")
            {
                back();
                continue;
            }
            float x = float.Parse(f[2], CultureInfo.InvariantCulture), y = float.Parse(f[3], CultureInfo.InvariantCulture);
            if (f[1] == "down") down(x, y);
            else if (f[1] == "move") move(x, y);
            else up(x, y);
        }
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

    /// <summary>From start-up to the chapter menu showing this chapter's card: the logo left by the back key, a tap on the title.</summary>
    public void toChapterMenu()
    {
        waitFor(ScenesCodes.SCENE_INTRO_LOGO);
        // A window's start-up may take fewer frames than here; a few more make the replay safe.
        step(5);
        back();
        waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        tap(GameManager.GAME_WIDTH / 2, 400);
        showCard();
    }

    /// <summary>In the chapter menu, the arrows beside the card until this chapter's card is in the middle.</summary>
    public void showCard()
    {
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        var menu = (MenuChapters)scene!;
        for (int i = 0; i < 4 && menu.targetChapter != levelId; i++)
        {
            tap(menu.targetChapter < levelId ? GameManager.GAME_WIDTH - 60 : 60, 330);
            step(20);
        }
        Assert.Equal(levelId, menu.targetChapter);
    }

    /// <summary>A new chapter: its card in the menu, then the story pictures tapped through into the game.</summary>
    public void startNewChapter()
    {
        toChapterMenu();
        startFromCard();
    }

    /// <summary>The story pictures after a chapter tapped through to the chapter menu.</summary>
    public void storyToChapterMenu()
    {
        for (int i = 0; i < 30 && !isReady(ScenesCodes.SCENE_MENU_CHAPTERS); i++)
        {
            if (isReady(ScenesCodes.SCENE_INTRO_END)) tap(GameManager.GAME_WIDTH / 2, 320);
            step(10);
        }
        showCard();
    }

    /// <summary>A chapter never entered, from its card in the menu: the story pictures before it tapped through into the game.</summary>
    public void startFromCard()
    {
        tap(GameManager.GAME_WIDTH / 2, 330);
        waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        for (int i = 0; i < 30 && scene is com.nax.brimvanemb.scenes.introFrames.IntroFrames; i++) tap(GameManager.GAME_WIDTH / 2, 320);
        waitForChapter();
    }

    /// <summary>From the chapter menu back into a chapter that was started: its card, then continue in the restart dialog.</summary>
    public void continueFromMenu()
    {
        showCard();
        var menu = (MenuChapters)scene!;
        tap(GameManager.GAME_WIDTH / 2, 330, 1);
        Assert.True(menu.restartMenu.isActive(), "the card of a started chapter opens the restart dialog");
        var cont = menu.restartMenu.buttonsPositions[RestartMenu.BUTTON_CONTINUE];
        tap(GameManager.GAME_WIDTH / 2 + cont.x, cont.y);
        waitForChapter();
    }

    public void waitForChapter()
    {
        waitFor(ScenesCodes.SCENE_GAME);
        note("the chapter");
        Assert.Equal(levelId, game.levelId);
        checkChapter();
    }

    // ---- the panorama ----

    public ElementsList elements => elementsOf(game.level!);

    /// <summary>The first element of a kind (the kind is also the hint chain's element id).</summary>
    public SElement element(int kind)
    {
        foreach (SElement? e in elements.elementsList)
            if (e != null && e.kind == kind) return e;
        throw new InvalidOperationException("no element of kind " + kind);
    }

    public int ring => game.totalLength;

    /// <summary>Where a level x is on the screen now: the ring formula with the panorama offset of the frame drawn last.</summary>
    public int screenX(int levelX) => Common.mod((int)(levelX - game.levelX + RING_MOD_OFFSET), ring) - RING_MOD_OFFSET;

    /// <summary>Drags the panorama until the element's anchor (moved by <paramref name="offset"/>) stands near the middle of the screen.</summary>
    public void lookAt(int kind, int offset = 0)
    {
        int target = element(kind).x + offset;
        for (int guard = 0; guard < 14; guard++)
        {
            int d = screenX(target) - VIEW_ANCHOR;
            if (Math.Abs(d) <= 40) return;
            int reach = SCROLL_RIGHT - SCROLL_LEFT;
            int stroke = Math.Clamp(d, -reach, reach);
            // A stroke shorter than a tap's reach would be taken for a tap: go past and come back.
            if (Math.Abs(stroke) < 2 * GameAction.TAP_DISTANCE) stroke += Math.Sign(stroke) * 3 * (int)GameAction.TAP_DISTANCE;
            float from = stroke > 0 ? SCROLL_RIGHT : SCROLL_LEFT;
            down(from, scrollY);
            move(from - stroke, scrollY);
            // A last small step back, so that the panorama hardly coasts after the release.
            move(from - stroke + Math.Sign(stroke), scrollY);
            up(from - stroke + Math.Sign(stroke), scrollY);
        }
        throw new InvalidOperationException("the panorama did not bring element " + kind + " into view");
    }

    /// <summary>Where a point given relative to an element's anchor is on the screen.</summary>
    public (float x, float y) at(int kind, float dx, float dy) => (screenX(element(kind).x) + dx, element(kind).y + dy);

    /// <summary>Where one of an element's named points (level coordinates, as the hint system has them) is on the screen.</summary>
    public (float x, float y) atPoint(int kind, string positionId)
    {
        SElement e = element(kind);
        Vector2 p = e.getPosition(positionId);
        return at(kind, p.x - e.x, p.y - e.y);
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

    /// <summary>The dropping item behind one of an element's item names ("itemKey", "itemBoxKey"), if it has one.</summary>
    public ItemDropDown? dropItem(int kind, string positionId)
    {
        SElement e = element(kind);
        const BindingFlags PUBLIC = BindingFlags.Public | BindingFlags.Instance;
        return (e.GetType().GetField(positionId, PUBLIC)?.GetValue(e) ?? e.GetType().GetProperty(positionId, PUBLIC)?.GetValue(e)) as ItemDropDown;
    }

    /// <summary>Waits until a dropped item lies on its floor line, where it is tapped.</summary>
    public void waitForItemToLand(ItemDropDown item)
    {
        for (int i = 0; i < 400; i++)
        {
            if (item.isActive() && item.y >= item.bottomY - 1 && MathF.Abs(item.ySpeed) < 1.5f) return;
            step();
        }
        throw new InvalidOperationException("the item did not come down to the floor");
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
            int count = Math.Min(Inventory.MAX_COUNT, n);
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

    /// <summary>Taps the selected item's box again, so that nothing is selected.</summary>
    public void deselect()
    {
        Inventory inv = game.inventory;
        int item = inv.activeItem;
        if (item == Inventory.NONE) return;
        int n = inv.getItemsCount();
        int count = Math.Min(Inventory.MAX_COUNT, n);
        int x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
        for (int i = 0; i < count; i++)
        {
            if (inv.getItem(Common.mod(i + inv.pageIndex, n)) != item) continue;
            tap(x0 + Inventory.BOX_STEP * i + 50, Inventory.BOX_Y + 50);
            return;
        }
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
        var adManager = manager.videoAdManager!;
        for (int i = 0; i < 200 && !adManager.isVideoLoaded(true); i++) step();
        Assert.True(adManager.isVideoLoaded(true), "no advertisement to pay for the hint");
        int shows = host.ads.shows;
        tap(GameManager.GAME_WIDTH - SLevelHelp.BUTTON_RIGHT, SLevelHelp.BUTTON_Y);
        Assert.True(host.ads.shows == shows + 1, "the help button showed no advertisement");
        waitForInput();
    }

    // ---- mini-games ----

    public SMiniGame? miniGame => game.miniGameManager.activeGame;

    public void waitForMiniGameToClose(int maxFrames = 150)
    {
        for (int i = 0; i < maxFrames && game.miniGameManager.isActive(); i++) step();
        Assert.False(game.miniGameManager.isActive(), "the mini-game did not close by itself");
    }

    public static int mid => GameManager.GAME_WIDTH / 2;
}
