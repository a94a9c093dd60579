using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.core.misc;
using Xunit;
using Math = System.Math;

namespace Brimvane.Tests.level3.e2e;

/// <summary>
/// The whole game in the headless host on an 800 x 640 canvas, entering the cell chapter through
/// the front end as a player does (logo, title, chapter menu, restart dialog), and leaving it by
/// the back key, by a closed window or by a killed process.
/// </summary>
public sealed class Chapter3Session
{
    public const int LEVEL = 3;
    public const int CENTRED = 400;

    public HeadlessHost host;
    public GameManager manager;

    public Chapter3Session(HeadlessPreferences? preferences = null)
    {
        Game.levelFactory = null;
        (host, manager) = launch(preferences);
    }

    /// <summary>The game already running (another chapter's player handed it over).</summary>
    public Chapter3Session(HeadlessHost host, GameManager manager)
    {
        this.host = host;
        this.manager = manager;
    }

    /// <summary>The story pictures after a chapter tapped through to the chapter menu, then the arrows to chapter 3's card.</summary>
    public void storyToChapterThreeCard()
    {
        for (int i = 0; i < 30 && !isReady(ScenesCodes.SCENE_MENU_CHAPTERS); i++)
        {
            if (isReady(ScenesCodes.SCENE_INTRO_END)) tap(GameManager.GAME_WIDTH / 2, 320);
            step(10);
        }
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        var menu = (MenuChapters)scene!;
        for (int i = 0; i < 4 && menu.targetChapter != LEVEL; i++)
        {
            tap(menu.targetChapter < LEVEL ? GameManager.GAME_WIDTH - 60 : 60, 330);
            step(20);
        }
        Assert.Equal(LEVEL, menu.targetChapter);
    }

    /// <summary>A chapter never entered, from its card: the story pictures before it tapped through into the game.</summary>
    public void startFromCard()
    {
        tap(GameManager.GAME_WIDTH / 2, 330);
        waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        for (int i = 0; i < 30 && scene is com.nax.brimvanemb.scenes.introFrames.IntroFrames; i++) tap(GameManager.GAME_WIDTH / 2, 320, 10);
        waitForChapter();
    }

    /// <summary>A save on which chapters 1 and 2 have been played to their ends, so the menu offers chapter 3.</summary>
    public static HeadlessPreferences chapterThreeUnlocked()
    {
        var p = new HeadlessPreferences();
        p.setInt("level_1_bestTime", 6000);
        p.setInt("level_1_state3", 1);
        p.setInt("level_2_bestTime", 9000);
        p.setInt("level_2_state3", 1);
        p.setInt("activeLevel", LEVEL);
        p.save();
        return p.afterRestart();
    }

    private static (HeadlessHost, GameManager) launch(HeadlessPreferences? preferences)
    {
        var host = new HeadlessHost(800, 640, preferences: preferences);
        var manager = new GameManager();
        host.run(manager);
        return (host, manager);
    }

    public SettingsManager settings => manager.settingsManager!;
    public IScene? scene => manager.scenesManager!.scene;
    public Game game => (Game)scene!;
    public Level3 level => (Level3)game.level!;
    public Level3Help help => (Level3Help)game.help!;
    public int sceneCode => frontend.FrontEndDriver.codeOf(scene);
    public int state(int id) => settings.getState(LEVEL, id);

    // ---- frames and input ----

    public void step(int frames = 1) => host.step(frames);

    public void waitForInput()
    {
        for (int i = 0; i < 300 && (manager.videoAdManager?.isVideoOpened() == true || manager.videoAdManager?.isJustClosed() == true); i++)
            step();
    }

    public void tap(float x, float y, int framesAfter = 1)
    {
        waitForInput();
        host.tap(x, y, framesAfter);
    }

    public void back()
    {
        waitForInput();
        host.back();
        step();
    }

    public bool isReady(int code) => sceneCode == code && scene is SScene s && s.isInitialized() && !s.isAnimated();

