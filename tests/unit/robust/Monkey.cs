/*
 * Runs a game in the headless host from one seeded random generator. The play method repeats act
 * until the frame budget is used up. Each act draws a number and picks either a big move (jump,
 * kill, resize, back key, idle spell) or a gesture suited to the current scene, and gestures
 * become host input calls with calls to step between them. Apart from the frames walkBackToTitle
 * lets the run take by itself, frames go through step, which counts and observes them and starts a
 * new run when the host is destroyed. The run field can therefore change in the middle of an
 * action. Faults are gathered in a list, while an exception ends play with the seed and the recent
 * actions attached.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.misc;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;

namespace Brimvane.Tests.robust;

/// <summary>
/// Plays the game at random in the headless host: taps, drags, flings, held fingers, second
/// fingers, back keys, idle spells and window resizes, biased toward what the scenes offer (their
/// corner buttons, the chapter's elements, the inventory, the hint button and where the hint
/// points). Now and then it walks back to the title with the back key, quits from there, kills the
/// game without letting it save, or jumps straight to a scene. Every fault is noted with the
/// actions that led to it.
/// </summary>
public sealed class Monkey
{
    public static readonly (int w, int h)[] SCREENS = { (1280, 720), (800, 640), (1000, 1000), (2400, 1080), (640, 480) };

    /// <summary>
    /// Source of the choices made here. One seed stands for one sequence of draws, so adding,
    /// removing or reordering a draw changes everything a given seed does afterwards.
    /// </summary>
    private readonly Random rng;
    private readonly int seed;
    private readonly bool jumps;
    private readonly bool chapterFocus;
    /// <summary>The chapter a focused monkey stays in.</summary>
    public readonly int focusChapter;
    /// <summary>
    /// Replaced by restart, which any call to step may trigger, so read it again after stepping
    /// instead of holding on to its scene or settings.
    /// </summary>
    public GameRun run;

    public long frames;
    /// <summary>
    /// Frames spent in chapter actions; a focused monkey counts only those begun in its own
    /// chapter.
    /// </summary>
    public long framesInChapter;
    /// <summary>
    /// Indexed by scene code plus 2, which leaves room for the codes -2 and -1 below the ordinary
    /// ones.
    /// </summary>
    public readonly long[] framesByScene = new long[ScenesCodes.SCENES_COUNT + 2];
    public int restarts, kills, quits, backWalks, jumpsMade, hintTaps, elementTaps;
    /// <summary>The title is the real one, not a stand-in, so the front end can be played through.</summary>
    public bool realTitle;
    public readonly HashSet<int> scenesSeen = new HashSet<int>();
    public readonly HashSet<string> miniGamesSeen = new HashSet<string>();
    public readonly bool[] panoramaSeen = new bool[PANORAMA_BINS];
    public const int PANORAMA_BINS = 16;
    public readonly List<string> faults = new List<string>();
    /// <summary>
    /// The last 40 actions, oldest first, for fault messages.
    /// </summary>
    private readonly Queue<string> trail = new Queue<string>();
    /// <summary>
    /// Writes checked in runs already replaced; the live run keeps its own count, and savesChecked
    /// adds the two.
    /// </summary>
    private int checkedWrites;

    /// <param name="jumps">Jump straight to scenes now and then, so that every scene is reached.</param>
    /// <param name="chapterFocus">Stay in one chapter: jump back into it whenever the flow leaves it.</param>
    /// <param name="focusChapter">The chapter stayed in; a later one is unlocked as if the one before had been finished.</param>
    public Monkey(int seed, bool jumps, bool chapterFocus = false, int focusChapter = 1)
    {
        this.seed = seed;
        // A focused monkey has to jump to get back into its chapter, so focus switches jumps on
        // whatever the caller passed.
        this.jumps = jumps || chapterFocus;
        this.chapterFocus = chapterFocus;
        this.focusChapter = focusChapter;
        rng = new Random(seed);
        run = new GameRun(null, 1280, 720, seed);
    }

    public int savesChecked => checkedWrites + run.saves.checkedWrites;

    private int W => GameManager.GAME_WIDTH;

    private void note(string action)
    {
        // Callers note an action before sending its input, so a fault raised while it runs shows
        // that action last, with the frame and scene it started from.
        trail.Enqueue("f" + frames + " " + SceneCodes.name(run.scene) + ": " + action);
        while (trail.Count > 40) trail.Dequeue();
    }

    private void fault(string what) =>
        faults.Add("seed " + seed + ", frame " + frames + ": " + what + "\n  after: " + string.Join("\n         ", trail));

    /// <summary>
    /// True from a back press until the next step consumes it. It lets step tell a wanted quit from
    /// an unexpected one.
    /// </summary>
    private bool backPending;

    private void pressBack()
    {
        // Follow this with a step: only the first frame after the press is credited to the back
        // key.
        run.host.back();
        backPending = true;
    }

    private void step(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            // Read before the frame runs, because the frame may change the scene or destroy the
            // host. Only a press made while the title is up makes a quit legitimate.
            bool titleBack = backPending && run.code == ScenesCodes.SCENE_INTRO_MAIN;
            backPending = false;
            run.step();
            frames++;
            observe();
            if (!run.host.isDestroyed) continue;
            if (!titleBack) fault("the game quit without the back key on the title");
            else quits++;
            // The restart steps the new game itself, so this call nests. Returning afterwards
            // drops the frames left over from the old game's action.
            restart(titleBack);
            return;
        }
    }

    private void observe()
    {
        if (run.host.isDestroyed) return;
        scenesSeen.Add(run.code);
        // The same shift by 2 as in the array's length: code -2 lands in slot 0 and code 0 in slot
        // 2.
        framesByScene[run.code + 2]++;
        if (run.code == ScenesCodes.SCENE_INTRO_MAIN && !(run.scene is PlainScene)) realTitle = true;
        // A length of zero would break both the modulo and the division below, so the scene must
        // be initialized and have a length first.
        if (run.scene is Game g && g.isInitialized() && g.totalLength > 0)
        {
            // Finds which sixteenth of the panorama lies at the middle of the view. With levelX
            // 300, W 1000 and a length of 3200, the middle is 800 and the bin is 800 * 16 / 3200 =
            // 4. Multiplying before dividing keeps the integer division from giving 0 every time,
            // and a remainder below the length keeps the bin at 15 or less.
            int bin = Common.mod((int)g.levelX + W / 2, g.totalLength) * PANORAMA_BINS / g.totalLength;
            panoramaSeen[bin] = true;
            SMiniGame? open = g.miniGameManager.activeGame;
            if (open != null) miniGamesSeen.Add(open.GetType().Name);
        }
    }

    /// <summary>Plays until the given number of frames have run.</summary>
    public void play(long totalFrames)
    {
        // The budget is compared with the running total, not added to it: after play(1000), a
        // second play(1000) does nothing. An action is finished once begun, so the total can end a
        // little above the budget.
        try
        {
            while (frames < totalFrames) act();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("seed " + seed + ", frame " + frames + ", scene " + SceneCodes.name(run.scene) +
                                                "\n  after: " + string.Join("\n         ", trail), e);
        }
        // Takes the save faults of the run still alive; restart has already taken those of earlier
        // runs. Clearing them afterwards keeps a second play from reporting them twice.
        foreach (string f in run.saves.faults) faults.Add("seed " + seed + ": " + f);
        run.saves.faults.Clear();
    }

    private void act()
    {
        // One draw is held against rising limits, so each move's chance is the gap between its
        // limit and the one before, and the order of the tests matters.
        double r = rng.NextDouble();
        // In the chapter the monkey stays longer: most of the game is there.
        bool chapter = run.scene is Game g0 && g0.isInitialized();
        // Scales down the moves that disturb or leave a chapter. Walking back has a chance of 0.4%
        // per action elsewhere, 0.12% in a chapter and 0.02% when focused. The idle limit is not
        // scaled, so idling takes up the freed share: 5% elsewhere, 8.5% in a chapter.
        double leave = chapter ? (chapterFocus ? 0.05 : 0.3) : 1;
        // Waits for the settings, since jump does nothing without them. Once they are loaded, this
        // takes every draw below 0.2 outside the chapter, so a focused monkey there never reaches
        // the moves below.
        if (chapterFocus && !chapter && r < 0.2 && run.settings != null) { jump(); return; }
        if (r < 0.004 * leave) { walkBackToTitle(); return; }
        if (r < 0.0055 * leave) { kill(); return; }
        if (r < 0.007 * leave) { resize(); return; }
        if (jumps && r < 0.03 * leave) { jump(); return; }
        // Without jumps the jump band falls through to here, which raises the back key's share
        // outside chapters from 2% to 4.3%.
        if (r < 0.05 * leave) { backKey(); return; }
        if (r < 0.10) { idle(); return; }

        if (run.scene is Game g && g.isInitialized())
        {
            bool counted = !chapterFocus || g.levelId == focusChapter;
            // Subtracting the count before and adding it after leaves the difference: from frame
            // 100 to 112 adds 12. Frames of a restart during the action are included.
            if (counted) framesInChapter -= frames;
            playChapter(g);
            if (counted) framesInChapter += frames;
        }
        else playScreen();
    }

    // ---- the front end and every screen ----

    private void playScreen()
    {
        double r = rng.NextDouble();
        List<Vector2> buttons = cornerButtons(run.scene);
        // With no button found, this share falls to the middle tap, which then gets 55% instead of
        // 35%.
        if (r < 0.2 && buttons.Count > 0)
        {
            Vector2 b = buttons[rng.Next(buttons.Count)];
            tap(b.x + jitter(20), b.y + jitter(20), "button");
        }
        // The middle of the screen moves the flow on: the title, chapter 1's card, the dialog's
        // buttons, the story's pictures.
        else if (r < 0.55) tap(W / 2 + jitter(160), 320 + jitter(110), "middle");
        else if (r < 0.75) tap(rng.Next(-20, W + 20), rng.Next(-20, 660), "tap");
        else if (r < 0.85) drag(randomPoint(), randomPoint(), rng.Next(2, 15), rng.NextDouble() < 0.5, "drag");
        else if (r < 0.92) holdAndWander();
        else secondFinger();
    }

    /// <summary>The centres of the visible corner buttons of the scene and of the panels it holds.</summary>
    private static List<Vector2> cornerButtons(object? scene)
    {
        var found = new List<Vector2>();
        if (scene == null) return found;
        // Compares by identity, so cycles between objects end the walk and an overridden Equals
        // cannot merge two different panels.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        collect(scene, 0, found, seen);
        return found;
    }

    private static void collect(object o, int depth, List<Vector2> found, HashSet<object> seen)
    {
        if (!seen.Add(o)) return;
        if (o is MainControls controls)
        {
            // The three arrays are parallel: index i gives one button's code, hidden flag and
            // position.
            for (int i = 0; i < controls.buttonsCodes.Length; i++)
                if (controls.buttonsCodes[i] != MainControls.NONE && !controls.hiddenButtons[i]) found.Add(controls.buttonsPositions[i]);
            return;
        }
        // The scene is depth 0 and its panels are depth 1. Objects at depth 2 are still recognised
        // when they are controls, but their own fields are not searched.
        if (depth >= 2) return;
        // Climbs the base classes one by one, because reflection on a derived type does not return
        // the private fields of its bases.
        for (Type? t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                string? ns = f.FieldType.Namespace;
                // Goes by the declared type of the field, not the value in it, so a field declared
                // as a framework type such as List is not followed.
                if (ns == null || !ns.StartsWith("com.nax.brimvanemb", StringComparison.Ordinal)) continue;
                if (f.FieldType == typeof(ScenesManager)) continue;
                object? v = f.GetValue(o);
                if (v != null) collect(v, depth + 1, found, seen);
            }
        }
    }

    // ---- the game scene ----

    private void playChapter(Game g)
    {
        double r = rng.NextDouble();
        // An open mini-game gets all the input of this action, so hints, elements and inventory
        // are left alone until it closes.
        if (g.miniGameManager.isActive())
        {
            int a = W / 2;
            if (r < 0.55) tap(a + rng.Next(-320, 321), rng.Next(20, 620), "mini-game tap");
            else if (r < 0.75) drag(new Vector2(a + rng.Next(-300, 301), rng.Next(40, 600)), new Vector2(a + rng.Next(-300, 301), rng.Next(40, 600)),
                rng.Next(3, 25), rng.NextDouble() < 0.5, "mini-game drag");
            else if (r < 0.82) tapHelpButton(g);
            else if (r < 0.90) holdAndWander();
            else tap(rng.Next(-20, W + 20), rng.Next(-20, 660), "tap");
            return;
        }
        if (r < 0.30) followHint(g);
        else if (r < 0.55) tapElement(g);
        else if (r < 0.65) tapInventory(g, -1);
        else if (r < 0.75) scroll(rng.Next(-W, W), rng.NextDouble() < 0.6);
        else if (r < 0.85) tap(rng.Next(-20, W + 20), rng.Next(-20, 660), "tap");
        else if (r < 0.92) holdAndWander();
        else if (r < 0.96) secondFinger();
        else
        {
            List<Vector2> buttons = cornerButtons(g);
            if (buttons.Count > 0)
            {
                Vector2 b = buttons[rng.Next(buttons.Count)];
                tap(b.x, b.y, "corner button");
            }
        }
    }

    private void tapHelpButton(Game g)
    {
        hintTaps++;
        tap(W - SLevelHelp.BUTTON_RIGHT + jitter(15), SLevelHelp.BUTTON_Y + jitter(15), "help button");
    }

    /// <summary>Does what the hint says: asks for one, picks its item, brings its target on screen and taps it.</summary>
    private void followHint(Game g)
    {
        // Carries out one stage per call: ask for a hint, pick its item, scroll, or act on the
        // target. Following a hint to its end therefore takes several calls, with other random
        // actions possibly in between.
        SLevelHelp? help = g.help;
        HelpItem? step = help?.getActiveHelp();
        if (help == null || step == null || g.level == null)
        {
            if (help != null && !help.buttonHidden) tapHelpButton(g);
            else tapElement(g);
            return;
        }
        // A negative id means no item is needed. An item that is not held is skipped too, and the
        // target is then tried without it.
        if (step.inventoryId >= 0 && g.inventory.activeItem != step.inventoryId && g.inventory.isInventoryItemExist(step.inventoryId))
        {
            tapInventory(g, step.inventoryId);
            return;
        }
        Vector2 target = g.level.getElementPosition(step.elementId, step.positionId);
        int sx = g.toScreenX(target.x);
        // Targets within 60 of either edge count as off screen, so the tap and its jitter land
        // well inside.
        if (sx < 60 || sx > W - 60)
        {
            // Limits the finger's travel so that it stays on screen. With W 1000 and a target 1400
            // from the middle, the travel is cut to 900, between x 50 and x 950.
            int wanted = sx - W / 2;
            scroll(-System.Math.Clamp(wanted, -(W - 100), W - 100), false);
            return;
        }
        elementTaps++;
        if (rng.NextDouble() < 0.2)
            drag(new Vector2(sx, target.y), new Vector2(sx + rng.Next(-200, 201), target.y + rng.Next(-200, 201)), rng.Next(4, 20), false, "hint drag");
        else tap(sx + jitter(10), target.y + jitter(10), "hint target " + step.elementId + "/" + step.positionId);
    }

    /// <summary>Taps a hit circle of an element on screen, now and then with an inventory item picked first.</summary>
    private void tapElement(Game g)
    {
        // Only picks the item; it stays with the game, and a later call does the tapping of an
        // element.
        if (rng.NextDouble() < 0.25 && g.inventory.getItemsCount() > 0)
        {
            tapInventory(g, -1);
            return;
        }
        List<Vector2> targets = elementTargets(g);
        if (targets.Count == 0)
        {
            scroll(rng.Next(-W, W), false);
            return;
        }
        Vector2 t = targets[rng.Next(targets.Count)];
        elementTaps++;
        tap(t.x + jitter(8), t.y + jitter(8), "element");
    }

    /// <summary>The on-screen centres of the elements' hit circles and anchors.</summary>
    private List<Vector2> elementTargets(Game g)
    {
        var targets = new List<Vector2>();
        // Looked up by type through reflection, so the level's field may have any name.
        ElementsList? list = g.level == null ? null : findField<ElementsList>(g.level);
        if (list == null) return targets;
        foreach (SElement? e in list.elementsList)
        {
            if (e == null) continue;
            int ex = g.toScreenX(e.x);
            var areas = new List<HitAreasList>();
            // A fresh set for each element, so an area object shared by two elements is placed
            // once for each.
            findAll(e, 0, areas, new HashSet<object>(ReferenceEqualityComparer.Instance));
            foreach (HitAreasList h in areas)
            {
                for (int i = 0; i < HitAreasList.MAX_POINTS_COUNT; i++)
                {
                    // A radius of zero or less marks a slot without a circle.
                    if (h.radiuses[i] <= 0) continue;
                    // Area coordinates are relative to the element. With offset 10, point 20,
                    // scale 0.5 and the element at screen x 300, the centre is at 10 + 10 + 300 =
                    // 320.
                    float x = h.xOffset + h.points[i].x * h.scale + ex;
                    float y = h.yOffset + h.points[i].y * h.scale + e.y;
                    if (x > 0 && x < W && y > 0 && y < 640) targets.Add(new Vector2(x, y));
                }
            }
            // Adds the anchor as well, so an element without circles can still be tapped. One with
            // many circles fills more entries and is picked more often.
            if (ex > 0 && ex < W && e.y > 0 && e.y < 640) targets.Add(new Vector2(ex, e.y));
        }
        return targets;
    }

    private static T? findField<T>(object o) where T : class
    {
        // Looks only at the object's own fields, the most derived class first, and passes over
        // fields that hold null.
        for (Type? t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(T).IsAssignableFrom(f.FieldType) && f.GetValue(o) is T v) return v;
        return null;
    }

    private static void findAll(object o, int depth, List<HitAreasList> found, HashSet<object> seen)
    {
        if (!seen.Add(o)) return;
        if (o is HitAreasList h)
        {
            found.Add(h);
            return;
        }
        // Stopping at the game, and at levels below, keeps a back reference from leading to the
        // areas of other elements, which would then be placed relative to the wrong one.
        if (depth >= 2 || o is Game) return;
        for (Type? t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                string? ns = f.FieldType.Namespace;
                if (ns == null || !ns.StartsWith("com.nax.brimvanemb.scenes.game", StringComparison.Ordinal)) continue;
                object? v = f.GetValue(o);
                if (v != null && !(v is Game) && !(v is ILevel)) findAll(v, depth + 1, found, seen);
            }
        }
    }

    /// <summary>Taps the box of an item (a random box or arrow when id is -1), paging toward it if needed.</summary>
    private void tapInventory(Game g, int id)
    {
        Inventory inv = g.inventory;
        int n = inv.getItemsCount();
        if (n == 0) return;
        int count = System.Math.Min(Inventory.MAX_COUNT, n);
        // Centres the row of visible boxes on the screen.
        int x0 = (W - count * Inventory.BOX_SIZE) / 2;
        // When there are more items than boxes, two extra numbers stand for the arrows: count is
        // the one left of the row, count + 1 the one on the right. With 3 boxes shown these are 3
        // and 4.
        int box = rng.Next(count + (n > Inventory.MAX_COUNT ? 2 : 0));
        if (id >= 0)
        {
            box = -1;
            // Box i shows the item at i plus the page index, wrapped around the item count, so
            // only the visible boxes are searched.
            for (int i = 0; i < count; i++)
                if (inv.getItem(Common.mod(i + inv.pageIndex, n)) == id) box = i;
            // The item is on another page: tap the right arrow once and leave the picking to a
            // later call. The caller makes sure the item is held.
            if (box < 0) box = count + 1;
        }
        float x = box < count ? x0 + Inventory.BOX_STEP * box + Inventory.BOX_SIZE / 2
            : box == count ? x0 - Inventory.BOX_SIZE / 2 : x0 + Inventory.BOX_STEP * count + Inventory.BOX_SIZE / 2;
        tap(x, Inventory.BOX_Y + Inventory.BOX_SIZE / 2, "inventory " + box);
    }

    /// <summary>Drags the panorama by a distance; without a fling the finger rests before it lifts.</summary>
    private void scroll(int distance, bool fling)
    {
        int y = rng.Next(200, 560);
        // The finger moves by minus the distance, evenly about the middle: with W 1000 and a
        // distance of 200 it goes from 600 to 400.
        int x1 = W / 2 + distance / 2;
        int x2 = W / 2 - distance / 2;
        drag(new Vector2(x1, y), new Vector2(x2, y + jitter(30)), rng.Next(4, 16), fling, fling ? "fling" : "scroll");
    }

    // ---- input ----

    private float jitter(int d) => rng.Next(-d, d + 1);

    /// <summary>
    /// Reaches up to 20 beyond each edge of the 640-high screen, so touches outside it are tried
    /// too.
    /// </summary>
    private Vector2 randomPoint() => new Vector2(rng.Next(-20, W + 20), rng.Next(-20, 660));

    private void tap(float x, float y, string what)
    {
        note(what + " " + (int)x + "," + (int)y);
        // Kept for the whole gesture: if a step restarts the game, the lift still goes to the host
        // the finger went down on, and the new game does not receive it.
        HeadlessHost h = run.host;
        h.mouseDown(x, y);
        step();
        // One tap in five is held for 1 to 19 further frames; the frame stepped above makes sure
        // the game sees the finger down before it lifts.
        int hold = rng.NextDouble() < 0.2 ? rng.Next(1, 20) : 0;
        if (hold > 0) step(hold);
        h.mouseUp(x, y);
        step(rng.Next(1, 4));
    }

    private void drag(Vector2 from, Vector2 to, int steps, bool fling, string what)
    {
        note(what + " " + (int)from.x + "," + (int)from.y + " > " + (int)to.x + "," + (int)to.y);
        HeadlessHost h = run.host;
        h.mouseDown(from.x, from.y);
        step();
        for (int i = 1; i <= steps; i++)
        {
            // Moves in equal parts and ends exactly on the target: from 100 to 200 in 4 steps
            // gives 125, 150, 175 and 200. Callers pass at least 2 steps.
            h.mouseMove(from.x + (to.x - from.x) * i / steps, from.y + (to.y - from.y) * i / steps);
            step();
        }
        if (!fling) step(rng.Next(1, 4));
        h.mouseUp(to.x, to.y);
        // After a fling, up to 39 frames let the movement run on before the next action.
        step(fling ? rng.Next(1, 40) : 1);
    }

    private void holdAndWander()
    {
        Vector2 p = randomPoint();
        note("hold " + (int)p.x + "," + (int)p.y);
        HeadlessHost h = run.host;
        h.fingerDown(p.x, p.y);
        step();
        int n = rng.Next(5, 60);
        for (int i = 0; i < n; i++)
        {
            p = new Vector2(p.x + jitter(25), p.y + jitter(25));
            h.fingerMove(p.x, p.y);
            // Now and then presses back while the finger is still down; the step below consumes
            // the press.
            if (rng.NextDouble() < 0.01) pressBack();
            step();
        }
        h.liftFinger();
        step();
    }

    private void secondFinger()
    {
        Vector2 a = randomPoint(), b = randomPoint();
        note("two fingers " + (int)a.x + "," + (int)a.y + " + " + (int)b.x + "," + (int)b.y);
        HeadlessHost h = run.host;
        h.fingerDown(a.x, a.y, 0);
        step(rng.Next(1, 5));
        h.fingerDown(b.x, b.y, 1);
        step(rng.Next(1, 10));
        h.fingerMove(b.x + jitter(100), b.y + jitter(100), 1);
        step();
        // Lifts the fingers in either order, so the game also meets the case where the first one
        // leaves while the second stays.
        if (rng.NextDouble() < 0.5)
        {
            h.liftFinger(0);
            step();
            h.liftFinger(1);
        }
        else
        {
            h.liftFinger(1);
            step();
            h.liftFinger(0);
        }
        step();
    }

    private void idle()
    {
        // Four spells in five are shorter than 40 frames; the rest last 60 to 399, long enough for
        // slower things to happen.
        int n = rng.NextDouble() < 0.2 ? rng.Next(60, 400) : rng.Next(1, 40);
        note("idle " + n);
        step(n);
    }

    private void backKey()
    {
        // On the title the back key quits; let the monkey stay a while more often than not.
        if (run.code == ScenesCodes.SCENE_INTRO_MAIN && rng.NextDouble() < 0.92) return;
        note("back");
        pressBack();
        step(rng.Next(1, 30));
    }

    private void resize()
    {
        var (w, hgt) = SCREENS[rng.Next(SCREENS.Length)];
        note("screen " + w + "x" + hgt);
        // Both sizes are set before the step, so no frame runs with a new width and an old height.
        run.host.screenWidth = w;
        run.host.screenHeight = hgt;
        step();
    }

    // ---- the bigger moves ----

    /// <summary>Presses the back key until the title is up (it must come within the bound), and maybe quits from there.</summary>
    private void walkBackToTitle()
    {
        note("back to the title");
        backWalks++;
        // The run steps itself during the walk, bypassing step, so its frames are added from the
        // host's counter and only the last scene is observed.
        long before = run.host.frame;
        int presses = run.backToTitle(out string walked);
        frames += run.host.frame - before;
        observe();
        if (presses < 0)
        {
            fault("the back key did not lead to the title: " + walked);
            // A fresh game, so that play can go on after the fault.
            restart(false);
            return;
        }
        if (rng.NextDouble() < 0.5) return;

        note("back on the title");
        // A rise in quits is the sign of success, since step counts only a quit in the first frame
        // after the press. A later one is noted there as a fault and leaves the count unchanged.
        int quitsBefore = quits;
        pressBack();
        for (int i = 0; i < 60 && quits == quitsBefore; i++) step();
        if (quits == quitsBefore) fault("the title's back key did not quit");
    }

    /// <summary>Ends the game as a killed process would: no destroy hook, only what was last written survives.</summary>
    private void kill()
    {
        note("kill");
        kills++;
        restart(false);
    }

    private void restart(bool quit)
    {
        // The old run's write count and faults must be taken before run is replaced below.
        checkedWrites += run.saves.checkedWrites;
        foreach (string f in run.saves.faults) faults.Add("seed " + seed + ": " + f);
        HeadlessPreferences after = run.host.preferences.afterRestart();
        // A copy made before the new game starts, so nothing it writes can alter what its loaded
        // settings are compared with.
        Dictionary<string, object> written = new Dictionary<string, object>(run.host.preferences.saved);
        var (w, h) = SCREENS[rng.Next(SCREENS.Length)];
        // The count is raised only afterwards, so the first restart uses seed + 1 and the second
        // seed + 2.
        run = new GameRun(after, w, h, seed + restarts + 1);
        restarts++;
        note(quit ? "started again after quitting" : "started again after a kill");
        // The settings appear only after some frames; 200 is the limit before this counts as a
        // fault.
        for (int i = 0; i < 200 && run.settings == null; i++) step();
        if (run.settings == null)
        {
            fault("the common resources did not load after a restart");
            return;
        }
        // Loads the copy separately and compares it with what the new game read; null means they
        // agree.
        string? lost = SaveChecker.differs(run.settings, SaveChecker.load(written));
        if (lost != null) fault("the restarted game did not read the last written save: " + lost);
    }

    /// <summary>Switches straight to a scene, as the flow would, with an unlocked chapter active.</summary>
    private void jump()
    {
        int code = rng.Next(1, ScenesCodes.SCENES_COUNT);
        // Without focus, 30% of jumps go to the game scene, 35% to the lowest scene code not yet
        // seen, and 35% keep the random code, as do the middle ones once every scene has been
        // seen.
        if (chapterFocus || rng.NextDouble() < 0.3) code = ScenesCodes.SCENE_GAME;
        else if (!chapterFocus && rng.NextDouble() < 0.5)
        {
            // Now and then a scene not seen yet, so that a run reaches every one.
            for (int c = 1; c < ScenesCodes.SCENES_COUNT; c++)
                if (!scenesSeen.Contains(c))
                {
                    code = c;
                    break;
                }
        }
        var settings = run.settings;
        if (settings == null || run.manager == null) return;
        if (code == ScenesCodes.SCENE_GAME || code == ScenesCodes.SCENE_INTRO_WELCOME || code == ScenesCodes.SCENE_INTRO_END)
        {
            // Chapter 1 is used in about 87% of cases: 80% directly and a third of the rest.
            int level = rng.NextDouble() < 0.8 ? 1 : rng.Next(1, 4);
            if (chapterFocus)
            {
                level = focusChapter;
                // A best time in this slot is what opens the chapter; it is written only when the
                // chapter is still locked, so a real time is kept.
                if (level > 1 && !settings.isLevelUnlocked(level)) settings.bestTime[level - 1] = 30 * 60 * 10;
            }
            // A locked chapter leaves the active one as it was, and the jump goes ahead with that.
            if (settings.isLevelUnlocked(level)) settings.activeLevel = level;
        }
        // The about scene returns where the settings menu, its only way in, says.
        if (code == ScenesCodes.SCENE_INTRO_ABOUT) settings.aboutCloseScene = ScenesCodes.SCENE_MENU_SETTINGS;
        note("jump to " + code);
        jumpsMade++;
        run.manager.setScene(code);
        step();
    }
}
