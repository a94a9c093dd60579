using com.nax.brimvanemb.scenes.game.level1.minigames;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// The outdoor chapter: builds its puzzles, elements and hints once its resources are in, and
/// draws the scrolling landscape behind the elements, each layer at its own parallax rate: the
/// sky, eight hills, the bushes, grass and ground, a rocking sun and four clouds.
/// </summary>
public class Level1 : SLevel<Level1Resources, Level1Elements>
{
    public const int START_OFFSET = 500;
    public const int TOTAL_LENGTH = 4800;
    public const float ANIMATION_STEP = 0.01f;

    public const float SKY_PARALLAX = 0.8f;
    public const float HILLS_FACTOR = -0.9f;
    public const int HILLS_PERIOD = 3000;
    public const int HILLS_SHIFT = 500;
    public const int HILLS_Y = 560;
    public const int BUSH_Y = 430;
    public const int GRASS_Y = 487;
    public const int GROUND_Y = 528;
    public const float SKY_FACTOR = -0.8f;
    public const int SUN_OFFSET = 600;
    public const int SUN_PERIOD = 5000;
    public const int SUN_SHIFT = 300;
    public const int SUN_Y = 90;
    public const float SUN_SWING = 5f;
    public const int CLOUDS_PERIOD = 2000;
    public const int CLOUDS_SHIFT = 500;

    /// <summary>The hills: where on their ring each stands and how big it is.</summary>
    private static readonly int[] HILL_OFFSETS = { 875, 1250, 1625, 2000, 2375, 2750, 3125, 3500 };
    private static readonly float[] HILL_SCALES = { 1f, 0.6f, 0.8f, 0.7f, 1f, 0.6f, 0.8f, 0.7f };

    /// <summary>The clouds: ring offset, height and scale; the third one is mirrored.</summary>
    private static readonly int[] CLOUD_OFFSETS = { 1000, 1500, 2000, 2500 };
    private static readonly int[] CLOUD_YS = { 40, 80, 60, 70 };
    private static readonly Vector2[] CLOUD_SCALES =
    {
        new Vector2(1f, 1f), new Vector2(0.8f, 0.8f), new Vector2(-0.9f, 0.9f), new Vector2(1.2f, 1.2f),
    };

    /// <summary>The elements in slot order with their place on the ring.</summary>
    public static readonly (int kind, int x, int y)[] LAYOUT =
    {
        (Level1Elements.KIND_FAMILY, 240, 0),
        (Level1Elements.KIND_HOUSE, 820, 0),
        (Level1Elements.KIND_RECYCLE, 1220, 0),
        (Level1Elements.KIND_STAIRS, 1575, 0),
        (Level1Elements.KIND_BOX_2, 1955, 0),
        (Level1Elements.KIND_TREE_2, 2225, 0),
        (Level1Elements.KIND_ICECREAM, 2520, 0),
        (Level1Elements.KIND_TREE_3, 3040, 0),
        (Level1Elements.KIND_PIZZA, 3530, 0),
        (Level1Elements.KIND_STRAUS, 3860, 0),
        (Level1Elements.KIND_TREE_1, 4300, 0),
        (Level1Elements.KIND_BOX_1, 4645, 0),
    };

    private static readonly Vector2 BOTTOM_CENTRE = new Vector2(0.5f, 1f);
    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public Level1MiniGames miniGames = null!;
    public ModelMaze modelMaze = null!;
    public ModelPizza modelPizza = null!;
    public ModelIcecream modelIcecream = null!;
    public ModelSudoku modelSudoku = null!;
    public ModelColorBalls modelColorBalls = null!;
    public ModelBox1 modelBox1 = null!;
    public ModelBox2 modelBox2 = null!;
    public ModelDress modelDress = null!;
    public float animationTime;

    // The layers behind everything that move only with the panorama, kept while it rests.
    private readonly System.Action<GameCanvas> farLayers;

    public Level1(Game game) : base(game, START_OFFSET, TOTAL_LENGTH, rm => new Level1Resources(rm))
    {
        farLayers = drawFarLayers;
    }

    protected override SimpleSprite inventorySprite => levelResources.inventory;

