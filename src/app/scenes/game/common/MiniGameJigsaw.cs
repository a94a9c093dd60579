namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A close-up whose pieces are dragged by the finger and settle into their places: a press takes
/// the piece under it, the piece follows the finger (kept on the board) until the release, every
/// other piece settles a little each update, and each release saves the model and checks it. The
/// solved puzzle stays up for the usual count, saves once more and closes. A screen of this kind
/// says only which piece a press takes, how its pieces settle and how far they may go, its sounds
/// and its drawing.
/// </summary>
public abstract class MiniGameJigsaw : SMiniGame
{
    /// <summary>The piece under the finger, −1 when none.</summary>
    public int draggedItem = -1;
    /// <summary>Where the piece under the finger lay when the press took it.</summary>
    public Vector2 startDragPosition;

    protected MiniGameJigsaw(Game game) : base(game) { }

    /// <summary>The model reports the puzzle solved.</summary>
    protected abstract bool solved { get; }

    /// <summary>The model's piece positions, x from the middle of the canvas and y from its top.</summary>
    protected abstract Vector2[] piecePositions { get; }

    /// <summary>The piece a press at that point takes, or −1.</summary>
    protected abstract int pieceAt(int hitX, int hitY);

    /// <summary>One update of a piece the finger does not hold.</summary>
    protected abstract void settle(int piece);

    /// <summary>Where a piece dragged from its start by (dx, dy) lies: held on the board.</summary>
    protected abstract Vector2 dragTo(Vector2 start, float dx, float dy);

    protected abstract void saveModel();

    protected abstract void checkSolved();

    protected abstract string? pickSound { get; }

    /// <summary>The sound of a piece let go; none unless the screen has one.</summary>
    protected virtual string? dropSound => null;

    /// <summary>A piece has just been taken; a screen that draws pieces in an order lifts it here.</summary>
    protected virtual void onPicked(int piece) { }

    /// <summary>A piece has just been let go, before the model is saved and checked.</summary>
    protected virtual void onDropped(int piece) { }

    /// <summary>A touch that neither took nor let go a piece.</summary>
    protected virtual void onTouchBeside(int hitX, int hitY, bool release, bool inTouchDistance) { }

    /// <summary>The point lies inside the screen, so that a tap there does not close it.</summary>
    protected virtual bool inside(int hitX, int hitY) => true;

    /// <summary>After the pieces have moved in an update: a screen that hit-tests them by circles moves the circles here.</summary>
    protected virtual void onPiecesMoved() { }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !solved)
        {
            draggedItem = pieceAt(hitX, hitY);
            if (draggedItem != -1)
            {
                playSound(pickSound);
                startDragPosition = piecePositions[draggedItem];
                onPicked(draggedItem);
                return true;
            }
        }
        else if (draggedItem != -1)
        {
            playSound(dropSound);
            onDropped(draggedItem);
            draggedItem = -1;
            saveModel();
            checkSolved();
            if (solved) playSound(sounds?.complete);
        }
        else
        {
            onTouchBeside(hitX, hitY, release, inTouchDistance);
        }
        return inside(hitX, hitY);
    }

    public override void update()
    {
        if (solved) countSolvedFrame();
        Vector2[] positions = piecePositions;
        for (int i = 0; i < positions.Length; i++)
            if (i != draggedItem) settle(i);
        if (draggedItem != -1)
        {
            GameAction action = game.gameAction;
            positions[draggedItem] = dragTo(startDragPosition,
                action.currentPosition.x - action.startPosition.x, action.currentPosition.y - action.startPosition.y);
        }
        onPiecesMoved();
    }

    /// <summary>The solved puzzle is saved once more as it closes.</summary>
    protected override void closeSolved()
    {
        saveModel();
        base.closeSolved();
    }

    /// <summary>
    /// Moves each piece's hit circles (x and y from the piece's position, then the radius, three
    /// numbers a circle; piece i's circles under hit id i) to where the piece lies now.
    /// </summary>
    protected void placePieceCircles(HitAreasList hitAreasList, int[][] pieceCircles)
    {
        Vector2[] positions = piecePositions;
        for (int i = 0; i < pieceCircles.Length; i++)
        {
            Vector2 p = positions[i];
            int[] c = pieceCircles[i];
            for (int k = 0; k < c.Length / 3; k++)
                hitAreasList.replace(i, new Vector2(p.x + c[3 * k], p.y + c[3 * k + 1]), c[3 * k + 2], k);
        }
    }
}

/// <summary>A jigsaw close-up over a <see cref="ModelJigsaw"/>: the model settles, holds, saves and checks the pieces.</summary>
public abstract class MiniGameJigsaw<TModel> : MiniGameJigsaw where TModel : ModelJigsaw
{
    public TModel model;

    protected MiniGameJigsaw(Game game, TModel model) : base(game)
    {
        this.model = model;
    }

    protected override bool solved => model.gameCompleted;
    protected override Vector2[] piecePositions => model.positions;
    protected override void settle(int piece) => model.checkFixPosition(piece);
    protected override Vector2 dragTo(Vector2 start, float dx, float dy) => model.dragTo(start, dx, dy);
    protected override void saveModel() => model.saveState();
    protected override void checkSolved() => model.checkGameComplete();
}
