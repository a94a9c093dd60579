namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>A few lines of brick joints on the wall, for show.</summary>
public class ElementBrickLines : Level3Element
{

    public ElementBrickLines(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
    }

    protected override void drawScene(GameCanvas canvas, int dx) => resources.wall_lines1.draw(canvas, dx - 51, y - 22, 0);
}