    protected override void buildPuzzles()
    {
        miniGames = new Level1MiniGames(this);
        modelMaze = new ModelMaze(this);
        modelPizza = new ModelPizza(game);
        modelIcecream = new ModelIcecream(game);
        modelSudoku = new ModelSudoku(game);
        modelColorBalls = new ModelColorBalls(game);
        modelBox1 = new ModelBox1(game);
        modelBox2 = new ModelBox2(game);
        modelDress = new ModelDress(game);
        puzzles = new[]
        {
            new ChapterPuzzle(Level1Constants.HELP_ELOCK_11, Level1Constants.STATE_ELOCK_11),
            new ChapterPuzzle(Level1Constants.HELP_CODE_LOCK_10, Level1Constants.STATE_CODE_LOCK_10),
            new ChapterPuzzle(Level1Constants.HELP_MAZE, modelMaze),
            new ChapterPuzzle(Level1Constants.HELP_BOX_1, modelBox1),
            new ChapterPuzzle(Level1Constants.HELP_BOX_2, modelBox2),
            new ChapterPuzzle(Level1Constants.HELP_PIZZA, modelPizza),
            new ChapterPuzzle(Level1Constants.HELP_SUDOKU, modelSudoku),
            new ChapterPuzzle(Level1Constants.HELP_COLOR_BALLS, modelColorBalls),
            new ChapterPuzzle(Level1Constants.HELP_ICECREAM, modelIcecream),
        };
    }

    protected override Level1Elements createElements() => new Level1Elements(this);

    protected override (int kind, int x, int y)[] layout => LAYOUT;

    protected override SLevelHelp buildHelp() => new Level1Help(this);

    protected override string music(GameSounds sounds) => sounds.musicLevel1;

    protected override void updateBuilt()
    {
        animationTime += ANIMATION_STEP;
        elementsList.update();
        // The maze ball keeps rolling while the player looks elsewhere.
        modelMaze.update();
    }

    protected override void drawBackground(GameCanvas canvas)
    {
        Level1Resources r = levelResources;
        stillLayers.draw(canvas, game.levelX, farLayers);
        drawPlaced(canvas, r.bg_sun, SKY_FACTOR, SUN_OFFSET, SUN_PERIOD, SUN_SHIFT, SUN_Y,
            new Vector2(1, 1), SUN_SWING * CMath.cos(animationTime), CENTRE);
        for (int i = 0; i < CLOUD_OFFSETS.Length; i++)
            drawPlaced(canvas, r.bg_cloud, SKY_FACTOR, CLOUD_OFFSETS[i], CLOUDS_PERIOD, CLOUDS_SHIFT, CLOUD_YS[i],
                CLOUD_SCALES[i], 0, CENTRE);
    }

    /// <summary>The sky, the hills, the bushes, the grass and the ground: all of them follow the panorama alone.</summary>
    private void drawFarLayers(GameCanvas canvas)
    {
        Level1Resources r = levelResources;
        drawTiledBg(canvas, r.background, 0, SKY_PARALLAX);
        for (int i = 0; i < HILL_OFFSETS.Length; i++)
        {
            float s = HILL_SCALES[i];
            drawPlaced(canvas, r.bg_hill, HILLS_FACTOR, HILL_OFFSETS[i], HILLS_PERIOD, HILLS_SHIFT, HILLS_Y,
                new Vector2(s, s), 0, BOTTOM_CENTRE);
        }
        drawTiledBg(canvas, r.bg_bush, BUSH_Y, 1);
        drawTiledBg(canvas, r.bg_grass, GRASS_Y, 1);
        drawTiledBg(canvas, r.bg_ground, GROUND_Y, 1);
    }

    /// <summary>A picture on its own ring: factor is its share of the scroll, period the ring's length.</summary>
    private void drawPlaced(GameCanvas canvas, SimpleSprite sprite, float factor, int offset, int period, int shift, float y,
        Vector2 scale, float rotation, Vector2 pivot)
    {
        int p = (int)(game.levelX * factor);
        int x = Common.mod(p + offset, period) - shift;
        sprite.draw(canvas, x, y, 0, scale, rotation, pivot);
    }
}
