/*
 * Runs the attic as a set of flags restored from the saved game, changed by taps and shown by
 * drawing. The constructor reads the flags and puts moving parts straight into their final pose;
 * hitTest checks taps in a fixed order, changes a flag, writes it to the game state and saves;
 * update moves the door, spider, owl and falling keys. The dial box works through a model shared
 * with its close-up: hitTest opens the close-up, and update notices that the model is completed
 * and drops the key. Most steps depend on an earlier one, such as ladder, stick, door, window,
 * corn and owl key.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The attic over the far room. Its inside stays dark behind a cover, closed by a door at its left
/// end that opens once the ladder and then the stick are set up under it; inside are three chairs
/// and a window with a shutter and an owl, who drops its key for the corn. Outside the dark part
/// stand the first chair, the candle, a web with a spider and a key caught in it (the broom tears
/// it), and the dial box that drops the box key.
/// </summary>
public class ElementAttic : Level2Element
{
    /// <summary>
    /// These ids are also positions in HIT_NAMES, which getPosition relies on when it turns a name
    /// into an id. A new id must go into both lists at the same place.
    /// </summary>
    public const int HIT_CHAIR1 = 0;
    public const int HIT_CHAIR2 = 1;
    public const int HIT_CHAIR3 = 2;
    public const int HIT_CHAIR4 = 3;
    public const int HIT_WINDOW = 4;
    public const int HIT_WINDOW_CLOSE = 5;
    public const int HIT_NET = 6;
    public const int HIT_BOX = 7;
    public const int HIT_DOOR = 8;
    public const int HIT_STAIRS = 9;
    public const int HIT_CANDLE = 10;

    public const int FLOOR_Y = 334;
    /// <summary>
    /// The door starts at -8 and gains 10 per update while below 120, so it passes 112 and stops at
    /// 122 after 13 updates. A door that was already open when the scene is built starts at 120 and
    /// does not move.
    /// </summary>
    public const float DOOR_OPEN_ANGLE = 120;
    public const float DOOR_CLOSED_ANGLE = -8;
    public const float DOOR_SWING = 10;
    /// <summary>
    /// An upper limit on the flight in updates, not its usual length. Gliding from x 80 to -35
    /// takes 115 updates and sinking to the resting height about 36 more, so the flight ends after
    /// roughly 150. The limit must stay above that, since the owl's key is released at the landing.
    /// </summary>
    public const int OWL_FLIGHT_TIME = 500;
    public const float OWL_REST_X = -35;
    public const float OWL_REST_Y = 150;
    public const float OWL_START_X = 80;
    public const float OWL_START_Y = 110;
    public const float WINGS_REST = 60;
    /// <summary>
    /// One full turn in radians, so the sine in drawScene runs through a whole swing and ends near
    /// its rest position. At 0.1 per update this lasts 63 updates.
    /// </summary>
    public const float SPIDER_SWING = 6.2831855f;
    public const int NET_PARTICLES = 15;

    /// <summary>
    /// Same order as the HIT_ constants, since the index found here is used as the hit id.
    /// </summary>
    private static readonly string[] HIT_NAMES =
    {
        "HIT_CHAIR1", "HIT_CHAIR2", "HIT_CHAIR3", "HIT_CHAIR4", "HIT_WINDOW", "HIT_WINDOW_CLOSE", "HIT_NET", "HIT_BOX", "HIT_DOOR",
        "HIT_STAIRS", "HIT_CANDLE",
    };

    private static readonly Vector2 WING_PIVOT = new Vector2(0, 0.5f);
    private static readonly Vector2 WING_MIRROR = new Vector2(-1, 1);
    private static readonly Vector2 THREAD_PIVOT = new Vector2(0.5f, 0);
    /// <summary>
    /// The spider is drawn at the same point and with the same angle as its thread; its different
    /// pivot is what makes the two swing as one.
    /// </summary>
    private static readonly Vector2 SPIDER_PIVOT = new Vector2(0.5f, -1.5f);
    private static readonly Vector2 DOOR_PIVOT = new Vector2(0.5f, 0.1f);

    /// <summary>
    /// The level's own instance, which MiniGameAtticBox also receives, so solving the close-up
    /// becomes visible here through gameCompleted.
    /// </summary>
    public ModelAtticBox modelBox;
    /// <summary>
    /// The flags from here on are working copies of the saved state. Code that changes one has to
    /// write the matching STATE_ value as well, or the change is lost on the next load; the two
    /// without a value of their own are boxKeySearched and owlKeySearched.
    /// </summary>
    public bool chair1Taken;
    public bool chair2Taken;
    public bool chair3Taken;
    public bool chair4Taken;
    public bool candleTaken;
    public bool netBroken;
    public bool netKeyTaken;
    public bool boxKeySearched;
    public bool boxKeyTaken;
    public bool cornPlaced;
    public bool owlKeySearched;
    public bool owlKeyTaken;
    public bool atticDoorOpened;
    public bool stairsPlaced;
    public bool stairsStickPlaced;
    public float atticDoorAngle;
    public float spiderAnimationTime;
    /// <summary>
    /// Updates left in the flight; zero means that the owl is not flying, and hitTest uses it to
    /// hold back taps on the window.
    /// </summary>
    public int owlAnimationTime;
    public float owlWingsAngle;
    public float owlX;
    public float owlY;

    public ItemDropDown itemBoxKey;
    public ItemDropDown itemNetKey;
    public ItemDropDown itemOwlKey;
    public ItemInteractive itemCorn;
    public ItemInteractive itemOwl;
    public ItemInteractive itemBoxTop;
    public ItemInteractive itemAtticDoor;
    public ItemLock itemAtticLock;
    public ItemDoor itemWindow;
    public Fountain netFountain;
    public AnimatedElement candleAnimation;
    public AnimatedElement spiderAnimation;

    public ElementAttic(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        modelBox = level.modelAtticBox;

        hitAreasList.add(HIT_CHAIR1, (-7, 539, 59));
        hitAreasList.add(HIT_CHAIR2, (-294, 262, 59));
        hitAreasList.add(HIT_CHAIR3, (-167, 262, 59));
        hitAreasList.add(HIT_CHAIR4, (139, 262, 59), (170, 190, 28), (178, 153, 28));
        hitAreasList.add(HIT_CHAIR1, (-38, 464, 28), (-46, 430, 28));
        hitAreasList.add(HIT_WINDOW, (2, 158, 82));
        hitAreasList.add(HIT_WINDOW_CLOSE, (142, 158, 82));
        hitAreasList.add(HIT_NET, (356, 74, 71), (296, 113, 22));
        hitAreasList.add(HIT_BOX, (286, 233, 82));
        hitAreasList.add(HIT_DOOR, (-419, 206, 33), (-426, 160, 33), (-434, 110, 33));
        hitAreasList.add(HIT_STAIRS, (-415, 286, 60), (-434, 371, 60), (-455, 462, 60), (-469, 540, 60));
        hitAreasList.add(HIT_CANDLE, (470, 214, 30));

        chair1Taken = game.getState(C.STATE_CHAIR_1_TAKEN) == 1;
        chair2Taken = game.getState(C.STATE_CHAIR_2_TAKEN) == 1;
        chair3Taken = game.getState(C.STATE_CHAIR_3_TAKEN) == 1;
        chair4Taken = game.getState(C.STATE_CHAIR_4_TAKEN) == 1;
        candleTaken = game.getState(C.STATE_CANDLE_TAKEN) == 1;
        netBroken = game.getState(C.STATE_NET_BROKEN) == 1;
        netKeyTaken = game.getState(C.STATE_NET_KEY_TAKEN) == 1;
        // Derived from the model and not from a saved flag of its own. A box solved earlier
        // therefore counts as searched at once, and update does not drop its key a second time.
        boxKeySearched = modelBox.gameCompleted;
        boxKeyTaken = game.getState(C.STATE_ATTIC_BOX_KEY_TAKEN) == 1;
        cornPlaced = game.getState(C.STATE_CORN_PLACED) == 1;
        // The corn is saved when the flight begins, before the key falls. Leaving in mid-flight is
        // thus restored as a finished flight: the owl rests, and the key counts as found and can
        // be laid out below.
        owlKeySearched = cornPlaced;
        owlKeyTaken = game.getState(C.STATE_OWL_KEY_TAKEN) == 1;
        atticDoorOpened = game.getState(C.STATE_ATTIC_OPENED) == 1;
        stairsPlaced = game.getState(C.STATE_STAIRS_PLACED) == 1;
        stairsStickPlaced = game.getState(C.STATE_STAIRS_STICK_PLACED) == 1;
        // The door, wings and owl are placed in the pose that fits the flags, so a restored scene
        // does not replay their movement.
        atticDoorAngle = atticDoorOpened ? DOOR_OPEN_ANGLE : DOOR_CLOSED_ANGLE;
        owlWingsAngle = cornPlaced ? WINGS_REST : 0;
        owlX = cornPlaced ? OWL_REST_X : OWL_START_X;
        owlY = cornPlaced ? OWL_REST_Y : OWL_START_Y;

        itemBoxKey = new ItemDropDown(resources.dd_items, 287, 217, FLOOR_Y, 0);
        itemNetKey = new ItemDropDown(resources.dd_items, 356, 98, FLOOR_Y, -4);
        itemOwlKey = new ItemDropDown(resources.dd_items, 0, 180, FLOOR_Y, -2);
        itemCorn = new ItemInteractive(resources.window_corn);
        // Has no picture of its own; it supplies the hop offset, which drawScene adds to the owl's
        // body, wings and key. itemAtticDoor lends its shake offset to the door in the same way.
        itemOwl = new ItemInteractive(null);
        itemBoxTop = new ItemInteractive(resources.box_top);
        itemAtticDoor = new ItemInteractive(null);
        // The dark cover over the attic's inside, built from the saved door flag so that an attic
        // opened earlier is not covered again.
        itemAtticLock = new ItemLock(resources.attic_black, 1, atticDoorOpened);
        itemWindow = new ItemDoor(resources.window_door, false, game.getState(C.STATE_WINDOW_OPENED) == 1, 0.1f);
        netFountain = new Fountain(resources.attic_net_particle, 30) { liveTimeRandom = 25 };
        candleAnimation = new AnimatedElement(3) { frameSpeed = 0.3f };
        spiderAnimation = new AnimatedElement(2) { frameSpeed = 0.1f };

        // Has to come after both the flags and the items are set up. Each call gets the key,
        // whether it was found and whether it was already taken, so a key that was dropped but not
        // picked up is not lost on loading.
        layFoundReward(itemNetKey, netBroken, netKeyTaken);
        layFoundReward(itemBoxKey, boxKeySearched, boxKeyTaken);
        layFoundReward(itemOwlKey, cornPlaced, owlKeyTaken);
    }

    /// <summary>
    /// Returns true so that hitTest can save and report the tap as handled in one statement. State
    /// values must be set before the call.
    /// </summary>
    private bool save()
    {
        game.saveState(true);
        return true;
    }

    private int selected => game.inventory.activeItem;

    /// <summary>
    /// Removes whatever is active at that moment, so callers check selected first and call this
    /// before anything else can change the selection.
    /// </summary>
    private void useSelected()
    {
        game.inventory.removeItem(game.inventory.activeItem);
    }

    /// <summary>
    /// Returns true at the first rule that handles the tap, so the order of the rules is their
    /// priority. Fallen keys come first because they may lie in front of other targets; then come
    /// the objects outside the dark part, the inside if the door is open, the ladder, the web and
    /// the box.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref boxKeyTaken, itemBoxKey, hitX, hitY, C.INVENTORY_KEY_ATTIC_BOX, C.STATE_ATTIC_BOX_KEY_TAKEN, RewardKind.Key)) return true;
        if (takeDropped(ref netKeyTaken, itemNetKey, hitX, hitY, C.INVENTORY_KEY_NET, C.STATE_NET_KEY_TAKEN, RewardKind.Key)) return true;
        if (takeDropped(ref owlKeyTaken, itemOwlKey, hitX, hitY, C.INVENTORY_KEY_OWL, C.STATE_OWL_KEY_TAKEN, RewardKind.Key)) return true;

        // A tap can fall into several areas at once, so all the ids are collected and each rule
        // asks for its own.
        int[] ids = hitIds(hitX, hitY);
        if (takeLying(ref chair1Taken, hasHit(ids, HIT_CHAIR1), C.INVENTORY_CHAIR_1, C.STATE_CHAIR_1_TAKEN, RewardKind.Item)) return true;
        if (takeLying(ref candleTaken, hasHit(ids, HIT_CANDLE), C.INVENTORY_CANDLE, C.STATE_CANDLE_TAKEN, RewardKind.Item)) return true;

        // Chairs 2 to 4 and the window can be reached only in this branch; while the door is
        // closed, a tap there passes on to the later rules.
        if (atticDoorOpened)
        {
            if (takeLying(ref chair2Taken, hasHit(ids, HIT_CHAIR2), C.INVENTORY_CHAIR_2, C.STATE_CHAIR_2_TAKEN, RewardKind.Item)) return true;
            if (takeLying(ref chair3Taken, hasHit(ids, HIT_CHAIR3), C.INVENTORY_CHAIR_3, C.STATE_CHAIR_3_TAKEN, RewardKind.Item)) return true;
            if (takeLying(ref chair4Taken, hasHit(ids, HIT_CHAIR4), C.INVENTORY_CHAIR_4, C.STATE_CHAIR_4_TAKEN, RewardKind.Item)) return true;
            bool windowHit = hasHit(ids, HIT_WINDOW);
            // Read before the corn rule sets the timer, which is harmless because that rule
            // returns at once.
            bool owlFlying = owlAnimationTime != 0;
            // Comes before the corn rule, so with the window closed a tap opens it even when the
            // corn is selected; giving the corn takes a second tap.
            if (windowHit && !itemWindow.opened)
            {
                playSound(game.gameSounds?.doorOpen);
                itemWindow.open();
                game.setState(C.STATE_WINDOW_OPENED, 1);
                return save();
            }
            if (windowHit && selected == C.INVENTORY_CORN)
            {
                // Starts the countdown that update uses to fly the owl to the corn. The key is not
                // released here but at the landing, while the state is saved now.
                owlAnimationTime = OWL_FLIGHT_TIME;
                cornPlaced = true;
                itemCorn.jump(0);
                playSound(game.gameSounds?.owl);
                playSound(game.gameSounds?.click);
                useSelected();
                game.setState(C.STATE_CORN_PLACED, 1);
                return save();
            }
            bool onToRules = windowHit && owlFlying;
            // Once the owl has landed and given up its key, further taps on the open window just
            // make it hop; nothing changes, so nothing is saved.
            if (windowHit && !owlFlying && owlKeySearched)
            {
                playSound(game.gameSounds?.owl);
                itemOwl.jump(0);
                return true;
            }
            // The first two conditions together come to "the owl is not flying", whether or not
            // the window area was hit. This keeps the shutter from being closed in mid-flight.
            if (!onToRules && !(!windowHit && owlFlying) && itemWindow.opened && hasHit(ids, HIT_WINDOW_CLOSE))
            {
                playSound(game.gameSounds?.doorOpen);
                itemWindow.close();
                game.setState(C.STATE_WINDOW_OPENED, 0);
                return save();
            }
        }
        else if (hasHit(ids, HIT_DOOR))
        {
            // Both parts must stand before the door opens. unlock starts the removal of the dark
            // cover, while the door itself swings in update because atticDoorOpened is now true.
            if (stairsPlaced && stairsStickPlaced)
            {
                atticDoorOpened = true;
                playSound(game.gameSounds?.bigDoor);
                itemAtticLock.unlock();
                game.setState(C.STATE_ATTIC_OPENED, 1);
                return save();
            }
            playSound(game.gameSounds?.doorShake);
            itemAtticDoor.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }

        if (selected == C.INVENTORY_STAIRS && (hasHit(ids, HIT_STAIRS) || hasHit(ids, HIT_DOOR)))
        {
            stairsPlaced = true;
            playSound(game.gameSounds?.itemPick);
            useSelected();
            game.setState(C.STATE_STAIRS_PLACED, 1);
            return save();
        }
        // The stick needs the ladder, and placing the ladder returns above, so the two always take
        // separate taps.
        if (stairsPlaced && selected == C.INVENTORY_STICK && hasHit(ids, HIT_STAIRS))
        {
            stairsStickPlaced = true;
            playSound(game.gameSounds?.itemPick);
            useSelected();
            game.setState(C.STATE_STAIRS_STICK_PLACED, 1);
            return save();
        }

        if (!netBroken && hasHit(ids, HIT_NET))
        {
            if (selected == C.INVENTORY_BROOM)
            {
                netBroken = true;
                for (int i = 0; i < NET_PARTICLES; i++)
                {
                    // Four separate draws for each particle. With draws between 0 and 1, the first
                    // vector lies within -5 to 5 on both axes, and the second within -5 to 5
                    // across and -7 to 5 down, so its spread leans towards negative y.
                    float r1 = CMath.random(), r2 = CMath.random(), r3 = CMath.random(), r4 = CMath.random();
                    netFountain.addItems(1, new Vector2(5 - 10 * r1, 5 - 10 * r2), new Vector2(5 - 10 * r3, 5 - 12 * r4));
                }
                playSound(game.gameSounds?.swap1);
                playSound(game.gameSounds?.keyDropDown);
                useSelected();
                game.setState(C.STATE_NET_BROKEN, 1);
                // The net key is set going directly, without the release helper used for the owl's
                // key, because netBroken already marks it as found and is saved in the next step.
                itemNetKey.setActive(true);
                return save();
            }
            // A new swing starts only after the last one has run out. A tap during a swing is not
            // consumed here and goes on to the box rule.
            if (spiderAnimationTime <= 0)
            {
                playSound(game.gameSounds?.click);
                spiderAnimationTime = SPIDER_SWING;
                return true;
            }
        }

        if (hasHit(ids, HIT_BOX))
        {
            // A solved box does not open its close-up again; its lid just hops.
            if (modelBox.gameCompleted)
            {
                playSound(game.gameSounds?.itemJump);
                itemBoxTop.jump(0);
            }
            else
            {
                playSound(game.gameSounds?.click);
                level.miniGames.openGame(C.MINI_GAME_ATTIC_BOX);
            }
            return true;
        }
        return false;
    }

    public override void update()
    {
        // The close-up does not call back into this element, so completion is noticed by checking
        // the model here. boxKeySearched lets the drop and the lid's hop happen once.
        if (releaseWhenSolved(ref boxKeySearched, modelBox.gameCompleted, itemBoxKey, game.gameSounds?.keyDropDown)) itemBoxTop.jump(0);
        if (atticDoorOpened && atticDoorAngle < DOOR_OPEN_ANGLE) atticDoorAngle += DOOR_SWING;
        if (spiderAnimationTime > 0) spiderAnimationTime -= 0.1f;

        if (owlAnimationTime > 0)
        {
            owlAnimationTime--;
            int t = owlAnimationTime;
            // First stage: the owl moves left one unit per update and bobs up to 5 units around
            // its starting height. The test comes before the step, so it stops at exactly -35.
            if (owlX > OWL_REST_X)
            {
                owlX -= 1;
                owlY = OWL_START_Y + 5 * CMath.cos(0.05f * t);
            }
            else
            {
                // Second stage: it sinks one unit per update from wherever the bobbing left it
                // until it is below the resting height, since y grows downwards.
                owlY += 1;
                if (owlY > OWL_REST_Y)
                {
                    owlAnimationTime = 0;
                    // No state name is passed, because the saved corn flag already implies that
                    // the key was found.
                    release(ref owlKeySearched, itemOwlKey, game.gameSounds?.keyDropDown);
                }
            }
        }
        // In flight the wings swing between 10 and 50. Otherwise a fifth of the remaining distance
        // to 60 is covered per update, so an angle of 50 becomes 52 and then 53.6, without a jump
        // when the flight ends.
        if (owlAnimationTime > 0) owlWingsAngle = 30 + 20 * CMath.cos(0.3f * owlAnimationTime);
        else owlWingsAngle += (WINGS_REST - owlWingsAngle) * 0.2f;

        itemCorn.update();
        itemOwl.update();
        itemAtticLock.update();
        itemBoxKey.update();
        itemNetKey.update();
        itemOwlKey.update();
        itemBoxTop.update();
        itemAtticDoor.update();
        itemWindow.update();
        netFountain.update();
        candleAnimation.updateFramesRandom(false);
        spiderAnimation.updateFramesLoop();
    }

    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemBoxKey.draw(canvas, sx, y, C.DD_KEY_ATTIC_BOX);
        itemOwlKey.draw(canvas, sx, y, C.DD_KEY_OWL);
        itemNetKey.draw(canvas, sx, y, C.DD_KEY_NET);
    }

    /// <summary>
    /// Later pictures cover earlier ones, so the order matters. The owl comes before the background
    /// and the window frame, and the shutter after them; the dark cover comes after the window and
    /// chairs to hide the inside, and before the walls and door, which must stay visible.
    /// </summary>
    protected override void drawScene(GameCanvas canvas, int sx)
    {
        Level2Resources r = resources;

        if (!candleTaken) r.attic_candle.draw(canvas, sx + 458, y + 182, candleAnimation.currentFrame);
        r.attic_candle_stick.draw(canvas, sx + 421, y + 237, 0);
        r.window_base.draw(canvas, sx - 75, y + 79, 0);
        float owlJump = itemOwl.yOffset;
        r.window_owl.draw(canvas, sx + owlX, y + owlY + owlJump, 0);
        r.window_owl_wing.draw(canvas, sx + owlX + 42, y + owlY + 39 + owlJump, 0, Vector2.one, owlWingsAngle, WING_PIVOT);
        // The second wing is the same picture flipped by a scale of -1, with the angle negated so
        // that both wings beat symmetrically.
        r.window_owl_wing.draw(canvas, sx + owlX + 31, y + owlY + 39 + owlJump, 0, WING_MIRROR, -owlWingsAngle, WING_PIVOT);
        // The owl carries this key until owlKeySearched is set at the landing; from then on
        // itemOwlKey shows the falling one.
        if (!owlKeySearched) r.window_owl_key.draw(canvas, sx + owlX + 27, y + owlY + 21 + owlJump, 0);
        r.attic_bg.draw(canvas, sx - 460, y, 0);
        r.attic_floor.draw(canvas, sx - 395, y + 282, 0);
        r.window_frame.draw(canvas, sx - 116, y + 62, 0);
        if (cornPlaced) itemCorn.draw(canvas, sx - 20, y + 217, 0);
        itemWindow.draw(canvas, sx + 73, y + 79, 0, 0);
        if (!netBroken)
        {
            r.attic_net.draw(canvas, sx + 213, y, 0);
            float swing = 10 * CMath.sin(spiderAnimationTime);
            r.attic_spider_net.draw(canvas, sx + 298, y + 41, 0, Vector2.one, swing, THREAD_PIVOT);
            r.attic_spider.draw(canvas, sx + 298, y + 41, spiderAnimation.currentFrame, Vector2.one, swing, SPIDER_PIVOT);
        }
        r.box.draw(canvas, sx + 198, y + 187, 0);
        itemBoxTop.draw(canvas, sx + 204, y + 146, 0);
        if (!chair1Taken) r.table_chairs[0].draw(canvas, sx - 74, y + 397, 0);
        if (!chair2Taken) r.table_chairs[1].draw(canvas, sx - 360, y + 211, 0);
        if (!chair3Taken) r.table_chairs[2].draw(canvas, sx - 235, y + 211, 0);
        if (!chair4Taken) r.table_chairs[3].draw(canvas, sx + 70, y + 119, 0);
        itemAtticLock.draw(canvas, sx - 452, y);
        r.attic_wall_left.draw(canvas, sx - 477, y, 0);
        r.attic_wall_bottom.draw(canvas, sx - 434, y + 206, 0);
        r.attic_wall_right.draw(canvas, sx + 378, y - 42, 0);
        r.attic_door.draw(canvas, sx - 434 + itemAtticDoor.xOffset, y + 93 + itemAtticDoor.yOffset, 0, Vector2.one, atticDoorAngle, DOOR_PIVOT);
        if (stairsPlaced)
        {
            r.attic_stairs.draw(canvas, sx - 579, y + 243, 0);
            if (stairsStickPlaced) r.attic_stairs_stick.draw(canvas, sx - 475, y + 429, 0);
        }
        netFountain.draw(canvas, sx + 356, y + 74);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "itemBoxKey": return itemPoint(itemBoxKey);
            case "itemNetKey": return itemPoint(itemNetKey);
            case "itemOwlKey": return itemPoint(itemOwlKey);
        }
        // IndexOf gives -1 for an unknown name, which goes to ownPosition. HIT_WINDOW_CLOSE is
        // sent there as well, although it is in the list.
        int hit = System.Array.IndexOf(HIT_NAMES, id);
        return hit >= 0 && hit != HIT_WINDOW_CLOSE ? hitPosition(hit) : ownPosition(id);
    }
}
