/*
 * Swaps the plain brush for the coloured one when the bucket is tapped with the brush as the
 * active item; with anything else the bucket only hops. The swap is saved at once, and the saved
 * flag, read back in the constructor, decides through brushTaken whether the paint is still drawn.
 * Taps come in through hitTest, while update moves the drops and the hop that drawScene shows.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The bucket of red paint behind door 1: the brush dipped into it becomes the coloured brush.</summary>
public class ElementPaintBucket : Level3Element
{
    public const int HIT_PAINT = 0;

    public Fountain particlesFountain;
    public ItemInteractive itemBucket;
    public bool brushTaken;

    public ElementPaintBucket(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_PAINT, (3, 519, 57));
        particlesFountain = new Fountain(resources.mirror_paint_drop, 15) { fixedAngle = true };
        itemBucket = new ItemInteractive(resources.paint_bucket);
        brushTaken = game.getState(C.STATE_BRUSH_COLOR_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (!hits(hitX, hitY, HIT_PAINT)) return false;
        if (game.inventory.activeItem != C.INVENTORY_BRUSH)
        {
            playSound(game.gameSounds?.itemJump);
            itemBucket.jump(0);
            return true;
        }
        playSound(game.gameSounds?.water);
        brushTaken = true;
        game.inventory.replaceItem(game.inventory.activeItem, C.INVENTORY_BRUSH_COLOR);
        game.setState(C.STATE_BRUSH_COLOR_TAKEN, 1);
        game.saveState(true);
        // One drop per call gives each its own random speed; a random() of 0.5 both times sends it
        // straight up at 3.
        for (int i = 0; i < 5; i++)
            particlesFountain.addItems(1, new Vector2(0, 0), new Vector2(2 - 4 * CMath.random(), -(2 + 2 * CMath.random())));
        return true;
    }

    public override void update()
    {
        particlesFountain.update();
        itemBucket.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.paint_shadow.draw(canvas, dx - 76, y + 532, 0);
        itemBucket.draw(canvas, dx - 48, y + 437, 0);
        particlesFountain.draw(canvas, dx, y + 495);
        // The paint is a separate picture, so it takes the bucket's yOffset to stay in it during a
        // hop.
        if (!brushTaken) resources.paint_color.draw(canvas, dx - 31, y + 483 + itemBucket.yOffset, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_PAINT" ? hitPosition(HIT_PAINT) : ownPosition(id);
}
