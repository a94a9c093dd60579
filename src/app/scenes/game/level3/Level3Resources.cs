/*
 * Names the chapter's two atlases and its sounds for the base class and holds one sprite field for
 * each picture of the scene. Sprites reach the fields in two ways: a row of spriteTable cuts a
 * picture into a grid and hands the result to its setter, and a field without a row takes the
 * whole picture that bears the field's name. The elements read the fields when they are built and
 * when they draw, so the sprites must be in place before the first element is constructed.
 */
namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// Everything the cell chapter draws and plays: the scene atlas with the inventory, the atlas of
/// the close-ups (whose screens cut their own pictures from it) and the chapter's sound library.
/// </summary>
public class Level3Resources : SLevelResources
{
    /// <summary>
    /// The same constant lists the atlas in the constructor, looks it up in atlasData1 and heads
    /// the rows of spriteTable, so the three can't drift apart.
    /// </summary>
    public const string ATLAS_SCENE = "level3_0/images";
    public const string ATLAS_MINI_GAMES = "level3_miniGames/images";
    public const string SOUNDS_ID = "level";
    public const string SOUNDS_PATH = "Sounds/level3";
    public const string INVENTORY_TEXTURE = "level3_inventory";
    public const string DD_ITEMS_TEXTURE = "level3_dd_items";

