namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A close-up puzzle screen drawn over the dimmed panorama. A new one is built for every opening
/// and works on the chapter's puzzle model. Every screen lays itself out around the middle of the
/// canvas (<see cref="centerX"/>), answers a touch inside its own box (<see cref="insideBox"/>),
/// plays the game's sounds through <see cref="playSound(string?)"/> and, once its puzzle is
/// solved, counts the updates it stays up with <see cref="countSolvedFrame"/>.
/// </summary>
public class SMiniGame
{
    /// <summary>The updates a solved screen stays up; it closes itself on the next one.</summary>
    public const int SOLVED_FRAMES = 50;

    public Game game;
    /// <summary>The level state that counts this puzzle's paid skip steps; -1 when it has none.</summary>
    public int helpSettingsId;
    /// <summary>Updates counted since the screen found its puzzle solved.</summary>
    public int gameFinishTime;
    /// <summary>The updates this screen stays up once solved (<see cref="SOLVED_FRAMES"/> unless it says otherwise).</summary>
    protected int solvedFrames = SOLVED_FRAMES;

    public SMiniGame(Game game)
    {
        this.game = game;
        helpSettingsId = -1;
    }

    /// <summary>The middle of the canvas, which every close-up is laid out around.</summary>
    protected static int centerX => GameManager.GAME_WIDTH / 2;

    /// <summary>The point lies strictly inside the box whose top-left corner is x from the middle and y from the top.</summary>
    protected static bool insideBox(int hitX, int hitY, int x, int y, float width, float height) =>
        Common.checkPointCollision(hitX, hitY, centerX + x, y, width, height);

    /// <summary>The point lies strictly inside a picture drawn with its top-left corner x from the middle and y from the top.</summary>
    protected static bool insideBox(int hitX, int hitY, int x, int y, SimpleSprite picture) =>
        insideBox(hitX, hitY, x, y, picture.width, picture.height);

    /// <summary>Plays a sound of the game's table when sounds are there.</summary>
    protected void playSound(string? name)
    {
        if (name != null) game.gameSounds?.playSound(name);
    }

    /// <summary>Plays one sound of a set, picked at random, when sounds are there.</summary>
    protected void playSound(string[]? names)
    {
        if (names != null) game.gameSounds?.playSound(names);
    }

    /// <summary>The game's sound table, for naming a sound to <see cref="playSound(string?)"/>.</summary>
    protected GameSounds? sounds => game.gameSounds;

    /// <summary>
    /// Counts one update of the solved puzzle; on the update after <see cref="solvedFrames"/> the
    /// screen closes itself (<see cref="closeSolved"/>). True on the update that closed it.
    /// </summary>
    protected bool countSolvedFrame()
    {
        gameFinishTime++;
        if (gameFinishTime != solvedFrames + 1) return false;
        closeSolved();
        return true;
    }

    /// <summary>How a solved screen closes itself; a screen that saves its model once more first says so here.</summary>
    protected virtual void closeSolved() => game.closeMiniGame();

    /// <summary>A press (release false) or a release at canvas coordinates; true when it lies inside the screen.</summary>
    public virtual bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance) => false;

    /// <summary>An advertisement paid for a hint has closed: the model may have moved on.</summary>
    public virtual void onRewarded() { }

    /// <summary>
    /// The screen's own parts reach the canvas edge under the hint button, so the hint bubble stands
    /// in the bottom-right corner while it is open.
    /// </summary>
    public virtual bool helpCloudLow => false;

    public virtual void update() { }

    public virtual void redraw(GameCanvas canvas) { }
}
