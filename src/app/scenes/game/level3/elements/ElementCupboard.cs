/*
 * Runs the cupboard in stages: open the door, solve the clothes puzzle, tap the drawers, pick up
 * the dresses. hitTest decides the stage from the door, model.gameCompleted and the dressSearched
 * flags, and the order of its checks matters because the tap areas overlap. Drawers, dresses, item
 * ids and saved states are all matched by one index from 0 to 2. The constructor rebuilds the door
 * and the dresses from the saved states, and update moves their animations on.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The cupboard in the last room. Its door opens and shuts; inside it the clothes puzzle waits.
/// Once the clothes are sorted, each of its three drawers drops a dress: one for each girl and
/// one for the father.
/// </summary>
public class ElementCupboard : Level3Element
{
    /// <summary>
    /// The three drawer ids must stay in a row, as hitTest reaches them as HIT_BOX1 + i.
    /// </summary>
    public const int HIT_BOX1 = 0;
    public const int HIT_BOX2 = 1;
    public const int HIT_BOX3 = 2;
    public const int HIT_DOOR = 3;
    public const int HIT_DOOR_CLOSE = 4;
    public const int FLOOR_Y = 630;
    public const float DOOR_MAX_OPEN = 0.8f;
    public const int OPENED_DOOR_OFFSET = 20;

    /// <summary>Per drawer (lowest first): where it is drawn, its dress's start and speeds, frame, item and states.</summary>
    private static readonly Vector2[] DRAWER_AT = { new Vector2(-100, 489), new Vector2(-27, 354), new Vector2(-6, 255) };
    /// <summary>
    /// This table and those below share the drawer index: entry 1, for example, is the middle
    /// drawer with the father's dress, its frame, its item and its two states. Reorder them
    /// together or not at all.
    /// </summary>
    private static readonly Vector2[] DRESS_START = { new Vector2(-52, 538), new Vector2(35, 420), new Vector2(44, 302) };
    private static readonly int[] DRESS_X_SPEED = { -1, 1, -1 };
    private static readonly int[] DRESS_FRAMES = { C.DD_DRESS_GIRL1, C.DD_DRESS_DAD, C.DD_DRESS_GIRL2 };
    private static readonly int[] DRESS_ITEMS = { C.INVENTORY_DRESS_GIRL1, C.INVENTORY_DRESS_DAD, C.INVENTORY_DRESS_GIRL2 };
    private static readonly int[] SEARCHED_STATES =
        { C.STATE_CUPBOARD_DRESS1_SEARCHED, C.STATE_CUPBOARD_DRESS2_SEARCHED, C.STATE_CUPBOARD_DRESS3_SEARCHED };
    private static readonly int[] TAKEN_STATES =
        { C.STATE_CUPBOARD_DRESS1_TAKEN, C.STATE_CUPBOARD_DRESS2_TAKEN, C.STATE_CUPBOARD_DRESS3_TAKEN };
    private static readonly string[] DRESS_NAMES = { "itemDress1", "itemDress2", "itemDress3" };

    public ModelCupboard model;
    public ItemDoor itemDoor;
    public ItemInteractive itemBox1, itemBox2, itemBox3;
    /// <summary>
    /// These are the same objects as in the arrays below. Replacing one after the constructor would
    /// leave the arrays updating and drawing the old one.
    /// </summary>
    public ItemDropDown itemDress1, itemDress2, itemDress3;
    public bool[] dressSearched = new bool[3];
    public bool[] dressTaken = new bool[3];

    private readonly ItemInteractive[] boxes;
    private readonly ItemDropDown[] dresses;

    public ElementCupboard(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelCupboard;
        hitAreasList.add(HIT_BOX1, (-49, 529, 40));
        hitAreasList.add(HIT_BOX2, (36, 399, 46));
        hitAreasList.add(HIT_BOX3, (46, 292, 40));
        hitAreasList.add(HIT_DOOR, (-3, 328, 105), (-3, 464, 105));
        hitAreasList.add(HIT_DOOR_CLOSE, (-176, 499, 72), (-176, 405, 72), (-176, 300, 72));

        itemDoor = new ItemDoor(resources.cupboard_door, true, game.getState(C.STATE_CUPBOARD_DOOR_OPENED) == 1, 0)
        {
            maxOpenK = DOOR_MAX_OPEN,
        };
        // A door saved as open starts at its full width instead of swinging open when the level
        // loads.
        if (itemDoor.opened) itemDoor.openK = DOOR_MAX_OPEN;
        itemBox1 = new ItemInteractive(resources.cupboard_box1);
        itemBox2 = new ItemInteractive(resources.cupboard_box2);
        itemBox3 = new ItemInteractive(resources.cupboard_box3);
        boxes = new[] { itemBox1, itemBox2, itemBox3 };
        dresses = new ItemDropDown[3];
        for (int i = 0; i < 3; i++)
        {
            dresses[i] = new ItemDropDown(resources.dd_items, DRESS_START[i].x, DRESS_START[i].y, FLOOR_Y, DRESS_X_SPEED[i], -5);
            // Fills both flags of this dress from its saved states, so a drawer emptied earlier
            // does not give its dress again.
            restoreReward(dresses[i], SEARCHED_STATES[i], TAKEN_STATES[i], out dressSearched[i], out dressTaken[i]);
        }
        itemDress1 = dresses[0];
        itemDress2 = dresses[1];
        itemDress3 = dresses[2];
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        if (hasHit(ids, HIT_DOOR))
        {
            // A shut door takes the tap before anything behind it. The state is set before
            // saveState so that the save holds the new value.
            if (!itemDoor.opened)
            {
                playSound(game.gameSounds?.doorOpen);
                game.setState(C.STATE_CUPBOARD_DOOR_OPENED, 1);
                game.saveState(true);
                itemDoor.open();
                return true;
            }
            // With the door open, this area leads to the puzzle until it is solved. After that the
            // tap falls through to the checks below; without this the drawers behind the same
            // circles could not be reached.
            if (!model.gameCompleted)
            {
                playSound(game.gameSounds?.click);
                level.miniGames.openGame(C.MINI_GAME_CUPBOARD);
                return true;
            }
        }
        // The open door hangs to the left, at x -176, so shutting it has its own circles, which
        // count only while it is open.
        if (itemDoor.opened && hasHit(ids, HIT_DOOR_CLOSE))
        {
            playSound(game.gameSounds?.doorOpen);
            itemDoor.close();
            game.setState(C.STATE_CUPBOARD_DOOR_OPENED, 0);
            game.saveState(true);
            return true;
        }
        // Drawers answer once the clothes are sorted. A tap on HIT_BOX2 gives i = 1 and so lets
        // the father's dress fall.
        if (model.gameCompleted)
        {
            for (int i = 0; i < 3; i++)
            {
                if (!hasHit(ids, HIT_BOX1 + i)) continue;
                // An emptied drawer still jumps, with another sound, but lets nothing more fall.
                if (dressSearched[i])
                {
                    playSound(game.gameSounds?.itemJump);
                }
                else
                {
                    release(ref dressSearched[i], dresses[i], game.gameSounds?.itemDropDown, SEARCHED_STATES[i]);
                }
                boxes[i].jump(0);
                return true;
            }
        }
        // Dresses come last, so a door or drawer under the same point wins the tap.
        for (int i = 0; i < 3; i++)
        {
            if (!takeDropped(dresses[i], hitX, hitY, DRESS_ITEMS[i], TAKEN_STATES[i], RewardKind.Item)) continue;
            // This form of takeDropped is not given the flag, so it is set here.
            dressTaken[i] = true;
            return true;
        }
        return false;
    }

    public override void update()
    {
        foreach (ItemInteractive b in boxes) b.update();
        foreach (ItemDropDown d in dresses) d.update();
        itemDoor.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        for (int i = 0; i < 3; i++) dresses[i].draw(canvas, dx, y, DRESS_FRAMES[i]);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.cupboard_base.draw(canvas, dx - 153, y + 208, 0);
        // Frame 1 marks a drawer that still holds its dress after the puzzle is solved; otherwise
        // frame 0 is used. The door is drawn after the drawers so that it covers them when shut.
        for (int i = 0; i < 3; i++)
            boxes[i].draw(canvas, dx + DRAWER_AT[i].x, y + DRAWER_AT[i].y, model.gameCompleted && !dressSearched[i] ? 1 : 0);
        itemDoor.draw(canvas, dx - 125, y + 222, 0, 1, OPENED_DOOR_OFFSET);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_BOX1": return hitPosition(HIT_BOX1);
            case "HIT_BOX2": return hitPosition(HIT_BOX2);
            case "HIT_BOX3": return hitPosition(HIT_BOX3);
            case "HIT_DOOR": return hitPosition(HIT_DOOR);
        }
        // The name's place in DRESS_NAMES is the drawer index, so "itemDress2" gives the point of
        // dresses[1].
        for (int i = 0; i < 3; i++)
            if (id == DRESS_NAMES[i]) return itemPoint(dresses[i]);
        return ownPosition(id);
    }
}
