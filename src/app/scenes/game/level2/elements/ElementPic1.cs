using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The first picture on the wall: a small copy of the jigsaw, where the moves made in the close-up
/// show too. A piece brought from the inventory goes into it; a tap opens the close-up; once it is
/// finished a key lies in the picture and a tap takes it.
/// </summary>
public class ElementPic1 : Level2Element
{
    public const int HIT_PIC = 0;
    public const float WALL_SCALE = 0.29f;
    public const int WALL_Y = 205;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public ModelPicPuzzle model;
    public bool keyTaken;

    public ElementPic1(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelPicPuzzle;
        hitAreasList.add(HIT_PIC, (4, 300, 92));
        keyTaken = game.getState(C.STATE_PIC1_KEY_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        if (!hasHit(hits, HIT_PIC)) return false;
        int active = game.inventory.activeItem;
        if (active >= C.INVENTORY_PUZZLE_1 && active <= C.INVENTORY_PUZZLE_3)
        {
            playSound(game.gameSounds?.click);
            model.setPuzzleVisible(active - C.INVENTORY_PUZZLE_1);
            game.inventory.removeItem(active);
            game.saveState(true);
            return true;
        }
        if (!model.gameCompleted)
        {
            playSound(game.gameSounds?.click);
            level.miniGames.openGame(C.MINI_GAME_PIC_1);
            return true;
        }
        return takeLying(ref keyTaken, true, C.INVENTORY_KEY_PIC, C.STATE_PIC1_KEY_TAKEN, RewardKind.Key);
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.pic1_bg.draw(canvas, sx - 66, y + 233, 0);
        if (model.gameCompleted)
        {
            resources.pic1_image.draw(canvas, sx - 58, y + 236, keyTaken ? 1 : 0);
        }
        else
        {
            foreach (int k in model.order)
            {
                if (!model.visible[k] || k >= resources.pic1_p.Length) continue;
                Vector2 p = model.positions[k];
                // Placed from the top of the canvas: the picture hangs at y 0.
                resources.pic1_p[k]?.draw(canvas, sx + WALL_SCALE * p.x, WALL_Y + WALL_SCALE * p.y, 0, Vector2.one, 0, CENTRE);
            }
        }
        resources.pic1_frame.draw(canvas, sx - 96, y + 180, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_PIC" ? hitPosition(HIT_PIC) : ownPosition(id);
}
