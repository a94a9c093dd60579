using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The alarm box high on the guard room's wall: it opens its close-up until it is disarmed, and then drops the key of lock 4.</summary>
public class ElementAlarm : Level3Element
{
    public const int HIT_ALARM = 0;
    public const int FLOOR_Y = 630;

    public ModelAlarm model;
    public ItemDropDown itemKey;
    public bool keySearched;
    public bool keyTaken;

    public ElementAlarm(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelAlarm;
        hitAreasList.add(HIT_ALARM, (3, 130, 35));
        itemKey = new ItemDropDown(resources.dd_items, 3, 151, FLOOR_Y, -1, -3);
        keySearched = model.gameCompleted;
        keyTaken = game.getState(C.STATE_ALARM_KEY_TAKEN) == 1;
        layFoundReward(itemKey, keySearched, keyTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, C.INVENTORY_KEY_ALARM, C.STATE_ALARM_KEY_TAKEN, RewardKind.Key)) return true;
        if (model.gameCompleted || !hits(hitX, hitY, HIT_ALARM)) return false;
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(C.MINI_GAME_ALARM);
        return true;
    }

    public override void update()
    {
        releaseWhenSolved(ref keySearched, model.gameCompleted, itemKey, game.gameSounds?.keyDropDown);
        itemKey.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, C.DD_KEY_ALARM);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.alarm_sticks.draw(canvas, dx - 40, y + 94, 0);
        resources.alarm_sticks.draw(canvas, dx + 29, y + 93, 1);
        resources.alarm_base.draw(canvas, dx - 42, y + 90, model.gameCompleted ? 2 : model.coverOpened ? 1 : 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_ALARM" => hitPosition(HIT_ALARM),
        "itemKey" => itemPoint(itemKey),
        _ => ownPosition(id),
    };
}
