using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// The house chapter: once its resources are in it builds the puzzle models, lays the eighteen
/// elements along a ring of 4270 units and installs the hints; then it serves the game scene's
/// taps, updates and drawing over the tiled wall of the house.
/// </summary>
public class Level2 : ILevel
{
    public const int START_OFFSET = 500;
    public const int TOTAL_LENGTH = 4270;

    /// <summary>The elements in slot order with their place on the ring (y is 0 for all).</summary>
    public static readonly (int kind, int x)[] LAYOUT =
    {
        (Level2Elements.KIND_LAMP_HELP, 0),
        (Level2Elements.KIND_LAMP_4, 100),
        (Level2Elements.KIND_DAD, 100),
        (Level2Elements.KIND_LAMP_1, 290),
        (Level2Elements.KIND_GIRL_1, 290),
        (Level2Elements.KIND_DOOR, 590),
        (Level2Elements.KIND_LAMP_2, 890),
        (Level2Elements.KIND_GIRL_2, 890),
        (Level2Elements.KIND_PIC_1, 1180),
        (Level2Elements.KIND_FLAGS, 1590),
        (Level2Elements.KIND_TABLE, 1590),
        (Level2Elements.KIND_ATTIC, 2440),
        (Level2Elements.KIND_PIC_2, 3120),
        (Level2Elements.KIND_BIN, 3420),
        (Level2Elements.KIND_STAIRS, 3420),
        // The third lamp comes before the laser: the laser and the shelf are drawn over it.
        (Level2Elements.KIND_LAMP_3, 3870),
        (Level2Elements.KIND_LASER, 3740),
        (Level2Elements.KIND_SHELF, 4090),
    };

    public Game game;
    public Level2Resources levelResources;
    public Level2MiniGames miniGames = null!;
    public ModelPicPuzzle modelPicPuzzle = null!;
    public ModelPic2 modelPic2 = null!;
    public ModelShelfBox modelShelfBox = null!;
    public ModelLamps modelLamps = null!;
    public ModelChairs modelChairs = null!;
    public ModelAtticBox modelAtticBox = null!;
    public ModelGlass modelGlass = null!;
    public ModelLaser modelLaser = null!;
    public Level2Elements elementsList = null!;

    /// <summary>The level has been built from its resources; it is built once.</summary>
    private bool built;

    public Level2(Game game)
    {
        this.game = game;
        game.levelXStartOffset = START_OFFSET;
        levelResources = new Level2Resources(game.resourcesManager);
        levelResources.onResourcesLoaded += onLevelResourcesLoaded;
        levelResources.onResourcesFailed += onLevelResourcesFailed;
        levelResources.load();
    }

    public void onLevelResourcesLoaded()
    {
        if (built) return;
        built = true;
        game.inventory.itemsSprite = levelResources.inventory;
        miniGames = new Level2MiniGames(this);

        // The models read their saved progress before any element looks at them.
        modelPicPuzzle = new ModelPicPuzzle(game);
        modelPic2 = new ModelPic2(game);
        modelChairs = new ModelChairs(game);
        modelAtticBox = new ModelAtticBox(game);
        modelGlass = new ModelGlass(game);
        modelShelfBox = new ModelShelfBox(game);
        modelLamps = new ModelLamps(game);
        modelLaser = new ModelLaser(game);

        elementsList = new Level2Elements(this);
        foreach ((int kind, int x) in LAYOUT) elementsList.add(kind, x, 0);

        game.totalLength = TOTAL_LENGTH;
        game.help = new Level2Help(this);
        game.onLevelInitialized();
    }

    /// <summary>A resource did not arrive: the game scene says so and goes back to the chapter menu.</summary>
    private void onLevelResourcesFailed(string what) => game.onLoadFailed(what);

    public void playMusic()
    {
        if (game.gameSounds != null) game.gameSounds.playMusic(game.gameSounds.musicLevel2);
    }

    public void touchElements(int x, int y)
    {
        if (built) elementsList.hitTest(x, y);
    }

    public void update()
    {
        if (!built) return;
        modelLamps.update();
        elementsList.update();
    }

    public Vector2 getElementPosition(int elementId, string positionId) =>
        built ? elementsList.getElementPosition(elementId, positionId) : new Vector2(0, 0);

    public void redraw(GameCanvas canvas)
    {
        if (!built) return;
        drawTiledBg(canvas, levelResources.background, 0, 1);
        elementsList.redraw(canvas, 0);
        elementsList.redraw(canvas, 1);
    }

    /// <summary>
    /// One picture repeated side by side across the canvas, moving at the given share of the
    /// panorama's speed; one spare tile on each side covers any offset. A picture without width
    /// (a missing rectangle) draws nothing.
    /// </summary>
    public void drawTiledBg(GameCanvas canvas, SimpleSprite? sprite, float y, float parallax)
    {
        if (sprite == null) return;
        int w = sprite.width;
        if (w <= 0) return;
        int count = GameManager.GAME_WIDTH / w;
        int start = Common.mod((int)(-(game.levelX * parallax)), w);
        for (int i = -1; i <= count; i++) sprite.draw(canvas, start + i * w, y, 0);
    }

    public void destroy()
    {
        levelResources.onResourcesLoaded -= onLevelResourcesLoaded;
        levelResources.onResourcesFailed -= onLevelResourcesFailed;
        levelResources.destroy();
    }
}