    /// <summary>
    /// Looked up anew at each read and null when the lookup finds no atlas, so callers must allow
    /// for that.
    /// </summary>
    public TexturesAtlas? atlasData1 => atlas(ATLAS_SCENE);
    public TexturesAtlas? miniGamesAtlas => atlas(ATLAS_MINI_GAMES);
    /// <summary>
    /// A grid of 8 by 3, so 24 cells. The null! here and below only quiets the compiler: a field is
    /// really null until its sprite has been cut.
    /// </summary>
    public SimpleSprite inventory = null!;
    /// <summary>
    /// A grid of 6 by 3, so 18 cells, shared by the items that drop to the floor. Each element
    /// passes its own cell when it draws, such as DD_FORK for the bed, so moving a cell means
    /// changing its constant too.
    /// </summary>
    public SimpleSprite dd_items = null!;
    /// <summary>
    /// Has no row in spriteTable, so the field's name is also the picture's name: renaming such a
    /// field breaks its link to the atlas.
    /// </summary>
    public SimpleSprite background = null!;
    public SimpleSprite aircond_base = null!;
    public SimpleSprite aircond_bolt = null!;
    /// <summary>
    /// The air conditioner hands this sprite to its cover in the constructor and does not read the
    /// field again, so a sprite assigned later would not reach the cover.
    /// </summary>
    public SimpleSprite aircond_frame = null!;
    /// <summary>
    /// Three cells, chosen by the alarm's progress: 0 while shut, 1 with the cover open, 2 once
    /// solved. Solved is tested first, so it wins over an open cover.
    /// </summary>
    public SimpleSprite alarm_base = null!;
    /// <summary>
    /// Two cells drawn side by side, 0 on the left of the alarm box and 1 on the right.
    /// </summary>
    public SimpleSprite alarm_sticks = null!;
    public SimpleSprite bed_base = null!;
    /// <summary>
    /// One sprite serves the three pillows; each pillow's movement is kept in its own
    /// ItemInteractive.
    /// </summary>
    public SimpleSprite bed_pillow = null!;
    public SimpleSprite bed_stairs = null!;
    public SimpleSprite bed_stairs_stick = null!;
    public SimpleSprite bed_stone = null!;
    public SimpleSprite bricks_hole = null!;
    public SimpleSprite bricks_key = null!;
    public SimpleSprite bricks_single = null!;
    public SimpleSprite camera = null!;
    public SimpleSprite camera_leg = null!;
    public SimpleSprite cupboard_base = null!;
    public SimpleSprite cupboard_box1 = null!;
    public SimpleSprite cupboard_box2 = null!;
    public SimpleSprite cupboard_box3 = null!;
    public SimpleSprite cupboard_door = null!;
    public SimpleSprite dad = null!;
    /// <summary>
    /// The eye rows of spriteTable add the list 0, 1, 0, 2 after the setter, which names cell 0
    /// twice among the three cells of the picture.
    /// </summary>
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_hat = null!;
    public SimpleSprite dad_mouth = null!;
    /// <summary>
    /// The leaf shared by the four barred doors, while door_base1 to door_base4 give each door its
    /// own frame.
    /// </summary>
    public SimpleSprite door = null!;
    public SimpleSprite door_base1 = null!;
    public SimpleSprite door_base2 = null!;
    public SimpleSprite door_base3 = null!;
    public SimpleSprite door_base4 = null!;
    /// <summary>
    /// Cut into three cells; the barred doors draw cell 1 when open and cell 0 otherwise.
    /// </summary>
    public SimpleSprite door_lamps = null!;
    public SimpleSprite door_stick = null!;
    public SimpleSprite girl1 = null!;
    public SimpleSprite girl1_eye = null!;
    public SimpleSprite girl1_mouth = null!;
    public SimpleSprite girl2 = null!;
    public SimpleSprite girl2_eye = null!;
    public SimpleSprite girl2_mouth = null!;
    public SimpleSprite hole = null!;
    public SimpleSprite hole_overlay = null!;
    public SimpleSprite hole_particle = null!;
    public SimpleSprite hole_sand = null!;
    /// <summary>
    /// The lock fields stand in alphabetical order, but the barred doors list them by number and
    /// take three in a row from their first lock. Door 3 starts at lock 7, so it reads indexes 6, 7
    /// and 8: lock7, lock8 and lock9.
    /// </summary>
    public SimpleSprite lock1 = null!;
    public SimpleSprite lock10 = null!;
    public SimpleSprite lock11 = null!;
    public SimpleSprite lock12 = null!;
    public SimpleSprite lock2 = null!;
    public SimpleSprite lock3 = null!;
    public SimpleSprite lock4 = null!;
    public SimpleSprite lock5 = null!;
    public SimpleSprite lock6 = null!;
    public SimpleSprite lock7 = null!;
    public SimpleSprite lock8 = null!;
    public SimpleSprite lock9 = null!;
    /// <summary>
    /// Cell i belongs to stick i of lock 1's model, so the cells must keep the order of the model's
    /// sticks.
    /// </summary>
    public SimpleSprite lock1_sticks = null!;
    public SimpleSprite mirror_bg = null!;
    public SimpleSprite mirror_body = null!;
    public SimpleSprite mirror_frame = null!;
    public SimpleSprite mirror_head = null!;
    public SimpleSprite mirror_paint = null!;
    public SimpleSprite mirror_paint_drop = null!;
    public SimpleSprite paint_bucket = null!;
    public SimpleSprite paint_color = null!;
    public SimpleSprite paint_shadow = null!;
    public SimpleSprite policeman_body = null!;
    public SimpleSprite policeman_eye = null!;
    public SimpleSprite policeman_eye_point = null!;
    public SimpleSprite policeman_head = null!;
    public SimpleSprite policeman_key = null!;
    /// <summary>
    /// A single picture, unlike the mouths of dad and the girls, which are cut into three cells.
    /// </summary>
    public SimpleSprite policeman_mouth = null!;
    public SimpleSprite policeman_star = null!;
    public SimpleSprite sink_base = null!;
    public SimpleSprite sink_cran = null!;
    public SimpleSprite sink_water = null!;
    public SimpleSprite table = null!;
    public SimpleSprite table_chair1 = null!;
    public SimpleSprite table_chair2 = null!;
    public SimpleSprite table_chair_shadow = null!;
    public SimpleSprite table_screwdriver = null!;
    public SimpleSprite toilet_base = null!;
    public SimpleSprite toilet_ciscern = null!;
    public SimpleSprite toilet_drop = null!;
    public SimpleSprite toilet_hand = null!;
    public SimpleSprite toilet_water = null!;
    public SimpleSprite toilet_paper = null!;
    public SimpleSprite wall_lines1 = null!;
    public SimpleSprite wall_print1 = null!;
    public SimpleSprite wall_print2 = null!;
    public SimpleSprite wall_print3 = null!;
    public SimpleSprite wall_print4 = null!;
    public SimpleSprite window1 = null!;
    public SimpleSprite window1_stick = null!;
    public SimpleSprite window2 = null!;
    public SimpleSprite window2_bird = null!;
    public SimpleSprite window2_bird_wing = null!;
    public SimpleSprite window3 = null!;
    /// <summary>
    /// Door 4 draws it twice, WINDOW_BG_WIDTH apart, behind a mask of 300 by 220. The picture must
    /// therefore be that wide and its two edges must meet, or a seam shows as the scene scrolls.
    /// </summary>
    public SimpleSprite window_bg = null!;

