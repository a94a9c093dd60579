/*
 * Plays the family puzzle by tapping a headless chapter 1 kit and checks the model, the saved
 * states, the inventory and the sounds. A test builds its own kit, fresh or with prepared saved
 * values, selects an item where one is to be given, taps points relative to the family's anchor
 * and steps frames so that falls and balloons can finish. Dresses count from 1 in the item names
 * but from 0 in the model, so the solved state is dress { 0, 1 } with the hat on girl 2. Sound
 * checks take a mark first and look only at what was played after it.
 */
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;

namespace Brimvane.Tests.level1.elements;

/// <summary>The family: the hat and the three dresses handed round until both girls are dressed as they wish, the key, and the bread basket.</summary>
public class FamilyTests
{
    private const int FAMILY_X = 240;

    // Points relative to the family's anchor.
    private static readonly (int x, int y) GIRL1 = (159, 483);
    /// <summary>
    /// Girl 1 stands on the positive side of the anchor and girl 2 on the negative side. The checks
    /// on where a dropped dress lies rely on this sign.
    /// </summary>
    private static readonly (int x, int y) GIRL2 = (-154, 453);
    private static readonly (int x, int y) DAD = (-4, 408);
    private static readonly (int x, int y) DAD_HAT = (-6, 246);
    /// <summary>
    /// Aims at the hat once girl 2 wears it, well above the body point used to talk to her or hand
    /// her something.
    /// </summary>
    private static readonly (int x, int y) GIRL2_HAT = (-156, 301);
    private static readonly (int x, int y) BASKET = (230, 550);

    private static void tap(Chapter1Kit k, ElementFamily f, (int x, int y) p, int framesAfter = 1) => k.tap(f, p.x, p.y, framesAfter);

    /// <summary>Taps a lying item at the middle of its box.</summary>
    private static void pick(Chapter1Kit k, ElementFamily f, ItemDropDown item) => k.tap(f, item.getX(), item.getY() - 30);

    /// <summary>
    /// Puts dress 3 in the inventory before the level is used. The dresses can only start moving
    /// with it, because a girl gives up her dress when she is handed another and both begin
    /// dressed.
    /// </summary>
    private static Chapter1Kit withDress3(HeadlessPreferences? prefs = null) =>
        new Chapter1Kit(Chapter1Kit.centring(FAMILY_X), preferences: prefs, prepare: p => p.kit.settings.addInventoryItem(1, Level1Constants.INVENTORY_DRESS_3, 4));

