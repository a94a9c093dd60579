namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The last room's window, for show: the sky behind bars.</summary>
public class ElementWindow3 : Level3Element
{

    public ElementWindow3(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        WindowSky.draw(canvas, resources.window_bg, dx, 100, y + 155, dx - 58, y + 175, 120, 100);
        canvas.clearMask();
        resources.window3.draw(canvas, dx - 81, y + 155, 0);
    }
}
