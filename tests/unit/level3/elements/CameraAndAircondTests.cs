/*
 * Plays the camera and the air conditioner from the first tap to the key in the inventory, and
 * again from a save. Each test opens the chapter with door 2 already open, taps named points of an
 * element, solves the mini-game with moves borrowed from the puzzle tests, and steps frames while
 * panels close and keys fall. Sounds are checked from a mark taken just before a tap, so the mark
 * has to be renewed for each new expectation.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level3;
using Brimvane.Tests.level3.puzzles;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>The camera and the air conditioner in the room behind door 2, played through the chapter.</summary>
public class CameraAndAircondTests
{


    [Fact]
    public void theCameraOpensItsPanelTheRightPatternTiltsItAndItsKeyDropsAndIsTaken()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, 3582);
        var camera = k.element<ElementCamera>();
        int mark = k.soundMark;
        k.tapPoint(camera, "HIT_CAMERA");
        Assert.True(k.miniGameOpen<MiniGameCamera>());
        Assert.Equal(new[] { "click" }, k.soundsSince(mark));
        CellMoves.cameraPattern(k.host);
        Assert.True(k.level.modelCamera.gameCompleted);
        // The solved panel does not close at once. Within these 60 frames it goes away and the key
        // is let go; the next 60 let the tilt finish and the key land, and only then is the key
        // tapped.
        k.step(60);
        Assert.False(k.anyMiniGameOpen);
        Assert.True(camera.keySearched);
        Assert.Contains("key_drop_down", k.soundsSince(mark));
        k.step(60);
        Assert.True(camera.cameraState > 0.99f);

        mark = k.soundMark;
        k.tapPoint(camera, "itemKey");
        Assert.True(k.holds(C.INVENTORY_KEY_CAMERA));
        Assert.Equal(1, k.state(C.STATE_CAMERA_KEY_TAKEN));
        Assert.Equal(new[] { "key_pick" }, k.soundsSince(mark));

        // A solved camera opens nothing.
        k.tapPoint(camera, "HIT_CAMERA");
        Assert.False(k.anyMiniGameOpen);
    }

    [Fact]
    public void aSolvedCameraComesBackTiltedWithItsKeyLyingUntilTaken()
    {
        // Only the completed state is saved, not the taken one, so the key must still be there.
        // The tilt is expected to be exactly 1 at once, where live play is only asked to pass 0.99
        // after its animation.
        using var k = Chapter3Kit.withDoorsOpen(2, 3582, c => c.setState(C.STATE_CAMERA_COMPLETED, 1));
        var camera = k.element<ElementCamera>();
        Assert.Equal(1f, camera.cameraState);
        Assert.True(camera.itemKey.isActive());
        Assert.Equal(630, camera.itemKey.getY());
    }

    [Fact]
    public void theBoltsComeOutWithTheScrewdriverTheCoverBlinksAwayAndTheDrawingInsideWinsTheKey()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, 3606, c => c.give(C.INVENTORY_SCREWDRIVER));
        var unit = k.element<ElementAircond>();
        // Locked: a tap on the unit shakes the cover.
        int mark = k.soundMark;
        k.tapPoint(unit, "HIT_FRAME");
        Assert.Equal(new[] { "door_shake" }, k.soundsSince(mark));
        Assert.False(k.anyMiniGameOpen);

        k.select(C.INVENTORY_SCREWDRIVER);
        // The four bolt states have consecutive ids, so bolt b is kept at STATE_AIRCOND_BOLT_1 + b
        // - 1: bolt 1 at the first id, bolt 4 three further on. Reordering those constants would
        // break this sum.
        for (int b = 1; b <= 4; b++)
        {
            mark = k.soundMark;
            k.tapPoint(unit, "HIT_BOLT" + b);
            Assert.Equal(new[] { "rotate" }, k.soundsSince(mark));
            Assert.Equal(1, k.state(C.STATE_AIRCOND_BOLT_1 + b - 1));
        }
        // The fourth bolt uses up the screwdriver at once, but the cover unlocks only after its
        // blinking, within 16 frames. A tap on the frame before that would not open the panel.
        Assert.False(k.holds(C.INVENTORY_SCREWDRIVER));
        Assert.False(unit.itemCover.unlocked);
        k.step(16);
        Assert.True(unit.itemCover.unlocked);

        k.tapPoint(unit, "HIT_FRAME");
        Assert.True(k.miniGameOpen<MiniGameAircond>());
        var screen = (MiniGameAircond)k.game.miniGameManager.activeGame!;
        AircondTests.drawLines(k.host, AircondTests.WINNING_LINES);
        int cx = com.nax.brimvanemb.GameManager.GAME_WIDTH / 2;
        k.host.tap(cx + AircondTests.START_X, AircondTests.BUTTONS_Y);
        // The run inside the mini-game has no fixed length here, so frames are stepped until the
        // model reports completion. The limit of 1500 keeps a losing drawing from looping for
        // ever; the assertion below then fails.
        for (int f = 0; f < 1500 && !k.level.modelAircond.gameCompleted; f++) k.step();
        Assert.True(k.level.modelAircond.gameCompleted);
        Assert.Equal(4, screen.partsCollected);
        k.step(60);
        Assert.False(k.anyMiniGameOpen);
        Assert.Equal(1, k.state(C.STATE_KEY_AIRCOND_SEARCHED));
        k.step(60);
        k.tapPoint(unit, "itemKey");
        Assert.True(k.holds(C.INVENTORY_KEY_AIRCOND));
        Assert.Equal(1, k.state(C.STATE_KEY_AIRCOND_TAKEN));

        // Back on the save: the cover is gone and the unit opens nothing.
        using var again = k.restart();
        var unit2 = again.element<ElementAircond>();
        Assert.True(unit2.itemCover.unlocked);
        again.tapPoint(unit2, "HIT_FRAME");
        Assert.False(again.anyMiniGameOpen);
    }

    [Fact]
    public void withTheScrewdriverATapBetweenTheBoltsShakesTheLockedCover()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, 3606, c => c.give(C.INVENTORY_SCREWDRIVER));
        var unit = k.element<ElementAircond>();
        k.select(C.INVENTORY_SCREWDRIVER);
        int mark = k.soundMark;
        // The offsets are taken from the element's own position and fall on the cover but on none
        // of the bolts. Holding the right tool must not count as a hit, so all four bolt states
        // stay 0.
        k.tap(unit, 2, 151);
        Assert.Equal(new[] { "door_shake" }, k.soundsSince(mark));
        Assert.All(Enumerable.Range(0, 4), b => Assert.Equal(0, k.state(C.STATE_AIRCOND_BOLT_1 + b)));
    }
}
