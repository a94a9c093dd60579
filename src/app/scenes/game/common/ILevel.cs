namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>The controller of one chapter, hosted by the game scene.</summary>
public interface ILevel
{
    /// <summary>Starts the chapter's music; called once, right after the controller is built.</summary>
    void playMusic();

    /// <summary>Offers a tap at screen coordinates to the chapter's elements.</summary>
    void touchElements(int x, int y);

    /// <summary>One frame of the chapter; not called while a mini-game is open.</summary>
    void update();

    /// <summary>The named point of the first element of a kind, in level coordinates.</summary>
    Vector2 getElementPosition(int elementId, string positionId);

    /// <summary>Backgrounds, then element layer 0 (the scene), then layer 1 (the dropped items).</summary>
    void redraw(GameCanvas canvas);

    /// <summary>Releases the chapter's resources.</summary>
    void destroy();
}
