/*
 * Lets the player drag a body upward and, past a limit, frees a head that then eases into its
 * raised place. The drag is read from the game's touch state in update, while hitTest deals only
 * with taking the key afterwards. Within update the order matters: start the drag, follow or end
 * it, spring the body back, ease the head, and last move both ends of the neck to the new
 * positions. Panorama scrolling is switched off during a drag, so each way out of the drag has to
 * switch it on again.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The ostrich with its head under a heap of stones. Pulling its body up by more than 200 units
/// brings the head out with a key in its beak; a tap then takes the key. The neck is a spring rope
/// between body and head.
/// </summary>
public class ElementStraus : Level1Element
{
    public const int HIT_STRAUS = 0;
    public const int HIT_KEY = 1;

    /// <summary>How far up the body has to be pulled before the head comes out (strictly more).</summary>
    public const float PULL_DISTANCE = 200;
    public const float SPRING_BACK_SPEED = 15;
    public const float HEAD_EASE = 0.2f;
    public const float HEAD_RISE = 120;
    public const float BURIED_HEAD_Y = 200;
    public const float BURIED_HEAD_ROTATION = -90;
    public const float NECK_MASS_BURIED = -0.2f;
    public const float NECK_MASS_OUT = 0.2f;

    private static readonly Vector2 HEAD_PIVOT = new Vector2(0.8f, 0.5f);

    public bool keySearched;
    public bool keyTaken;
    public bool dragged;
    /// <summary>
    /// Offset of the body from its resting place: 0 at rest, negative when pulled up, never
    /// positive.
    /// </summary>
    public float strausY;
    public float headY;
    public float headRotation;
    public ItemSpring neckSpring;

    public ElementStraus(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_STRAUS, (91, 454, 59));
        // This circle is not tested while the head is buried. Once it is out, update keeps the
        // circle at the beak.
        hitAreasList.add(HIT_KEY, (0, 0, 50));
        strausY = 0;
        headY = BURIED_HEAD_Y;
        headRotation = BURIED_HEAD_ROTATION;
        neckSpring = new ItemSpring(resources.straus_neck, null, 220, 25);
        neckSpring.mass = NECK_MASS_BURIED;
        neckSpring.setPosition(true, true, 55, strausY + 425);
        neckSpring.setPosition(false, true, -47, headY + 388);
        keySearched = game.getState(Level1Constants.STATE_STRAUS_KEY_SEARCHED) == 1;
        keyTaken = game.getState(Level1Constants.STATE_STRAUS_KEY_TAKEN) == 1;
        if (keySearched)
        {
            neckSpring.mass = NECK_MASS_OUT;
            // These are the values the easing in update approaches with the body at rest, so a
            // loaded game shows the head already up instead of rising again. The neck end at 268
            // is the same height: -120 + 388.
            headY = -HEAD_RISE;
            headRotation = 0;
            neckSpring.setPosition(false, true, -26, 268);
            neckSpring.reset();
        }
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (!keySearched) return false;
        // The key lies in the stones, not on the ground: it sounds as an item does.
        return takeLying(ref keyTaken, hits(hitX, hitY, HIT_KEY), Level1Constants.INVENTORY_KEY_STRAUS,
            Level1Constants.STATE_STRAUS_KEY_TAKEN, RewardKind.Item);
    }

    public override void update()
    {
        GameAction action = game.gameAction;
        if (!keySearched && !dragged && !keyTaken && action.touchDown &&
            hits((int)action.currentPosition.x, (int)action.currentPosition.y, HIT_STRAUS))
        {
            playSound(game.gameSounds?.click);
            game.swipeAllowed = false;
            dragged = true;
        }

        bool headCameOut = false;
        if (dragged)
        {
            if (!action.touchDown)
            {
                game.swipeAllowed = true;
                dragged = false;
            }
            else
            {
                // The pull is measured from where the finger went down, and downward movement
                // counts as 0. A pull of exactly 200 is not enough; 201 is.
                strausY = CMath.min(action.currentPosition.y - action.startPosition.y, 0);
                if (strausY < -PULL_DISTANCE)
                {
                    bringHeadOut();
                    // bringHeadOut has already cleared dragged, so this flag is what keeps the
                    // body from springing back in the same frame.
                    headCameOut = true;
                }
            }
        }

        // The body springs back whenever it is not held, from the frame after the head came out.
        if (!dragged && !headCameOut && strausY < 0)
        {
            // The body returns 15 a frame and stops at 0: from -210 it takes 14 frames. Its hit
            // circle moves with it, so it can be caught again on the way down while the head is
            // still buried.
            strausY = CMath.min(strausY + SPRING_BACK_SPEED, 0);
            hitAreasList.replace(HIT_STRAUS, new Vector2(91, strausY + 454), 59, 0);
        }

        if (keySearched)
        {
            // Each frame covers a fifth of the remaining way. With the body at -210 the goal is
            // -330, so the head goes from 200 to 94 in the first frame and its rotation from -90
            // to -72. As the body sinks back, the goal settles at -120.
            headY += (strausY - HEAD_RISE - headY) * HEAD_EASE;
            headRotation += (0 - headRotation) * HEAD_EASE;
            if (!keyTaken) hitAreasList.replace(HIT_KEY, new Vector2(-60, headY + 388), 45, 0);
        }

        neckSpring.setPosition(true, true, 55, strausY + 425);
        neckSpring.setPosition(false, true, -26, headY + 388);
        neckSpring.update();
    }

    /// <summary>
    /// Ends the drag from inside, without waiting for the finger to lift, so it must restore
    /// scrolling itself. Setting keySearched also blocks any new drag, and saving it keeps the head
    /// out after loading.
    /// </summary>
    private void bringHeadOut()
    {
        playSound(game.gameSounds?.bird4);
        playSound(game.gameSounds?.pop);
        dragged = false;
        keySearched = true;
        neckSpring.mass = NECK_MASS_OUT;
        game.swipeAllowed = true;
        game.setState(Level1Constants.STATE_STRAUS_KEY_SEARCHED, 1);
        game.saveState(true);
    }

    protected override void drawScene(GameCanvas canvas, int bx)
    {
        resources.straus_shadow.draw(canvas, bx + 14, y + 552, 0);
        resources.straus_stones_back.draw(canvas, bx - 92, y + 558, 0);
        neckSpring.draw(canvas, bx, y, 0);
        // The head is drawn at the same point as the neck's lower end set in update. Picture 1 is
        // used once the key is taken. The front stones are drawn last and cover what is still
        // buried.
        resources.straus_head.draw(canvas, bx - 26, y + headY + 388, keyTaken ? 1 : 0, Vector2.one, headRotation, HEAD_PIVOT);
        resources.straus_body.draw(canvas, bx + 32, y + strausY + 388, 0);
        resources.straus_stones.draw(canvas, bx - 93, y + 544, 0);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_STRAUS":
                return new Vector2(x + 91, y + strausY + 454);
            case "HIT_KEY":
                return hitPosition(HIT_KEY);
            default:
                return ownPosition(id);
        }
    }
}
