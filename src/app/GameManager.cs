using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.brimvanemb;

/// <summary>
/// The entry component: the one place where the host's hooks enter the game.
/// (Being filled in: for now it draws the empty canvas.)
/// </summary>
public class GameManager : IGameComponent
{
    public static int GAME_WIDTH = 800;
    public const int GAME_HEIGHT = 640;
    public const int MIN_WIDTH = 800;

    public GameCanvas? gameCanvas;
    public GameAction? gameAction;

    public void start()
    {
        Platform.current.app.setTargetFrameRate(30, 0);
        gameAction = new GameAction();
        gameCanvas = new GameCanvas(this, GAME_WIDTH, GAME_HEIGHT);
        gameCanvas.onWidthChanged = w => GAME_WIDTH = w;
    }

    public void update() { }

    public void onPostRender()
    {
        if (gameCanvas == null) return;
        gameCanvas.beginDraw();
        gameCanvas.drawColorRectangle(new Color(0.2f, 0.4f, 0.7f, 1), new Vector2(0, 0), new Vector2(GAME_WIDTH, GAME_HEIGHT));
        gameCanvas.endDraw();
    }

    public void onDestroy() { }
}
