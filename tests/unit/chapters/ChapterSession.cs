using System;
using System.Collections.Generic;
using System.Globalization;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.core.misc;
using Xunit;
using Math = System.Math;

namespace Brimvane.Tests.chapters;

/// <summary>
/// The whole game in the headless host on an 800 by 640 screen (canvas units are screen pixels),
/// played into one chapter through the front end as a player does (the logo, the title, the
/// chapter menu and its restart dialog, the story pictures) and left again by the back key, by a
/// closed window or by a killed process. Every press, move, release and back key goes through the
/// host as a player's would and is written down with its frame, so that the same play can be
/// replayed in a real window by the desktop host's --input option.
/// </summary>
public abstract class ChapterSession
{
    public const int SCREEN_W = 800, SCREEN_H = 640;
    /// <summary>How many frames a player waits at the most for input to be taken again after an advertisement.</summary>
    private const int AD_WAIT_LIMIT = 300;

    public readonly int levelId;
    public HeadlessHost host { get; private set; }
    public GameManager manager { get; private set; }
    public readonly AdMode ads;

    /// <summary>The input given so far, one line per step, with the frame it applies to (the host writes it).</summary>
    public readonly List<string> script;
    /// <summary>Frames stepped while the chapter's play timer ran; what the best time should come to.</summary>
    public int timedFrames;
    /// <summary>The frame at which a replay of the play can stop and take its picture.</summary>
    public long endFrame;

    protected ChapterSession(int levelId, AdMode ads, HeadlessPreferences? preferences)
    {
        this.levelId = levelId;
        this.ads = ads;
        script = new List<string>();
        Game.levelFactory = null;
        (host, manager) = launch(ads, preferences);
        host.inputLog = script;
    }

    /// <summary>Takes over the game another session plays (a chapter before this one), and goes on writing its script.</summary>
    protected ChapterSession(int levelId, ChapterSession from)
    {
        this.levelId = levelId;
        ads = from.ads;
        script = from.script;
        host = from.host;
        manager = from.manager;
    }

    private static (HeadlessHost, GameManager) launch(AdMode ads, HeadlessPreferences? preferences)
    {
        var host = new HeadlessHost(SCREEN_W, SCREEN_H, preferences: preferences);
        host.ads.mode = ads;
        var manager = new GameManager();
        host.run(manager);
        return (host, manager);
    }

    // ---- the process ----

    /// <summary>Whether the input is still written down: only a play from start-up can be replayed.</summary>
    public bool recording => host.inputLog == script;

    public void stopRecording() => host.inputLog = null;

    /// <summary>Closes the game as when the window is closed (the save is written) and starts it again.</summary>
    public void closeAndStartAgain()
    {
        host.destroy();
        (host, manager) = launch(ads, host.preferences.afterRestart());
    }

    /// <summary>The process dies: what was not yet written is lost, and the game starts again on the store.</summary>
    public void killAndStartAgain() => (host, manager) = launch(ads, host.preferences.afterRestart());

    // ---- the scenes ----

    public ScenesManager scenes => manager.scenesManager!;
    public IScene? scene => scenes.scene;
    public Game game => (Game)scene!;
    public SettingsManager settings => manager.settingsManager!;
    public SLevelHelp help => game.help!;
    public int state(int id) => settings.getState(levelId, id);

    public static int codeOf(IScene? s) => frontend.FrontEndDriver.codeOf(s);

    public int sceneCode => codeOf(scene);

    public bool isReady(int code) => sceneCode == code && scene is SScene s && s.isInitialized() && !s.isAnimated();

