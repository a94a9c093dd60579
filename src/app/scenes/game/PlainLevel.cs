/*
 * Stands in for a chapter's controller with a numbered ruler wrapped around the panorama ring. The
 * constructor configures the scene and starts the load, which reports back before it returns, so
 * the scene is handed its ring length and hints while this object is still being built. After that
 * the scene drives it through touches, updates and redraws, and the element list handles whatever
 * elements it holds.
 */
namespace com.nax.brimvanemb.scenes.game;

/// <summary>
/// A chapter without its scenery yet: an empty panorama ring of the chapter's length over a plain
/// background marked and numbered every 100 level units, so that the ring can be scrolled and entered.
/// </summary>
public class PlainLevel : ILevel
{
    public const int LEVEL1_START_OFFSET = 500;
    public const int LEVEL1_LENGTH = 4800;
    public const int TICK_STEP = 100;
    public const int MAJOR_STEP = 500;
    public const int TICK_Y = 540;

    private static readonly Color TICK_COLOR = new Color(1, 1, 1, 0.8f);
    private static readonly Color ORIGIN_COLOR = new Color(1, 0.85f, 0.2f, 1);

    public Game game;
    public int levelNumber;
    public int length;
    public string? music;
    public Color backgroundColor;
    public PlainLevelResources levelResources;
    public ElementsList elementsList = new ElementsList();

    public PlainLevel(Game game, int levelNumber, int startOffset, int length, string? music)
    {
        this.game = game;
        this.levelNumber = levelNumber;
        this.length = length;
        this.music = music;
        backgroundColor = levelNumber switch
        {
            1 => new Color(0.35f, 0.55f, 0.3f, 1),
            2 => new Color(0.45f, 0.35f, 0.3f, 1),
            _ => new Color(0.3f, 0.32f, 0.4f, 1),
        };
        // Must precede the load: with no saved position, the scene computes its first position
        // from this offset inside that call.
        game.levelXStartOffset = startOffset;
        levelResources = new PlainLevelResources(game.resourcesManager);
        levelResources.onResourcesLoaded += onLevelResourcesLoaded;
        levelResources.load();
    }

    /// <summary>
    /// Runs inside the constructor, before the scene's level field is assigned. The length has to
    /// be set before the last call, which wraps the saved position by it.
    /// </summary>
    public void onLevelResourcesLoaded()
    {
        game.inventory.itemsSprite = levelResources.inventory;
        game.totalLength = length;
        game.help = new SLevelHelp(game);
        game.onLevelInitialized();
    }

    public void playMusic()
    {
        if (music != null) game.gameSounds?.playMusic(music);
    }

    public void touchElements(int x, int y) => elementsList.hitTest(x, y);

    public void update() => elementsList.update();

    public Vector2 getElementPosition(int elementId, string positionId) =>
        elementsList.getElementPosition(elementId, positionId);

    public void redraw(GameCanvas canvas)
    {
        int width = GameManager.GAME_WIDTH;
        canvas.drawColorRectangle(backgroundColor, new Vector2(0, 0), new Vector2(width, GameManager.GAME_HEIGHT));
        DrawFont? font = game.resourcesManager.defaultFont;
        for (int t = 0; t < length; t += TICK_STEP)
        {
            // Wraps the mark onto the ring, so the seam scrolls without a gap: with length 4800
            // and the panorama at 4700, mark 4700 lands at 0 and mark 0 at 100.
            int sx = game.toScreenX(t);
            // The margin of one step keeps labels from popping at the screen edges.
            if (sx < -TICK_STEP || sx > width + TICK_STEP) continue;
            bool major = t % MAJOR_STEP == 0;
            Color color = t == 0 ? ORIGIN_COLOR : TICK_COLOR;
            // Mark 0 is 8 by 60, 500 is 4 by 60 and 100 is 2 by 30.
            int w = t == 0 ? 8 : major ? 4 : 2;
            int h = major ? 60 : 30;
            canvas.drawColorRectangle(color, new Vector2(sx - w / 2, TICK_Y), new Vector2(w, h));
            font?.textOut(canvas, sx, TICK_Y - 40, t.ToString(), 0, 0, DrawFont.ALIGN_CENTER, major ? 0.45f : 0.3f);
        }
        elementsList.redraw(canvas, 0);
        elementsList.redraw(canvas, 1);
    }

    public void destroy()
    {
        levelResources.onResourcesLoaded -= onLevelResourcesLoaded;
        levelResources.destroy();
    }
}
