using System;
using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Math = System.Math;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using E = com.nax.brimvanemb.scenes.game.level2.Level2Elements;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>
/// Chapter 2 played along its hint chain: the player goes to the point the step names and does
/// what it asks, with the item it shows selected. What no step asks for the player does
/// unprompted: the gun is aimed at the plate before each shot, and the keys go into the door's
/// padlocks whenever the player is at the door, which is opened at the end.
/// </summary>
public sealed class ChapterTwoMoves : ChainMoves<ChapterTwoPlayer>
{
    /// <summary>The door's padlocks 1 to 10 (from its anchor) and the key each takes.</summary>
    public static readonly (int x, int y)[] PADLOCKS =
        { (-160, 291), (-118, 302), (-79, 276), (-165, 447), (-128, 460), (-82, 444), (61, 382), (15, 200), (-38, 190), (105, 389) };
    public static readonly int[] PADLOCK_KEYS =
    {
        C.INVENTORY_KEY_GLASS, C.INVENTORY_KEY_ATTIC_BOX, C.INVENTORY_KEY_OWL, C.INVENTORY_KEY_CAKE, C.INVENTORY_KEY_NET,
        C.INVENTORY_KEY_CHAIRS, C.INVENTORY_KEY_PIC, C.INVENTORY_KEY_APPLE, C.INVENTORY_KEY_LASER_BIG, C.INVENTORY_KEY_LAMP,
    };
    public static readonly (int x, int y) DOOR = (-13, 520);

    /// <summary>The one path through the shelf box's board, as (column, row).</summary>
    private static readonly (int x, int y)[] SHELF_PATH =
    {
        (0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 3), (3, 2), (2, 2), (1, 2), (1, 1), (1, 0), (2, 0), (2, 1), (3, 1), (3, 0),
    };

    public ChapterTwoMoves(ChapterTwoPlayer player, Puzzles puzzles, bool askHints) : base(player, puzzles, askHints) { }

    private static int mid => ChapterPlayer.mid;

    /// <summary>Brings a named point of an element to the middle of the screen.</summary>
    private void lookAtPoint(int kind, string point)
    {
        SElement e = p.element(kind);
        p.lookAt(kind, (int)e.getPosition(point).x - e.x);
    }

    protected override void play(int step, HelpItem item)
    {
        bool skip = puzzles == Puzzles.Skip && item.puzzleSettingsId >= 0;
        if (skip)
        {
            lookAtPoint(item.elementId, item.positionId);
            if (item.elementId == E.KIND_DOOR) useKeys();
            for (int i = 0; i < item.puzzleSkipSteps; i++) p.pressHelp();
            Assert.Equal(item.puzzleSkipSteps, p.game.getState(item.puzzleSettingsId));
            p.step(2);
            return;
        }
        switch (step)
        {
            case 1: solveGlass(item); break;
            case 12: solveJigsaw(item); break;
            case 24:
                // The web's middle lies under the inventory bar; the broom goes to its lower part.
                lookAtPoint(item.elementId, item.positionId);
                p.select(C.INVENTORY_BROOM);
                p.tapAt(item.elementId, 356, 130);
                break;
            case 26: solveAtticBox(item); break;
            case 28: solveShelfBox(item); break;
            case 34: pullLamps(); break;
            case 40: solveWiring(item); break;
            case 43:
            case 48:
                aimAndFire(item);
                break;
            case 63: solveCodeLock(item); break;
            case 64: solveKeypad(item); break;
            default: plainStep(item); break;
        }
        hintIsGone(step);
    }

    /// <summary>A tap on what the step points at, with its item selected; a dropped item is picked up once it lies on the floor.</summary>
    private void plainStep(HelpItem item)
    {
        lookAtPoint(item.elementId, item.positionId);
        if (item.positionId.StartsWith("item", StringComparison.Ordinal))
        {
            ItemDropDown? drop = p.dropItem(item.elementId, item.positionId) ?? dropOfNamedPoint(item);
            Assert.True(drop != null, "element " + item.elementId + " has no dropping item " + item.positionId);
            p.waitForItemToLand(drop!);
        }
        if (item.elementId == E.KIND_LASER && item.positionId == "HIT_COVER") waitForCover();
        if (item.inventoryId >= 0) p.select(item.inventoryId);
        else p.deselect();
        p.tapPoint(item.elementId, item.positionId);
    }

    /// <summary>The elements that keep their dropped items in parts (the family, the bin, the shelf) name them by the item's field.</summary>
    private ItemDropDown? dropOfNamedPoint(HelpItem item)
    {
        SElement e = p.element(item.elementId);
        foreach (var f in e.GetType().GetFields())
        {
            object? v = f.GetValue(e);
            var inner = v?.GetType().GetField("item")?.GetValue(v) as ItemDropDown;
            if (inner == null) continue;
            Vector2 at = e.getPosition(item.positionId);
            if ((int)at.x == e.x + inner.getX() && (int)at.y == e.y + inner.getY() - SElement.ITEM_POSITION_RISE) return inner;
        }
        return null;
    }

