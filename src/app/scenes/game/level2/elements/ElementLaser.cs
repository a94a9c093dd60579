/*
 * Turns taps and drags into a few saved numbers and lets the picture catch up with them frame by
 * frame. hitTest handles bolts, plate, cover and button; a shot there only raises the target sizes
 * and sets animationTime. update, called once a frame, follows the drag, eases the angle and sizes
 * towards their targets, counts the shot down, and at its end bursts a fully grown apple and calls
 * the model's levelUp. drawScene only reads this state. ModelLaser is shared with the wiring
 * puzzle: its gameCompleted decides whether the button fires, and its state array gives the
 * miniature cables.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The laser: a gun on a stand with a spring plate beside it. Four bolts hold the cover over its
/// wiring; with the screwdriver they come out and the cover opens the wiring puzzle that powers
/// the gun. The gun is aimed by dragging its muzzle; the button fires a 50-frame shot. Aimed down
/// at the plate, a shot makes the small key grow into the big one, and the apple grow and then
/// burst, dropping its key. Every shot spends the power: the wiring must be done anew.
/// </summary>
public class ElementLaser : Level2Element
{
    /// <summary>
    /// These ids double as indexes into HIT_NAMES, and the four bolts must stay consecutive because
    /// CoverBolts is given only the first one and a count.
    /// </summary>
    public const int HIT_PLACE = 0;
    public const int HIT_BUTTON = 1;
    public const int HIT_COVER = 2;
    public const int HIT_BOLT1 = 3;
    public const int HIT_BOLT2 = 4;
    public const int HIT_BOLT3 = 5;
    public const int HIT_BOLT4 = 6;
    public const int HIT_LASER = 7;

    public const int BOLTS_COUNT = 4;
    public const int SHOT_TIME = 50;
    public const int BOLT_SPIN_TIME = 30;
    public const int BOLT_SPIN_STEP = 15;
    /// <summary>The gun turns about this point of the stand.</summary>
    public const int GUN_X = -64;
    public const int GUN_Y = 310;
    /// <summary>How far from the turning point the muzzle is.</summary>
    public const float MUZZLE = 150;
    public const int MUZZLE_RADIUS = 39;
    public const float ANGLE_MIN = -45;
    public const float ANGLE_MAX = 30;
    /// <summary>Rest angles in degrees: up, away from the plate, and down at it.</summary>
    public const float ANGLE_UP = -40;
    public const float ANGLE_DOWN = 25;
    public const int FLOOR_Y = 630;
    public const int APPLE_PARTICLES = 15;

    /// <summary>
    /// Indexed by the HIT_ constants, so a new hit area needs its name at the same position here.
    /// </summary>
    private static readonly string[] HIT_NAMES =
        { "HIT_PLACE", "HIT_BUTTON", "HIT_COVER", "HIT_BOLT1", "HIT_BOLT2", "HIT_BOLT3", "HIT_BOLT4", "HIT_LASER" };

    private static readonly Vector2[] BOLT_DRAW = { new Vector2(-13, 450), new Vector2(-10, 490), new Vector2(26, 449), new Vector2(25, 488) };
    private static readonly Vector2 BOTTOM_CENTRE = new Vector2(0.5f, 1);
    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
    private static readonly Vector2 CABLE_PIVOT = new Vector2(0, 0.5f);
    private static readonly Vector2 GUN_PIVOT = new Vector2(0.2f, 0.5f);
    /// <summary>
    /// A negative x puts the pivot outside the sprite: the beam is drawn from the gun's own point
    /// but begins 1.8 of its widths away, out by the muzzle.
    /// </summary>
    private static readonly Vector2 BEAM_PIVOT = new Vector2(-1.8f, 0.5f);

    /// <summary>The miniature cables on the stand: anchors 0 to 3, sockets 4 to 7.</summary>
    public Vector2[] POINTS =
    {
        new Vector2(-12, 444), new Vector2(0, 442), new Vector2(13, 442), new Vector2(24, 444),
        new Vector2(-12, 495), new Vector2(0, 496), new Vector2(13, 496), new Vector2(24, 495),
    };

    public ModelLaser model;
    /// <summary>
    /// Frames left of the running shot, 0 when idle. While it is above 0, plate, cover and button
    /// ignore taps and no drag can begin.
    /// </summary>
    public int animationTime;
    public bool applePlaced;
    public bool appleExploded;
    public float appleSize;
    /// <summary>
    /// 0 as found, 1 big, 2 burst. This whole number is what gets saved; appleSize is the drawn
    /// value that trails behind it during a shot.
    /// </summary>
    public int appleTargetSize;
    public bool keyPlaced;
    public float keySize;
    public int keyTargetSize;
    public bool appleKeyTaken;
    public CoverBolts bolts;
    /// <summary>The gun's angle in degrees, clockwise: above 0 the muzzle points down, towards the plate.</summary>
    public float laserAngle;
    public float laserTargetAngle;
    public bool dragged;
    /// <summary>
    /// How far the plate and its load have sunk, in pixels: it eases to 10 when loaded and back to
    /// 0 when empty.
    /// </summary>
    public float itemY;
    public ItemDropDown itemAppleKey;
    public ItemInteractive itemGun;
    public ItemLock itemCover;
    public Fountain appleFountain;

    public ElementLaser(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelLaser;

        hitAreasList.add(HIT_PLACE, (146, 436, 58));
        hitAreasList.add(HIT_BUTTON, (2, 547, 29));
        hitAreasList.add(HIT_COVER, (4, 469, 42));
        hitAreasList.add(HIT_BOLT1, (-14, 447, 17));
        hitAreasList.add(HIT_BOLT2, (-13, 486, 17));
        hitAreasList.add(HIT_BOLT3, (23, 446, 17));
        hitAreasList.add(HIT_BOLT4, (24, 485, 17));
        hitAreasList.add(HIT_LASER, (92, 311, MUZZLE_RADIUS));

        applePlaced = game.getState(C.STATE_LASER_APPLE_PLACED) == 1;
        appleTargetSize = game.getState(C.STATE_LASER_APPLE_SIZE);
        appleSize = appleTargetSize;
        // Size 2 is stored as soon as the shot is fired, so a game left in mid-shot comes back
        // with the apple already burst.
        appleExploded = appleTargetSize == 2;
        keyPlaced = game.getState(C.STATE_LASER_KEY_PLACED) == 1;
        keyTargetSize = game.getState(C.STATE_LASER_KEY_SIZE);
        keySize = keyTargetSize;
        appleKeyTaken = game.getState(C.STATE_APPLE_KEY_TAKEN) == 1;
        bolts = new CoverBolts(game, BOLTS_COUNT, HIT_BOLT1, C.STATE_LASER_BOLT_1, BOLT_SPIN_TIME, BOLT_SPIN_STEP);
        int savedAngle = game.getState(C.STATE_LASER_ANGLE);
        // A state of 0 is read as "no angle saved"; the two angles that are ever stored, -40 and
        // 25, cannot be mistaken for it.
        laserAngle = savedAngle != 0 ? savedAngle : ANGLE_UP;
        laserTargetAngle = laserAngle;

        itemAppleKey = new ItemDropDown(resources.dd_items, 146, 436, FLOOR_Y, 1, -6);
        itemGun = new ItemInteractive(null);
        // Needs bolts built first: with all of them out in the saved game the cover starts
        // unlocked.
        itemCover = new ItemLock(resources.laser_cover, 1, bolts.allOut);
        appleFountain = new Fountain(resources.laser_apple_particle, 30) { liveTimeRandom = 25 };
        layFoundReward(itemAppleKey, appleExploded, appleKeyTaken);
        // Replaces the provisional muzzle circle added above. At the rest angle of -40 it lands
        // near (51, 214), at 25 near (72, 373).
        moveMuzzleCircle();
    }

    /// <summary>The muzzle's place on the stand: the angle is kept in degrees, cos and sin take radians.</summary>
    public Vector2 muzzle() =>
        new Vector2(MUZZLE * CMath.cos(laserAngle * Common.ANGLE_TO_PI) + GUN_X, GUN_Y + MUZZLE * CMath.sin(laserAngle * Common.ANGLE_TO_PI));

    private void moveMuzzleCircle() => hitAreasList.replace(HIT_LASER, muzzle(), MUZZLE_RADIUS, 0);

    /// <summary>
    /// Returns true so that a branch of hitTest can save and report the tap as handled in one
    /// statement.
    /// </summary>
    private bool save()
    {
        game.saveState(true);
        return true;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref appleKeyTaken, itemAppleKey, hitX, hitY, C.INVENTORY_KEY_APPLE, C.STATE_APPLE_KEY_TAKEN, RewardKind.Key)) return true;

        int[] ids = hitIds(hitX, hitY);
        int selected = game.inventory.activeItem;
        // Tested before the cover, whose circle contains the bolts' centres, and before the shot
        // check, so bolts can be turned even while the gun fires. The screwdriver leaves the
        // inventory with the last bolt.
        if (selected == C.INVENTORY_SCREWDRIVER && bolts.unscrew(ids))
        {
            playSound(game.gameSounds?.rotate);
            if (bolts.allOut) game.inventory.removeItem(selected);
            return save();
        }

        if (animationTime > 0) return false;

        if (hasHit(ids, HIT_PLACE))
        {
            // Taking back comes before putting down, so a tap on a loaded plate empties it and two
            // things never lie there together. A burst apple keeps applePlaced set but counts as
            // an empty plate, which lets the key be placed afterwards.
            if (applePlaced && !appleExploded)
            {
                applePlaced = false;
                playSound(game.gameSounds?.itemPick);
                game.inventory.addItem(appleTargetSize == 1 ? C.INVENTORY_APPLE_BIG : C.INVENTORY_APPLE);
                game.setState(C.STATE_LASER_APPLE_PLACED, 0);
                return save();
            }
            if (keyPlaced)
            {
                keyPlaced = false;
                playSound(game.gameSounds?.itemPick);
                // The saved size picks which key is handed back. It is not reset, so a grown key
                // put down again is still drawn big.
                game.inventory.addItem(keyTargetSize == 1 ? C.INVENTORY_KEY_LASER_BIG : C.INVENTORY_KEY_SMALL);
                game.setState(C.STATE_LASER_KEY_PLACED, 0);
                return save();
            }
            if (selected == C.INVENTORY_APPLE || selected == C.INVENTORY_APPLE_BIG)
            {
                applePlaced = true;
                playSound(game.gameSounds?.itemPick);
                game.inventory.removeItem(selected);
                game.setState(C.STATE_LASER_APPLE_PLACED, 1);
                return save();
            }
            if (selected == C.INVENTORY_KEY_SMALL || selected == C.INVENTORY_KEY_LASER_BIG)
            {
                keyPlaced = true;
                playSound(game.gameSounds?.itemPick);
                game.inventory.removeItem(selected);
                game.setState(C.STATE_LASER_KEY_PLACED, 1);
                return save();
            }
        }

        if (hasHit(ids, HIT_COVER))
        {
            if (!itemCover.unlocked)
            {
                playSound(game.gameSounds?.doorShake);
                itemCover.shake(ItemInteractive.SHAKE_TIME);
                return true;
            }
            // With the wiring already done the cover has nothing to open, and the tap falls
            // through to the button test below.
            if (!model.gameCompleted)
            {
                playSound(game.gameSounds?.click);
                level.miniGames.openGame(C.MINI_GAME_ELECTRO);
                return true;
            }
        }

        if (model.gameCompleted && hasHit(ids, HIT_BUTTON))
        {
            playSound(game.gameSounds?.electro);
            animationTime = SHOT_TIME;
            // Only a gun pointing down changes anything: the key grows once, 0 to 1, the apple
            // twice, 0 to 1 to 2. A shot fired upwards still runs its 50 frames and ends in
            // levelUp. Sizes are saved now, not when the growth has been shown.
            if (laserAngle > 0)
            {
                if (keyPlaced && keyTargetSize <= 0)
                {
                    keyTargetSize++;
                    game.setState(C.STATE_LASER_KEY_SIZE, keyTargetSize);
                }
                if (applePlaced && appleTargetSize <= 1)
                {
                    appleTargetSize++;
                    game.setState(C.STATE_LASER_APPLE_SIZE, appleTargetSize);
                }
                game.saveState(true);
            }
            return true;
        }
        return false;
    }

    public override void update()
    {
        GameAction action = game.gameAction;
        // The drag is read from the raw touch state here, not in hitTest, because it has to be
        // followed every frame. Swiping is switched off until release so that the same finger does
        // not also move the view.
        if (!dragged && animationTime <= 0 && action.touchDown &&
            hasHit(hitIds((int)action.currentPosition.x, (int)action.currentPosition.y), HIT_LASER))
        {
            playSound(game.gameSounds?.click);
            dragged = true;
            game.swipeAllowed = false;
        }

        if (dragged)
        {
            if (!action.touchDown)
            {
                game.swipeAllowed = true;
                dragged = false;
                // A released gun never stays where it was left. Powered and at 0 degrees or below
                // the horizontal it settles at 25; otherwise, or without power, it swings back to
                // -40.
                laserTargetAngle = laserAngle < 0 || !model.gameCompleted ? ANGLE_UP : ANGLE_DOWN;
                if (!model.gameCompleted)
                {
                    // The turning sound is kept for a swing of more than 10 degrees back to -40.
                    if (laserAngle > -30) playSound(game.gameSounds?.rotate);
                    itemGun.shake(ItemInteractive.SHAKE_TIME);
                }
                // Saves the rest angle the gun is heading for, not the angle at which it was let
                // go.
                game.setState(C.STATE_LASER_ANGLE, (int)laserTargetAngle);
                game.saveState(true);
            }
            // Angle from the turning point to the finger, clamped to -45 to 30. A finger behind
            // the gun gives a large angle, so 170 becomes 30 and -170 becomes -45.
            float degrees = CMath.atan2(action.currentPosition.y - GUN_Y, action.currentPosition.x - (drawX + GUN_X)) * Common.ANGLE_TO_180;
            laserAngle = CMath.max(ANGLE_MIN, CMath.min(ANGLE_MAX, degrees));
        }
        else
        {
            laserAngle += (laserTargetAngle - laserAngle) * 0.2f;
        }
        moveMuzzleCircle();

        if (animationTime > 0)
        {
            animationTime--;
            if (laserAngle > 0)
            {
                // Each frame closes a tenth of the gap; over 50 frames about 0.5% of it is left,
                // so the growth looks finished when the shot ends.
                if (keyPlaced) keySize += (keyTargetSize - keySize) * 0.1f;
                if (applePlaced && !appleExploded)
                {
                    appleSize += (appleTargetSize - appleSize) * 0.1f;
                    // Waits for the last frame so that the apple is seen swelling before it
                    // bursts.
                    if (animationTime == 0 && appleTargetSize == 2) burstApple();
                }
            }
            if (animationTime == 0)
            {
                // After a downward shot the gun rises again, so the player must aim anew as well
                // as rewire.
                if (laserTargetAngle > 0)
                {
                    laserTargetAngle = ANGLE_UP;
                    playSound(game.gameSounds?.rotate);
                    game.setState(C.STATE_LASER_ANGLE, (int)ANGLE_UP);
                }
                model.levelUp();
            }
        }

        // spin() has to stay on the left of the &&: it advances the bolts and must run every
        // frame, even once the cover is unlocked.
        if (bolts.spin() && !itemCover.unlocked)
        {
            playSound(game.gameSounds?.unlock);
            itemCover.unlock();
        }

        bool loaded = keyPlaced || (applePlaced && !appleExploded);
        itemY += loaded ? (10 - itemY) * 0.3f : -0.3f * itemY;

        appleFountain.update();
        itemAppleKey.update();
        itemCover.update();
        itemGun.update();
    }

    /// <summary>
    /// Sets no saved state of its own, since hitTest stored size 2 when the shot was fired.
    /// Activating the key starts its drop from the plate towards FLOOR_Y.
    /// </summary>
    private void burstApple()
    {
        appleExploded = true;
        playSound(game.gameSounds?.explode1);
        playSound(game.gameSounds?.keyDropDown);
        for (int i = 0; i < APPLE_PARTICLES; i++)
        {
            float r1 = CMath.random(), r2 = CMath.random(), r3 = CMath.random(), r4 = CMath.random();
            // Each particle gets its own random start within 5 pixels of the centre; the second
            // vector's y runs from -7 to 5, so it leans upwards.
            appleFountain.addItems(1, new Vector2(5 - 10 * r1, 5 - 10 * r2), new Vector2(5 - 10 * r3, 5 - 12 * r4));
        }
        itemAppleKey.setActive(true);
    }

    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemAppleKey.draw(canvas, sx, y, C.DD_KEY_APPLE);
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        Level2Resources r = resources;

        // The load is drawn before the plate, which therefore covers its lower edge. Sizes 0, 1
        // and 2 give the apple scales 0.3, 0.6 and 0.9; the key goes from 0.4 to 1.
        if (applePlaced && !appleExploded)
        {
            float s = 0.3f + 0.3f * appleSize;
            r.laser_apple.draw(canvas, sx + 146, y + itemY + 440, 0, new Vector2(s, s), 0, BOTTOM_CENTRE);
        }
        if (keyPlaced)
        {
            float s = 0.4f + 0.6f * keySize;
            r.laser_key.draw(canvas, sx + 146, y + itemY + 440, 0, new Vector2(s, s), 0, BOTTOM_CENTRE);
        }
        r.laser_plate.draw(canvas, sx + 44, y + itemY + 434, 0);
        r.laser_base.draw(canvas, sx - 110, y + 304, 0);
        drawCables(canvas, sx);
        float gx = sx + GUN_X + itemGun.xOffset, gy = y + GUN_Y + itemGun.yOffset;
        r.laser_gun.draw(canvas, gx, gy, 0, Vector2.one, laserAngle, GUN_PIVOT);
        if (animationTime > 0)
        {
            // Makes the beam flicker: a tenth longer on every third frame and mirrored on every
            // other one.
            var scale = new Vector2(animationTime % 3 == 0 ? 1.1f : 1f, animationTime % 2 == 1 ? -1f : 1f);
            r.laser_electro.draw(canvas, gx, gy, 0, scale, laserAngle + 1, BEAM_PIVOT);
        }
        itemCover.draw(canvas, sx - 26, y + 436);
        // The bolts take the cover's offsets so that they shake together with it; both come after
        // the cables and so lie over them.
        bolts.draw(canvas, r.laser_bolt, sx, y, BOLT_DRAW, itemCover.xOffset, itemCover.yOffset, CENTRE);
        r.laser_buttons.draw(canvas, sx - 26, y + 519, model.gameCompleted ? 1 : 0);
        appleFountain.draw(canvas, sx + 145, y + 415);
    }

    /// <summary>The wiring in miniature: each cable from its anchor to its socket, or hanging when unplugged.</summary>
    private void drawCables(GameCanvas canvas, int sx)
    {
        SimpleSprite cable = resources.laser_cable;
        // The width divides the cable's length below, so a sprite without one is not drawn.
        if (cable.width <= 0) return;
        for (int k = 0; k < ModelLaser.CABLES_COUNT; k++)
        {
            Vector2 from = POINTS[k];
            int plug = model.state[k];
            // Plugs count from 1, so socket 1 is POINTS[4]. Any value outside the range hangs the
            // cable 30 pixels straight down. Cable 0 in socket 1 runs from (-12, 444) to (-12,
            // 495): length 51, turned 90 degrees.
            Vector2 to = plug >= 1 && plug <= ModelLaser.SOCKETS_COUNT ? POINTS[3 + plug] : new Vector2(from.x, from.y + 30);
            float dx = to.x - from.x, dy = to.y - from.y;
            float length = CMath.sqrt(dx * dx + dy * dy);
            cable.draw(canvas, sx + from.x, y + from.y, k, new Vector2(length / cable.width, 1), CMath.atan2(dy, dx) * Common.ANGLE_TO_180,
                CABLE_PIVOT);
        }
    }

    public override Vector2 getPosition(string id)
    {
        if (id == "itemAppleKey") return itemPoint(itemAppleKey);
        // The index found is itself the hit id; an unknown name gives -1 and goes to ownPosition.
        int hit = System.Array.IndexOf(HIT_NAMES, id);
        return hit >= 0 ? hitPosition(hit) : ownPosition(id);
    }
}
