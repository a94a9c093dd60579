using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The alarm box high on the guard room's wall: it opens its close-up until it is disarmed, and then drops the key of lock 4.</summary>
public class ElementAlarm : ElementPanelKey
{
    public const int HIT_ALARM = 0;

    public ModelAlarm model;

    public ElementAlarm(Level3 level, int kind, int x, int y) : base(level, kind, x, y, level.modelAlarm, HIT_ALARM, C.MINI_GAME_ALARM,
        new ItemDropDown(level.levelResources.dd_items, 3, 151, FLOOR_Y, -1, -3), C.INVENTORY_KEY_ALARM, C.STATE_ALARM_KEY_TAKEN, C.DD_KEY_ALARM)
    {
        model = level.modelAlarm;
        hitAreasList.add(HIT_ALARM, (3, 130, 35));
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
