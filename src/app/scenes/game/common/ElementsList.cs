namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The fixed list of a chapter's elements. Each chapter's subclass maps element kinds to classes
/// in <see cref="createElement"/>. Elements draw in the order added and are offered a tap the
/// other way round, so the one on top answers first.
/// </summary>
public class ElementsList
{
    public const int MAX_ELEMENTS_COUNT = 50;

    public SElement?[] elementsList = null!;

    public ElementsList()
    {
        clear();
    }

    public void clear()
    {
        elementsList = new SElement?[MAX_ELEMENTS_COUNT];
    }

    public virtual SElement? createElement(int kind, int x, int y) => null;

    /// <summary>Builds an element of a kind and puts it in the first free slot; a full list drops it.</summary>
    public void add(int kind, int x, int y)
    {
        SElement? element = createElement(kind, x, y);
        if (element == null) return;
        for (int i = 0; i < MAX_ELEMENTS_COUNT; i++)
        {
            if (elementsList[i] != null) continue;
            elementsList[i] = element;
            return;
        }
    }

    public void update()
    {
        for (int i = 0; i < MAX_ELEMENTS_COUNT; i++) elementsList[i]?.update();
    }

    /// <summary>Offers a tap from the last element to the first; the first to take it ends the search.</summary>
    public bool hitTest(int hitX, int hitY)
    {
        for (int i = MAX_ELEMENTS_COUNT - 1; i >= 0; i--)
        {
            SElement? element = elementsList[i];
            if (element != null && element.hitTest(hitX, hitY)) return true;
        }
        return false;
    }

    /// <summary>The named point of the first element of a kind; (0, 0) when there is none.</summary>
    public Vector2 getElementPosition(int kind, string positionId)
    {
        for (int i = 0; i < MAX_ELEMENTS_COUNT; i++)
        {
            SElement? element = elementsList[i];
            if (element != null && element.kind == kind) return element.getPosition(positionId);
        }
        return new Vector2(0, 0);
    }

    public void redraw(GameCanvas canvas, int layerId)
    {
        for (int i = 0; i < MAX_ELEMENTS_COUNT; i++) elementsList[i]?.redraw(canvas, layerId);
    }
}
