/*
 * Drives the ice-cream stand of the first level headlessly and checks its colours, sounds,
 * inventory and saved state. Tests build a Chapter1Kit, fetch the ElementIcecream from it and tap
 * points given relative to the stand, then read both the stand's model and the state the kit
 * reports. The colours start at 3, 0, 1, 2 and the stand is solved at 2, 1, 3, 0, which releases a
 * key one frame step later at the latest. Sound checks depend on order: a mark is taken first, the
 * action follows, and only sounds after the mark are compared. Restore tests hand the saved
 * preferences of one kit to the next.
 */
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;

namespace Brimvane.Tests.level1.elements;

/// <summary>The ice-cream stand: four colour bands tapped round to the target colours, the key it drops and the litter on it.</summary>
public class IcecreamStandTests
{
    /// <summary>
    /// Landscape x passed to lookingAt, so that the stand is in view when the taps are sent.
    /// </summary>
    private const int STAND_X = 2520;

    // One point inside each band that no other band's circles reach, top band first.
    private static readonly (int x, int y)[] BAND_POINTS = { (-62, 426), (-53, 466), (-94, 503), (-90, 558) };
    // A point where band 1's lowest circle and band 2's last circle overlap.
    private const int OVERLAP_X = 52, OVERLAP_Y = 508;

    /// <summary>
    /// Band numbers run from 0 at the top and index both BAND_POINTS and model.colors. A tap moves
    /// a colour on by one and 3 wraps to 0, so the number of taps needed is the target minus the
    /// current colour, modulo 4.
    /// </summary>
    private static void tapBand(Chapter1Kit k, ElementIcecream stand, int band, int times = 1)
    {
        for (int i = 0; i < times; i++) k.tap(stand, BAND_POINTS[band].x, BAND_POINTS[band].y);
    }

