/*
 * Keeps a logical state, opened, apart from the visible swing, openK, which runs from 0 (shut) to
 * 1 (fully open). open and close only set the flag; update then moves openK a step per call, and
 * draw turns it into a horizontal scale about the hinge.
 */
namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A door that swings about its hinge: its sprite narrows to nothing at half open and then shows
/// mirrored, with the door's inside frame.
/// </summary>
public class ItemDoor : ItemInteractive
{
    public float openK;
    public float speed = 0.1f;
    public float pivotOffset;
    public float maxOpenK = 1f;
    public bool leftAlign;
    public bool opened;

    public ItemDoor(SimpleSprite? sprite, bool leftAlign, bool opened, float pivotOffset) : base(sprite)
    {
        this.leftAlign = leftAlign;
        this.opened = opened;
        this.pivotOffset = pivotOffset;
        // A door built open starts fully swung, with no animation.
        openK = opened ? 1f : 0f;
    }

    public void open() => opened = true;

    public void close() => opened = false;

    public override void update()
    {
        base.update();
        // A step may carry openK slightly past its limit; the next update sets it back to exactly
        // maxOpenK, or to 0 when closing.
        if (opened) openK = openK < maxOpenK ? openK + speed : maxOpenK;
        else openK = openK > 0 ? openK - speed : 0;
    }

    public void draw(GameCanvas canvas, float x, float y, int frame, int frameOpened) =>
        draw(canvas, x, y, frame, frameOpened, 0);

    public void draw(GameCanvas canvas, float x, float y, int frame, int frameOpened, int openedDoorOffset)
    {
        if (sprite == null) return;
        // openK 0 gives scale 1, 0.5 gives 0 and 1 gives -1, the full mirrored width.
        var scale = new Vector2((0.5f - openK) * 2, 1);
        // The hinge is a fraction of the width, measured from the left edge or, without leftAlign,
        // from the right.
        var pivot = new Vector2(leftAlign ? pivotOffset : 1 - pivotOffset, 0);
        float drawX = x + xOffset;
        int drawFrame = frame;
        if (openK > 0.5f)
        {
            drawFrame = frameOpened;
            drawX += openedDoorOffset;
        }
        sprite.draw(canvas, drawX, y + yOffset, drawFrame, scale, 0, pivot);
    }
}
