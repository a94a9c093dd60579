/*
 * Frames 0 to 3 hold the head turn, with 0 and 3 as its two ends, and frames from 4 up hold the
 * blinks at those ends. update picks a direction at random intervals and steps the animation that
 * way, while draw combines the turn frame with the eye's own blink frame.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>A bird of eight frames that turns its head one way or the other now and then, and blinks.</summary>
public class ItemBird
{
    public SimpleSprite? sprite;
    public int dir;
    public int time;
    public EyeAnimation eye;
    public AnimatedElement animation;

    public ItemBird(SimpleSprite? sprite)
    {
        this.sprite = sprite;
        eye = new EyeAnimation(null, null);
        animation = new AnimatedElement(4);
        animation.frameSpeed = 0.3f;
        dir = (int)(2 * CMath.random());
        // Starts at the end that matches dir, so the bird does not open with a turn.
        animation.setFrame(dir == 1 ? 3 : 0);
        time = (int)(30 * CMath.random()) + 30;
    }

    public void update()
    {
        if (time > 0)
        {
            time--;
            if (time == 0)
            {
                time = (int)(60 * CMath.random()) + 30;
                // The draw may repeat the current direction, so not every timeout, 30 to 89
                // updates apart, turns the head.
                dir = (int)(2 * CMath.random());
            }
        }
        if (dir == 1) animation.updateFramesInc(true);
        else animation.updateFramesDec(true);
        eye.update();
    }

    public void draw(GameCanvas canvas, int x, int y)
    {
        int frame = animation.currentFrame;
        int blink = eye.getFrame();
        if (blink > 0)
        {
            // Blink frames 1 and 2 become 6 and 7 here, or 4 and 5 at frame 0; in mid-turn the
            // blink is not shown.
            if (frame == 3) frame = blink + 5;
            else if (frame == 0) frame = blink + 3;
        }
        sprite?.draw(canvas, x, y, frame);
    }
}
