/*
 * Keeps the progress, taps, animation and drawing of the bird tree. The constructor rebuilds the
 * progress from the saved states, hitTest moves it on and saves the steps made on the egg, the
 * hole and the bread, update advances the counters and items by one step, and the draw methods
 * read the result without changing it. The five birds share parallel arrays: indices 0 to 3 are
 * the singers, in the order of SINGER_HIT, and HUNGRY_BIRD is 4. A tap on a singer only starts its
 * timer; update then turns that timer into sounds, beak movements and the count of notes drawn.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The bird tree. Four small birds sing a short song each when tapped, and the notes float above
/// them: counted over the four songs, they give the code of the code lock. A hungry bird takes the
/// bread, grows fat and drops a key; the egg in the nest cracks on five taps and gives a key on the
/// sixth; the hole drops one nut per tap and, once five are out, gives the star they hid.
/// </summary>
public class ElementTree3 : Level1Element
{
    /// <summary>
    /// These ids do not match the bird indices. HIT_BIRD6 belongs to the fourth singer, index 3,
    /// while HIT_BIRD4 and HIT_BIRD5 are the hungry bird before and after its bread, both at index
    /// 4.
    /// </summary>
    public const int HIT_EGG = 0;
    public const int HIT_BIRD4 = 1;
    public const int HIT_BIRD5 = 2;
    public const int HIT_HOLE = 3;
    public const int HIT_BIRD1 = 4;
    public const int HIT_BIRD2 = 5;
    public const int HIT_BIRD3 = 6;
    public const int HIT_BIRD6 = 7;

    public const int BIRDS_COUNT = 5;
    /// <summary>The hungry bird's index among the five; it sings no song.</summary>
    public const int HUNGRY_BIRD = 4;
    public const int NUTS_COUNT = 5;
    public const int EGG_CRACKS = 5;
    public const int MOUTH_TIME = 10;
    public const int FLOOR_Y = 630;

    /// <summary>The hit area of each singing bird, in the order they are offered a tap.</summary>
    private static readonly int[] SINGER_HIT = { HIT_BIRD1, HIT_BIRD2, HIT_BIRD3, HIT_BIRD6 };
    /// <summary>
    /// One entry per nut: the constructor reads it up to NUTS_COUNT, so the two must be changed
    /// together.
    /// </summary>
    private static readonly float[] NUT_X_SPEEDS = { -1, 4, -3, 2, 0.5f };

    /// <summary>
    /// Updates from one note to the next. It is longer than MOUTH_TIME, so a singer's beak is open
    /// for 10 updates and shut for 5 before the next note opens it again.
    /// </summary>
    public int NOTE_TIME;
    /// <summary>
    /// One song per singer, by bird index. A value picks both the sound played in update and the
    /// frame of the note drawn in drawScene, so what is heard and what is seen cannot differ.
    /// </summary>
    public int[][] BIRD_SONG;
    public float animation;
    public bool birdFed;
    public bool birdKeyTaken;
    public bool eggKeyTaken;
    public bool starTaken;
    /// <summary>
    /// The nuts already out, 0 to NUTS_COUNT. It is also the index of the next nut to drop, and it
    /// decides which nuts are still drawn in the hole.
    /// </summary>
    public int nutClicks;
    /// <summary>
    /// The taps the egg has taken, 0 to EGG_CRACKS. It serves directly as the egg's picture frame.
    /// </summary>
    public int eggClicks;
    public ItemDropDown itemBirdKey;
    public ItemInteractive itemEgg;
    public ItemInteractive[] itemBird = new ItemInteractive[BIRDS_COUNT];
    public ItemDropDown[] itemNuts = new ItemDropDown[NUTS_COUNT];
    public EyeAnimation[] birdEye = new EyeAnimation[BIRDS_COUNT];
    public float notesAnimationTime;
    public int[] birdMouth = new int[BIRDS_COUNT];
    /// <summary>
    /// Updates left of the song under way, 0 when the bird is silent. The hungry bird's entry stays
    /// 0.
    /// </summary>
    public int[] birdTime = new int[BIRDS_COUNT];
    /// <summary>
    /// Notes sung so far while the song runs. It is a float because it then shrinks by a quarter
    /// per update to take the notes away one by one.
    /// </summary>
    public float[] birdNoteCount = new float[BIRDS_COUNT];
    public Vector2[] birdNotePosition = new Vector2[BIRDS_COUNT];
    public Fountain eggFountain;

    public ElementTree3(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        NOTE_TIME = 15;
        // Over the four songs the value 0 occurs 3 times, 1 occurs 6 times and 2 occurs 4 times.
        // Changing any note changes these totals, and with them the code the player counts.
        BIRD_SONG = new[]
        {
            new[] { 2, 1 },
            new[] { 1, 2, 1, 1 },
            new[] { 1, 0, 2 },
            new[] { 2, 0, 0, 1 },
        };

        hitAreasList.add(HIT_EGG, (-181, 273, 64));
        hitAreasList.add(HIT_BIRD4, (138, 210, 19));
        hitAreasList.add(HIT_BIRD5, (139, 185, 52));
        hitAreasList.add(HIT_HOLE, (-3, 408, 51));
        hitAreasList.add(HIT_BIRD1, (-199, 117, 27));
        hitAreasList.add(HIT_BIRD2, (-149, 101, 27));
        hitAreasList.add(HIT_BIRD3, (-97, 106, 27));
        hitAreasList.add(HIT_BIRD6, (-228, 490, 27));

        itemEgg = new ItemInteractive(resources.tree3_egg);
        itemBirdKey = new ItemDropDown(resources.dd_items, 137, 211, FLOOR_Y, 2, -5);
        eggFountain = new Fountain(resources.tree3_egg_particle, 25);
        for (int i = 0; i < NUTS_COUNT; i++)
            itemNuts[i] = new ItemDropDown(resources.dd_items, -3, 434, FLOOR_Y, NUT_X_SPEEDS[i]);
        for (int i = 0; i < BIRDS_COUNT; i++)
        {
            // The birds get no picture here, because the drawing code reads just their offsets and
            // eye frames and draws body and eye sprites itself.
            itemBird[i] = new ItemInteractive(null);
            birdEye[i] = new EyeAnimation(null, null);
        }
        birdNotePosition[0] = new Vector2(-266, 63);
        birdNotePosition[1] = new Vector2(-201, 44);
        birdNotePosition[2] = new Vector2(-94, 54);
        birdNotePosition[3] = new Vector2(-279, 428);
        birdNotePosition[4] = new Vector2(0, 0);

        restoreReward(itemBirdKey, Level1Constants.STATE_BIRD_FED, Level1Constants.STATE_BIRD_KEY_TAKEN, out birdFed, out birdKeyTaken);
        eggKeyTaken = game.getState(Level1Constants.STATE_EGG_KEY_TAKEN) == 1;
        starTaken = game.getState(Level1Constants.STATE_TREE3_STAR_TAKEN) == 1;
        eggClicks = restoredCount(Level1Constants.STATE_EGG_CLICKS, EGG_CRACKS, "egg taps");
        nutClicks = restoredCount(Level1Constants.STATE_NUT_CLICKS, NUTS_COUNT, "nuts dropped");
        // Nuts dropped before the save are put out again. The clamped count keeps this loop inside
        // itemNuts.
        for (int i = 0; i < nutClicks; i++) itemNuts[i].setActiveFast();
    }

    /// <summary>A saved counter, kept within 0 to max: a damaged save must not break the tree.</summary>
    private int restoredCount(int stateId, int max, string what)
    {
        // For example, a saved 7 with a max of 5 becomes 5 and a saved -2 becomes 0, each with a
        // warning. The counters are used as an array index and a picture frame, so a value out of
        // range would fail there.
        int value = game.getState(stateId);
        if (value >= 0 && value <= max) return value;
        int clamped = CMath.max(0, CMath.min(max, value));
        Debug.logWarning("Bird tree: saved " + what + " " + value + " out of 0 to " + max + ", using " + clamped);
        return clamped;
    }

    /// <summary>
    /// Returns true so that a tap handler can save and report the tap as handled in one statement.
    /// The new state must be set before the call.
    /// </summary>
    private bool save()
    {
        game.saveState(true);
        return true;
    }

    /// <summary>
    /// The first match takes the tap, so the order matters: the dropped key and nuts come before
    /// the fixed areas of the tree, and the hungry bird comes last.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        int bx = drawX;

        if (takeDropped(ref birdKeyTaken, itemBirdKey, hitX, hitY, Level1Constants.INVENTORY_KEY_FAT_BIRD, Level1Constants.STATE_BIRD_KEY_TAKEN, RewardKind.Key))
            return true;

        foreach (ItemDropDown nut in itemNuts)
        {
            if (!nut.hitTest(hitX, hitY, bx, y)) continue;
            playSound(game.gameSounds?.itemJump);
            nut.jump(0);
            return true;
        }

        int[] ids = hitIds(hitX, hitY);

        if (hasHit(ids, HIT_EGG))
        {
            if (eggClicks < EGG_CRACKS)
            {
                playSound(game.gameSounds?.crack);
                itemEgg.shake(ItemInteractive.SHAKE_TIME);
                eggClicks++;
                // The tap that completes the cracking throws 10 particles instead of 5, from a
                // point 7 lower.
                if (eggClicks == EGG_CRACKS) eggFountain.addItems(10, new Vector2(-180, 250), new Vector2(0, 0));
                else eggFountain.addItems(5, new Vector2(-180, 243), new Vector2(0, 0));
                game.setState(Level1Constants.STATE_EGG_CLICKS, eggClicks);
                return save();
            }
            // Reached from the sixth tap on. Once the key is no longer there to take, a tap just
            // makes the egg jump.
            if (takeLying(ref eggKeyTaken, true, Level1Constants.INVENTORY_KEY_EGG, Level1Constants.STATE_EGG_KEY_TAKEN, RewardKind.Key))
                return true;
            playSound(game.gameSounds?.itemJump);
            itemEgg.jump(0);
            return true;
        }

        if (hasHit(ids, HIT_HOLE))
        {
            if (nutClicks < NUTS_COUNT)
            {
                playSound(game.gameSounds?.itemDropDown);
                // The count still holds the old value here, so it is the index of the nut to drop;
                // it must be raised only afterwards.
                itemNuts[nutClicks].setActive(true);
                nutClicks++;
                game.setState(Level1Constants.STATE_NUT_CLICKS, nutClicks);
                return save();
            }
            // With the star gone, the tap is not used up here and goes on to the bird tests below.
            if (takeLying(ref starTaken, true, Level1Constants.INVENTORY_STAR_2, Level1Constants.STATE_TREE3_STAR_TAKEN, RewardKind.Item))
                return true;
        }

        for (int i = 0; i < SINGER_HIT.Length; i++)
        {
            // A bird still singing is passed over, so a second tap cannot restart its song.
            if (!hasHit(ids, SINGER_HIT[i]) || birdTime[i] != 0) continue;
            playSound(game.gameSounds?.click);
            itemBird[i].jump(0);
            // A song of 2 notes gives 15 * 3 = 45 updates. Its notes sound at 45 and 30, and the
            // extra NOTE_TIME keeps the whole song on show for longer before it fades.
            birdTime[i] = NOTE_TIME * (BIRD_SONG[i].Length + 1);
            return true;
        }

        if (!birdFed)
        {
            if (!hasHit(ids, HIT_BIRD4)) return false;
            playSound(game.gameSounds?.bird);
            itemBird[HUNGRY_BIRD].jump(0);
            // Without the bread in hand the bird still jumps and opens its beak, and the tap
            // counts as handled.
            if (game.inventory.activeItem == Level1Constants.INVENTORY_BREAD)
            {
                release(ref birdFed, itemBirdKey, game.gameSounds?.keyDropDown);
                game.inventory.removeItem(Level1Constants.INVENTORY_BREAD);
                game.setState(Level1Constants.STATE_BIRD_FED, 1);
                game.saveState(true);
            }
            birdMouth[HUNGRY_BIRD] = MOUTH_TIME;
            return true;
        }

        // The fed bird is drawn from other, larger sprites, so it answers to a circle of radius 52
        // instead of 19.
        if (!hasHit(ids, HIT_BIRD5)) return false;
        playSound(game.gameSounds?.bird);
        itemBird[HUNGRY_BIRD].jump(0);
        birdMouth[HUNGRY_BIRD] = MOUTH_TIME;
        return true;
    }

    public override void update()
    {
        animation += 0.1f;
        notesAnimationTime += 0.05f;
        for (int i = 0; i < BIRDS_COUNT; i++)
        {
            itemBird[i].update();
            birdEye[i].update();
            if (birdMouth[i] > 0) birdMouth[i]--;
            if (birdTime[i] < 1)
            {
                // The song is over, so the notes fade at four updates each. The floor at 0 leaves
                // the count ready for the next song to start from its first note.
                birdNoteCount[i] = CMath.max(0, birdNoteCount[i] - 0.25f);
                continue;
            }
            // BIRD_SONG has no entry for the hungry bird. Its birdTime of 0 ends the loop step
            // above, before this index is reached.
            int[] song = BIRD_SONG[i];
            // The timer is a multiple of NOTE_TIME on the very first update, so the first note
            // sounds without delay. The length test keeps the last multiple silent: for 45, 30 and
            // 15 with two notes, 15 plays nothing.
            if (birdTime[i] % NOTE_TIME == 0 && birdNoteCount[i] < song.Length)
            {
                playSound(game.gameSounds?.bird[song[(int)birdNoteCount[i]]]);
                birdMouth[i] = MOUTH_TIME;
                birdNoteCount[i] += 1;
            }
            birdTime[i]--;
        }
        foreach (ItemDropDown nut in itemNuts) nut.update();
        eggFountain.update();
        itemBirdKey.update();
        itemEgg.update();
    }

    private int beak(int i) => birdMouth[i] > 0 ? 1 : 0;

    protected override void drawDropped(GameCanvas canvas, int bx)
    {
        foreach (ItemDropDown nut in itemNuts) nut.draw(canvas, bx, y, Level1Constants.DD_NUT);
        itemBirdKey.draw(canvas, bx, y, Level1Constants.DD_KEY_FAT_BIRD);
    }

    /// <summary>
    /// Later sprites cover earlier ones, so the order is part of the picture: the egg's key goes
    /// before the egg, the egg before the nest, and the star before the nuts that hide it.
    /// </summary>
    protected override void drawScene(GameCanvas canvas, int bx)
    {

        Level1Resources r = resources;
        r.tree3.draw(canvas, bx - 302, y, 0);
        r.tree3_bird_shadow.draw(canvas, bx - 120, y + 137, 0);
        r.tree3_bird_shadow.draw(canvas, bx - 172, y + 135, 0);
        r.tree3_bird_shadow.draw(canvas, bx - 222, y + 141, 0);

        drawBird(canvas, r.tree3_bird1, r.tree3_bird1_eye, 0, bx, -220, 93, -207, 98);
        drawBird(canvas, r.tree3_bird2, r.tree3_bird2_eye, 1, bx, -173, 78, -160, 85);
        drawBird(canvas, r.tree3_bird3, r.tree3_bird3_eye, 2, bx, -120, 84, -105, 87);

        // The fourth singer is drawn here and not by drawBird because it has two feet. Their angle
        // swings between -16 and -4, and the 2 added to the second one's phase keeps them out of
        // step.
        ItemInteractive b6 = itemBird[3];
        float ox = bx + b6.xOffset, oy = y + b6.yOffset;
        var footPivot = new Vector2(0, 0.5f);
        r.tree3_bird6_foot.draw(canvas, ox - 217, oy + 482, 0, Vector2.one,
            CMath.cos(animation) * 6 - 10, footPivot);
        r.tree3_bird6_foot.draw(canvas, ox - 214, oy + 487, 0, Vector2.one,
            CMath.cos(animation + 2) * 6 - 10, footPivot);
        r.tree3_bird6_body.draw(canvas, ox - 254, oy + 468, beak(3));
        r.tree3_bird6_eye.draw(canvas, ox - 249, oy + 483, birdEye[3].getFrame());

        ItemInteractive hungry = itemBird[HUNGRY_BIRD];
        float hx = bx + hungry.xOffset, hy = y + hungry.yOffset;
        if (!birdFed)
        {
            r.tree3_bird_shadow.draw(canvas, bx + 119, y + 221, 0);
            r.tree3_bird4.draw(canvas, hx + 128, hy + 196, beak(HUNGRY_BIRD));
            r.tree3_bird4_eye.draw(canvas, hx + 131, hy + 199, birdEye[HUNGRY_BIRD].getFrame());
        }
        else
        {
            r.tree3_bird5_shadow.draw(canvas, bx + 105, y + 219, 0);
            r.tree3_bird5.draw(canvas, hx + 93, hy + 135, beak(HUNGRY_BIRD));
            r.tree3_bird5_eye.draw(canvas, hx + 124, hy + 145, birdEye[HUNGRY_BIRD].getFrame());
        }

        if (!eggKeyTaken) r.tree3_egg_key.draw(canvas, bx - 230, y + 216 + CMath.cos(animation * 0.8f) * 5, 0);
        itemEgg.draw(canvas, bx - 236, y + 203, eggClicks);
        r.tree3_nest.draw(canvas, bx - 245, y + 305, 0);
        if (!starTaken) r.tree3_star.draw(canvas, bx - 32, y + 410, 0);
        // The nuts leave from nut5 down to nut1. With nutClicks at 2, nut5 and nut4 are gone and
        // the other three are still drawn.
        if (nutClicks <= 0) r.tree3_nut5.draw(canvas, bx - 4, y + 392, 0);
        if (nutClicks <= 1) r.tree3_nut4.draw(canvas, bx - 47, y + 393, 0);
        if (nutClicks <= 2) r.tree3_nut3.draw(canvas, bx - 38, y + 410, 0);
        if (nutClicks <= 3) r.tree3_nut2.draw(canvas, bx - 10, y + 421, 0);
        if (nutClicks <= 4) r.tree3_nut1.draw(canvas, bx - 45, y + 412, 0);
        r.tree3_hole.draw(canvas, bx - 61, y + 344, 0);
        eggFountain.draw(canvas, bx, y);

        for (int i = 0; i < SINGER_HIT.Length; i++)
        {
            int[] song = BIRD_SONG[i];
            for (int j = 0; j < song.Length; j++)
            {
                // While the bird sings, notes appear from the left as the count grows. Afterwards
                // they vanish from the left too: with 2 notes and the count down to 1, the test is
                // j > 0, so just the second one remains.
                bool shown = birdTime[i] > 0 ? birdNoteCount[i] > j : j > song.Length - 1 - birdNoteCount[i];
                if (!shown) continue;
                // Notes stand 25 apart and bob by up to 10; j and i shift the phase, so
                // neighbouring notes and different birds do not move together.
                r.tree3_notes.draw(canvas, bx + birdNotePosition[i].x + 25 * j,
                    y + birdNotePosition[i].y + CMath.cos(notesAnimationTime + j + 5 * i) * 10, song[j]);
            }
        }
    }

    private void drawBird(GameCanvas canvas, SimpleSprite body, SimpleSprite eye, int i, int bx,
        int bodyX, int bodyY, int eyeX, int eyeY)
    {
        ItemInteractive bird = itemBird[i];
        float ox = bx + bird.xOffset, oy = y + bird.yOffset;
        body.draw(canvas, ox + bodyX, oy + bodyY, beak(i));
        eye.draw(canvas, ox + eyeX, oy + eyeY, birdEye[i].getFrame());
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_EGG":
                return hitPosition(HIT_EGG);
            case "HIT_BIRDS":
                // This id has no hit area of its own. The point lies below the first three
                // singers, near the middle of their centres at x -199, -149 and -97.
                return new Vector2(x - 150, y + 165);
            case "HIT_BIRD4":
                return hitPosition(HIT_BIRD4);
            case "HIT_BIRD6":
                return hitPosition(HIT_BIRD6);
            case "HIT_HOLE":
                return hitPosition(HIT_HOLE);
            case "itemBirdKey":
                return itemPoint(itemBirdKey);
            default:
                return ownPosition(id);
        }
    }
}