    public void waitFor(int code, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !isReady(code); i++) step();
        Assert.True(isReady(code), "expected scene " + code + ", the scene is " + sceneCode);
    }

    // ---- the front end ----

    public void toChapterMenu()
    {
        waitFor(ScenesCodes.SCENE_INTRO_LOGO);
        step(5);
        back();
        waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        tap(GameManager.GAME_WIDTH / 2, 400);
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
    }

    /// <summary>A chapter never entered: its card, then the story pictures tapped through into the game.</summary>
    public void startNewChapter()
    {
        toChapterMenu();
        tap(GameManager.GAME_WIDTH / 2, 330);
        waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        for (int i = 0; i < 30 && scene is com.nax.brimvanemb.scenes.introFrames.IntroFrames; i++) tap(GameManager.GAME_WIDTH / 2, 320, 10);
        waitForChapter();
    }

    /// <summary>From the chapter menu into the chapter begun: its card, then continue in the restart dialog.</summary>
    public void continueFromMenu()
    {
        waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        var menu = (MenuChapters)scene!;
        tap(GameManager.GAME_WIDTH / 2, 330);
        Assert.True(menu.restartMenu.isActive(), "the card of a begun chapter opens the restart dialog");
        var cont = menu.restartMenu.buttonsPositions[RestartMenu.BUTTON_CONTINUE];
        tap(GameManager.GAME_WIDTH / 2 + cont.x, cont.y);
        waitForChapter();
    }

    public void waitForChapter()
    {
        waitFor(ScenesCodes.SCENE_GAME);
        Assert.IsType<Level3>(game.level);
    }

    /// <summary>The window is closed: the save is written on the way out, and the game starts again.</summary>
    public void closeAndStartAgain()
    {
        host.destroy();
        (host, manager) = launch(host.preferences.afterRestart());
    }

    /// <summary>The process dies: what was not written is lost, and the game starts again on the store.</summary>
    public void killAndStartAgain() => (host, manager) = launch(host.preferences.afterRestart());

    // ---- the panorama ----

    public SElement element(int kind) => level.elementsList.elementsList.First(e => e != null && e.kind == kind)!;

    public T element<T>() where T : SElement => level.elementsList.elementsList.OfType<T>().First();

    public (int x, int y) onScreen(SElement e, float dx, float dy) => (game.toScreenX(e.x) + (int)dx, e.y + (int)dy);

    public void tapAt(SElement e, float dx, float dy, int framesAfter = 1)
    {
        var (x, y) = onScreen(e, dx, dy);
        tap(x, y, framesAfter);
    }

    public void tapPoint(SElement e, string positionId, int framesAfter = 1)
    {
        Vector2 p = e.getPosition(positionId);
        tapAt(e, p.x - e.x, p.y - e.y, framesAfter);
    }

    /// <summary>Drags the panorama until a level x stands near screen x 400, every drag long enough not to be a tap.</summary>
    public void scrollTo(int levelX)
    {
        for (int guard = 0; guard < 40; guard++)
        {
            int length = game.totalLength;
            int diff = ((levelX - CENTRED - (int)game.levelBaseX) % length + length) % length;
            if (diff > length / 2) diff -= length;
            if (Math.Abs(diff) <= 12) return;
            if (Math.Abs(diff) < 150) swipe(diff > 0 ? diff + 300 : diff - 300);
            else swipe(Math.Clamp(diff, -500, 500));
        }
        throw new InvalidOperationException("the panorama did not reach " + levelX);
    }

    private void swipe(int d)
    {
        d = Math.Clamp(d, -500, 500);
        waitForInput();
        float x0 = d > 0 ? 650 : 150, y = 300;
        host.mouseDown(x0, y);
        step();
        int moves = Math.Max(1, Math.Abs(d) / 25);
        for (int i = 1; i <= moves; i++)
        {
            host.mouseMove(x0 - d * i / (float)moves, y);
            step();
        }
        host.mouseMove(x0 - d + Math.Sign(d), y);
        step();
        host.mouseUp(x0 - d + Math.Sign(d), y);
        step();
        for (int i = 0; i < 60 && game.levelSpeedX != 0; i++) step();
    }

    // ---- the inventory ----

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    private int boxOf(int item, out int x0, out int count)
    {
        Inventory bar = game.inventory;
        int n = bar.getItemsCount();
        count = Math.Min(4, n);
        x0 = (GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2;
        for (int box = 0; box < count; box++)
            if (n > 0 && bar.getItem(Common.mod(box + bar.pageIndex, n)) == item) return box;
        return -1;
    }

    /// <summary>Selects a held item by tapping its box, paging it into view first.</summary>
    public void select(int item)
    {
        Assert.True(holds(item), "item " + item + " is not held");
        for (int guard = 0; guard < 40; guard++)
        {
            int box = boxOf(item, out int x0, out int count);
            if (box >= 0)
            {
                tap(x0 + Inventory.BOX_STEP * box + 50, 60);
                Assert.Equal(item, game.inventory.activeItem);
                return;
            }
            tap(x0 + Inventory.BOX_STEP * count + 50, 60);
        }
        throw new InvalidOperationException("item " + item + " never came into view");
    }

    /// <summary>Puts the selected item down by tapping its box again.</summary>
    public void deselect()
    {
        int item = game.inventory.activeItem;
        if (item < 0) return;
        int box = boxOf(item, out int x0, out _);
        if (box >= 0) tap(x0 + Inventory.BOX_STEP * box + 50, 60);
        Assert.Equal(-1, game.inventory.activeItem);
    }

    public int soundMark => host.audio.played.Count;

    public List<string> soundsSince(int mark) =>
        host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();
}
