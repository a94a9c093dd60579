/*
 * Runs the dining table, where three separate puzzles each end in a key dropping to the floor. The
 * glass and the chairs keep their progress in models taken from the level, and update watches
 * these to release their keys; the cake keeps its own two flags, and tapCake releases its key
 * directly. For each key a Searched flag says that it is out and a Taken flag that the player has
 * it. hitTest offers a tap to the dropped keys first, then to the things on the table, and last to
 * the seats.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The dining table. A key lies in its glass of water (the balloon puzzle lifts it out); the apple
/// on its plate and the stick beneath it are simply taken; the cake plate takes the cake and then
/// the candle, which sets off confetti and a key falling from above; and the four seats in front
/// take the chairs from the attic: set right (chair 1 on the left, chair 4 on the right, chairs 2
/// and 3 between them) they drop a key.
/// </summary>
public class ElementTable : Level2Element
{
    public const int HIT_GLASS = 0;
    public const int HIT_APPLE = 1;
    public const int HIT_CAKE = 2;
    public const int HIT_STICK = 3;
    public const int HIT_CHAIR1 = 4;
    public const int HIT_CHAIR2 = 5;
    public const int HIT_CHAIR3 = 6;
    public const int HIT_CHAIR4 = 7;

    public const int FLOOR_Y = 630;
    public const int CONFETTI = 15;

    /// <summary>
    /// The order must follow the HIT_ constants, because getPosition uses the index found here as
    /// the hit id: "HIT_CAKE" is at index 2, which is HIT_CAKE.
    /// </summary>
    private static readonly string[] HIT_NAMES =
        { "HIT_GLASS", "HIT_APPLE", "HIT_CAKE", "HIT_STICK", "HIT_CHAIR1", "HIT_CHAIR2", "HIT_CHAIR3", "HIT_CHAIR4" };

    /// <summary>Where each seat's chair stands: its bottom centre, from the table's anchor.</summary>
    private static readonly int[] SEAT_X = { -217, -59, 71, 215 };
    /// <summary>
    /// Indexed by seat 0 to 3, like modelChairs.state. The outer chairs stand 22 units higher than
    /// the inner two.
    /// </summary>
    private static readonly int[] SEAT_Y = { 610, 632, 632, 610 };

    private static readonly Vector2 BOTTOM_CENTRE = new Vector2(0.5f, 1);
    private static readonly Vector2 HALF = new Vector2(0.5f, 0.5f);

    public ModelChairs modelChairs;
    public ModelGlass modelGlass;
    /// <summary>
    /// True once the key has left the glass: drawScene then stops drawing the key in the water and
    /// itemGlassKey stands for it.
    /// </summary>
    public bool glassKeySearched;
    public bool glassKeyTaken;
    public bool cakeKeySearched;
    public bool cakeKeyTaken;
    public bool chairsKeySearched;
    public bool chairsKeyTaken;
    public bool appleTaken;
    public bool stickTaken;
    public bool cakePlaced;
    public bool candlePlaced;
    /// <summary>
    /// Height of the key bobbing in the water, relative to its resting place: 0 is the lowest point
    /// and negative values are higher up.
    /// </summary>
    public float glassKeyY;
    public float glassKeySpeedY;
    public ItemDropDown itemGlassKey;
    public ItemDropDown itemCakeKey;
    public ItemDropDown itemChairsKey;
    public ItemInteractive itemCake;
    public ItemInteractive itemGlass;
    public ItemInteractive itemApplePlate;
    public AnimatedElement glassAnimation;
    public AnimatedElement candleAnimation;
    public Fountain fountain;

    public ElementTable(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        modelChairs = level.modelChairs;
        modelGlass = level.modelGlass;

        hitAreasList.add(HIT_GLASS, (-134, 374, 35));
        hitAreasList.add(HIT_APPLE, (137, 361, 48));
        hitAreasList.add(HIT_CAKE, (-37, 360, 50), (23, 360, 50));
        // Six circles of radius 15, at most 24 apart, follow the upright stick from about y 444 to
        // 588.
        foreach (int sy in new[] { 459, 483, 505, 529, 551, 573 }) hitAreasList.add(HIT_STICK, new Vector2(4, sy), 15);
        hitAreasList.add(HIT_CHAIR1, (-210, 530, 59));
        hitAreasList.add(HIT_CHAIR2, (-61, 548, 59));
        hitAreasList.add(HIT_CHAIR3, (71, 548, 59));
        hitAreasList.add(HIT_CHAIR4, (214, 533, 59));

        itemGlassKey = new ItemDropDown(resources.dd_items, -137, 397, FLOOR_Y, -2);
        itemCakeKey = new ItemDropDown(resources.dd_items, -2, 0, FLOOR_Y, 0, 1);
        itemChairsKey = new ItemDropDown(resources.dd_items, -63, 564, FLOOR_Y, -2);
        itemCake = new ItemInteractive(resources.table_cake);
        itemGlass = new ItemInteractive(resources.table_glass);
        itemApplePlate = new ItemInteractive(resources.table_plate);
        glassAnimation = new AnimatedElement(3);
        candleAnimation = new AnimatedElement(3);
        fountain = new Fountain(resources.confetti_particles, 30) { liveTimeRandom = 25 };

        cakePlaced = game.getState(C.STATE_CAKE_PLACED) == 1;
        candlePlaced = game.getState(C.STATE_CANDLE_PLACED) == 1;
        appleTaken = game.getState(C.STATE_APPLE_TAKEN) == 1;
        stickTaken = game.getState(C.STATE_STICK_TAKEN) == 1;
        glassKeySearched = modelGlass.gameCompleted;
        glassKeyTaken = game.getState(C.STATE_GLASS_KEY_TAKEN) == 1;
        layFoundReward(itemGlassKey, glassKeySearched, glassKeyTaken);
        // This flag has no stored state of its own. It follows from the two placings, so both must
        // be read before this line.
        cakeKeySearched = cakePlaced && candlePlaced;
        cakeKeyTaken = game.getState(C.STATE_CAKE_KEY_TAKEN) == 1;
        layFoundReward(itemCakeKey, cakeKeySearched, cakeKeyTaken);
        chairsKeySearched = modelChairs.gameCompleted;
        chairsKeyTaken = game.getState(C.STATE_CHAIRS_KEY_TAKEN) == 1;
        layFoundReward(itemChairsKey, chairsKeySearched, chairsKeyTaken);
    }

    /// <summary>
    /// Stores the game and returns true, so a tap handler can save and report the tap as handled in
    /// one statement.
    /// </summary>
    private bool save()
    {
        game.saveState(true);
        return true;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // A tap that takes a dropped key ends here and cannot also move a chair or open the glass.
        if (takeDropped(ref glassKeyTaken, itemGlassKey, hitX, hitY, C.INVENTORY_KEY_GLASS, C.STATE_GLASS_KEY_TAKEN, RewardKind.Key)) return true;
        if (takeDropped(ref cakeKeyTaken, itemCakeKey, hitX, hitY, C.INVENTORY_KEY_CAKE, C.STATE_CAKE_KEY_TAKEN, RewardKind.Key)) return true;
        if (takeDropped(ref chairsKeyTaken, itemChairsKey, hitX, hitY, C.INVENTORY_KEY_CHAIRS, C.STATE_CHAIRS_KEY_TAKEN, RewardKind.Key)) return true;

        int[] ids = hitIds(hitX, hitY);
        if (hasHit(ids, HIT_APPLE))
        {
            // The apple does not go through takeLying, because its empty plate still answers a tap
            // with a jump.
            if (appleTaken)
            {
                playSound(game.gameSounds?.itemJump);
                itemApplePlate.jump(0);
                return true;
            }
            appleTaken = true;
            takeReward(C.INVENTORY_APPLE, C.STATE_APPLE_TAKEN, RewardKind.Item);
            return true;
        }
        // The stick has to be asked before the seats, since its area overlaps those of chairs 2
        // and 3: the circle at (4, 551) is about 65 from the centre of chair 2, less than 15 + 59
        // = 74.
        if (takeLying(ref stickTaken, hasHit(ids, HIT_STICK), C.INVENTORY_STICK, C.STATE_STICK_TAKEN, RewardKind.Item)) return true;
        if (hasHit(ids, HIT_GLASS))
        {
            if (modelGlass.gameCompleted)
            {
                playSound(game.gameSounds?.itemJump);
                itemGlass.jump(0);
            }
            else
            {
                playSound(game.gameSounds?.click);
                level.miniGames.openGame(C.MINI_GAME_GLASS);
            }
            return true;
        }
        if (hasHit(ids, HIT_CAKE)) return tapCake();
        return tapSeats(ids);
    }

    /// <summary>
    /// Handles a tap on the cake plate by the active inventory item. The cake must come before the
    /// candle; a candle offered to an empty plate, like any other item or none, only makes the
    /// plate jump. Every path reports the tap as handled.
    /// </summary>
    private bool tapCake()
    {
        int selected = game.inventory.activeItem;
        if (selected == C.INVENTORY_CAKE)
        {
            playSound(game.gameSounds?.itemPick);
            cakePlaced = true;
            itemCake.jump(0);
            game.inventory.removeItem(selected);
            game.setState(C.STATE_CAKE_PLACED, 1);
            return save();
        }
        if (selected == C.INVENTORY_CANDLE && cakePlaced)
        {
            candlePlaced = true;
            playSound(game.gameSounds?.itemPick);
            game.setState(C.STATE_CANDLE_PLACED, 1);
            game.inventory.removeItem(selected);
            // Both placings are recorded by now, so a reload from this save finds the key already
            // out, through cakePlaced and candlePlaced.
            game.saveState(true);
            playSound(game.gameSounds?.xmasPop);
            playSound(game.gameSounds?.keyDropDown);
            // Each piece is added on its own so that it gets its own random vectors. A random
            // value from 0 to 1 is mapped to 5 down to -5, so 0.2 gives 5 - 2 = 3.
            for (int i = 0; i < CONFETTI; i++)
            {
                float r1 = CMath.random(), r2 = CMath.random(), r3 = CMath.random();
                fountain.addItems(1, new Vector2(5 - 10 * r1, 0), new Vector2(5 - 10 * r2, 10 * r3));
            }
            // Nothing in update watches the cake, so its key has to be marked and set falling
            // here.
            cakeKeySearched = true;
            itemCakeKey.setActive(true);
            return true;
        }
        playSound(game.gameSounds?.itemJump);
        itemCake.jump(0);
        return true;
    }

    /// <summary>
    /// Puts the active chair on an empty seat, or returns the chair of a filled seat to the
    /// inventory. Any chair may go on any empty seat; the model decides whether the whole row is
    /// right. Once it is, the seats no longer react and the tap is reported as not handled.
    /// </summary>
    private bool tapSeats(int[] ids)
    {
        int seat = hasHit(ids, HIT_CHAIR4) ? 3 : hasHit(ids, HIT_CHAIR3) ? 2 : hasHit(ids, HIT_CHAIR2) ? 1 : hasHit(ids, HIT_CHAIR1) ? 0 : -1;
        if (seat == -1 || modelChairs.gameCompleted) return false;
        int value = modelChairs.state[seat];
        // A state below 1 means an empty seat; otherwise it is the number of the chair standing
        // there.
        if (value < 1)
        {
            int item = game.inventory.activeItem;
            if (item < C.INVENTORY_CHAIR_1 || item > C.INVENTORY_CHAIR_4) return false;
            playSound(game.gameSounds?.itemPick);
            game.inventory.removeItem(item);
            // Chair items have ids 10 above their chair numbers, so an id of 12 is stored as 2,
            // and lifting that chair adds 2 + 10 = 12 again. Changing the item ids breaks both
            // directions and the picture index v - 1.
            modelChairs.setState(seat, item - 10);
            if (modelChairs.gameCompleted) playSound(game.gameSounds?.complete);
            return true;
        }
        playSound(game.gameSounds?.itemPick);
        game.inventory.addItem(value + 10);
        modelChairs.setState(seat, 0);
        return true;
    }

    public override void update()
    {
        // The models change in other places, such as the glass close-up, so their completion is
        // polled each frame.
        releaseWhenSolved(ref chairsKeySearched, modelChairs.gameCompleted, itemChairsKey, game.gameSounds?.keyDropDown);
        releaseWhenSolved(ref glassKeySearched, modelGlass.gameCompleted, itemGlassKey, game.gameSounds?.keyDropDown);
        // A small fall and bounce makes the key bob. When it sinks below 0 it is put back and
        // given a random upward speed: with a random value of 0.5 the speed is -1, the next two
        // frames both leave it at -0.5, and it then sinks back and bounces again.
        glassKeySpeedY += 0.5f;
        glassKeyY += glassKeySpeedY;
        if (glassKeyY > 0)
        {
            glassKeyY = 0;
            glassKeySpeedY = -2 * CMath.random();
        }
        itemGlassKey.update();
        itemCakeKey.update();
        itemChairsKey.update();
        itemApplePlate.update();
        itemCake.update();
        itemGlass.update();
        fountain.update();
        glassAnimation.updateFramesLoop();
        candleAnimation.updateFramesRandom(false);
    }

    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemGlassKey.draw(canvas, sx, y, C.DD_KEY_GLASS);
        itemCakeKey.draw(canvas, sx, y, C.DD_KEY_CAKE);
        itemChairsKey.draw(canvas, sx, y, C.DD_KEY_CHAIRS);
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        Level2Resources r = resources;
        r.table.draw(canvas, sx - 194, y + 395, 0);
        if (!stickTaken) r.table_stick.draw(canvas, sx - 4, y + 449, 0);
        // The apple is drawn at half size with its bottom centre on the given point, so it stands
        // on the plate.
        if (!appleTaken) r.table_apple.draw(canvas, sx + 131, y + 382, 0, HALF, 0, BOTTOM_CENTRE);
        itemApplePlate.draw(canvas, sx + 87, y + 376, 0);
        itemGlass.draw(canvas, sx - 158, y + 346, glassAnimation.currentFrame);
        if (!glassKeySearched)
            r.table_glass_key.draw(canvas, sx - 143 + itemGlass.xOffset, y + 384 + itemGlass.yOffset + glassKeyY, 0);
        // Drawn before the cake, so the cake covers the candle's foot; the cake's vertical offset
        // lifts both together.
        if (candlePlaced) r.attic_candle.draw(canvas, sx - 18, y + 255 + itemCake.yOffset, candleAnimation.currentFrame);
        itemCake.draw(canvas, sx - 90, y + 303, cakePlaced ? 0 : 1);
        for (int seat = 0; seat < ModelChairs.SEATS_COUNT; seat++)
        {
            int v = modelChairs.state[seat];
            // State 0 is an empty seat and chair numbers start at 1, hence v - 1 for the picture.
            // The seats come after the table and so stand in front of it.
            if (v > 0) r.table_chairs[v - 1].draw(canvas, sx + SEAT_X[seat], y + SEAT_Y[seat], 0, Vector2.one, 0, BOTTOM_CENTRE);
        }
        fountain.draw(canvas, sx, y);
    }

    /// <summary>
    /// The dropped keys are looked up by name, hit areas through HIT_NAMES, and any other id is
    /// passed to ownPosition.
    /// </summary>
    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "itemGlassKey": return itemPoint(itemGlassKey);
            case "itemCakeKey": return itemPoint(itemCakeKey);
            case "itemChairsKey": return itemPoint(itemChairsKey);
        }
        int hit = System.Array.IndexOf(HIT_NAMES, id);
        return hit >= 0 ? hitPosition(hit) : ownPosition(id);
    }
}