    public void waitFor(int code, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !isReady(code); i++) step();
        Assert.True(isReady(code), "expected scene " + code + " to take input, the scene is " + sceneCode);
    }

    // ---- frames and input ----

    public void step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            bool timed = scene is Game g && g.isInitialized() && g.gameTimerEnabled;
            host.step();
            if (timed) timedFrames++;
        }
    }

    /// <summary>A comment line in the script: what is on the screen at this frame, for screenshots of the replay.</summary>
    public void note(string text)
    {
        if (recording) script.Add("# frame " + host.frame + ": " + text);
    }

    /// <summary>Input is held back for a moment after an advertisement closes; a player waits for it.</summary>
    public void waitForInput()
    {
        for (int i = 0; i < AD_WAIT_LIMIT && (manager.videoAdManager?.isVideoOpened() == true || manager.videoAdManager?.isJustClosed() == true); i++)
            step();
    }

    public void down(float x, float y)
    {
        waitForInput();
        host.mouseDown(MathF.Round(x), MathF.Round(y));
        step();
    }

    public void move(float x, float y)
    {
        host.mouseMove(MathF.Round(x), MathF.Round(y));
        step();
    }

    public void up(float x, float y)
    {
        host.mouseUp(MathF.Round(x), MathF.Round(y));
        step();
    }

    /// <summary>A press on one frame and the release on the next, then <paramref name="framesAfter"/> frames from the release on (one at the least).</summary>
    public void tap(float x, float y, int framesAfter = 1)
    {
        down(x, y);
        up(x, y);
        step(Math.Max(1, framesAfter) - 1);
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
        step(Math.Max(1, framesAfter));
    }

    /// <summary>
    /// Plays a recorded input script (one "FRAME down|move|up|back X Y" a line) from this frame on,
    /// each step on its own frame, and writes it down again as this session's own input.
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

    /// <summary>Frames from the release of a tap on a story picture to the next tap.</summary>
    protected virtual int storyTapFrames => 1;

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

    /// <summary>The story pictures after a chapter tapped through to the chapter menu, which then shows this chapter's card.</summary>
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
        for (int i = 0; i < 30 && scene is IntroFrames; i++) tap(GameManager.GAME_WIDTH / 2, 320, storyTapFrames);
        waitForChapter();
    }

    /// <summary>From the chapter menu back into a chapter that was started: its card, then continue in the restart dialog.</summary>
    public void continueFromMenu()
    {
        showCard();
        var menu = (MenuChapters)scene!;
        tap(GameManager.GAME_WIDTH / 2, 330, 2);
        Assert.True(menu.restartMenu.isActive(), "the card of a started chapter opens the restart dialog");
        var cont = menu.restartMenu.buttonsPositions[RestartMenu.BUTTON_CONTINUE];
        tap(GameManager.GAME_WIDTH / 2 + cont.x, cont.y);
        waitForChapter();
    }

    public void waitForChapter()
    {
        waitFor(ScenesCodes.SCENE_GAME);
        enteredChapter();
        Assert.Equal(levelId, game.levelId);
    }

    /// <summary>Checks, once the game scene takes input, that it holds this chapter as it should stand.</summary>
    protected abstract void enteredChapter();

    // ---- the chapter ----

    /// <summary>The length of the panorama's ring.</summary>
    public int ring => game.totalLength;

    /// <summary>Waits until the chapter's end is counted and the story after it is on the screen.</summary>
    /// <returns>The play time the chapter ended with.</returns>
    public int waitForStoryAfterTheChapter(int completedBefore)
    {
        int playTime = game.gameTime;
        Assert.True(game.gameCompleteTime > 0, "the open door did not complete the chapter");
        Assert.Equal(playTime, settings.getBestTime(levelId));
        waitFor(ScenesCodes.SCENE_INTRO_END, 400);
        Assert.Equal(completedBefore + 1, settings.getState(levelId, SettingsManager.STATE_COMPLETE_TIMES));
        return playTime;
    }

    /// <summary>
    /// The chapter's last move (its way out opened), then its end checked: the completion counted,
    /// the best time kept, the story after it on the screen (noted for the replay's last picture),
    /// and the save written.
    /// </summary>
    public void playsToTheStoryAfterIt(Action lastMove)
    {
        int before = game.getState(SettingsManager.STATE_COMPLETE_TIMES);
        lastMove();
        int playTime = waitForStoryAfterTheChapter(before);
        note("the story after the chapter");
        endFrame = host.frame + ChapterScript.SCREENSHOT_DELAY;
        savesTheEnd(playTime, before);
    }

    /// <summary>After the next write of the save: the store holds the best time and the completion.</summary>
    public void savesTheEnd(int playTime, int completedBefore)
    {
        step(SettingsManager.SAVE_QUIET_FRAMES + 2);
        Assert.Equal(playTime, host.preferences.saved["level_" + levelId + "_bestTime"]);
        Assert.Equal(completedBefore + 1, host.preferences.saved["level_" + levelId + "_state3"]);
    }

    // ---- the inventory bar ----

    public bool holds(int item) => game.inventory.isInventoryItemExist(item);

    public int[] items()
    {
        var list = new List<int>();
        for (int i = 0; i < game.inventory.getItemsCount(); i++) list.Add(game.inventory.getItem(i));
        return list.ToArray();
    }

    /// <summary>Where the first box of the bar is, and how many boxes show.</summary>
    private static (int x0, int count) boxes(Inventory bar)
    {
        int count = Math.Min(Inventory.MAX_COUNT, bar.getItemsCount());
        return ((GameManager.GAME_WIDTH - count * Inventory.BOX_SIZE) / 2, count);
    }

    /// <summary>The box an item shows in, or -1 when it is not on the page shown.</summary>
    private static int boxOf(Inventory bar, int item)
    {
        int n = bar.getItemsCount();
        for (int box = 0; box < Math.Min(Inventory.MAX_COUNT, n); box++)
            if (bar.getItem(Common.mod(box + bar.pageIndex, n)) == item) return box;
        return -1;
    }

    private void tapBox(int x0, int box) => tap(x0 + Inventory.BOX_STEP * box + 50, Inventory.BOX_Y + 50);

    /// <summary>Taps an item's box in the bar, paging with the right arrow until it shows.</summary>
    public void select(int item)
    {
        Inventory bar = game.inventory;
        if (bar.activeItem == item) return;
        for (int tries = 0; tries < 25; tries++)
        {
            var (x0, count) = boxes(bar);
            int box = boxOf(bar, item);
            if (box >= 0)
            {
                tapBox(x0, box);
                Assert.True(bar.activeItem == item, "item " + item + " was not selected by a tap on its box");
                return;
            }
            Assert.True(bar.getItemsCount() > Inventory.MAX_COUNT, "item " + item + " is not in the inventory");
            // The right arrow, one box step past the last box.
            tapBox(x0, count);
        }
        throw new InvalidOperationException("item " + item + " never came into view");
    }

    /// <summary>Taps the selected item's box again, so that nothing is selected.</summary>
    public void deselect()
    {
        Inventory bar = game.inventory;
        int item = bar.activeItem;
        if (item == Inventory.NONE) return;
        int box = boxOf(bar, item);
        if (box >= 0) tapBox(boxes(bar).x0, box);
        Assert.Equal(Inventory.NONE, bar.activeItem);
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

    // ---- close-ups ----

    public SMiniGame? miniGame => game.miniGameManager.activeGame;

    /// <summary>How many frames a solved close-up may take to close by itself.</summary>
    protected virtual int miniGameCloseFrames => 150;

    public void waitForMiniGameToClose()
    {
        for (int i = 0; i < miniGameCloseFrames && game.miniGameManager.isActive(); i++) step();
        Assert.False(game.miniGameManager.isActive(), "the mini-game did not close by itself");
    }

    public static int mid => GameManager.GAME_WIDTH / 2;
}
