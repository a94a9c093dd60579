namespace com.nax.core.host;

/// <summary>One finger of the touch list, in screen pixels with y upward from the bottom edge.</summary>
public struct TouchPoint
{
    public float x;
    public float y;
    public int fingerId;

    public TouchPoint(float x, float y, int fingerId)
    {
        this.x = x;
        this.y = y;
        this.fingerId = fingerId;
    }
}

/// <summary>The input state of the current frame.</summary>
public interface IInput
{
    int touchCount { get; }
    TouchPoint getTouch(int index);
    /// <summary>Mouse position in screen pixels, y upward from the bottom edge.</summary>
    float mouseX { get; }
    float mouseY { get; }
    /// <summary>The primary button went down during this frame.</summary>
    bool mouseButtonDown { get; }
    /// <summary>The primary button went up during this frame.</summary>
    bool mouseButtonUp { get; }
    /// <summary>The back key (Escape on a keyboard) went down during this frame.</summary>
    bool backKeyDown { get; }
}
