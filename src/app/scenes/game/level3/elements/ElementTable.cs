/*
 * Handles taps on two chairs, which only hop, and on the screwdriver, which the mirror's model
 * must first allow to be taken. hitTest asks for the touched ids once and tries the chairs before
 * the screwdriver; a tap that nothing uses returns false. The taken flag comes from the saved
 * state and hides the screwdriver in drawScene.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The table and two chairs in front of the mirror. The screwdriver on it may be taken only once
/// the mirror is painted; before that the heads in the mirror get angry.
/// </summary>
public class ElementTable : Level3Element
{
    public const int HIT_CHAIR1 = 0;
    public const int HIT_CHAIR2 = 1;
    public const int HIT_SCREWDRIVER = 2;

    public ModelMirror model;
    public bool screwdriverTaken;
    public ItemInteractive itemChair1, itemChair2;

    public ElementTable(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        // Read once, so level.modelMirror must be set before this element is built.
        model = level.modelMirror;
        hitAreasList.add(HIT_CHAIR1, (-208, 409, 27), (-195, 453, 27), (-167, 521, 57));
        hitAreasList.add(HIT_CHAIR2, (222, 408, 27), (212, 453, 27), (183, 521, 57));
        hitAreasList.add(HIT_SCREWDRIVER, (-11, 383, 27), (34, 383, 27));
        screwdriverTaken = game.getState(C.STATE_SCREWDRIVER_TAKEN) == 1;
        itemChair1 = new ItemInteractive(resources.table_chair1);
        itemChair2 = new ItemInteractive(resources.table_chair2);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        if (hasHit(ids, HIT_CHAIR1))
        {
            playSound(game.gameSounds?.itemJump);
            itemChair1.jump(0);
            return true;
        }
        if (hasHit(ids, HIT_CHAIR2))
        {
            playSound(game.gameSounds?.itemJump);
            itemChair2.jump(0);
            return true;
        }
        // The model is asked last, so allowTakeScrewdriver runs only for a tap that lands on a
        // screwdriver still on the table. When it refuses, the tap counts as unused.
        if (!screwdriverTaken && hasHit(ids, HIT_SCREWDRIVER) && model.allowTakeScrewdriver())
        {
            // The flag is set here because takeReward is not given it; without it the screwdriver
            // would stay drawn and could be taken again.
            screwdriverTaken = true;
            takeReward(C.INVENTORY_SCREWDRIVER, C.STATE_SCREWDRIVER_TAKEN, RewardKind.Item);
            return true;
        }
        return false;
    }

    public override void update()
    {
        itemChair1.update();
        itemChair2.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.table.draw(canvas, dx - 152, y + 387, 0);
        resources.table_chair_shadow.draw(canvas, dx - 233, y + 535, 0);
        resources.table_chair_shadow.draw(canvas, dx + 115, y + 536, 0);
        // The chairs come after the table and the shadows, so they cover both.
        itemChair1.draw(canvas, dx - 227, y + 379, 0);
        itemChair2.draw(canvas, dx + 131, y + 379, 0);
        if (!screwdriverTaken) resources.table_screwdriver.draw(canvas, dx - 33, y + 372, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_SCREWDRIVER" ? hitPosition(HIT_SCREWDRIVER) : ownPosition(id);
}
