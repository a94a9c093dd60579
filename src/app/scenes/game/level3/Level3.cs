using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// The cell chapter: a ring of 5212 units with the family's cell on the left, three rooms each
/// behind a barred door and dark until that door opens, and the exit door at the right end. Builds
/// its puzzles, elements and hints once its resources are in and draws the wall behind them.
/// </summary>
public class Level3 : ILevel
{
    public const int START_OFFSET = 850;
    public const int TOTAL_LENGTH = 5212;
    public const int BRICK_LINES_COUNT = 10;
    public const int BRICK_LINES_STEP = 500;
    public const int BRICK_LINES_Y = 250;
    public const int BRICK_LINES_SWING = 100;

    /// <summary>The four barred doors, door 1 first; the dark rooms lie halfway between them.</summary>
    public static readonly int[] DOOR_XS = { 1726, 2716, 3927, 4972 };

    /// <summary>The elements after the brick lines, in the order they are added: kind and level x.</summary>
    private static readonly int[][] ELEMENTS =
    {
        new[] { Level3Elements.KIND_BED, 275 },
        new[] { Level3Elements.KIND_WINDOW1, 640 },
        new[] { Level3Elements.KIND_BRICKS_HOLE, 1130 },
        new[] { Level3Elements.KIND_GIRL_1, 640 },
        new[] { Level3Elements.KIND_DAD, 860 },
        new[] { Level3Elements.KIND_GIRL_2, 1060 },
        new[] { Level3Elements.KIND_TOILET, 1260 },
        new[] { Level3Elements.KIND_SINK, 1408 },
        new[] { Level3Elements.KIND_WINDOW2, 2096 },
        new[] { Level3Elements.KIND_ALARM, 2436 },
        new[] { Level3Elements.KIND_PAINT_BUCKET, 2042 },
        new[] { Level3Elements.KIND_POLICEMAN, 2347 },
        new[] { Level3Elements.KIND_MIRROR, 3198 },
        new[] { Level3Elements.KIND_TABLE, 3198 },
        new[] { Level3Elements.KIND_AIRCOND, 3606 },
        new[] { Level3Elements.KIND_CAMERA, 3582 },
        new[] { Level3Elements.KIND_WINDOW3, 4267 },
        new[] { Level3Elements.KIND_HOLE, 4267 },
        new[] { Level3Elements.KIND_CUPBOARD, 4595 },
    };

    public Game game;
    public Level3Resources levelResources;
    public Level3MiniGames miniGames = null!;
    public ModelLock1 modelLock1 = null!;
    public ModelLock7 modelLock7 = null!;
    public ModelBricksHole modelBricksHole = null!;
    public ModelAlarm modelAlarm = null!;
    public ModelCamera modelCamera = null!;
    public ModelAircond modelAircond = null!;
    public ModelCupboard modelCupboard = null!;
    public ModelMirror modelMirror = null!;
    public Level3Elements elementsList = null!;

    /// <summary>The level has been built from its resources.</summary>
    private bool built;

    public Level3(Game game)
    {
        this.game = game;
        game.levelXStartOffset = START_OFFSET;
        levelResources = new Level3Resources(game.resourcesManager);
        levelResources.onResourcesLoaded += onLevelResourcesLoaded;
        levelResources.onResourcesFailed += onLevelResourcesFailed;
        levelResources.load();
    }

    public void onLevelResourcesLoaded()
    {
        if (built) return;
        built = true;
        game.inventory.itemsSprite = levelResources.inventory;
        miniGames = new Level3MiniGames(this);

        // The models read their saved progress before any element looks at them.
        modelLock1 = new ModelLock1(game);
        modelLock7 = new ModelLock7(game);
        modelBricksHole = new ModelBricksHole(game);
        modelAlarm = new ModelAlarm(game);
        modelCamera = new ModelCamera(game);
        modelAircond = new ModelAircond(game);
        modelCupboard = new ModelCupboard(game);
        modelMirror = new ModelMirror(game);

        elementsList = new Level3Elements(this);
        for (int i = 0; i < BRICK_LINES_COUNT; i++)
            elementsList.add(Level3Elements.KIND_BRICK_LINES, i * BRICK_LINES_STEP, brickLinesY(i));
        foreach (int[] e in ELEMENTS) elementsList.add(e[0], e[1], 0);
        for (int k = 0; k < 3; k++)
            elementsList.add(Level3Elements.KIND_BLACK_OVERLAY1 + k, overlayX(k), 0);
        for (int d = 0; d < DOOR_XS.Length; d++) elementsList.add(Level3Elements.KIND_DOOR1 + d, DOOR_XS[d], 0);

        game.totalLength = TOTAL_LENGTH;
        game.help = new Level3Help(this);
        game.onLevelInitialized();
    }

    /// <summary>The height of brick line i: 250 plus 100 times the cosine of i, truncated.</summary>
    public static int brickLinesY(int i) => BRICK_LINES_Y + (int)(BRICK_LINES_SWING * Math.cos(i));

    /// <summary>Dark room k lies halfway between door k + 1 and door k + 2.</summary>
    public static int overlayX(int k) => DOOR_XS[k] + (DOOR_XS[k + 1] - DOOR_XS[k]) / 2;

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
        if (built) elementsList.update();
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

    /// <summary>One layer repeated side by side across the canvas, moving at the given share of the panorama's speed.</summary>
    public void drawTiledBg(GameCanvas canvas, SimpleSprite sprite, float y, float parralax)
    {
        int w = sprite.width;
        if (w <= 0) return;
        int count = GameManager.GAME_WIDTH / w;
        int start = Common.mod((int)(-(game.levelX * parralax)), w);
        for (int i = -1; i <= count; i++) sprite.draw(canvas, start + i * w, y, 0);
    }

    public void destroy()
    {
        levelResources.onResourcesLoaded -= onLevelResourcesLoaded;
        levelResources.onResourcesFailed -= onLevelResourcesFailed;
        levelResources.destroy();
    }
}
