using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The pizza house. Its door is held by a lock that shows the pizza puzzle's balls in miniature;
/// a tap on the lock opens the puzzle. Once it is solved the lock blinks away and the door opens
/// onto the key. A star lies outside, and smoke rises from the chimney.
/// </summary>
public class ElementPizza : Level1Element
{
    public const int HIT_DOOR_OPEN = 0;
    public const int HIT_DOOR_CLOSE = 1;
    public const int HIT_KEY = 2;
    public const int HIT_PIZZA = 3;
    public const int HIT_STAR = 4;
    public const int DOOR_SHAKE_TIME = 20;
    public const int SMOKE_PUFFS = 4;

    public ModelPizza model;
    public bool keyTaken;
    public bool starTaken;
    public ItemDoor itemDoor;
    public ItemLock itemLock;
    public DustFountain dustFountain;

    public ElementPizza(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        model = level.modelPizza;

        hitAreasList.add(HIT_DOOR_OPEN, (1, 543, 60));
        hitAreasList.add(HIT_DOOR_CLOSE, (92, 543, 60));
        hitAreasList.add(HIT_KEY, (2, 549, 42));
        hitAreasList.add(HIT_PIZZA, (2, 410, 50));
        hitAreasList.add(HIT_STAR, (176, 582, 20));

        dustFountain = new DustFountain(resources.smoke_particle, new Vector2(0, -1), SMOKE_PUFFS);
        itemDoor = new ItemDoor(resources.pizza_door, true, game.getState(Level1Constants.STATE_PIZZA_DOOR_OPENED) == 1, 0.9f);
        itemLock = new ItemLock(resources.pizza_lock, 1, model.gameCompleted);
        keyTaken = game.getState(Level1Constants.STATE_PIZZA_KEY_TAKEN) == 1;
        starTaken = game.getState(Level1Constants.STATE_PIZZA_STAR_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        bool hit(int id) => hasHit(hits, id);

        if (itemDoor.opened &&
            takeLying(ref keyTaken, hit(HIT_KEY), Level1Constants.INVENTORY_KEY_PIZZA, Level1Constants.STATE_PIZZA_KEY_TAKEN, RewardKind.Key))
            return true;
        if (takeLying(ref starTaken, hit(HIT_STAR), Level1Constants.INVENTORY_STAR_4, Level1Constants.STATE_PIZZA_STAR_TAKEN, RewardKind.Item))
            return true;
        // At most one door change per tap, decided on the door as it stood. A tap that moved the
        // door then meets the lock's rule below, which takes nothing: the door only opens once the
        // puzzle is solved.
        if (itemDoor.opened)
        {
            if (hit(HIT_DOOR_CLOSE))
            {
                playSound(game.gameSounds?.doorOpen);
                itemDoor.close();
                game.setState(Level1Constants.STATE_PIZZA_DOOR_OPENED, 0);
                game.saveState(true);
            }
        }
        else if (hit(HIT_DOOR_OPEN))
        {
            if (!model.gameCompleted)
            {
                playSound(game.gameSounds?.doorShake);
                itemDoor.shake(DOOR_SHAKE_TIME);
                return true;
            }
            playSound(game.gameSounds?.doorOpen);
            itemDoor.open();
            game.setState(Level1Constants.STATE_PIZZA_DOOR_OPENED, 1);
            game.saveState(true);
        }
        if (model.gameCompleted || !hit(HIT_PIZZA)) return false;
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(Level1Constants.MINI_GAME_PIZZA);
        return true;
    }

    public override void update()
    {
        if (!itemLock.unlocked && model.gameCompleted)
        {
            playSound(game.gameSounds?.unlock);
            itemLock.unlock();
        }
        itemLock.update();
        itemDoor.update();
        dustFountain.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.pizza.draw(canvas, dx - 165, y + 190, 0);
        if (!keyTaken) resources.pizza_key.draw(canvas, dx - 26, y + 509, 0);
        if (!starTaken) resources.pizza_star.draw(canvas, dx + 150, y + 564, 0);
        itemLock.draw(canvas, dx - 54, y + 358);
        if (itemLock.allowShowLock() && resources.pizza_ball != null)
        {
            for (int i = 0; i < model.FIELD_WIDTH; i++)
                for (int j = 0; j < model.FIELD_HEIGHT; j++)
                    resources.pizza_ball.draw(canvas, dx + 17 * i - 22, y + 384 + 19 * j, model.field[i][j]);
        }
        itemDoor.draw(canvas, dx + 42, y + 484, 0, 1, 5);
        dustFountain.draw(canvas, dx + 85, y + 228);
    }

    public override Vector2 getPosition(string id)
    {
        return id switch
        {
            "HIT_PIZZA" => hitPosition(HIT_PIZZA),
            "HIT_DOOR_OPEN" => hitPosition(HIT_DOOR_OPEN),
            "HIT_STAR" => hitPosition(HIT_STAR),
            "HIT_KEY" => hitPosition(HIT_KEY),
            _ => ownPosition(id),
        };
    }
}