    private void waitForCover()
    {
        var laser = (ElementLaser)p.element(E.KIND_LASER);
        for (int i = 0; i < 60 && !laser.itemCover.unlocked; i++) p.step();
        Assert.True(laser.itemCover.unlocked, "the laser's cover did not open");
    }

    private T open<T>(HelpItem item) where T : SMiniGame
    {
        lookAtPoint(item.elementId, item.positionId);
        if (item.elementId == E.KIND_LASER) waitForCover();
        p.deselect();
        p.tapPoint(item.elementId, item.positionId);
        return Assert.IsType<T>(p.miniGame);
    }

    // ---- the puzzles solved by hand ----

    /// <summary>Balloons tapped in just under the key until it jumps out of the glass.</summary>
    private void solveGlass(HelpItem item)
    {
        var glass = open<MiniGameGlass>(item);
        for (int i = 0; i < 200 && !glass.model.gameCompleted; i++)
            p.tap(mid + glass.baseKey.x, Math.Min(glass.baseKey.y + 45, 520), 3);
        Assert.True(glass.model.gameCompleted, "the key did not come out of the glass");
        p.waitForMiniGameToClose();
    }

    /// <summary>Each piece out of place dragged from where it lies to its place in the picture.</summary>
    private void solveJigsaw(HelpItem item)
    {
        open<MiniGamePicPuzzle>(item);
        ModelPicPuzzle model = p.level.modelPicPuzzle;
        for (int drags = 0; drags < 60 && !model.gameCompleted; drags++)
        {
            int loose = Enumerable.Range(0, model.ITEMS_COUNT).First(i => !model.isNearTarget(i));
            Vector2 at = model.positions[loose];
            int taken = model.order.Reverse().First(i => Common.distance(model.positions[i].x, model.positions[i].y, at.x, at.y) < 60);
            Vector2 t = model.TARGET_POSITIONS[taken], from = model.positions[taken];
            p.down(mid + at.x, at.y);
            for (int s = 1; s <= 10; s++) p.move(mid + at.x + (t.x - from.x) * s / 10, at.y + (t.y - from.y) * s / 10);
            p.step(2);
            p.up(mid + at.x + (t.x - from.x), at.y + (t.y - from.y));
            p.step(6);
        }
        Assert.True(model.gameCompleted, "the jigsaw is not put together");
        p.waitForMiniGameToClose();
    }

    /// <summary>The dials set from the sums on the box: a + b = 6, a + c = 9, b + c = 11 give 2, 4 and 7.</summary>
    private void solveAtticBox(HelpItem item)
    {
        var box = open<MiniGameAtticBox>(item);
        int ab = 6, ac = 9, bc = 11;
        int a = (ab + ac - bc) / 2;
        int[] dials = { a, ab - a, ac - a };
        (int x, int y)[] centres = { (-4, 235), (-88, 395), (88, 397) };
        for (int d = 0; d < 3; d++)
            while (box.model.state[d] != dials[d]) p.tap(mid + centres[d].x, centres[d].y);
        Assert.True(box.model.gameCompleted);
        p.waitForMiniGameToClose();
    }

    /// <summary>The path drawn with the finger from the start cell through every cell of the board.</summary>
    private void solveShelfBox(HelpItem item)
    {
        open<MiniGameShelfBox>(item);
        Vector2 cell((int x, int y) c) => MiniGameShelfBox.cellCentre(c.x, c.y);
        Vector2 start = cell(SHELF_PATH[0]);
        p.down(start.x, start.y);
        for (int i = 1; i < SHELF_PATH.Length; i++)
        {
            Vector2 a = cell(SHELF_PATH[i - 1]), b = cell(SHELF_PATH[i]);
            for (int s = 1; s <= 4; s++) p.move(a.x + (b.x - a.x) * s / 4, a.y + (b.y - a.y) * s / 4);
        }
        Vector2 end = cell(SHELF_PATH[^1]);
        p.up(end.x, end.y);
        Assert.True(p.level.modelShelfBox.gameCompleted, "the shelf box's path is not complete");
        p.waitForMiniGameToClose();
    }

    /// <summary>The lamps pulled one after another, each lowering the next elsewhere in the house, to the one with the key.</summary>
    private void pullLamps()
    {
        ModelLamps lamps = p.level.modelLamps;
        p.deselect();
        for (int tries = 0; tries < 12 && p.game.getState(C.STATE_LAMP_KEY_TAKEN) != 1; tries++)
        {
            int lowered = 0;
            for (int i = lamps.LAMP_COUNT - 1; i >= 0; i--)
                if (lamps.lampY[i] > 0) { lowered = i; break; }
            int kind = E.KIND_LAMP_1 + lowered;
            p.lookAt(kind, 2);
            p.step(3);
            p.tapPoint(kind, "HIT_LAMP");
        }
        Assert.Equal(1, p.game.getState(C.STATE_LAMP_KEY_TAKEN));
    }

