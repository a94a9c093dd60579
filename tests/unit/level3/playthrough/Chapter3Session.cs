using System;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3;
using com.nax.core.misc;
using Xunit;
using Math = System.Math;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>
/// The whole game played into the cell chapter, whose elements are taken as objects and the
/// panorama scrolled to a level x.
/// </summary>
public sealed class Chapter3Session : ChapterSession
{
    public const int LEVEL = 3;
    public const int CENTRED = 400;

    public Chapter3Session(HeadlessPreferences? preferences = null) : base(LEVEL, AdMode.Ready, preferences) { }

    /// <summary>The game already running (another chapter's player handed it over); its input goes on into that player's script.</summary>
    public Chapter3Session(ChapterSession from) : base(LEVEL, from) { }

    /// <summary>A save on which chapters 1 and 2 have been played to their ends, so the menu offers chapter 3.</summary>
    public static HeadlessPreferences chapterThreeUnlocked()
    {
        var p = new HeadlessPreferences();
        p.setInt("level_1_bestTime", 6000);
        p.setInt("level_1_state3", 1);
        p.setInt("level_2_bestTime", 9000);
        p.setInt("level_2_state3", 1);
        p.setInt("activeLevel", LEVEL);
        p.save();
        return p.afterRestart();
    }

    public Level3 level => (Level3)game.level!;

    /// <summary>Each story picture before the cell is looked at for a moment before the next tap.</summary>
    protected override int storyTapFrames => 10;

    protected override void enteredChapter() => Assert.IsType<Level3>(game.level);

    // ---- the panorama ----

    public SElement element(int kind) => level.elementsList.elementsList.First(e => e != null && e.kind == kind)!;

    public T element<T>() where T : SElement => level.elementsList.elementsList.OfType<T>().First();

    public (int x, int y) onScreen(SElement e, float dx, float dy) => (game.toScreenX(e.x) + (int)dx, e.y + (int)dy);

    public void tapAt(SElement e, float dx, float dy, int framesAfter = 1)
    {
        var (x, y) = onScreen(e, dx, dy);
        tap(x, y, framesAfter);
    }

    public void tapPoint(SElement e, string positionId, int framesAfter = 1)
    {
        Vector2 p = e.getPosition(positionId);
        tapAt(e, p.x - e.x, p.y - e.y, framesAfter);
    }

    /// <summary>Drags the panorama until a level x stands near screen x 400, every drag long enough not to be a tap.</summary>
    public void scrollTo(int levelX)
    {
        for (int guard = 0; guard < 40; guard++)
        {
            int length = game.totalLength;
            int diff = ((levelX - CENTRED - (int)game.levelBaseX) % length + length) % length;
            if (diff > length / 2) diff -= length;
            if (Math.Abs(diff) <= 12) return;
            waitForInput();
            if (Math.Abs(diff) < 150) PanoramaDrag.stroke(host, game, diff > 0 ? diff + 300 : diff - 300);
            else PanoramaDrag.stroke(host, game, diff);
        }
        throw new InvalidOperationException("the panorama did not reach " + levelX);
    }
}
