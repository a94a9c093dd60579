/*
 * Plays the bird tree through taps and checks sounds, drawn frames, inventory and saved states
 * together. Each test opens the chapter beside the tree, taps at offsets from the tree's x and
 * steps frames until the effect is over. Sounds are read from a mark taken just before the action,
 * so earlier ones do not count. The last tests rebuild the tree from a save, feed it damaged
 * counters and compare its hint points with the places tapped here.
 */
using System.Linq;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The bird tree: the singing birds and their notes, the hungry bird, the egg and the nuts in the hole.</summary>
public class BirdTreeTests
{
    private const int TREE_X = 3040;
    /// <summary>
    /// The position in this array is the note number used in SONGS and the index of the counts in
    /// the code test, so the order must not change.
    /// </summary>
    private static readonly string[] NOTES = { "snd_bird1", "snd_bird2", "snd_bird3" };

    /// <summary>The songs of birds 1, 2, 3 and 6, note by note (0, 1, 2 sound as bird1, bird2, bird3).</summary>
    private static readonly int[][] SONGS = { new[] { 2, 1 }, new[] { 1, 2, 1, 1 }, new[] { 1, 0, 2 }, new[] { 2, 0, 0, 1 } };

    /// <summary>Where to tap each singer, in its hit circle but below the inventory bar.</summary>
    private static readonly int[][] SINGERS = { new[] { -199, 130 }, new[] { -149, 125 }, new[] { -97, 128 }, new[] { -228, 490 } };

    private static Chapter1Kit open(System.Action<Chapter1Kit>? prepare = null) =>
        Chapter1Kit.lookingAt(TREE_X - 50, prepare);

    /// <summary>
    /// The bird is an index from 0 to 3 into SINGERS and SONGS, not the bird's own number: index 3
    /// is bird 6.
    /// </summary>
    private static void tapSinger(Chapter1Kit k, ElementTree3 tree, int bird) =>
        k.tap(tree, SINGERS[bird][0], SINGERS[bird][1]);

    /// <summary>A tap on the hole, then time for the nut to fall clear of it (a nut just out takes the next tap and hops).</summary>
    private static void tapHole(Chapter1Kit k, ElementTree3 tree) => k.tap(tree, -3, 408, 25);

    /// <summary>
    /// Drops clicks and other effects but keeps the order and repeats of the notes, as a song is
    /// compared note by note.
    /// </summary>
    private static string[] notesSince(Chapter1Kit k, int mark) =>
        k.soundsSince(mark).Where(s => System.Array.IndexOf(NOTES, s) >= 0).ToArray();

