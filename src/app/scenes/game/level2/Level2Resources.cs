/*
 * Names the chapter's two atlases and its sound library, holds the sprites that the scene draws,
 * and lists how the pictures with several cells are divided. The constructor hands the names to
 * the base class, and spriteTable returns rows whose callbacks write each finished sprite into its
 * field. The scene elements read these fields through their resources and choose a cell by number
 * when they draw, so changing a grid here changes what those numbers show there. The close-ups
 * take their pictures from the second atlas, which Level2MiniGames passes to them.
 */
using System.Collections.Generic;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// Everything the house chapter draws and plays: the scene atlas with the inventory and the
/// dropping items, the close-up atlas (each close-up cuts its own pictures from it) and the
/// chapter's sound library.
/// </summary>
public class Level2Resources : SLevelResources
{
    /// <summary>
    /// The same name is used to load the atlas in the constructor, to fetch it in atlasData1 and as
    /// the source in each row of spriteTable, so the three stay in step through this constant.
    /// </summary>
    public const string ATLAS_SCENE = "level2_0/images";
    public const string ATLAS_MINI_GAMES = "level2_miniGames/images";
    public const string SOUNDS_ID = "level";
    public const string SOUNDS_PATH = "Sounds/level2";
    public const string INVENTORY_TEXTURE = "level2_inventory";
    public const string DD_ITEMS_TEXTURE = "level2_dd_items";
    /// <summary>
    /// Sizes the pic1_p array and bounds the loop that fills it. Raising it to 17 would make
    /// spriteTable ask for a picture named "pic1_p17", so the atlas has to grow with it.
    /// </summary>
    public const int PIC1_PIECES = 16;
    /// <summary>
    /// Must stay at least 4, because ElementAttic draws table_chairs[0] to table_chairs[3] by fixed
    /// index.
    /// </summary>
    public const int TABLE_CHAIRS = 4;