    /// <summary>
    /// Girl 1 starts in dress 2 and wants dress 1, girl 2 starts in dress 1 and wants dress 2, so
    /// each balloon shows the dress the other is wearing.
    /// </summary>
    [Fact]
    public void eachGirlSaysWhichDressSheWantsAndDoesNotRepeatHerselfWhileSpeaking()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X);
        var f = k.element<ElementFamily>();
        int mark = k.soundMark;
        tap(k, f, GIRL1);
        Assert.Equal(Level1Constants.INVENTORY_DRESS_1, f.balloon1Icon);
        Assert.True(f.balloon1Time > 0);
        Assert.Single(k.soundsSince(mark));
        Assert.StartsWith("snd_girl1_haha", k.soundsSince(mark)[0]);

        // The balloon from the first tap is still up, so the count since the same mark must stay
        // at one.
        tap(k, f, GIRL1);
        Assert.Single(k.soundsSince(mark));

        tap(k, f, GIRL2);
        Assert.Equal(Level1Constants.INVENTORY_DRESS_2, f.balloon2Icon);
        // The mark was not taken again, so index 0 is still girl 1's voice and girl 2's is index
        // 1.
        Assert.StartsWith("snd_girl2_haha", k.soundsSince(mark)[1]);

        // The balloon shows its three parts in turn, stays for its 60 updates, then goes.
        k.host.step(10);
        Assert.Equal(3, f.balloon1Animation.currentFrame);
        // With the 10 steps before, 80 have passed, enough for the three parts to appear and the
        // 60 updates to run out. Frame 0 means no balloon is shown.
        k.host.step(70);
        Assert.Equal(0, f.balloon1Animation.currentFrame);
        Assert.Equal(0, f.balloon2Animation.currentFrame);

        int dad = k.soundMark;
        tap(k, f, DAD);
        Assert.Single(k.soundsSince(dad));
        Assert.StartsWith("snd_dad_haha", k.soundsSince(dad)[0]);
    }

    [Fact]
    public void theHatGoesFromTheFatherToGirlTwoWhoThenAsksForHerDressOnly()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X);
        var f = k.element<ElementFamily>();
        int mark = k.soundMark;
        tap(k, f, DAD_HAT);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(Level1Constants.INVENTORY_HAT));
        // The hat slots are girl 1, girl 2 and the father, in that order. All false means the hat
        // is in nobody's hands but the player's.
        Assert.Equal(new[] { false, false, false }, f.model.hat);
        // The saved array is the three hat flags followed by the dress indexes of girl 1 and girl
        // 2. Here nobody wears the hat, girl 1 has index 1 (dress 2) and girl 2 has index 0 (dress
        // 1).
        Assert.Equal(new[] { 0, 0, 0, 1, 0 }, k.arrState(Level1Constants.ARR_STATE_DRESS));

        k.select(Level1Constants.INVENTORY_HAT);
        tap(k, f, GIRL2);
        Assert.Equal(new[] { false, true, false }, f.model.hat);
        Assert.False(k.holds(Level1Constants.INVENTORY_HAT));
        Assert.Equal(Inventory.NONE, k.game.inventory.activeItem);
        // The hat alone does not solve the puzzle, since both girls still wear the wrong dresses.
        Assert.False(f.model.gameCompleted);

        tap(k, f, GIRL2);
        Assert.Equal(Level1Constants.INVENTORY_DRESS_2, f.balloon2Icon);
    }

    [Fact]
    public void girlTwoWithHerDressAsksForTheHatAndThenForNothing()
    {
        // Reads as the hat on the father, girl 1 in dress 3 (index 2) and girl 2 in dress 2 (index
        // 1), so the hat is the one thing girl 2 lacks.
        using var k = Chapter1Kit.lookingAt(FAMILY_X,
            prepare: p => p.setArrState(Level1Constants.ARR_STATE_DRESS, new[] { 0, 0, 1, 2, 1 }));
        var f = k.element<ElementFamily>();
        tap(k, f, GIRL2);
        Assert.Equal(Level1Constants.INVENTORY_HAT, f.balloon2Icon);
        k.host.step(90);
        tap(k, f, DAD_HAT);
        k.select(Level1Constants.INVENTORY_HAT);
        tap(k, f, GIRL2);
        Assert.True(f.model.hat[ModelDress.GIRL_2]);
        // Lets any earlier balloon run out, so that a time of 0 after the next tap proves that
        // this tap started none.
        k.host.step(90);
        tap(k, f, GIRL2);
        Assert.Equal(0, f.balloon2Time);
    }

    /// <summary>
    /// Follows the whole exchange: the girls' dress indexes go from { 1, 0 } to { 2, 0 }, { 2, 1 }
    /// and finally { 0, 1 }, and the hat comes last.
    /// </summary>
    [Fact]
    public void theDressesGoRoundUntilBothGirlsAreDressedAndThenTheHatReleasesTheKey()
    {
        using var k = withDress3();
        var f = k.element<ElementFamily>();

        // Dress 3 to girl 1: she drops dress 2 in front of her.
        k.select(Level1Constants.INVENTORY_DRESS_3);
        int mark = k.soundMark;
        tap(k, f, GIRL1);
        Assert.Equal(new[] { "snd_item_pick", "snd_item_drop_down" }, k.soundsSince(mark));
        Assert.Equal(2, f.model.dress[ModelDress.GIRL_1]);
        Assert.True(f.itemDress2.isActive());
        Assert.Equal(1, k.state(Level1Constants.STATE_DRESS_2_DROPPED));
        // Position 0 is girl 1's side and position 1 is girl 2's. It is saved apart from the
        // dropped flag so that a rebuilt family knows where to lay the dress.
        Assert.Equal(0, k.state(Level1Constants.STATE_DRESS_2_POSITION));
        // The dress must finish falling to the floor at 630 before it is checked and picked up,
        // because pick aims at the item's current place.
        k.host.step(120);
        Assert.Equal(630, f.itemDress2.getY());
        Assert.True(f.itemDress2.getX() > 0);
        pick(k, f, f.itemDress2);
        Assert.True(k.holds(Level1Constants.INVENTORY_DRESS_2));
        Assert.Equal(0, k.state(Level1Constants.STATE_DRESS_2_DROPPED));

        // Dress 2 to girl 2: she drops dress 1 on her side.
        k.select(Level1Constants.INVENTORY_DRESS_2);
        tap(k, f, GIRL2);
        Assert.Equal(1, f.model.dress[ModelDress.GIRL_2]);
        Assert.True(f.itemDress1.isActive());
        Assert.Equal(1, k.state(Level1Constants.STATE_DRESS_1_POSITION));
        k.host.step(120);
        Assert.True(f.itemDress1.getX() < 0);
        pick(k, f, f.itemDress1);

        // Dress 1 to girl 1: both dressed right, dress 3 vanishes at once, no drop sound.
        k.select(Level1Constants.INVENTORY_DRESS_1);
        int right = k.soundMark;
        tap(k, f, GIRL1);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(right));
        Assert.True(f.model.isDressedCorrectly());
        Assert.False(f.itemDress3.isActive());
        Assert.Equal(0, k.state(Level1Constants.STATE_DRESS_3_DROPPED));
        // Once both girls are dressed right no spare dress may remain: dress 3 is not lying, not
        // flagged as dropped and not in the inventory.
        Assert.DoesNotContain(k.items(), i => i >= Level1Constants.INVENTORY_DRESS_1 && i <= Level1Constants.INVENTORY_DRESS_3);
        Assert.False(f.model.gameCompleted);
        Assert.False(f.itemKey.isActive());

        // The hat on girl 2 completes it: the key falls.
        tap(k, f, DAD_HAT);
        k.select(Level1Constants.INVENTORY_HAT);
        int done = k.soundMark;
        tap(k, f, GIRL2);
        // The order matters here: the hat is placed first, then the puzzle completes, and only
        // then does the key start to fall.
        Assert.Equal(new[] { "snd_item_pick", "snd_complete", "snd_key_drop_down" }, k.soundsSince(done));
        Assert.True(f.model.gameCompleted);
        Assert.Equal(1, k.state(Level1Constants.STATE_DRESS_COMPLETED));
        Assert.True(f.itemKey.isActive());
        k.host.step(120);
        Assert.Equal(630, f.itemKey.getY());

        // Solved: the hat stays on girl 2.
        tap(k, f, GIRL2_HAT);
        Assert.True(f.model.hat[ModelDress.GIRL_2]);
        Assert.False(k.holds(Level1Constants.INVENTORY_HAT));

        int key = k.soundMark;
        pick(k, f, f.itemKey);
        Assert.Equal(new[] { "snd_key_pick" }, k.soundsSince(key));
        Assert.True(k.holds(Level1Constants.INVENTORY_KEY_GIRL));
        Assert.Equal(1, k.state(Level1Constants.STATE_GIRL_KEY_TAKEN));
    }

    [Fact]
    public void withTheHatAlreadyOnGirlTwoTheLastRightDressReleasesTheKey()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X, p =>
        {
            // One move from the end: the hat is on girl 2, who already wears dress 2, while girl 1
            // wears dress 3 and needs the dress 1 added below. Completion must therefore be
            // checked after a dress change as well as after a hat change.
            p.setArrState(Level1Constants.ARR_STATE_DRESS, new[] { 0, 1, 0, 2, 1 });
            p.kit.settings.addInventoryItem(1, Level1Constants.INVENTORY_DRESS_1, 4);
        });
        var f = k.element<ElementFamily>();
        k.select(Level1Constants.INVENTORY_DRESS_1);
        int mark = k.soundMark;
        tap(k, f, GIRL1);
        Assert.Equal(new[] { "snd_item_pick", "snd_complete", "snd_key_drop_down" }, k.soundsSince(mark));
        Assert.True(f.model.gameCompleted);
        Assert.True(f.itemKey.isActive());
        // Dress 3, which she took off, does not lie about.
        Assert.False(f.itemDress3.isActive());
        Assert.Equal(0, k.state(Level1Constants.STATE_DRESS_3_DROPPED));
    }

    [Fact]
    public void theBasketDropsTheBreadOnlyOnItsFirstTap()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X);
        var f = k.element<ElementFamily>();
        int mark = k.soundMark;
        tap(k, f, BASKET);
        Assert.Equal(new[] { "snd_click", "snd_item_drop_down" }, k.soundsSince(mark));
        Assert.True(f.itemBasket.isShaken());
        Assert.True(f.itemBread.isActive());
        Assert.Equal(1, k.state(Level1Constants.STATE_BREAD_SEARCHED));

        // Lets the bread land, so the second tap is made with the bread already on the floor. The
        // basket then only clicks and drops nothing more.
        k.host.step(120);
        int again = k.soundMark;
        tap(k, f, BASKET);
        Assert.Equal(new[] { "snd_click" }, k.soundsSince(again));

        Assert.Equal(630, f.itemBread.getY());
        pick(k, f, f.itemBread);
        Assert.True(k.holds(Level1Constants.INVENTORY_BREAD));
        Assert.Equal(1, k.state(Level1Constants.STATE_BREAD_TAKEN));
        Assert.False(f.itemBread.isActive());
    }

    [Fact]
    public void theFathersHeadTakesTheHatFirstAndHisVoiceOnceTheHatIsGone()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X);
        var f = k.element<ElementFamily>();
        // Inside both his hat circle and his top body circle.
        var head = (x: -5, y: 260);
        int mark = k.soundMark;
        tap(k, f, head);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(Level1Constants.INVENTORY_HAT));

        int voice = k.soundMark;
        tap(k, f, head);
        Assert.Single(k.soundsSince(voice));
        Assert.StartsWith("snd_dad_haha", k.soundsSince(voice)[0]);
    }

    [Fact]
    public void theFamilyIsRebuiltWithTheDressesLyingWhereTheyFellAndTheKeyOnTheFloor()
    {
        // Declared outside the using blocks because the saved store must outlive the kit that
        // wrote it and be handed to the next one.
        HeadlessPreferences prefs;
        int dress2X;
        using (var k = withDress3())
        {
            var f = k.element<ElementFamily>();
            tap(k, f, BASKET);
            k.select(Level1Constants.INVENTORY_DRESS_3);
            tap(k, f, GIRL1);
            tap(k, f, DAD_HAT);
            // Long enough for both the bread and dress 2 to come to rest, so the x noted next is
            // the final one to compare after the rebuild.
            k.host.step(400);
            dress2X = f.itemDress2.getX();
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var f = k.element<ElementFamily>();
            Assert.Equal(new[] { false, false, false }, f.model.hat);
            // Girl 1 wears dress 3 and girl 2 still wears dress 1, which is why dress 2 is the
            // only dress lying on the floor.
            Assert.Equal(new[] { 2, 0 }, f.model.dress);
            Assert.True(k.holds(Level1Constants.INVENTORY_HAT));
            Assert.True(f.breadSearched);
            Assert.True(f.itemBread.isActive());
            Assert.Equal(630, f.itemBread.getY());
            Assert.True(f.itemDress2.isActive());
            Assert.Equal(630, f.itemDress2.getY());
            // One unit of difference either way is accepted between the place where the dress fell
            // and the place where it is restored.
            Assert.InRange(f.itemDress2.getX(), dress2X - 1, dress2X + 1);
            Assert.False(f.itemDress1.isActive());
            Assert.False(f.itemDress3.isActive());
            Assert.False(f.itemKey.isActive());

            // Finish: dress 2 to girl 2, dress 1 to girl 1, the hat to girl 2; leave the key lying.
            pick(k, f, f.itemDress2);
            k.select(Level1Constants.INVENTORY_DRESS_2);
            tap(k, f, GIRL2);
            k.host.step(120);
            pick(k, f, f.itemDress1);
            k.select(Level1Constants.INVENTORY_DRESS_1);
            tap(k, f, GIRL1);
            k.select(Level1Constants.INVENTORY_HAT);
            tap(k, f, GIRL2);
            Assert.True(f.model.gameCompleted);
            // The test steps no further frames for the key's fall before saving. The next kit must
            // still show it at 630, so a restored key is laid on the floor and does not resume its
            // fall.
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var f = k.element<ElementFamily>();
            Assert.True(f.model.gameCompleted);
            Assert.True(f.itemKey.isActive());
            Assert.Equal(630, f.itemKey.getY());
            Assert.False(f.itemDress1.isActive());
            Assert.False(f.itemDress2.isActive());
            Assert.False(f.itemDress3.isActive());
            pick(k, f, f.itemKey);
            Assert.True(k.holds(Level1Constants.INVENTORY_KEY_GIRL));
        }
    }

    /// <summary>
    /// Only the dropped and position states are prepared. Dress 1 at position 1 must appear on the
    /// negative side by girl 2, and dress 3 at position 0 on the positive side by girl 1, both
    /// already on the floor.
    /// </summary>
    [Fact]
    public void aDressDroppedByGirlTwoIsRestoredOnHerSide()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X, p =>
        {
            p.setState(Level1Constants.STATE_DRESS_1_DROPPED, 1);
            p.setState(Level1Constants.STATE_DRESS_1_POSITION, 1);
            p.setState(Level1Constants.STATE_DRESS_3_DROPPED, 1);
            p.setState(Level1Constants.STATE_DRESS_3_POSITION, 0);
        });
        var f = k.element<ElementFamily>();
        Assert.True(f.itemDress1.getX() < -100);
        Assert.True(f.itemDress3.getX() > 100);
        Assert.Equal(630, f.itemDress1.getY());
        Assert.Equal(630, f.itemDress3.getY());
    }

    [Fact]
    public void noDressIsRestoredOnceThePuzzleIsSolved()
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X, p =>
        {
            p.setState(Level1Constants.STATE_DRESS_COMPLETED, 1);
            p.setArrState(Level1Constants.ARR_STATE_DRESS, new[] { 0, 1, 0, 0, 1 });
            // A leftover dropped flag that contradicts the completed state. Completion wins and
            // the dress stays hidden, while the key shows because it has not been marked as taken.
            p.setState(Level1Constants.STATE_DRESS_3_DROPPED, 1);
        });
        var f = k.element<ElementFamily>();
        Assert.False(f.itemDress3.isActive());
        Assert.True(f.itemKey.isActive());
    }

    /// <summary>
    /// The cases are an array one value short, one a value too long, a hat flag of 2, a dress index
    /// of 3 where 0 to 2 are used, and a negative dress index. Any one of them discards the whole
    /// array, so the father has his hat back and the girls their first dresses.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 1 })]
    [InlineData(new[] { 0, 0, 1, 1, 0, 0 })]
    [InlineData(new[] { 0, 0, 2, 1, 0 })]
    [InlineData(new[] { 0, 0, 1, 3, 0 })]
    [InlineData(new[] { 0, 0, 1, 1, -1 })]
    public void aDamagedSavedFamilyStartsAfreshWithALogLine(int[] saved)
    {
        using var k = Chapter1Kit.lookingAt(FAMILY_X, p => p.setArrState(Level1Constants.ARR_STATE_DRESS, saved));
        var f = k.element<ElementFamily>();
        Assert.Equal(new[] { false, false, true }, f.model.hat);
        Assert.Equal(new[] { 1, 0 }, f.model.dress);
        Assert.Contains(k.host.log.lines, l => l.Contains("Family"));
        // The fresh start must be playable as well as look right, so the hat can still be taken.
        tap(k, f, DAD_HAT);
        Assert.True(k.holds(Level1Constants.INVENTORY_HAT));
    }
}
