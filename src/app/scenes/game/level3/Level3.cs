using System.Linq;
using com.nax.brimvanemb.scenes.game.level3.minigames;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// The cell chapter: a ring of 5212 units with the family's cell on the left, three rooms each
/// behind a barred door and dark until that door opens, and the exit door at the right end. Builds
/// its puzzles, elements and hints once its resources are in and draws the wall behind them.
/// </summary>
public class Level3 : SLevel<Level3Resources, Level3Elements>
{
    public const int START_OFFSET = 850;
    public const int TOTAL_LENGTH = 5212;
    public const int BRICK_LINES_COUNT = 10;
    public const int BRICK_LINES_STEP = 500;
    public const int BRICK_LINES_Y = 250;
    public const int BRICK_LINES_SWING = 100;

    /// <summary>The four barred doors, door 1 first; the dark rooms lie halfway between them.</summary>
    public static readonly int[] DOOR_XS = { 1726, 2716, 3927, 4972 };

    /// <summary>
    /// The elements in slot order with their place on the ring: the ten brick lines, the things of
    /// the cell and the rooms, the three dark rooms over them and the four doors on top.
    /// </summary>
    public static readonly (int kind, int x, int y)[] LAYOUT =
    [
        .. brickLines(),
        (Level3Elements.KIND_BED, 275, 0),
        (Level3Elements.KIND_WINDOW1, 640, 0),
        (Level3Elements.KIND_BRICKS_HOLE, 1130, 0),
        (Level3Elements.KIND_GIRL_1, 640, 0),
        (Level3Elements.KIND_DAD, 860, 0),
        (Level3Elements.KIND_GIRL_2, 1060, 0),
        (Level3Elements.KIND_TOILET, 1260, 0),
        (Level3Elements.KIND_SINK, 1408, 0),
        (Level3Elements.KIND_WINDOW2, 2096, 0),
        (Level3Elements.KIND_ALARM, 2436, 0),
        (Level3Elements.KIND_PAINT_BUCKET, 2042, 0),
        (Level3Elements.KIND_POLICEMAN, 2347, 0),
        (Level3Elements.KIND_MIRROR, 3198, 0),
        (Level3Elements.KIND_TABLE, 3198, 0),
        (Level3Elements.KIND_AIRCOND, 3606, 0),
        (Level3Elements.KIND_CAMERA, 3582, 0),
        (Level3Elements.KIND_WINDOW3, 4267, 0),
        (Level3Elements.KIND_HOLE, 4267, 0),
        (Level3Elements.KIND_CUPBOARD, 4595, 0),
        .. darkRooms(),
        .. doors(),
    ];

    public Level3MiniGames miniGames = null!;
    public ModelLock1 modelLock1 = null!;
    public ModelLock7 modelLock7 = null!;
    public ModelBricksHole modelBricksHole = null!;
    public ModelAlarm modelAlarm = null!;
    public ModelCamera modelCamera = null!;
    public ModelAircond modelAircond = null!;
    public ModelCupboard modelCupboard = null!;
    public ModelMirror modelMirror = null!;

    public Level3(Game game) : base(game, START_OFFSET, TOTAL_LENGTH, rm => new Level3Resources(rm)) { }

    protected override SimpleSprite inventorySprite => levelResources.inventory;

    protected override void buildPuzzles()
    {
        miniGames = new Level3MiniGames(this);
        modelLock1 = new ModelLock1(game);
        modelLock7 = new ModelLock7(game);
        modelBricksHole = new ModelBricksHole(game);
        modelAlarm = new ModelAlarm(game);
        modelCamera = new ModelCamera(game);
        modelAircond = new ModelAircond(game);
        modelCupboard = new ModelCupboard(game);
        modelMirror = new ModelMirror(game);
        puzzles = new[]
        {
            new ChapterPuzzle(Level3Constants.HELP_LOCK_1, modelLock1),
            new ChapterPuzzle(Level3Constants.HELP_BRICKS, modelBricksHole),
            new ChapterPuzzle(Level3Constants.HELP_LOCK_3, Level3Constants.STATE_LOCK_3),
            new ChapterPuzzle(Level3Constants.HELP_ALARM, modelAlarm),
            new ChapterPuzzle(Level3Constants.HELP_LOCK_7, modelLock7),
            new ChapterPuzzle(Level3Constants.HELP_CAMERA, modelCamera),
            // The mirror is painted by hand: no paid step is ever counted for it.
            new ChapterPuzzle(ChapterPuzzle.NO_SKIP, modelMirror),
            new ChapterPuzzle(Level3Constants.HELP_AIRCOND, modelAircond),
            new ChapterPuzzle(Level3Constants.HELP_CUPBOARD, modelCupboard),
        };
    }

    protected override Level3Elements createElements() => new Level3Elements(this);

    protected override (int kind, int x, int y)[] layout => LAYOUT;

    protected override SLevelHelp buildHelp() => new Level3Help(this);

    // The cell chapter plays the house chapter's tune.
    protected override string music(GameSounds sounds) => sounds.musicLevel2;

    protected override void drawBackground(GameCanvas canvas) => drawTiledBg(canvas, levelResources.background, 0, 1);

    /// <summary>The height of brick line i: 250 plus 100 times the cosine of i, truncated.</summary>
    public static int brickLinesY(int i) => BRICK_LINES_Y + (int)(BRICK_LINES_SWING * Math.cos(i));

    /// <summary>Dark room k lies halfway between door k + 1 and door k + 2.</summary>
    public static int overlayX(int k) => DOOR_XS[k] + (DOOR_XS[k + 1] - DOOR_XS[k]) / 2;

    private static (int kind, int x, int y)[] brickLines() =>
        Enumerable.Range(0, BRICK_LINES_COUNT).Select(i => (Level3Elements.KIND_BRICK_LINES, i * BRICK_LINES_STEP, brickLinesY(i))).ToArray();

    private static (int kind, int x, int y)[] darkRooms() =>
        Enumerable.Range(0, 3).Select(k => (Level3Elements.KIND_BLACK_OVERLAY1 + k, overlayX(k), 0)).ToArray();

    private static (int kind, int x, int y)[] doors() =>
        Enumerable.Range(0, DOOR_XS.Length).Select(d => (Level3Elements.KIND_DOOR1 + d, DOOR_XS[d], 0)).ToArray();
}