    /// <summary>
    /// Both atlases must be in this list, since the two atlas properties ask for them by the same
    /// ids.
    /// </summary>
    public Level3Resources(ResourcesManager resourcesManager)
        : base(resourcesManager, "Level 3", new[] { ATLAS_SCENE, ATLAS_MINI_GAMES }, SOUNDS_ID, SOUNDS_PATH)
    {
    }

    /// <summary>The grids and the eye frames; every other sprite is its field's picture in the scene atlas.</summary>
    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(ATLAS_SCENE, INVENTORY_TEXTURE, 8, 3, s => inventory = s),
        new(ATLAS_SCENE, DD_ITEMS_TEXTURE, 6, 3, s => dd_items = s),
        new(ATLAS_SCENE, "alarm_base", 3, 1, s => alarm_base = s),
        new(ATLAS_SCENE, "alarm_sticks", 2, 1, s => alarm_sticks = s),
        new(ATLAS_SCENE, "cupboard_box1", 2, 1, s => cupboard_box1 = s),
        new(ATLAS_SCENE, "cupboard_box2", 2, 1, s => cupboard_box2 = s),
        new(ATLAS_SCENE, "cupboard_box3", 2, 1, s => cupboard_box3 = s),
        new(ATLAS_SCENE, "cupboard_door", 2, 1, s => cupboard_door = s),
        new(ATLAS_SCENE, "dad", 2, 1, s => dad = s),
        new(ATLAS_SCENE, "dad_eye", 1, 3, s => dad_eye = s, 0, 1, 0, 2),
        new(ATLAS_SCENE, "dad_mouth", 1, 3, s => dad_mouth = s),
        new(ATLAS_SCENE, "door_lamps", 1, 3, s => door_lamps = s),
        new(ATLAS_SCENE, "girl1", 2, 1, s => girl1 = s),
        new(ATLAS_SCENE, "girl1_eye", 1, 3, s => girl1_eye = s, 0, 1, 0, 2),
        new(ATLAS_SCENE, "girl1_mouth", 1, 3, s => girl1_mouth = s),
        new(ATLAS_SCENE, "girl2", 2, 1, s => girl2 = s),
        new(ATLAS_SCENE, "girl2_eye", 1, 3, s => girl2_eye = s, 0, 1, 0, 2),
        new(ATLAS_SCENE, "girl2_mouth", 1, 3, s => girl2_mouth = s),
        new(ATLAS_SCENE, "lock1", 2, 1, s => lock1 = s),
        new(ATLAS_SCENE, "lock10", 2, 1, s => lock10 = s),
        new(ATLAS_SCENE, "lock11", 2, 1, s => lock11 = s),
        new(ATLAS_SCENE, "lock12", 2, 1, s => lock12 = s),
        new(ATLAS_SCENE, "lock2", 2, 1, s => lock2 = s),
        new(ATLAS_SCENE, "lock3", 2, 1, s => lock3 = s),
        new(ATLAS_SCENE, "lock4", 2, 1, s => lock4 = s),
        new(ATLAS_SCENE, "lock5", 2, 1, s => lock5 = s),
        new(ATLAS_SCENE, "lock6", 2, 1, s => lock6 = s),
        new(ATLAS_SCENE, "lock7", 2, 1, s => lock7 = s),
        new(ATLAS_SCENE, "lock8", 2, 1, s => lock8 = s),
        new(ATLAS_SCENE, "lock9", 2, 1, s => lock9 = s),
        new(ATLAS_SCENE, "lock1_sticks", 1, 3, s => lock1_sticks = s),
        new(ATLAS_SCENE, "mirror_head", 2, 1, s => mirror_head = s),
        new(ATLAS_SCENE, "policeman_eye", 1, 3, s => policeman_eye = s, 0, 1, 0, 2),
        new(ATLAS_SCENE, "sink_water", 3, 1, s => sink_water = s),
        new(ATLAS_SCENE, "toilet_water", 1, 3, s => toilet_water = s),
        new(ATLAS_SCENE, "window2_bird", 1, 3, s => window2_bird = s),
    };
}