    [Fact]
    public void theFourSongsTogetherCountOutTheCodeOfTheCodeLock()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        // Over the four songs note 0 sounds 0 + 0 + 1 + 2 = 3 times, note 1 sounds 1 + 3 + 1 + 1 =
        // 6 times and note 2 once in each, 4 times.
        int[] counts = new int[3];
        for (int bird = 0; bird < 4; bird++)
        {
            int mark = k.soundMark;
            tapSinger(k, tree, bird);
            // The longest song has four notes 15 frames apart, so 90 frames let it end before the
            // next bird is tapped and the counts stay separate.
            k.step(90);
            string[] heard = notesSince(k, mark);
            Assert.Equal(SONGS[bird].Select(n => NOTES[n]), heard);
            foreach (string note in heard) counts[System.Array.IndexOf(NOTES, note)]++;
        }
        // The first check ties the songs to the lock's constant; the second pins the numbers, so
        // changing songs and constant together is noticed too.
        Assert.Equal(C.BIRD_CODE_ARR, counts);
        Assert.Equal(new[] { 3, 6, 4 }, counts);
    }

    [Fact]
    public void aSongPlaysOneNoteEveryFifteenFramesWithItsNotesShownAndThenFading()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        int mark = k.soundMark;
        tapSinger(k, tree, 1);
        k.step(70);
        var played = k.host.audio.played.Skip(mark).Where(p => NOTES.Contains(p.name)).ToList();
        Assert.Equal(4, played.Count);
        for (int i = 1; i < played.Count; i++) Assert.Equal(15, played[i].frame - played[i - 1].frame);
        // The shown notes use frames 1 and 2 of one sprite, so the two counts are added to get one
        // picture for each of the four notes played.
        Assert.Equal(4, k.drawn(k.level.levelResources.tree3_notes, 1).Count + k.drawn(k.level.levelResources.tree3_notes, 2).Count);
        k.step(30);
        Assert.Empty(k.drawn(k.level.levelResources.tree3_notes, 1));
        Assert.Empty(k.drawn(k.level.levelResources.tree3_notes, 2));
    }

    [Fact]
    public void aSingingBirdTakesNoTapAndARetapWhileFadingSingsOnlyTheRest()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        tapSinger(k, tree, 1);
        // Marked after the first tap, so only a sound caused by the second one can fail the check.
        int mark = k.soundMark;
        tapSinger(k, tree, 1);
        Assert.DoesNotContain("snd_click", k.soundsSince(mark));

        // birdTime falls to 0 when the song is over and the fading begins. The limit keeps a bird
        // that never stops from hanging the test; four more frames then let part of the notes
        // fade.
        for (int i = 0; i < 100 && tree.birdTime[1] > 0; i++) k.step();
        k.step(4);
        // The press frame fades the count once more before the release starts the song again.
        int from = (int)(tree.birdNoteCount[1] - 0.25f);
        // Between 1 and 3 means that some notes have faded and some are left. If the count stands
        // at 3, the press frame makes it 2.75, from is 2, and the last two notes of 1, 2, 1, 1
        // sound again.
        Assert.InRange(from, 1, 3);
        mark = k.soundMark;
        tapSinger(k, tree, 1);
        k.step(90);
        Assert.Equal(SONGS[1].Skip(from).Select(n => NOTES[n]), notesSince(k, mark));
    }

    [Fact]
    public void theHungryBirdChirpsUntilItGetsTheBreadThenDropsItsKey()
    {
        using var k = open(k => k.give(C.INVENTORY_BREAD));
        var tree = k.element<ElementTree3>();
        int mark = k.soundMark;
        // The bread is carried but not selected, so the tap only makes the bird chirp and saves
        // nothing.
        k.tap(tree, 138, 210);
        Assert.Single(notesSince(k, mark));
        Assert.False(tree.birdFed);
        Assert.Equal(0, k.state(C.STATE_BIRD_FED));

        k.select(C.INVENTORY_BREAD);
        mark = k.soundMark;
        k.tap(tree, 138, 210);
        Assert.Contains("snd_key_drop_down", k.soundsSince(mark));
        Assert.True(tree.birdFed);
        Assert.Equal(1, k.state(C.STATE_BIRD_FED));
        Assert.False(k.holds(C.INVENTORY_BREAD));
        Assert.True(tree.itemBirdKey.isActive());
        // Gives the key time to fall, so that its resting height can be compared exactly.
        k.step(120);
        Assert.Equal(Chapter1Kit.FLOOR_Y, tree.itemBirdKey.getY());
        Assert.True(k.isDrawn(k.level.levelResources.tree3_bird5, 0));
        Assert.False(k.isDrawn(k.level.levelResources.tree3_bird4, 0));

        // Tapping the fed bird gives one chirp and not the key, which has to be picked up from the
        // floor.
        mark = k.soundMark;
        k.tap(tree, 139, 185);
        Assert.Single(notesSince(k, mark));
        Assert.False(k.holds(C.INVENTORY_KEY_FAT_BIRD));

        // The key's y is the floor line it stands on, so the tap goes 30 units higher to meet the
        // picture.
        k.tap(tree, tree.itemBirdKey.getX(), Chapter1Kit.FLOOR_Y - 30);
        Assert.True(k.holds(C.INVENTORY_KEY_FAT_BIRD));
        Assert.Equal(1, k.state(C.STATE_BIRD_KEY_TAKEN));
        Assert.False(tree.itemBirdKey.isActive());
    }

    [Fact]
    public void theEggCracksFiveTimesAndGivesItsKeyOnTheSixthTap()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        for (int tap = 1; tap <= 5; tap++)
        {
            int mark = k.soundMark;
            k.tap(tree, -181, 273);
            // Comparing the whole list also proves that no click or second crack came with it.
            Assert.Equal(new[] { "snd_crack" }, k.soundsSince(mark));
            Assert.Equal(tap, k.state(C.STATE_EGG_CLICKS));
        }
        k.step(25);
        // The egg has six frames, 0 to 5, and the frame shown equals the number of cracks; only at
        // the last one is the key tested to be in view.
        Assert.True(k.isDrawn(k.level.levelResources.tree3_egg, 5));
        Assert.True(k.isDrawn(k.level.levelResources.tree3_egg_key, 0));

        k.tap(tree, -181, 273);
        Assert.True(k.holds(C.INVENTORY_KEY_EGG));
        Assert.Equal(1, k.state(C.STATE_EGG_KEY_TAKEN));
        Assert.False(k.isDrawn(k.level.levelResources.tree3_egg_key, 0));

        int before = k.soundMark;
        k.tap(tree, -181, 273);
        Assert.Equal(new[] { "snd_item_jump" }, k.soundsSince(before));
        // Further taps neither raise the saved count above 5 nor hand out a second key.
        Assert.Equal(5, k.state(C.STATE_EGG_CLICKS));
        Assert.Equal(1, k.game.inventory.getItemsCount());
    }

    [Fact]
    public void theHoleDropsFiveNutsThenGivesTheStarAndTheNutsOnlyHop()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        for (int tap = 1; tap <= 5; tap++)
        {
            int mark = k.soundMark;
            tapHole(k, tree);
            Assert.Equal(new[] { "snd_item_drop_down" }, k.soundsSince(mark));
            Assert.Equal(tap, k.state(C.STATE_NUT_CLICKS));
            // Nuts come out in array order, tap 1 releasing itemNuts[0].
            Assert.True(tree.itemNuts[tap - 1].isActive());
        }
        Assert.True(k.isDrawn(k.level.levelResources.tree3_star, 0));
        tapHole(k, tree);
        Assert.True(k.holds(C.INVENTORY_STAR_2));
        Assert.Equal(1, k.state(C.STATE_TREE3_STAR_TAKEN));
        Assert.False(k.isDrawn(k.level.levelResources.tree3_star, 0));

        int before = k.soundMark;
        tapHole(k, tree);
        // With nuts and star gone the hole no longer answers, not even with a click.
        Assert.Empty(k.soundsSince(before));

        k.step(120);
        var nut = tree.itemNuts[1];
        Assert.Equal(Chapter1Kit.FLOOR_Y, nut.getY());
        before = k.soundMark;
        k.tap(tree, nut.getX(), Chapter1Kit.FLOOR_Y - 30);
        Assert.Equal(new[] { "snd_item_jump" }, k.soundsSince(before));
        Assert.True(nut.isActive());
        // The single item is the star: a nut hops when tapped and is never collected.
        Assert.Equal(1, k.game.inventory.getItemsCount());
    }

    [Fact]
    public void theTreeIsRebuiltFromTheSaveWithItsRewardsLyingOnTheFloor()
    {
        using var first = open(k => k.give(C.INVENTORY_BREAD));
        var tree = first.element<ElementTree3>();
        // Leaves the tree half finished on purpose: two cracks, three nuts out, the bird fed and
        // its key not picked up.
        first.tap(tree, -181, 273);
        first.tap(tree, -181, 273);
        for (int i = 0; i < 3; i++) tapHole(first, tree);
        first.select(C.INVENTORY_BREAD);
        first.tap(tree, 138, 210);

        using var k = first.rebuild();
        tree = k.element<ElementTree3>();
        var r = k.level.levelResources;
        Assert.Equal(2, tree.eggClicks);
        Assert.Equal(3, tree.nutClicks);
        Assert.True(tree.birdFed);
        Assert.False(tree.birdKeyTaken);
        Assert.True(tree.itemBirdKey.isActive());
        Assert.Equal(Chapter1Kit.FLOOR_Y, tree.itemBirdKey.getY());
        // A speed near zero shows the key at rest on the floor, not falling again after the
        // rebuild.
        Assert.InRange(tree.itemBirdKey.ySpeed, -0.5f, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < 3, tree.itemNuts[i].isActive());
            if (i < 3) Assert.Equal(Chapter1Kit.FLOOR_Y, tree.itemNuts[i].getY());
        }
        Assert.Equal(3, k.drawn(r.dd_items, C.DD_NUT).Count);
        // With three of five nuts out, pictures 1 and 2 are still drawn in the hole and picture 3
        // is not.
        Assert.True(k.isDrawn(r.tree3_nut1, 0));
        Assert.True(k.isDrawn(r.tree3_nut2, 0));
        Assert.False(k.isDrawn(r.tree3_nut3, 0));
        Assert.True(k.isDrawn(r.tree3_star, 0));
        Assert.True(k.isDrawn(r.tree3_egg, 2));

        k.tap(tree, tree.itemBirdKey.getX(), Chapter1Kit.FLOOR_Y - 30);
        Assert.True(k.holds(C.INVENTORY_KEY_FAT_BIRD));
    }

    /// <summary>
    /// Both counters are held between 0 and 5. The rows push each one past either end: 9 becomes 5
    /// and -2 becomes 0, then -4 becomes 0 and 17 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(9, -2, 5, 0)]
    [InlineData(-4, 17, 0, 5)]
    public void damagedCountersInTheSaveAreKeptInRangeWithALogLine(int nuts, int egg, int nutsShown, int eggShown)
    {
        using var k = open(k =>
        {
            k.setState(C.STATE_NUT_CLICKS, nuts);
            k.setState(C.STATE_EGG_CLICKS, egg);
        });
        var tree = k.element<ElementTree3>();
        Assert.Equal(nutsShown, tree.nutClicks);
        Assert.Equal(eggShown, tree.eggClicks);
        Assert.True(k.host.log.contains("Bird tree"));
        // The corrected count is also what places the nuts and picks the egg's frame.
        Assert.Equal(nutsShown, tree.itemNuts.Count(n => n.isActive()));
        Assert.True(k.isDrawn(k.level.levelResources.tree3_egg, eggShown));
    }

    [Fact]
    public void theHintPointsLieOnTheTree()
    {
        using var k = open();
        var tree = k.element<ElementTree3>();
        // A hint point is the tree's x plus a local offset, with y unchanged: 3040 - 150 = 2890.
        // The level finds it by kind, and the two below come from the tree itself.
        Assert.Equal((TREE_X - 150f, 165f), (k.level.getElementPosition(Level1Elements.KIND_TREE_3, "HIT_BIRDS").x,
            k.level.getElementPosition(Level1Elements.KIND_TREE_3, "HIT_BIRDS").y));
        var egg = tree.getPosition("HIT_EGG");
        Assert.Equal((TREE_X - 181f, 273f), (egg.x, egg.y));
        var hole = tree.getPosition("HIT_HOLE");
        Assert.Equal((TREE_X - 3f, 408f), (hole.x, hole.y));
    }
}