    /// <summary>
    /// Looked up by name on each access and nullable, so a caller has to allow for an atlas that is
    /// not there.
    /// </summary>
    public TexturesAtlas? atlasData1 => atlas(ATLAS_SCENE);
    public TexturesAtlas? miniGamesAtlas => atlas(ATLAS_MINI_GAMES);
    /// <summary>
    /// The sprite fields start as null, and null! merely silences the compiler's nullable warning.
    /// Nothing may draw from a field until its sprite has been assigned, which for the rows in
    /// spriteTable happens when the row's callback runs.
    /// </summary>
    public SimpleSprite inventory = null!;
    /// <summary>
    /// One sheet shared by the falling rewards of the attic, the bin and the father. Each
    /// ItemDropDown is built on this sprite, and the element passes a DD_ constant as the cell when
    /// it draws, so moving a picture within the sheet means changing its constant too.
    /// </summary>
    public SimpleSprite dd_items = null!;
    /// <summary>
    /// This field has no row in spriteTable although ElementAttic draws it, so it is tied to its
    /// picture by the field's own name. Renaming such a field without adding a row would break that
    /// tie.
    /// </summary>
    public SimpleSprite attic_bg = null!;
    public SimpleSprite attic_black = null!;
    public SimpleSprite attic_door = null!;
    public SimpleSprite attic_floor = null!;
    public SimpleSprite attic_net = null!;
    public SimpleSprite attic_net_particle = null!;
    public SimpleSprite attic_spider = null!;
    public SimpleSprite attic_spider_net = null!;
    public SimpleSprite attic_stairs = null!;
    public SimpleSprite attic_stairs_stick = null!;
    public SimpleSprite attic_wall_bottom = null!;
    public SimpleSprite attic_wall_left = null!;
    public SimpleSprite attic_wall_right = null!;
    public SimpleSprite attic_candle = null!;
    public SimpleSprite attic_candle_stick = null!;
    public SimpleSprite background = null!;
    public SimpleSprite bin = null!;
    public SimpleSprite bin_shadow = null!;
    public SimpleSprite box = null!;
    public SimpleSprite box_top = null!;
    public SimpleSprite dad = null!;
    public SimpleSprite dad_bag = null!;
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_hand = null!;
    public SimpleSprite dad_mouth = null!;
    public SimpleSprite door = null!;
    public SimpleSprite door_base = null!;
    public SimpleSprite door_stick1 = null!;
    public SimpleSprite door_stick2 = null!;
    public SimpleSprite girl1 = null!;
    public SimpleSprite girl1_eye = null!;
    public SimpleSprite girl1_mouth = null!;
    public SimpleSprite girl1_corn = null!;
    public SimpleSprite girl2 = null!;
    public SimpleSprite girl2_broom = null!;
    public SimpleSprite girl2_eye = null!;
    public SimpleSprite girl2_hand = null!;
    public SimpleSprite girl2_mouth = null!;
    public SimpleSprite lock1 = null!;
    public SimpleSprite lock2 = null!;
    public SimpleSprite lock3 = null!;
    public SimpleSprite lock4 = null!;
    public SimpleSprite lock5 = null!;
    public SimpleSprite lock6 = null!;
    public SimpleSprite lock7 = null!;
    public SimpleSprite lock8 = null!;
    public SimpleSprite lock9 = null!;
    public SimpleSprite lock10 = null!;
    public SimpleSprite lock11 = null!;
    public SimpleSprite lock12 = null!;
    public SimpleSprite lamp = null!;
    public SimpleSprite laser_base = null!;
    public SimpleSprite laser_bolt = null!;
    public SimpleSprite laser_electro = null!;
    public SimpleSprite laser_buttons = null!;
    public SimpleSprite laser_cover = null!;
    public SimpleSprite laser_gun = null!;
    public SimpleSprite laser_cable = null!;
    public SimpleSprite laser_plate = null!;
    public SimpleSprite laser_apple = null!;
    public SimpleSprite laser_apple_particle = null!;
    public SimpleSprite laser_key = null!;
    public SimpleSprite pic1_bg = null!;
    public SimpleSprite pic1_frame = null!;
    public SimpleSprite pic1_image = null!;
    /// <summary>The wall copies of the jigsaw pieces, cut from "pic1_p1" to "pic1_p16".</summary>
    public SimpleSprite[] pic1_p = new SimpleSprite[PIC1_PIECES];
    public SimpleSprite pic2 = null!;
    public SimpleSprite pic2_item = null!;
    public SimpleSprite shelf = null!;
    public SimpleSprite shelf_screwdriver = null!;
    public SimpleSprite shelf_box = null!;
    public SimpleSprite shelf_box_top = null!;
    public SimpleSprite shelf_box_cell = null!;
    public SimpleSprite stairs = null!;
    public SimpleSprite stairs_huck = null!;
    public SimpleSprite table = null!;
    public SimpleSprite table_apple = null!;
    public SimpleSprite table_cake = null!;
    /// <summary>The four chairs at the table, cut from "table_chair1" to "table_chair4".</summary>
    public SimpleSprite[] table_chairs = new SimpleSprite[TABLE_CHAIRS];
    public SimpleSprite table_glass = null!;
    public SimpleSprite table_glass_key = null!;
    public SimpleSprite table_plate = null!;
    public SimpleSprite table_stick = null!;
    public SimpleSprite window_base = null!;
    public SimpleSprite window_door = null!;
    public SimpleSprite window_owl = null!;
    public SimpleSprite window_owl_wing = null!;
    public SimpleSprite window_owl_key = null!;
    public SimpleSprite window_frame = null!;
    public SimpleSprite window_corn = null!;
    public SimpleSprite confetti_particles = null!;
    public SimpleSprite flags_rope = null!;
    public SimpleSprite flags = null!;
    public SimpleSprite flags_digit_plate = null!;

    /// <summary>
    /// Passes on names and does no cutting itself; the sprite fields are still null when this body
    /// is reached unless the base constructor has filled them.
    /// </summary>
    public Level2Resources(ResourcesManager resourcesManager)
        : base(resourcesManager, "Level 2", new[] { ATLAS_SCENE, ATLAS_MINI_GAMES }, SOUNDS_ID, SOUNDS_PATH)
    {
    }

