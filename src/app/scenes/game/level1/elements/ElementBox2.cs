using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The box of the jigsaw puzzle; the scissors fall out of it. Its lid shows the eight pieces at a
/// tenth of their size, where they lie now.
/// </summary>
public class ElementBox2 : ElementBox
{
    public const int BOX_X = -105;
    public const int BOX_Y = 461;
    public const int TOP_X = -92;
    public const int TOP_Y = 398;
    public const int MINI_X = 2;
    public const int MINI_Y = 444;
    public const float MINI_SCALE = 0.1f;
    public const float REWARD_X_SPEED = -2;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    private static readonly Design DESIGN = new Design(
        boxX: BOX_X, boxY: BOX_Y, topX: TOP_X, topY: TOP_Y, hitCentre: new Vector2(0, 496), hitRadius: 94, miniGame: Level1Constants.MINI_GAME_BOX_2,
        rewardXSpeed: REWARD_X_SPEED, rewardFrame: Level1Constants.DD_SCISSORS, rewardName: "itemScissors",
        rewardItem: Level1Constants.INVENTORY_SCISSORS, rewardState: Level1Constants.STATE_SCISSORS_TAKEN,
        rewardKind: RewardKind.Item);

    public ModelBox2 model;

    public ElementBox2(Level1 level, int kind, int x, int y) : base(level, kind, x, y, DESIGN, level.modelBox2,
        level.levelResources.box2, level.levelResources.box2_top)
    {
        model = level.modelBox2;
    }

    public ItemDropDown itemScissors => reward;

    protected override void drawMiniature(GameCanvas canvas, int dx, float lift)
    {
        for (int i = 0; i < model.ITEMS_COUNT && i < resources.box2_p.Length; i++)
        {
            Vector2 p = model.positions[i];
            // Placed from the top of the canvas: the box stands at y 0.
            resources.box2_p[i].draw(canvas, dx + MINI_X + p.x * MINI_SCALE, MINI_Y + p.y * MINI_SCALE + lift, 0,
                Vector2.one, 0, CENTRE);
        }
    }
}
