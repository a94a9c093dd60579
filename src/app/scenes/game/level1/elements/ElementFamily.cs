/*
 * Runs a swapping puzzle with three dresses and one cap, whose rules and completion are kept in
 * ModelDress. The constructor rebuilds the scene from the model and the saved states, so items
 * dropped on an earlier visit lie on the ground again. Taps enter through hitTest, which tries
 * fallen items, the basket, a worn cap and the selected inventory item in that order, and falls
 * back to speak. Changes go to the model first, then checkDressGameCompleted asks it whether the
 * key is due. update advances the animations and balloon timers, and the draw methods read the
 * model and those counters.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The family at the start of the panorama: girl 2 on the left, the father with the cap in the
/// middle, girl 1 with her bread basket on the right. The girls want each other's dress and girl 2
/// wants the cap; dressed as they wish, they hand out a key. A dress given to a girl makes her drop
/// the one she wore. The basket gives the bread for the fat bird.
/// </summary>
public class ElementFamily : Level1Element
{
    public const int HIT_GIRL2_HAT = 0;
    public const int HIT_DAD_HAT = 1;
    public const int HIT_GIRL1_HAT = 2;
    public const int HIT_GIRL2 = 3;
    public const int HIT_DAD = 4;
    public const int HIT_GIRL1 = 5;
    public const int HIT_BASKET = 6;

    /// <summary>Where a dress dropped by girl 1 (index 0) or girl 2 (index 1) is let fall from.</summary>
    public static readonly int[] DRESS_DROP_X = { 155, -155 };
    public const int FLOOR_Y = 630;
    public const int SPEAK_TIME = FamilyMember.LAUGH_TIME;
    public const int BALLOON_TIME = 60;
    public const int BASKET_SHAKE_TIME = 20;

    public ModelDress model;
    /// <summary>The faces: eyes that blink and mouths that laugh.</summary>
    public FamilyMember dad;
    public FamilyMember girl1;
    public FamilyMember girl2;
    public bool breadSearched;
    /// <summary>
    /// An inventory item number, used directly as the frame of the inventory sprite inside the
    /// balloon. It is not reset when the time runs out, so the icon is still right while the
    /// balloon closes.
    /// </summary>
    public int balloon1Icon;
    public int balloon2Icon;
    /// <summary>
    /// Updates left before the balloon starts to close, counted from BALLOON_TIME down to 0. While
    /// it is above 0, speak ignores taps on that girl.
    /// </summary>
    public int balloon1Time;
    public int balloon2Time;
    public ItemDropDown itemKey;
    public ItemDropDown itemBread;
    public ItemDropDown itemDress1;
    public ItemDropDown itemDress2;
    public ItemDropDown itemDress3;
    public ItemInteractive itemBasket;
    public AnimatedElement balloon1Animation;
    public AnimatedElement balloon2Animation;

    /// <summary>The three dresses on the ground by dress value 0 to 2, with their states.</summary>
    private readonly ItemDropDown[] dressItems;
    /// <summary>
    /// Indexed by dress value. The state holds the girl who dropped the dress, 0 or 1, and not a
    /// coordinate; DRESS_DROP_X turns it into one.
    /// </summary>
    private static readonly int[] DRESS_POSITION_STATES =
    {
        Level1Constants.STATE_DRESS_1_POSITION, Level1Constants.STATE_DRESS_2_POSITION, Level1Constants.STATE_DRESS_3_POSITION,
    };
    /// <summary>
    /// Indexed by dress value. The state is 1 while the dress lies on the ground and returns to 0
    /// when it is picked up.
    /// </summary>
    private static readonly int[] DRESS_DROPPED_STATES =
    {
        Level1Constants.STATE_DRESS_1_DROPPED, Level1Constants.STATE_DRESS_2_DROPPED, Level1Constants.STATE_DRESS_3_DROPPED,
    };

    public ElementFamily(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        model = level.modelDress;

        hitAreasList.add(HIT_BASKET, (216, 543, 41));
        hitAreasList.add(HIT_GIRL2_HAT, (-156, 301, 41));
        hitAreasList.add(HIT_DAD_HAT, (-6, 246, 41));
        hitAreasList.add(HIT_GIRL1_HAT, (157, 354, 41));
        hitAreasList.add(HIT_GIRL2, (-154, 353, 51), (-154, 453, 64), (-154, 538, 46));
        hitAreasList.add(HIT_DAD, (-4, 298, 51), (-4, 408, 73), (-1, 544, 53), (-4, 458, 73));
        hitAreasList.add(HIT_GIRL1, (159, 397, 43), (159, 483, 60), (156, 549, 46));

        SimpleSprite? dd = resources.dd_items;
        itemBread = new ItemDropDown(dd, 195, 530, FLOOR_Y, 2);
        // The x of 0 for the dresses is provisional: giveDress or the restoring loop below sets it
        // to the side of the girl who dropped the dress. The key keeps its 0 and falls in the
        // middle.
        itemDress1 = new ItemDropDown(dd, 0, 425, FLOOR_Y, -2);
        itemDress2 = new ItemDropDown(dd, 0, 425, FLOOR_Y, -1);
        itemDress3 = new ItemDropDown(dd, 0, 425, FLOOR_Y, 1);
        itemKey = new ItemDropDown(dd, 0, 425, FLOOR_Y, 2);
        // The order must match the dress values, since the worn value from the model, the two
        // state tables and the inventory numbers counted from INVENTORY_DRESS_1 share this index.
        dressItems = new[] { itemDress1, itemDress2, itemDress3 };
        itemBasket = new ItemInteractive(resources.girl1_basket);

        balloon1Animation = new AnimatedElement(4);
        balloon2Animation = new AnimatedElement(4);
        girl1 = new FamilyMember(resources.girl1_eye, resources.girl1_mouth);
        girl2 = new FamilyMember(resources.girl2_eye, resources.girl2_mouth);
        dad = new FamilyMember(resources.dad_eye, resources.dad_mouth);

        layFoundReward(itemKey, model.gameCompleted, game.getState(Level1Constants.STATE_GIRL_KEY_TAKEN) == 1);
        breadSearched = game.getState(Level1Constants.STATE_BREAD_SEARCHED) == 1;
        layFoundReward(itemBread, breadSearched, game.getState(Level1Constants.STATE_BREAD_TAKEN) == 1);
        // Once the puzzle is complete no dress is laid out, whatever the dropped states say.
        if (!model.gameCompleted)
        {
            for (int d = 0; d < dressItems.Length; d++)
            {
                if (game.getState(DRESS_DROPPED_STATES[d]) != 1) continue;
                // Position 0 gives x 155 in front of girl 1. Any other value gives -155 in front
                // of girl 2, so an unexpected saved number cannot index past the end of
                // DRESS_DROP_X.
                dressItems[d].setX(game.getState(DRESS_POSITION_STATES[d]) != 0 ? DRESS_DROP_X[1] : DRESS_DROP_X[0]);
                dressItems[d].setActiveFast();
            }
        }
    }

    /// <summary>Hands the selected item over: it leaves the inventory.</summary>
    private void giveActiveItem()
    {
        // Works on whatever is selected at this moment, so callers check activeItem first and keep
        // its number in a local for use after the removal.
        playSound(game.gameSounds?.itemPick);
        game.inventory.removeItem(game.inventory.activeItem);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // One tap can lie in several overlapping areas, so the ids are collected once and the
        // order of the checks below decides which one wins.
        int[] hits = hitIds(hitX, hitY);
        bool hit(int id) => hasHit(hits, id);

        // Fallen items come first because they lie in front of the figures; otherwise a tap on one
        // could be taken as a tap on the girl behind it.
        if (takeDropped(itemKey, hitX, hitY, Level1Constants.INVENTORY_KEY_GIRL, Level1Constants.STATE_GIRL_KEY_TAKEN, RewardKind.Key))
            return true;
        if (takeDropped(itemBread, hitX, hitY, Level1Constants.INVENTORY_BREAD, Level1Constants.STATE_BREAD_TAKEN, RewardKind.Item))
            return true;
        // A dress picked up is no longer lying on the ground: its dropped state goes back to 0.
        for (int d = 0; d < dressItems.Length; d++)
        {
            if (takeDropped(dressItems[d], hitX, hitY, Level1Constants.INVENTORY_DRESS_1 + d, DRESS_DROPPED_STATES[d],
                    RewardKind.Item, 0))
                return true;
        }
        // The basket circle overlaps the lowest circle of girl 1: their centres are about 60 apart
        // and their radii add up to 87. Tested here, the basket wins in the shared part, even with
        // a dress or the cap selected. It shakes on every such tap, but gives bread only while
        // breadSearched is false.
        if (hit(HIT_BASKET))
        {
            playSound(game.gameSounds?.click);
            itemBasket.shake(BASKET_SHAKE_TIME);
            if (!breadSearched)
            {
                release(ref breadSearched, itemBread, game.gameSounds?.itemDropDown, Level1Constants.STATE_BREAD_SEARCHED);
            }
            return true;
        }
        // A worn cap is taken off before the selected item is looked at, so where the cap and body
        // circles overlap the tap takes the cap even if a dress is selected. After completion the
        // cap stays where it is.
        if (!model.gameCompleted)
        {
            int wearer = -1;
            if (model.hat[ModelDress.GIRL_1] && hit(HIT_GIRL1_HAT)) wearer = ModelDress.GIRL_1;
            else if (model.hat[ModelDress.GIRL_2] && hit(HIT_GIRL2_HAT)) wearer = ModelDress.GIRL_2;
            else if (model.hat[ModelDress.DAD] && hit(HIT_DAD_HAT)) wearer = ModelDress.DAD;
            if (wearer >= 0)
            {
                playSound(game.gameSounds?.itemPick);
                game.inventory.addItem(Level1Constants.INVENTORY_HAT);
                model.takeHat(wearer);
                return true;
            }
        }
        int active = game.inventory.activeItem;
        if (active == Level1Constants.INVENTORY_HAT)
        {
            // The father is a valid target too, so the cap can be put back on him. A tap that
            // meets nobody leaves the cap in the inventory and goes on to speak.
            int target = hit(HIT_GIRL1) ? ModelDress.GIRL_1 : hit(HIT_GIRL2) ? ModelDress.GIRL_2 : hit(HIT_DAD) ? ModelDress.DAD : -1;
            if (target >= 0)
            {
                giveActiveItem();
                model.placeHat(target);
                // Girl 2 is the one who wants the cap, so placing it on the others cannot finish
                // the puzzle.
                if (target == ModelDress.GIRL_2) checkDressGameCompleted();
                return true;
            }
        }
        else if (active >= Level1Constants.INVENTORY_DRESS_1 && active <= Level1Constants.INVENTORY_DRESS_3)
        {
            int girl = hit(HIT_GIRL1) ? ModelDress.GIRL_1 : hit(HIT_GIRL2) ? ModelDress.GIRL_2 : -1;
            if (girl >= 0)
            {
                giveDress(girl, active);
                return true;
            }
        }
        return speak(hits);
    }

    /// <summary>The girl puts on the dress and drops the one she wore in front of her.</summary>
    private void giveDress(int girl, int item)
    {
        giveActiveItem();
        // The worn value must be read before setDress overwrites it, or the new dress would be
        // dropped instead of the old one. If girl 1 wears 2 and is given INVENTORY_DRESS_1, dress
        // 2 falls at x 155, its states become position 0 and dropped 1, and she then wears 0.
        int worn = model.dress[girl];
        ItemDropDown dropped = dressItems[worn];
        dropped.setActive(true);
        dropped.setX(DRESS_DROP_X[girl]);
        game.setState(DRESS_POSITION_STATES[worn], girl);
        game.setState(DRESS_DROPPED_STATES[worn], 1);
        model.setDress(girl, item - Level1Constants.INVENTORY_DRESS_1);
        checkDressGameCompleted();
        // Both dresses can be right while girl 2 still lacks the cap, so this is asked separately
        // from gameCompleted. The spare dress is then no longer needed: the dress items are
        // switched off, including the one just dropped, and the drop sound is left out.
        if (model.isDressedCorrectly())
        {
            model.clearDressInventory();
            foreach (ItemDropDown d in dressItems) d.setActive(false);
        }
        else
        {
            playSound(game.gameSounds?.itemDropDown);
        }
    }

    /// <summary>A tapped girl says what she still wants; the father just laughs.</summary>
    private bool speak(int[] hits)
    {
        bool hit(int id) => hasHit(hits, id);
        if (!girl1.laughing && balloon1Time == 0 && hit(HIT_GIRL1))
        {
            // Girl 1 is content with dress value 0 and girl 2 with value 1. A girl who has what
            // she wants still laughs, but opens no balloon.
            if (model.dress[ModelDress.GIRL_1] != 0)
            {
                balloon1Time = BALLOON_TIME;
                balloon1Icon = Level1Constants.INVENTORY_DRESS_1;
            }
            girl1.laugh(game.gameSounds, game.gameSounds?.girl1Voice);
            return true;
        }
        if (!girl2.laughing && balloon2Time == 0 && hit(HIT_GIRL2))
        {
            // Girl 2 asks for one thing at a time: the cap is shown only once she wears the right
            // dress.
            if (model.dress[ModelDress.GIRL_2] != 1)
            {
                balloon2Time = BALLOON_TIME;
                balloon2Icon = Level1Constants.INVENTORY_DRESS_2;
            }
            else if (!model.hat[ModelDress.GIRL_2])
            {
                balloon2Time = BALLOON_TIME;
                balloon2Icon = Level1Constants.INVENTORY_HAT;
            }
            girl2.laugh(game.gameSounds, game.gameSounds?.girl2Voice);
            return true;
        }
        // If the father's laugh is refused, the tap is reported as not handled.
        if (hit(HIT_DAD) && dad.laugh(game.gameSounds, game.gameSounds?.dadVoice)) return true;
        return false;
    }

    /// <summary>Once the family is dressed as it wishes, the key falls out.</summary>
    public void checkDressGameCompleted()
    {
        // Nothing here remembers an earlier run, so a call on a completed model plays the sounds
        // and activates the key again. Call it only after a change that can finish the puzzle: a
        // dress given, or the cap placed on girl 2.
        if (!model.gameCompleted) return;
        playSound(game.gameSounds?.complete);
        playSound(game.gameSounds?.keyDropDown);
        itemKey.setActive(true);
    }

    private static void updateBalloon(ref int time, AnimatedElement balloon)
    {
        // The frames step forward while time remains and backward once it is 0, so the same
        // animation opens and closes the balloon.
        if (time > 0)
        {
            time--;
            balloon.updateFramesInc(true);
        }
        else
        {
            balloon.updateFramesDec(true);
        }
    }

    public override void update()
    {
        dad.updateMouth();
        girl1.updateMouth();
        girl2.updateMouth();
        updateBalloon(ref balloon1Time, balloon1Animation);
        updateBalloon(ref balloon2Time, balloon2Animation);
        dad.eye.update();
        girl1.eye.update();
        girl2.eye.update();
        itemKey.update();
        itemBread.update();
        itemDress1.update();
        itemDress2.update();
        itemDress3.update();
        itemBasket.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemBread.draw(canvas, dx, y, Level1Constants.DD_BREAD);
        itemDress1.draw(canvas, dx, y, Level1Constants.DD_DRESS_1);
        itemDress2.draw(canvas, dx, y, Level1Constants.DD_DRESS_2);
        itemDress3.draw(canvas, dx, y, Level1Constants.DD_DRESS_3);
        itemKey.draw(canvas, dx, y, Level1Constants.DD_KEY_GIRL);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        Level1Resources r = resources;
        r.girl_shadow.draw(canvas, dx + 87, y + 543, 0);
        r.girl_shadow.draw(canvas, dx - 232, y + 543, 0);
        // The body sprites are numbered one above the dress value: 0 draws body1, 1 draws body2
        // and the remaining value 2 draws body3.
        switch (model.dress[ModelDress.GIRL_1])
        {
            case 0: r.girl1_body1.draw(canvas, dx + 43, y + 411, 0); break;
            case 1: r.girl1_body2.draw(canvas, dx + 44, y + 413, 0); break;
            default: r.girl1_body3.draw(canvas, dx + 42, y + 411, 0); break;
        }
        r.girl1_head.draw(canvas, dx + 105, y + 317, model.hat[ModelDress.GIRL_1] ? 1 : 0);
        girl1.drawFace(canvas, dx + 127, y + 379, dx + 147, y + 411);
        // Basket, bread and hand are drawn in this order so that the bread lies on the basket and
        // the hand covers both. The bread disappears from here once it has been searched out.
        itemBasket.draw(canvas, dx + 187, y + 509, 0);
        if (!breadSearched) r.girl1_bread.draw(canvas, dx + 195, y + 530, 0);
        r.girl1_hand.draw(canvas, dx + 199, y + 498, 0);
        if (model.hat[ModelDress.GIRL_1]) r.dad_cap.draw(canvas, dx + 100, y + 323, 0);
        r.girl2_head.draw(canvas, dx - 216, y + 284, 0);
        switch (model.dress[ModelDress.GIRL_2])
        {
            case 0: r.girl2_body1.draw(canvas, dx - 230, y + 371, 0); break;
            case 1: r.girl2_body2.draw(canvas, dx - 235, y + 371, 0); break;
            default: r.girl2_body3.draw(canvas, dx - 230, y + 371, 0); break;
        }
        girl2.drawFace(canvas, dx - 191, y + 328, dx - 171, y + 362);
        if (model.hat[ModelDress.GIRL_2]) r.dad_cap.draw(canvas, dx - 214, y + 268, 0);
        r.dad.draw(canvas, dx - 93, y + 240, 0);
        dad.drawFace(canvas, dx - 36, y + 281, dx - 21, y + 316);
        if (model.hat[ModelDress.DAD]) r.dad_cap.draw(canvas, dx - 64, y + 215, 0);
        // The balloons come last so that no figure covers them.
        drawBalloon(canvas, balloon1Animation.currentFrame, balloon1Icon, dx + 195, y + 305, dx + 200, y + 283, dx + 101, y + 172, dx + 127, y + 176);
        drawBalloon(canvas, balloon2Animation.currentFrame, balloon2Icon, dx - 181, y + 249, dx - 191, y + 224, dx - 226, y + 108, dx - 205, y + 111);
    }

    private void drawBalloon(GameCanvas canvas, int frame, int icon, int x3, int y3, int x2, int y2, int x1, int y1, int iconX, int iconY)
    {
        // The balloon builds up by frame: 0 shows nothing, 1 the first part, 2 adds the second,
        // and 3 adds the main part with the icon on top.
        if (frame >= 1) resources.girl_balloon3.draw(canvas, x3, y3, 0);
        if (frame >= 2) resources.girl_balloon2.draw(canvas, x2, y2, 0);
        if (frame >= 3)
        {
            resources.girl_balloon1.draw(canvas, x1, y1, 0);
            resources.inventory.draw(canvas, iconX, iconY, icon);
        }
    }


    public override Vector2 getPosition(string id)
    {
        return id switch
        {
            "HIT_GIRL2_HAT" => hitPosition(HIT_GIRL2_HAT),
            "HIT_DAD_HAT" => hitPosition(HIT_DAD_HAT),
            "HIT_GIRL1_HAT" => hitPosition(HIT_GIRL1_HAT),
            "HIT_GIRL2" => hitPosition(HIT_GIRL2),
            "HIT_GIRL1" => hitPosition(HIT_GIRL1),
            "HIT_BASKET" => hitPosition(HIT_BASKET),
            "itemKey" => itemPoint(itemKey),
            "itemBread" => itemPoint(itemBread),
            "itemDress1" => itemPoint(itemDress1),
            "itemDress2" => itemPoint(itemDress2),
            "itemDress3" => itemPoint(itemDress3),
            _ => ownPosition(id),
        };
    }
}