    /// <summary>
    /// The wiring found socket by socket, as a player does: a cable tried in a socket either stays
    /// (right) or shorts everything out (wrong); what was learnt is plugged again after a short.
    /// </summary>
    private void solveWiring(HelpItem item)
    {
        var wiring = open<MiniGameElectro>(item);
        p.step(20);
        var known = new int[ModelLaser.CABLES_COUNT];
        for (int k = 0; k < ModelLaser.CABLES_COUNT && !wiring.model.gameCompleted; k++)
        {
            for (int s = 1; s <= ModelLaser.SOCKETS_COUNT && known[k] == 0; s++)
            {
                if (known.Contains(s)) continue;
                for (int j = 0; j < k; j++)
                    if (wiring.model.state[j] == 0) plug(wiring, j, known[j]);
                plug(wiring, k, s);
                if (wiring.model.state[k] == s) known[k] = s;
                else p.step(35);
            }
        }
        Assert.True(wiring.model.gameCompleted, "the laser is not wired");
        p.waitForMiniGameToClose();
    }

    private void plug(MiniGameElectro wiring, int cable, int socket)
    {
        Vector2 end = wiring.springList[cable].getPosition(false);
        var (sx, sy) = (mid + wiring.points[3 + socket].x, wiring.points[3 + socket].y);
        p.down(mid + end.x, end.y);
        for (int i = 1; i <= 12; i++) p.move(mid + end.x + (sx - mid - end.x) * i / 12, end.y + (sy - end.y) * i / 12);
        p.up(sx, sy);
        p.step(3);
    }

    /// <summary>No step aims the gun: the player drags its muzzle down to the plate, then presses the button.</summary>
    private void aimAndFire(HelpItem item)
    {
        lookAtPoint(E.KIND_LASER, "HIT_PLACE");
        p.deselect();
        var laser = (ElementLaser)p.element(E.KIND_LASER);
        if (laser.laserAngle <= 0)
        {
            var (mx, my) = p.atPoint(E.KIND_LASER, "HIT_LASER");
            var (tx, ty) = p.atPoint(E.KIND_LASER, "HIT_PLACE");
            p.drag(mx, my, tx, ty, 15);
            p.step(15);
        }
        Assert.True(laser.laserAngle > 0, "the gun does not point down at the plate");
        p.tapPoint(item.elementId, item.positionId);
        p.step(ElementLaser.SHOT_TIME + 2);
    }

    private void turnDisc(MiniGameCodeLock lockScreen, int disc, int digit)
    {
        int x = mid - 150 + 103 * disc + 51;
        int steps = ((digit - lockScreen.code[disc]) % 10 + 10) % 10;
        if (steps == 0) return;
        int y0 = steps <= 4 ? 260 : 425;
        int dy = steps <= 4 ? 80 * steps : -80 * (10 - steps);
        p.down(x, y0);
        int moves = Math.Abs(dy) / 20;
        for (int i = 1; i <= moves; i++) p.move(x, y0 + dy * i / moves);
        p.up(x, y0 + dy);
        Assert.Equal(digit, lockScreen.code[disc]);
    }

    /// <summary>Lock 11 set to the flags' digits 2 7 4.</summary>
    private void solveCodeLock(HelpItem item)
    {
        lookAtPoint(item.elementId, item.positionId);
        useKeys();
        var lockScreen = open<MiniGameCodeLock11>(item);
        int[] code = { 2, 7, 4 };
        for (int d = 0; d < 3; d++) turnDisc(lockScreen, d, code[d]);
        p.waitForMiniGameToClose();
    }

    /// <summary>Keypad 12 typed with the second picture's code 7152.</summary>
    private void solveKeypad(HelpItem item)
    {
        lookAtPoint(item.elementId, item.positionId);
        useKeys();
        open<MiniGameElock12>(item);
        foreach (char ch in "7152")
        {
            int key = ch - '1', col = key % 3, row = key / 3;
            p.tap(mid - 140 + 94 * col + 46, 206 + 94 * row + 46);
        }
        p.waitForMiniGameToClose();
    }

    // ---- the door ----

    /// <summary>Every key held goes into its padlock (the door in view).</summary>
    public void useKeys()
    {
        for (int n = 0; n < PADLOCKS.Length; n++)
        {
            int key = PADLOCK_KEYS[n];
            if (!p.holds(key)) continue;
            p.select(key);
            p.tapAt(E.KIND_DOOR, PADLOCKS[n].x, PADLOCKS[n].y);
            Assert.True(p.game.getState(C.STATE_LOCK_1 + n) == 1, "key " + key + " did not open lock " + (n + 1));
        }
    }

    /// <summary>The keys left go into their padlocks and the door is opened.</summary>
    public void openDoor()
    {
        p.lookAt(E.KIND_DOOR);
        useKeys();
        for (int n = 1; n <= 10; n++) Assert.True(p.game.getState(C.STATE_LOCK_1 + n - 1) == 1, "lock " + n + " is still closed");
        p.step(60);
        Assert.False(p.game.gameTimerEnabled, "the play timer still runs with every lock open");
        p.note("the door with every lock open");
        p.deselect();
        p.tapAt(E.KIND_DOOR, DOOR.x, DOOR.y);
        p.step(10);
        p.note("the door open");
    }
}