    /// <summary>
    /// Band 0 is tapped once, 3 to 0, and left there. Its target is 2, so the full rounds of the
    /// other three bands cannot solve the stand by accident on their way through the colours.
    /// </summary>
    [Fact]
    public void aFreshStandShowsItsStartColoursAndEachBandComesRoundAfterFourTaps()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X);
        var stand = k.element<ElementIcecream>();
        Assert.Equal(new[] { 3, 0, 1, 2 }, stand.model.colors);

        tapBand(k, stand, 0);
        Assert.Equal(new[] { 0, 0, 1, 2 }, stand.model.colors);
        // The state array already matches after a single tap on an unsolved stand, so progress is
        // stored without waiting for the solution.
        Assert.Equal(new[] { 0, 0, 1, 2 }, k.arrState(Level1Constants.ARR_STATE_ICECREAM));

        for (int band = 1; band < 4; band++)
        {
            int before = stand.model.colors[band];
            tapBand(k, stand, band, 4);
            Assert.Equal(before, stand.model.colors[band]);
        }
        Assert.False(stand.model.gameCompleted);
    }

    /// <summary>
    /// From 3, 0, 1, 2 to 2, 1, 3, 0 the bands need 3, 1, 2 and 2 taps. Seven are made first,
    /// leaving band 3 at colour 3, and the eighth is sent by hand so that its press and release can
    /// be observed separately.
    /// </summary>
    [Fact]
    public void theShortestSolutionDropsTheKeyWhichThePlayerPicksUp()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X);
        var stand = k.element<ElementIcecream>();
        tapBand(k, stand, 0, 3);
        tapBand(k, stand, 1, 1);
        tapBand(k, stand, 2, 2);
        tapBand(k, stand, 3, 1);
        Assert.False(stand.model.gameCompleted);

        // The solving tap: a click and the completion chime; the key falls on the next frame.
        k.host.mouseDown(k.screenX(stand) + BAND_POINTS[3].x, BAND_POINTS[3].y);
        k.host.step();
        // The mark is set after the press has had its frame, so the click expected below has to
        // come from the release.
        int mark = k.soundMark;
        k.host.mouseUp(k.screenX(stand) + BAND_POINTS[3].x, BAND_POINTS[3].y);
        k.host.step();
        // The stand's own update in the same frame lets the key fall.
        Assert.Equal(new[] { "snd_click", "snd_complete", "snd_key_drop_down" }, k.soundsSince(mark));
        Assert.Equal(new[] { 2, 1, 3, 0 }, stand.model.colors);
        Assert.Equal(1, k.state(Level1Constants.STATE_ICECREAM_COMPLETED));
        Assert.True(stand.itemKey.isActive());

        // Gives the key time to fall; 630 is the height at which it comes to rest.
        k.host.step(120);
        Assert.Equal(630, stand.itemKey.getY());
        int pick = k.soundMark;
        // The tap lands 30 units above the key's own y, which still counts as a hit on the key.
        k.tap(stand, stand.itemKey.getX(), stand.itemKey.getY() - 30);
        Assert.Equal(new[] { "snd_key_pick" }, k.soundsSince(pick));
        Assert.False(stand.itemKey.isActive());
        Assert.True(k.holds(Level1Constants.INVENTORY_KEY_ICECREAM));
        Assert.Equal(1, k.state(Level1Constants.STATE_ICECREAM_KEY_TAKEN));
    }

    /// <summary>
    /// One tap moves the colours at indexes 0 and 1 together: 3, 0 becomes 0, 1. The two clicks
    /// show that both bands handled the same tap.
    /// </summary>
    [Fact]
    public void aTapWhereTwoBandsOverlapCyclesBothTopBandFirst()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X);
        var stand = k.element<ElementIcecream>();
        int mark = k.soundMark;
        k.tap(stand, OVERLAP_X, OVERLAP_Y);
        Assert.Equal(new[] { 0, 1, 1, 2 }, stand.model.colors);
        Assert.Equal(new[] { "snd_click", "snd_click" }, k.soundsSince(mark));
    }

    /// <summary>
    /// The prepared colours are one tap from solved, with only band 0 short of its target. The
    /// overlap tap takes it from 1 to 2. If the lower band still took its share, index 1 would go
    /// from 1 to 2 and spoil the finished pattern.
    /// </summary>
    [Fact]
    public void whenTheUpperBandSolvesTheStandTheLowerBandKeepsItsColour()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X,
            prepare: p => p.setArrState(Level1Constants.ARR_STATE_ICECREAM, new[] { 1, 1, 3, 0 }));
        var stand = k.element<ElementIcecream>();
        int mark = k.soundMark;
        k.tap(stand, OVERLAP_X, OVERLAP_Y);
        Assert.Equal(new[] { 2, 1, 3, 0 }, stand.model.colors);
        Assert.True(stand.model.gameCompleted);
        // Only the first two sounds are compared, because the key's drop sound may follow in the
        // same run. A second click from the lower band would show up in place of the chime.
        Assert.Equal(new[] { "snd_click", "snd_complete" }, k.soundsSince(mark).Take(2));
    }

    /// <summary>
    /// Starts one tap short of the solution, so a single tap on band 0 solves it before the bands
    /// are tried again.
    /// </summary>
    [Fact]
    public void aSolvedStandTakesNoMoreTapsOnItsBands()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X,
            prepare: p => p.setArrState(Level1Constants.ARR_STATE_ICECREAM, new[] { 1, 1, 3, 0 }));
        var stand = k.element<ElementIcecream>();
        tapBand(k, stand, 0);
        Assert.True(stand.model.gameCompleted);
        k.host.step(120);

        // Marked after the solving tap and the key's fall, so that the click of the solving tap is
        // not counted against the later ones.
        int mark = k.soundMark;
        for (int band = 0; band < 4; band++) tapBand(k, stand, band);
        Assert.Equal(new[] { 2, 1, 3, 0 }, stand.model.colors);
        Assert.DoesNotContain("snd_click", k.soundsSince(mark));
    }

    /// <summary>
    /// The skip is called directly, outside a frame. Colours and completion state therefore change
    /// at once, while the key waits for the stand's next update, which is why it is checked on both
    /// sides of the step.
    /// </summary>
    [Fact]
    public void aPaidSkipSetsTheTargetColoursAndReleasesTheKeyOnTheNextFrame()
    {
        using var k = Chapter1Kit.lookingAt(STAND_X);
        var stand = k.element<ElementIcecream>();
        int mark = k.soundMark;
        k.game.help!.processUnlockPuzzle(Level1Constants.HELP_ICECREAM);
        Assert.Equal(new[] { 2, 1, 3, 0 }, stand.model.colors);
        Assert.Equal(new[] { 2, 1, 3, 0 }, k.arrState(Level1Constants.ARR_STATE_ICECREAM));
        Assert.Equal(1, k.state(Level1Constants.STATE_ICECREAM_COMPLETED));
        Assert.False(stand.itemKey.isActive());
        k.host.step();
        Assert.True(stand.itemKey.isActive());
        Assert.Equal(new[] { "snd_complete", "snd_key_drop_down" }, k.soundsSince(mark));
    }

    /// <summary>
    /// Runs the same pick-up on an unsolved and on a solved stand, since solving stops taps on the
    /// bands but must not stop taps on the litter.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void theLitterCanBeTakenBeforeOrAfterTheStandIsSolved(bool solvedFirst)
    {
        using var k = Chapter1Kit.lookingAt(STAND_X);
        var stand = k.element<ElementIcecream>();
        if (solvedFirst)
        {
            k.game.help!.processUnlockPuzzle(Level1Constants.HELP_ICECREAM);
            // Lets the key finish falling first, so that its sounds come before the mark and the
            // litter's pick-up sound stands alone.
            k.host.step(120);
        }
        int mark = k.soundMark;
        k.tap(stand, 115, 243);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(Level1Constants.INVENTORY_TRASH_3));
        Assert.Equal(1, k.state(Level1Constants.STATE_TRASH_3_TAKEN));
        Assert.True(stand.trashTaken);

        // Taken once: a second tap there finds nothing.
        int again = k.soundMark;
        k.tap(stand, 115, 243);
        Assert.Empty(k.soundsSince(again));
    }

    /// <summary>
    /// Four kits follow one another on the same save: half solved, solved with the key left lying,
    /// key picked up, and a last look. Each kit is disposed before the next is built, so prefs is
    /// declared outside the blocks to carry the save across.
    /// </summary>
    [Fact]
    public void theStandIsRebuiltFromTheSaveHalfWayAndAfterTheKeyHasFallen()
    {
        HeadlessPreferences prefs;
        using (var k = Chapter1Kit.lookingAt(STAND_X))
        {
            var stand = k.element<ElementIcecream>();
            // Two taps take band 0 from 3 through 0 to 1, and one takes band 2 from 1 to 2. That
            // gives the 1, 0, 2, 2 expected after the rebuild.
            tapBand(k, stand, 0, 2);
            tapBand(k, stand, 2);
            k.tap(stand, 115, 243);
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var stand = k.element<ElementIcecream>();
            Assert.Equal(new[] { 1, 0, 2, 2 }, stand.model.colors);
            Assert.True(stand.trashTaken);
            Assert.True(k.holds(Level1Constants.INVENTORY_TRASH_3));
            Assert.False(stand.itemKey.isActive());

            // Finish it, leave the key lying and come back.
            tapBand(k, stand, 0, 1);
            // From 1, 0, 2, 2 the bands need 1, 1, 1 and 2 taps to reach 2, 1, 3, 0.
            tapBand(k, stand, 1, 1);
            tapBand(k, stand, 2, 1);
            tapBand(k, stand, 3, 2);
            Assert.True(stand.model.gameCompleted);
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var stand = k.element<ElementIcecream>();
            Assert.True(stand.model.gameCompleted);
            Assert.Equal(new[] { 2, 1, 3, 0 }, stand.model.colors);
            // The key lies at rest on its floor line at once, and no second drop sound plays.
            Assert.True(stand.itemKey.isActive());
            Assert.Equal(630, stand.itemKey.getY());
            int mark = k.soundMark;
            // One frame is enough here: after a skip, the drop sound is heard within the first
            // frame.
            k.host.step();
            Assert.DoesNotContain("snd_key_drop_down", k.soundsSince(mark));

            k.tap(stand, stand.itemKey.getX(), stand.itemKey.getY() - 30);
            Assert.True(k.holds(Level1Constants.INVENTORY_KEY_ICECREAM));
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var stand = k.element<ElementIcecream>();
            Assert.True(stand.keyTaken);
            Assert.False(stand.itemKey.isActive());
        }
    }

    /// <summary>
    /// The rows are too short, too long, one colour above 3 and one below 0. A single bad number
    /// discards the whole row: 2, 1, 4, 0 comes back as 3, 0, 1, 2, not with just its third colour
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 3 })]
    [InlineData(new[] { 2, 1, 3, 0, 0 })]
    [InlineData(new[] { 2, 1, 4, 0 })]
    [InlineData(new[] { -1, 1, 3, 0 })]
    public void aDamagedSavedStandStartsAfreshWithALogLine(int[] saved)
    {
        using var k = Chapter1Kit.lookingAt(STAND_X,
            prepare: p => p.setArrState(Level1Constants.ARR_STATE_ICECREAM, saved));
        var stand = k.element<ElementIcecream>();
        Assert.Equal(new[] { 3, 0, 1, 2 }, stand.model.colors);
        Assert.Contains(k.host.log.lines, l => l.Contains("Ice-cream stand"));
        // The stand must still be playable after the reset, with band 0 going from 3 to 0 as on a
        // fresh one.
        tapBand(k, stand, 0);
        Assert.Equal(new[] { 0, 0, 1, 2 }, stand.model.colors);
    }
}
