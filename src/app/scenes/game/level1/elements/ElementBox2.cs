using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The box of the jigsaw puzzle. A tap on the closed box opens the puzzle; once it is solved the
/// lid jumps and the scissors fall out in front of the box. Its lid shows the eight pieces at a
/// tenth of their size, where they lie now.
/// </summary>
public class ElementBox2 : SElement
{
    public const int HIT_BOX = 0;

    public const int BOX_X = -105;
    public const int BOX_Y = 461;
    public const int TOP_X = -92;
    public const int TOP_Y = 398;
    public const int MINI_X = 2;
    public const int MINI_Y = 444;
    public const float MINI_SCALE = 0.1f;
    public const int REWARD_START_Y = 500;
    public const int FLOOR_Y = 630;
    public const float REWARD_X_SPEED = -2;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public Game game;
    public Level1 level;
    public Level1Resources resources;
    public HitAreasList hitAreasList;
    public ModelBox2 model;
    public bool scissorsSearched;
    public ItemDropDown itemScissors;
    public ItemInteractive itemTop;

    public ElementBox2(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
        this.level = level;
        game = level.game;
        resources = level.levelResources;
        model = level.modelBox2;
        hitAreasList = new HitAreasList();
        hitAreasList.add(HIT_BOX, new Vector2(0, 496), 94);
        itemTop = new ItemInteractive(resources.box2_top);
        itemScissors = new ItemDropDown(resources.dd_items, 0, REWARD_START_Y, FLOOR_Y, REWARD_X_SPEED);
        scissorsSearched = model.gameCompleted;
        // Scissors that fell out on an earlier visit and were not picked up lie on the ground.
        if (model.gameCompleted && game.getState(Level1Constants.STATE_SCISSORS_TAKEN) != 1) itemScissors.setActiveFast();
    }

    private int drawX => game.toScreenX(x);

    public override bool hitTest(int hitX, int hitY)
    {
        int dx = drawX;
        int[] hits = hitAreasList.hitTest(hitX, hitY, dx, y);
        if (itemScissors.hitTest(hitX, hitY, dx, y))
        {
            playSound(game.gameSounds?.itemPick);
            itemScissors.setActive(false);
            game.inventory.addItem(Level1Constants.INVENTORY_SCISSORS);
            game.setState(Level1Constants.STATE_SCISSORS_TAKEN, 1);
            game.saveState(true);
            return true;
        }
        if (Common.findArrayValue(hits, HIT_BOX) < 0) return false;
        if (model.gameCompleted)
        {
            playSound(game.gameSounds?.itemJump);
            itemTop.jump(0);
            return true;
        }
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(Level1Constants.MINI_GAME_BOX_2);
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted && !scissorsSearched)
        {
            scissorsSearched = true;
            itemTop.jump(0);
            playSound(game.gameSounds?.keyDropDown);
            itemScissors.setActive(true);
        }
        itemTop.update();
        itemScissors.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int dx = drawX;
        if (layerId == 0)
        {
            resources.box2.draw(canvas, dx + BOX_X, y + BOX_Y, 0);
            itemTop.draw(canvas, dx + TOP_X, y + TOP_Y, 0);
            float lift = itemTop.yOffset;
            for (int i = 0; i < model.ITEMS_COUNT && i < resources.box2_p.Length; i++)
            {
                Vector2 p = model.positions[i];
                // Placed from the top of the canvas: the box stands at y 0.
                resources.box2_p[i].draw(canvas, dx + MINI_X + p.x * MINI_SCALE, MINI_Y + p.y * MINI_SCALE + lift, 0,
                    Vector2.one, 0, CENTRE);
            }
        }
        else if (layerId == 1)
        {
            itemScissors.draw(canvas, dx, y, Level1Constants.DD_SCISSORS);
        }
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BOX" => getHitPosition(hitAreasList, HIT_BOX),
        "itemScissors" => getItemPosition(itemScissors),
        _ => new Vector2(x, y),
    };

    private void playSound(string? name)
    {
        if (name != null) game.gameSounds?.playSound(name, false);
    }
}