    /// <summary>The grids, the eye frames, the jigsaw pieces and the chairs; every other sprite is its field's picture in the scene atlas.</summary>
    protected override SpriteCut[] spriteTable()
    {
        // The two numbers after the picture name are its grid, and their product is the number of
        // cells. "attic_candle" with 3 by 1 gives three cells and "attic_spider" with 2 by 1 gives
        // two, matching the frame counts of candleAnimation and spiderAnimation in ElementAttic,
        // so a grid and its animation must change together. The three eye rows carry four further
        // numbers, 0, 1, 0, 2, which stay within the three cells of their 1 by 3 grid.
        var cuts = new List<SpriteCut>
        {
            new(ATLAS_SCENE, INVENTORY_TEXTURE, 8, 4, s => inventory = s),
            new(ATLAS_SCENE, DD_ITEMS_TEXTURE, 7, 2, s => dd_items = s),
            new(ATLAS_SCENE, "attic_spider", 2, 1, s => attic_spider = s),
            new(ATLAS_SCENE, "attic_candle", 3, 1, s => attic_candle = s),
            new(ATLAS_SCENE, "dad_eye", 1, 3, s => dad_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "dad_mouth", 1, 3, s => dad_mouth = s),
            new(ATLAS_SCENE, "girl1_eye", 1, 3, s => girl1_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "girl1_mouth", 1, 3, s => girl1_mouth = s),
            new(ATLAS_SCENE, "girl2_eye", 1, 3, s => girl2_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "girl2_mouth", 1, 3, s => girl2_mouth = s),
            new(ATLAS_SCENE, "lock1", 2, 1, s => lock1 = s),
            new(ATLAS_SCENE, "lock2", 2, 1, s => lock2 = s),
            new(ATLAS_SCENE, "lock3", 2, 1, s => lock3 = s),
            new(ATLAS_SCENE, "lock4", 2, 1, s => lock4 = s),
            new(ATLAS_SCENE, "lock5", 2, 1, s => lock5 = s),
            new(ATLAS_SCENE, "lock6", 2, 1, s => lock6 = s),
            new(ATLAS_SCENE, "lock7", 2, 1, s => lock7 = s),
            new(ATLAS_SCENE, "lock8", 2, 1, s => lock8 = s),
            new(ATLAS_SCENE, "lock9", 2, 1, s => lock9 = s),
            new(ATLAS_SCENE, "lock10", 2, 1, s => lock10 = s),
            new(ATLAS_SCENE, "lock11", 2, 1, s => lock11 = s),
            new(ATLAS_SCENE, "lock12", 2, 1, s => lock12 = s),
            new(ATLAS_SCENE, "lamp", 5, 1, s => lamp = s),
            new(ATLAS_SCENE, "laser_buttons", 2, 1, s => laser_buttons = s),
            new(ATLAS_SCENE, "laser_cable", 1, 4, s => laser_cable = s),
            new(ATLAS_SCENE, "pic1_image", 2, 1, s => pic1_image = s),
            new(ATLAS_SCENE, "shelf_box_cell", 2, 1, s => shelf_box_cell = s),
            new(ATLAS_SCENE, "stairs_huck", 2, 1, s => stairs_huck = s),
            new(ATLAS_SCENE, "table_cake", 2, 1, s => table_cake = s),
            new(ATLAS_SCENE, "table_glass", 3, 1, s => table_glass = s),
            new(ATLAS_SCENE, "confetti_particles", 6, 1, s => confetti_particles = s),
            new(ATLAS_SCENE, "flags", 8, 2, s => flags = s),
        };
        // Picture names count from 1 and array slots from 0: i = 0 cuts "pic1_p1" into slot 0 and
        // i = 15 cuts "pic1_p16" into slot 15.
        for (int i = 0; i < PIC1_PIECES; i++)
        {
            // The callback runs after this loop has moved on, and a for loop has a single i that
            // its lambdas share. Without a copy for each pass they would all see the final value
            // 16 and write past the end of the array.
            int k = i;
            cuts.Add(new(ATLAS_SCENE, "pic1_p" + (k + 1), 1, 1, s => pic1_p[k] = s));
        }
        // The same shift of one as for the jigsaw pieces: "table_chair1" goes to slot 0, which
        // ElementAttic draws as the first chair, and "table_chair4" goes to slot 3.
        for (int i = 0; i < TABLE_CHAIRS; i++)
        {
            // A fresh copy for each pass, needed for the same reason as in the loop above; the
            // shared i would end at 4, outside the four slots.
            int k = i;
            cuts.Add(new(ATLAS_SCENE, "table_chair" + (k + 1), 1, 1, s => table_chairs[k] = s));
        }
        // The list is there so that the numbered rows can be appended in loops; the caller gets a
        // plain array.
        return cuts.ToArray();
    }
}
