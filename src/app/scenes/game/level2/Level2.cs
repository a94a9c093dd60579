using com.nax.brimvanemb.scenes.game.level2.minigames;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// The house chapter: once its resources are in it builds the puzzle models, lays the eighteen
/// elements along a ring of 4270 units and installs the hints; then it serves the game scene's
/// taps, updates and drawing over the tiled wall of the house.
/// </summary>
public class Level2 : SLevel<Level2Resources, Level2Elements>
{
    public const int START_OFFSET = 500;
    public const int TOTAL_LENGTH = 4270;

    /// <summary>The elements in slot order with their place on the ring.</summary>
    public static readonly (int kind, int x, int y)[] LAYOUT =
    {
        (Level2Elements.KIND_LAMP_HELP, 0, 0),
        (Level2Elements.KIND_LAMP_4, 100, 0),
        (Level2Elements.KIND_DAD, 100, 0),
        (Level2Elements.KIND_LAMP_1, 290, 0),
        (Level2Elements.KIND_GIRL_1, 290, 0),
        (Level2Elements.KIND_DOOR, 590, 0),
        (Level2Elements.KIND_LAMP_2, 890, 0),
        (Level2Elements.KIND_GIRL_2, 890, 0),
        (Level2Elements.KIND_PIC_1, 1180, 0),
        (Level2Elements.KIND_FLAGS, 1590, 0),
        (Level2Elements.KIND_TABLE, 1590, 0),
        (Level2Elements.KIND_ATTIC, 2440, 0),
        (Level2Elements.KIND_PIC_2, 3120, 0),
        (Level2Elements.KIND_BIN, 3420, 0),
        (Level2Elements.KIND_STAIRS, 3420, 0),
        // The third lamp comes before the laser: the laser and the shelf are drawn over it.
        (Level2Elements.KIND_LAMP_3, 3870, 0),
        (Level2Elements.KIND_LASER, 3740, 0),
        (Level2Elements.KIND_SHELF, 4090, 0),
    };

    public Level2MiniGames miniGames = null!;
    public ModelPicPuzzle modelPicPuzzle = null!;
    public ModelPic2 modelPic2 = null!;
    public ModelShelfBox modelShelfBox = null!;
    public ModelLamps modelLamps = null!;
    public ModelChairs modelChairs = null!;
    public ModelAtticBox modelAtticBox = null!;
    public ModelGlass modelGlass = null!;
    public ModelLaser modelLaser = null!;

    public Level2(Game game) : base(game, START_OFFSET, TOTAL_LENGTH, rm => new Level2Resources(rm)) { }

    protected override SimpleSprite inventorySprite => levelResources.inventory;

    protected override void buildPuzzles()
    {
        miniGames = new Level2MiniGames(this);
        modelPicPuzzle = new ModelPicPuzzle(game);
        modelPic2 = new ModelPic2(game);
        modelChairs = new ModelChairs(game);
        modelAtticBox = new ModelAtticBox(game);
        modelGlass = new ModelGlass(game);
        modelShelfBox = new ModelShelfBox(game);
        modelLamps = new ModelLamps(game);
        modelLaser = new ModelLaser(game);
        puzzles = new[]
        {
            new ChapterPuzzle(Level2Constants.HELP_ELOCK_12, Level2Constants.STATE_ELOCK_12),
            new ChapterPuzzle(Level2Constants.HELP_CODE_LOCK_11, Level2Constants.STATE_CODE_LOCK_11),
            new ChapterPuzzle(Level2Constants.HELP_GLASS, modelGlass),
            new ChapterPuzzle(Level2Constants.HELP_ELECTRO, modelLaser),
            new ChapterPuzzle(Level2Constants.HELP_SHELF_BOX, modelShelfBox),
            new ChapterPuzzle(Level2Constants.HELP_PIC_PUZZLE, modelPicPuzzle),
            new ChapterPuzzle(Level2Constants.HELP_ATTIC_BOX, modelAtticBox),
        };
    }

    protected override Level2Elements createElements() => new Level2Elements(this);

    protected override (int kind, int x, int y)[] layout => LAYOUT;

    protected override SLevelHelp buildHelp() => new Level2Help(this);

    protected override string music(GameSounds sounds) => sounds.musicLevel2;

    protected override void updateBuilt()
    {
        modelLamps.update();
        elementsList.update();
    }

    protected override void drawBackground(GameCanvas canvas) => drawTiledBg(canvas, levelResources.background, 0, 1);
}
