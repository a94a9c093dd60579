using Brimvane.Tests.level2;
using Brimvane.Tests.level2.puzzles;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The laser: its bolts and cover, its wiring, the gun aimed by its muzzle, and the shots at the plate.</summary>
public class LaserTests
{
    public const int LASER_X = 3740;

    /// <summary>The laser with its anchor at screen x 300, its plate clear of the help button.</summary>
    private static Chapter2Kit laser(System.Action<Chapter2Kit>? before = null) => new Chapter2Kit(LASER_X - 300, before);

    /// <summary>A laser already wired (cover off, powered) on the given level of its patterns.</summary>
    private static void powered(Chapter2Kit k, int level = 0)
    {
        for (int i = 0; i < 4; i++) k.setState(C.STATE_LASER_BOLT_1 + i, 1);
        k.setState(C.STATE_LASER_LEVEL, level);
        k.setState(C.STATE_LASER_ELECTRO_COMPLETED, 1);
        k.setArrState(C.ARR_STATE_LASER_ELECTRO, new[] { 1, 2, 3, 4 });
    }

    /// <summary>Drags the gun by its muzzle to the given screen point and lets go.</summary>
    private static void aim(Chapter2Kit c, ElementLaser l, float toX, float toY)
    {
        var m = l.getPosition("HIT_LASER");
        var (fx, fy) = c.onScreen(l, m.x - l.x, m.y - l.y);
        c.host.drag(fx, fy, toX, toY, 8);
        c.host.step(15);
    }

    [Fact]
    public void theMuzzleCircleStandsAtTheGunTipForTheAngleInDegrees()
    {
        using var c = laser();
        var l = c.element<ElementLaser>();
        // A new laser rests at -40 degrees: the muzzle 150 units from the turning point (-64, 310), up and to the right.
        Assert.Equal(-40, l.laserAngle, 3);
        var m = l.getPosition("HIT_LASER");
        Assert.Equal(-64 + 150 * System.MathF.Cos(-40 * System.MathF.PI / 180), m.x - l.x, 1);
        Assert.Equal(310 + 150 * System.MathF.Sin(-40 * System.MathF.PI / 180), m.y - l.y, 1);
    }

    [Fact]
    public void theScrewdriverTakesTheBoltsOutOneByOneAndAfterTheLastOnesSpinTheCoverOpensTheWiring()
    {
        using var c = laser(k => k.give(C.INVENTORY_SCREWDRIVER));
        var l = c.element<ElementLaser>();
        // Locked: the cover shakes.
        int mark = c.soundMark;
        c.tap(l, 4, 469);
        Assert.Equal(new[] { "door_shake" }, c.heard(mark));
        c.select(C.INVENTORY_SCREWDRIVER);
        c.tap(l, 23, 446);
        Assert.Equal(1, c.state(C.STATE_LASER_BOLT_3));
        Assert.Equal(0, c.state(C.STATE_LASER_BOLT_1));
        c.tap(l, -14, 447);
        c.tap(l, -13, 486);
        Assert.True(c.holds(C.INVENTORY_SCREWDRIVER));
        mark = c.soundMark;
        c.tap(l, 24, 485);
        Assert.False(c.holds(C.INVENTORY_SCREWDRIVER));
        // The last bolt spins out for 30 frames, then the cover unlocks and blinks away.
        Assert.False(l.itemCover.unlocked);
        c.host.step(31);
        Assert.True(l.itemCover.unlocked);
        Assert.Contains("unlock", c.heard(mark));
        c.tap(l, 4, 469);
        Assert.IsType<MiniGameElectro>(c.miniGame);
    }

    [Fact]
    public void theGunIsAimedByDraggingItsMuzzleAndRestsDownAtThePlateOnlyWhilePowered()
    {
        using var c = laser(k => powered(k));
        var l = c.element<ElementLaser>();
        var (px, py) = c.onScreen(l, 146, 436);
        aim(c, l, px, py);
        Assert.Equal(25, c.state(C.STATE_LASER_ANGLE));
        Assert.Equal(25, l.laserAngle, 0);
        Assert.True(c.game.swipeAllowed);
        // Dragged up again it rests at -40.
        aim(c, l, px, 150);
        Assert.Equal(-40, c.state(C.STATE_LASER_ANGLE));

        // Unpowered, the gun springs back up with a shake wherever it is let go.
        c.setState(C.STATE_LASER_ELECTRO_COMPLETED, 0);
        l.model.gameCompleted = false;
        aim(c, l, px, py);
        Assert.Equal(-40, c.state(C.STATE_LASER_ANGLE));
    }

