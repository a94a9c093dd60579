namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A close-up puzzle screen drawn over the dimmed panorama. A new one is built for every opening
/// and works on the chapter's puzzle model.
/// </summary>
public class SMiniGame
{
    public Game game;
    /// <summary>The level state that counts this puzzle's paid skip steps; -1 when it has none.</summary>
    public int helpSettingsId;

    public SMiniGame(Game game)
    {
        this.game = game;
        helpSettingsId = -1;
    }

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
