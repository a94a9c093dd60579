namespace com.nax.core.misc;

/// <summary>The one input record of the game, filled in place by the entry component.</summary>
public class GameAction
{
    public const int TOUCH_DOWN = 0;
    public const int TOUCH_UP = 1;
    public const int TOUCH_MOVE = 2;
    public const int BACK_BUTTON_PRESSED = 3;
    public const float TAP_DISTANCE = 100f;

    public int action;
    public Vector2 lastPosition = new Vector2(0, 0);
    public Vector2 startPosition = new Vector2(-1, -1);
    public Vector2 currentPosition = new Vector2(-1, -1);
    public bool touchDown;

    /// <summary>True when the touch lies strictly less than 100 units from where it began: a release is then a tap.</summary>
    public bool inTouchDistance() => touchDistance() < TAP_DISTANCE;

    public float touchDistance() =>
        Common.distance(startPosition.x, startPosition.y, currentPosition.x, currentPosition.y);

    public void resetTouch() => startPosition = new Vector2(-1, -1);
}
