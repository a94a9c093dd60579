/*
 * Fills in what the shared box logic leaves open: the places, puzzle screen and reward of this
 * box, handed to the base constructor as DESIGN, and the miniature on the lid. The base class
 * handles taps, lets the star fall once modelBox1 reports the puzzle solved, and calls
 * drawMiniature after drawing the box and lid.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The box of the sliding-block puzzle; the fifth star falls out of it. Its lid shows the blocks
/// in miniature as they lie now.
/// </summary>
public class ElementBox1 : ElementBox
{
    public const int BOX_X = -105;
    public const int BOX_Y = 463;
    public const int TOP_X = -87;
    public const int TOP_Y = 419;
    public const int MINI_X = -29;
    public const int MINI_Y = 461;
    public const int MINI_CELL = 12;
    public const float REWARD_X_SPEED = 1;

    private static readonly Design DESIGN = new Design(
        boxX: BOX_X, boxY: BOX_Y, topX: TOP_X, topY: TOP_Y, hitCentre: new Vector2(0, 507), hitRadius: 85, miniGame: Level1Constants.MINI_GAME_BOX_1,
        rewardXSpeed: REWARD_X_SPEED, rewardFrame: Level1Constants.DD_STAR, rewardName: "itemStar",
        rewardItem: Level1Constants.INVENTORY_STAR_5, rewardState: Level1Constants.STATE_BOX1_STAR_TAKEN,
        rewardKind: RewardKind.Key);

    public ModelBox1 model;

    public ElementBox1(Level1 level, int kind, int x, int y) : base(level, kind, x, y, DESIGN, level.modelBox1,
        level.levelResources.box1, level.levelResources.box1_top)
    {
        model = level.modelBox1;
    }

    public ItemDropDown itemStar => reward;

    protected override void drawMiniature(GameCanvas canvas, int dx, float lidLift)
    {
        int lift = (int)lidLift;
        for (int c = 0; c < model.FIELD_WIDTH; c++)
        {
            for (int r = 0; r < model.FIELD_HEIGHT; r++)
            {
                int v = model.field[c][r];
                // Values of 0 or less are empty cells; a block value v uses sprite frame v - 1.
                // Column 2, row 3 lands at dx - 5, y + 497, plus the lid's lift.
                if (v <= 0) continue;
                resources.box1_blocks.draw(canvas, dx + MINI_X + MINI_CELL * c, y + MINI_Y + MINI_CELL * r + lift, v - 1);
            }
        }
    }
}
