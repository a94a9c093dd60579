using System;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;
using Math = System.Math;

namespace Brimvane.Tests.chapters;

/// <summary>
/// A player of one chapter whose elements are found by their kind where they stand on the
/// panorama ring: the panorama is dragged until an element stands in the middle of the screen, and
/// taps are given at points relative to its anchor or at its named points.
/// </summary>
public abstract class ChapterPlayer : ChapterSession
{
    public const int SCROLL_LEFT = 60, SCROLL_RIGHT = 740;
    /// <summary>Screen x at which an element's anchor is put to play it.</summary>
    public const int VIEW_ANCHOR = 400;
    public const int RING_MOD_OFFSET = Game.ELEMENTS_MOD_OFFSET;

    /// <summary>Where the panorama is grabbed to scroll it: a height no element takes taps at.</summary>
    public readonly int scrollY;

    protected ChapterPlayer(int levelId, int scrollY, AdMode ads, HeadlessPreferences? preferences)
        : base(levelId, ads, preferences)
    {
        this.scrollY = scrollY;
    }

    /// <summary>The chapter's element list (the level class keeps it).</summary>
    protected abstract ElementsList elementsOf(ILevel level);

    /// <summary>Checks, once the chapter is entered, that it is the chapter and stands where it should.</summary>
    protected abstract void checkChapter();

    protected sealed override void enteredChapter()
    {
        note("the chapter");
        checkChapter();
    }

    // ---- the panorama ----

    public ElementsList elements => elementsOf(game.level!);

    /// <summary>The first element of a kind (the kind is also the hint chain's element id).</summary>
    public SElement element(int kind)
    {
        foreach (SElement? e in elements.elementsList)
            if (e != null && e.kind == kind) return e;
        throw new InvalidOperationException("no element of kind " + kind);
    }

    /// <summary>Where a level x is on the screen now: the ring formula with the panorama offset of the frame drawn last.</summary>
    public int screenX(int levelX) => Common.mod((int)(levelX - game.levelX + RING_MOD_OFFSET), ring) - RING_MOD_OFFSET;

    /// <summary>How many strokes a look at an element may take.</summary>
    protected virtual int lookAtStrokes => 14;

    /// <summary>
    /// Whether a stroke shorter than a tap's reach, which would be taken for a tap, goes past its
    /// goal and comes back.
    /// </summary>
    protected virtual bool lengthenShortStrokes => true;

    /// <summary>Drags the panorama until the element's anchor (moved by <paramref name="offset"/>) stands near the middle of the screen.</summary>
    public void lookAt(int kind, int offset = 0)
    {
        int target = element(kind).x + offset;
        for (int guard = 0; guard < lookAtStrokes; guard++)
        {
            int d = screenX(target) - VIEW_ANCHOR;
            if (Math.Abs(d) <= 40) return;
            int reach = SCROLL_RIGHT - SCROLL_LEFT;
            int stroke = Math.Clamp(d, -reach, reach);
            if (lengthenShortStrokes && Math.Abs(stroke) < 2 * GameAction.TAP_DISTANCE)
                stroke += Math.Sign(stroke) * 3 * (int)GameAction.TAP_DISTANCE;
            float from = stroke > 0 ? SCROLL_RIGHT : SCROLL_LEFT;
            down(from, scrollY);
            move(from - stroke, scrollY);
            // A last small step back, so that the panorama hardly coasts after the release.
            move(from - stroke + Math.Sign(stroke), scrollY);
            up(from - stroke + Math.Sign(stroke), scrollY);
        }
        throw new InvalidOperationException("the panorama did not bring element " + kind + " into view");
    }

    /// <summary>Where a point given relative to an element's anchor is on the screen.</summary>
    public (float x, float y) at(int kind, float dx, float dy) => (screenX(element(kind).x) + dx, element(kind).y + dy);

    /// <summary>Where one of an element's named points (level coordinates, as the hint system has them) is on the screen.</summary>
    public (float x, float y) atPoint(int kind, string positionId)
    {
        SElement e = element(kind);
        Vector2 p = e.getPosition(positionId);
        return at(kind, p.x - e.x, p.y - e.y);
    }

    public void tapAt(int kind, float dx, float dy, int framesAfter = 1)
    {
        var (x, y) = at(kind, dx, dy);
        tap(x, y, framesAfter);
    }

    public void tapPoint(int kind, string positionId, int framesAfter = 1)
    {
        var (x, y) = atPoint(kind, positionId);
        tap(x, y, framesAfter);
    }

    /// <summary>The dropping item behind one of an element's item names ("itemKey", "itemBoxKey"), if it has one.</summary>
    public ItemDropDown? dropItem(int kind, string positionId)
    {
        SElement e = element(kind);
        const BindingFlags PUBLIC = BindingFlags.Public | BindingFlags.Instance;
        return (e.GetType().GetField(positionId, PUBLIC)?.GetValue(e) ?? e.GetType().GetProperty(positionId, PUBLIC)?.GetValue(e)) as ItemDropDown;
    }

    /// <summary>Waits until a dropped item lies on its floor line, where it is tapped.</summary>
    public virtual void waitForItemToLand(ItemDropDown item)
    {
        for (int i = 0; i < 400; i++)
        {
            if (item.isActive() && item.y >= item.bottomY - 1 && MathF.Abs(item.ySpeed) < 1.5f) return;
            step();
        }
        throw new InvalidOperationException("the item did not come down to the floor");
    }
}
