using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The box of the sliding-block puzzle. A tap on the closed box opens the puzzle; once it is
/// solved the lid jumps and the fifth star falls out in front of the box. Its lid shows the
/// blocks in miniature as they lie now.
/// </summary>
public class ElementBox1 : SElement
{
    public const int HIT_BOX = 0;

    public const int BOX_X = -105;
    public const int BOX_Y = 463;
    public const int TOP_X = -87;
    public const int TOP_Y = 419;
    public const int MINI_X = -29;
    public const int MINI_Y = 461;
    public const int MINI_CELL = 12;
    public const int REWARD_START_Y = 500;
    public const int FLOOR_Y = 630;
    public const float REWARD_X_SPEED = 1;

    public Game game;
    public Level1 level;
    public Level1Resources resources;
    public HitAreasList hitAreasList;
    public ModelBox1 model;
    public bool starSearched;
    public ItemDropDown itemStar;
    public ItemInteractive itemTop;

    public ElementBox1(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
        this.level = level;
        game = level.game;
        resources = level.levelResources;
        model = level.modelBox1;
        hitAreasList = new HitAreasList();
        hitAreasList.add(HIT_BOX, new Vector2(0, 507), 85);
        itemTop = new ItemInteractive(resources.box1_top);
        itemStar = new ItemDropDown(resources.dd_items, 0, REWARD_START_Y, FLOOR_Y, REWARD_X_SPEED);
        starSearched = model.gameCompleted;
        // A star that fell out on an earlier visit and was not picked up lies on the ground.
        if (model.gameCompleted && game.getState(Level1Constants.STATE_BOX1_STAR_TAKEN) != 1) itemStar.setActiveFast();
    }

    private int drawX => game.toScreenX(x);

    public override bool hitTest(int hitX, int hitY)
    {
        int dx = drawX;
        int[] hits = hitAreasList.hitTest(hitX, hitY, dx, y);
        if (itemStar.hitTest(hitX, hitY, dx, y))
        {
            playSound(game.gameSounds?.keyPick);
            itemStar.setActive(false);
            game.inventory.addItem(Level1Constants.INVENTORY_STAR_5);
            game.setState(Level1Constants.STATE_BOX1_STAR_TAKEN, 1);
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
        level.miniGames.openGame(Level1Constants.MINI_GAME_BOX_1);
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted && !starSearched)
        {
            starSearched = true;
            itemTop.jump(0);
            playSound(game.gameSounds?.keyDropDown);
            itemStar.setActive(true);
        }
        itemTop.update();
        itemStar.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int dx = drawX;
        if (layerId == 0)
        {
            resources.box1.draw(canvas, dx + BOX_X, y + BOX_Y, 0);
            itemTop.draw(canvas, dx + TOP_X, y + TOP_Y, 0);
            int lift = (int)itemTop.yOffset;
            for (int c = 0; c < model.FIELD_WIDTH; c++)
            {
                for (int r = 0; r < model.FIELD_HEIGHT; r++)
                {
                    int v = model.field[c][r];
                    if (v <= 0) continue;
                    resources.box1_blocks.draw(canvas, dx + MINI_X + MINI_CELL * c, y + MINI_Y + MINI_CELL * r + lift, v - 1);
                }
            }
        }
        else if (layerId == 1)
        {
            itemStar.draw(canvas, dx, y, Level1Constants.DD_STAR);
        }
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BOX" => getHitPosition(hitAreasList, HIT_BOX),
        "itemStar" => getItemPosition(itemStar),
        _ => new Vector2(x, y),
    };

    private void playSound(string? name)
    {
        if (name != null) game.gameSounds?.playSound(name, false);
    }
}
