using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// One of the four ceiling lamps. A tapped lamp is pulled down with a spin and lowers the next
/// lamp of the chain, elsewhere in the house, for 100 frames; the fourth holds the key of lock 10.
/// </summary>
public class ElementLamp : Level2Element
{
    public const int HIT_LAMP = 0;
    public const int HIT_RADIUS = 30;
    public const int KEY_TAKEN_FRAME = 4;

    public ModelLamps model;
    public int id;
    public bool keyTaken;
    public bool lampWithKey;
    public ItemInteractive itemLamp;

    public ElementLamp(Level2 level, int kind, int x, int y, int id) : base(level, kind, x, y)
    {
        model = level.modelLamps;
        this.id = id;
        keyTaken = game.getState(C.STATE_LAMP_KEY_TAKEN) == 1;
        lampWithKey = id + 1 == model.LAMP_COUNT;
        itemLamp = new ItemInteractive(resources.lamp);
        hitAreasList.add(HIT_LAMP, new Vector2(2, model.lampY[id]), HIT_RADIUS);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        if (!hasHit(hits, HIT_LAMP)) return false;
        if (!lampWithKey)
        {
            playSound(game.gameSounds?.wofSpin);
            model.hitLamp(id);
            return true;
        }
        if (!takeLying(ref keyTaken, true, C.INVENTORY_KEY_LAMP, C.STATE_LAMP_KEY_TAKEN, RewardKind.Key)) playSound(game.gameSounds?.click);
        itemLamp.shake(ItemInteractive.SHAKE_TIME);
        return true;
    }

    public override void update()
    {
        hitAreasList.replace(HIT_LAMP, new Vector2(2, model.lampY[id]), HIT_RADIUS, 0);
        itemLamp.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        int frameHeight = resources.lamp.height;
        int frame = lampWithKey && keyTaken ? KEY_TAKEN_FRAME : id;
        itemLamp.draw(canvas, dx - 37, y + model.lampY[id] - frameHeight + 40, frame);
    }

    public override Vector2 getPosition(string positionId) =>
        positionId == "HIT_LAMP" ? new Vector2(x + 2, y + model.lampY[id]) : ownPosition(positionId);
}

/// <summary>
/// An invisible element that tells the hint arrow which lamp to point at: the lamp of the highest
/// number that hangs in view.
/// </summary>
public class ElementLampHelp : SElement
{
    public Level2 level;
    public ModelLamps model;

    public ElementLampHelp(Level2 level, int kind, int x, int y) : base(kind, x, y)
    {
        this.level = level;
        model = level.modelLamps;
    }

    public override Vector2 getPosition(string id)
    {
        if (id != "HIT_LAMP") return ownPosition(id);
        for (int i = model.LAMP_COUNT - 1; i >= 0; i--)
            if (model.lampY[i] > 0) return level.getElementPosition(Level2Elements.KIND_LAMP_1 + i, "HIT_LAMP");
        return new Vector2(0, 0);
    }
}
