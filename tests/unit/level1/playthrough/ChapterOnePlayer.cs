using System;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>The player of the whole game on the outdoor chapter, whose elements stand at fixed places on its ring.</summary>
public sealed class ChapterOnePlayer : ChapterPlayer
{
    public const int LEVEL = 1;
    /// <summary>Where the panorama is grabbed to scroll it: above the maze disc and the ostrich, clear of the help button.</summary>
    public const int SCROLL_Y = 250;

    /// <summary>The elements' level x on the ring, by kind.</summary>
    public static readonly int[] ELEMENT_X = Chapter1Kit.ELEMENT_X;
    public const int RING = 4800;

    public ChapterOnePlayer(AdMode ads, HeadlessPreferences? preferences = null) : base(LEVEL, SCROLL_Y, ads, preferences) { }

    public Level1 level => (Level1)game.level!;

    protected override ElementsList elementsOf(ILevel l) => ((Level1)l).elementsList;

    protected override void checkChapter()
    {
        Assert.IsType<Level1>(game.level);
        // The elements stand where the player expects them on the ring.
        for (int kind = 0; kind < ELEMENT_X.Length; kind++) Assert.Equal(ELEMENT_X[kind], element(kind).x);
        Assert.Equal(RING, game.totalLength);
    }

    protected override int lookAtStrokes => 12;

    protected override bool lengthenShortStrokes => false;

    protected override int miniGameCloseFrames => 120;

    /// <summary>
    /// Waits until a dropped item has come down to the floor. It may still hop a little there, but
    /// never out of its 60-unit box around the point 20 units above its foot, where it is tapped.
    /// </summary>
    public override void waitForItemToLand(ItemDropDown item)
    {
        for (int i = 0; i < 150; i++)
        {
            if (item.isActive() && item.y >= item.bottomY - 1) return;
            step();
        }
        throw new InvalidOperationException("the item did not come down to the floor");
    }

    /// <summary>Waits until a named point stops moving (the ostrich's head easing out, say).</summary>
    public void waitForPointToSettle(int kind, string positionId)
    {
        Vector2 last = help.getElementPosition(kind, positionId);
        for (int i = 0; i < 120; i++)
        {
            step();
            Vector2 now = help.getElementPosition(kind, positionId);
            if (System.Math.Abs(now.x - last.x) <= 3 && System.Math.Abs(now.y - last.y) <= 3) return;
            last = now;
        }
        throw new InvalidOperationException("the point " + positionId + " did not settle");
    }
}