    [Fact]
    public void twoAimedShotsGrowTheAppleAndBurstItEachShotSpendingTheWiring()
    {
        using var c = laser(k =>
        {
            powered(k);
            k.give(C.INVENTORY_APPLE);
        });
        var l = c.element<ElementLaser>();
        c.select(C.INVENTORY_APPLE);
        c.tap(l, 146, 436);
        Assert.Equal(1, c.state(C.STATE_LASER_APPLE_PLACED));
        var (px, py) = c.onScreen(l, 146, 436);
        aim(c, l, px, py);

        int mark = c.soundMark;
        c.tap(l, 2, 547);
        Assert.Equal("electro", c.heard(mark)[0]);
        Assert.Equal(1, c.state(C.STATE_LASER_APPLE_SIZE));
        // During the shot the plate takes no tap.
        Assert.False(l.hitTest((int)c.onScreen(l, 146, 436).x, 436));
        c.host.step(52);
        Assert.Equal(1, l.appleSize, 1);
        // The shot spent the power: the next pattern, no plugs, the gun back up.
        Assert.False(l.model.gameCompleted);
        Assert.Equal(1, c.state(C.STATE_LASER_LEVEL));
        Assert.Equal(new[] { 0, 0, 0, 0 }, c.arrState(C.ARR_STATE_LASER_ELECTRO));
        Assert.Equal(-40, c.state(C.STATE_LASER_ANGLE));

        // Wired again to the second pattern (2, 1, 4, 3) through the close-up, aimed, fired: the apple bursts.
        c.tap(l, 4, 469);
        var wiring = Assert.IsType<MiniGameElectro>(c.miniGame);
        c.host.step(20);
        int[] pattern = l.model.TARGET_STATES[1];
        for (int k = 0; k < 4; k++) WiringPlay.plug(c.host, wiring, k, pattern[k] - 1);
        c.host.step(52);
        Assert.Null(c.miniGame);
        Assert.True(l.model.gameCompleted);
        aim(c, l, px, py);
        c.tap(l, 2, 547);
        mark = c.soundMark;
        c.host.step(52);
        Assert.Equal(new[] { "explode1", "key_drop_down" }, c.heard(mark).GetRange(0, 2));
        Assert.Equal(2, c.state(C.STATE_LASER_APPLE_SIZE));
        c.host.step(90);
        c.tap(l, "itemAppleKey");
        Assert.True(c.holds(C.INVENTORY_KEY_APPLE));
    }

    [Fact]
    public void aShotFiredUpwardGrowsNothingButStillSpendsThePower()
    {
        using var c = laser(k =>
        {
            powered(k);
            k.setState(C.STATE_LASER_KEY_PLACED, 1);
        });
        var l = c.element<ElementLaser>();
        c.tap(l, 2, 547);
        c.host.step(52);
        Assert.Equal(0, c.state(C.STATE_LASER_KEY_SIZE));
        Assert.False(l.model.gameCompleted);
        // The small key is taken back from the plate as it went on.
        c.tap(l, 146, 436);
        Assert.True(c.holds(C.INVENTORY_KEY_SMALL));
    }

    [Fact]
    public void aLevelLeftInTheMiddleOfAShotKeepsTheGrownKeyAndThePower()
    {
        var c = laser(k =>
        {
            powered(k);
            k.setState(C.STATE_LASER_KEY_PLACED, 1);
            k.setState(C.STATE_LASER_ANGLE, 25);
        });
        var l = c.element<ElementLaser>();
        Assert.Equal(25, l.laserAngle);
        c.tap(l, 2, 547, 10);
        Assert.Equal(1, c.state(C.STATE_LASER_KEY_SIZE));
        c = c.rebuild();
        using var _ = c;
        l = c.element<ElementLaser>();
        Assert.True(l.model.gameCompleted);
        Assert.Equal(1, l.keySize);
        // The big key comes back off the plate as the big laser key.
        c.tap(l, 146, 436);
        Assert.True(c.holds(C.INVENTORY_KEY_LASER_BIG));
    }
}
