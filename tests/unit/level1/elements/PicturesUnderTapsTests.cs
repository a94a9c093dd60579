/*
 * Checks that the tap point of each listed object falls on the picture it belongs to. The theory
 * feeds names from things into one test, whose switch turns a name into a Case; a name added to
 * the list also needs a switch arm, or the test throws. A kit is then opened near the element, the
 * sprite's drawn box is fetched, and the tap point is compared with it in screen coordinates.
 */
using System;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.core.graphics;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>Each thing a player taps is drawn under the middle of its tap circle.</summary>
public class PicturesUnderTapsTests
{
    public static TheoryData<string> things => new TheoryData<string>
    {
        "egg", "hole", "bird1", "bird2", "bird3", "bird6", "hungry bird", "fat bird", "litter", "bin", "ostrich", "ostrich key",
    };

    /// <summary>
    /// x finds the element in the level, and dx, dy are the tap point's offset from that element. A
    /// prepare that is not null sets saved state first, as with STATE_BIRD_FED for the fat bird.
    /// </summary>
    public sealed record Case(int x, Action<Chapter1Kit>? prepare, Func<Level1Resources, SimpleSprite> sprite, int dx, int dy);

    [Theory]
    [MemberData(nameof(things))]
    public void theTapCircleLiesOnItsPicture(string thing)
    {
        Case c = thing switch
        {
            "egg" => new Case(3040, null, r => r.tree3_egg, -181, 273),
            "hole" => new Case(3040, null, r => r.tree3_hole, -3, 408),
            "bird1" => new Case(3040, null, r => r.tree3_bird1, -199, 117),
            "bird2" => new Case(3040, null, r => r.tree3_bird2, -149, 101),
            "bird3" => new Case(3040, null, r => r.tree3_bird3, -97, 106),
            "bird6" => new Case(3040, null, r => r.tree3_bird6_body, -228, 490),
            "hungry bird" => new Case(3040, null, r => r.tree3_bird4, 138, 210),
            "fat bird" => new Case(3040, k => k.setState(C.STATE_BIRD_FED, 1), r => r.tree3_bird5, 139, 185),
            "litter" => new Case(2225, null, r => r.tree2_trash, 76, 286),
            "bin" => new Case(1220, null, r => r.recycle_bin, 0, 521),
            "ostrich" => new Case(3860, null, r => r.straus_body, 91, 454),
            "ostrich key" => new Case(3860, k => k.setState(C.STATE_STRAUS_KEY_SEARCHED, 1), r => r.straus_head, -60, 268),
            _ => throw new ArgumentException(thing),
        };
        using var k = Chapter1Kit.lookingAt(c.x + 50, c.prepare);
        // The list can hold nulls, hence the guard. Cases that share an x, such as those at 3040,
        // resolve to the same element.
        SElement element = Array.Find(k.level.elementsList.elementsList, e => e != null && e.x == c.x)!;
        var box = Assert.Single(k.drawn(c.sprite(k.level.levelResources), 0));
        float cx = k.screenX(element) + c.dx, cy = element.y + c.dy;
        Assert.True(cx > box.x0 && cx < box.x1 && cy > box.y0 && cy < box.y1,
            thing + " drawn at " + box + " but tapped at (" + cx + ", " + cy + ")");
        // And nearer its middle than its edge.
        Assert.InRange(cx, box.x0 + (box.x1 - box.x0) * 0.2f, box.x1 - (box.x1 - box.x0) * 0.2f);
        // The margin is 20% at both ends: a box from y 200 to 300 accepts 220 to 280.
        Assert.InRange(cy, box.y0 + (box.y1 - box.y0) * 0.2f, box.y1 - (box.y1 - box.y0) * 0.2f);
    }
}
