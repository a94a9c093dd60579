namespace com.nax.core.host;

/// <summary>
/// The hooks a host calls on the game's entry component: start once, then each frame the update
/// hook, the cooperative tasks, and the post-render hook after the frame is rendered; destroy once at the end.
/// </summary>
public interface IGameComponent
{
    void start();
    void update();
    void onPostRender();
    void onDestroy();
}

/// <summary>Maps canvas units to screen pixels (y upward) the way the canvas lays itself out.</summary>
public static class CanvasGeometry
{
    public const int HEIGHT = 640;
    public const int MIN_WIDTH = 800;

    public static int canvasWidth(int screenWidth, int screenHeight) =>
        System.Math.Max(MIN_WIDTH, (int)((long)screenWidth * HEIGHT / System.Math.Max(1, screenHeight)));

    public static float scale(int screenWidth, int screenHeight) =>
        System.Math.Max((float)canvasWidth(screenWidth, screenHeight) / screenWidth, (float)HEIGHT / screenHeight);

    /// <summary>The screen pixel (y upward) at which a canvas point lies.</summary>
    public static void toScreen(int screenWidth, int screenHeight, float x, float y, out float px, out float py)
    {
        int cw = canvasWidth(screenWidth, screenHeight);
        float s = scale(screenWidth, screenHeight);
        int offsetX = (int)((s * screenWidth - cw) / 2);
        int offsetY = (int)((s * screenHeight - HEIGHT) / 2);
        px = (x + offsetX) / s;
        py = screenHeight - (y + offsetY) / s;
    }
}
