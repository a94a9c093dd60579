/*
 * Names the chapter's atlases and sounds and holds the sprites that its scene draws from. The
 * constructor hands the three atlas ids and the sound library to the base class, and spriteTable
 * describes the cuts that need more than a plain picture, each with a callback that stores the
 * finished sprite in its field. The sprite fields have no usable value until those cuts are made,
 * so elements, hints and the background may read them only after loading.
 */
using System.Collections.Generic;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// Everything the outdoor chapter draws and plays: the scene atlas with the inventory, the atlas
/// of the house and the three big trees, the mini-game atlas and the chapter's sound library.
/// The close-ups cut their own pictures from the mini-game atlas.
/// </summary>
public class Level1Resources : SLevelResources
{
    /// <summary>
    /// These ids serve twice: the constructor passes them on for loading, and the atlas properties
    /// look the same strings up again, so both uses must share the constant.
    /// </summary>
    public const string ATLAS_SCENE = "level1_0/images";
    public const string ATLAS_BIG = "level1_1/images";
    public const string ATLAS_MINI_GAMES = "level1_miniGames/images";
    public const string SOUNDS_ID = "level";
    public const string SOUNDS_PATH = "Sounds/level1";

    public const string INVENTORY_TEXTURE = "level1_inventory";
    public const string DD_ITEMS_TEXTURE = "level1_dd_items";
    /// <summary>The ribbon's rectangle is named with a trailing blank.</summary>
    public const string STAIRS_BOX3_RIBBON_TEXTURE = "stairs_box3_ribbon ";
    /// <summary>
    /// Sets both the length of box2_p and the number of cuts added at the end of spriteTable, so
    /// the two cannot drift apart.
    /// </summary>
    public const int BOX2_PIECES = 8;

    /// <summary>
    /// Looked up on each access and nullable, so a caller has to allow for an atlas that is not
    /// there.
    /// </summary>
    public TexturesAtlas? atlasData1 => atlas(ATLAS_SCENE);
    public TexturesAtlas? atlasData2 => atlas(ATLAS_BIG);
    public TexturesAtlas? miniGamesAtlas => atlas(ATLAS_MINI_GAMES);
    /// <summary>
    /// Cut as a 7 by 4 grid, 28 cells, of which the item ids 0 to 22 use the first 23. An item's id
    /// is its frame, so the ids and the sheet must change together.
    /// </summary>
    public SimpleSprite inventory = null!;
    /// <summary>
    /// Cut as a 7 by 2 grid, whose 14 cells match the DD ids 0 to 13 exactly. A further dropping
    /// item needs a larger grid.
    /// </summary>
    public SimpleSprite dd_items = null!;
    /// <summary>
    /// This sprite, bg_bush, bg_grass and bg_ground are tiled across the view by Level1, while the
    /// hill, the sun and the cloud are single pictures placed on their own rings.
    /// </summary>
    public SimpleSprite background = null!;
    public SimpleSprite bg_bush = null!;
    public SimpleSprite bg_cloud = null!;
    public SimpleSprite bg_grass = null!;
    public SimpleSprite bg_ground = null!;
    public SimpleSprite bg_hill = null!;
    public SimpleSprite bg_sun = null!;
    public SimpleSprite box1 = null!;
    /// <summary>
    /// Two frames, one per block picture.
    /// </summary>
    public SimpleSprite box1_blocks = null!;
    public SimpleSprite box1_top = null!;
    public SimpleSprite box2 = null!;
    /// <summary>The eight jigsaw pieces, cut from "box2_p1" to "box2_p8".</summary>
    public SimpleSprite[] box2_p = new SimpleSprite[BOX2_PIECES];
    public SimpleSprite box2_top = null!;
    public SimpleSprite dad = null!;
    /// <summary>
    /// Three frames with trimmed edges, like the other eyes; the mouth below has three frames
    /// without the trim.
    /// </summary>
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_mouth = null!;
    public SimpleSprite dad_cap = null!;
    public SimpleSprite girl_shadow = null!;
    public SimpleSprite girl_balloon1 = null!;
    public SimpleSprite girl_balloon2 = null!;
    public SimpleSprite girl_balloon3 = null!;
    /// <summary>
    /// Cut into two frames, while girl2_head has no row in spriteTable and stays a single picture,
    /// so frame numbers cannot be carried over from one girl to the other.
    /// </summary>
    public SimpleSprite girl1_head = null!;
    public SimpleSprite girl1_body1 = null!;
    public SimpleSprite girl1_body2 = null!;
    public SimpleSprite girl1_body3 = null!;
    public SimpleSprite girl1_eye = null!;
    public SimpleSprite girl1_mouth = null!;
    public SimpleSprite girl1_bread = null!;
    public SimpleSprite girl1_basket = null!;
    public SimpleSprite girl1_hand = null!;
    public SimpleSprite girl2_head = null!;
    public SimpleSprite girl2_body1 = null!;
    public SimpleSprite girl2_body2 = null!;
    public SimpleSprite girl2_body3 = null!;
    public SimpleSprite girl2_eye = null!;
    public SimpleSprite girl2_mouth = null!;
    public SimpleSprite house = null!;
    public SimpleSprite house_door = null!;
    /// <summary>
    /// Locks 1 to 11 are cut into two frames each. Lock 12 has no row in the table, and its stars
    /// are drawn from the separate house_star picture.
    /// </summary>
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
    public SimpleSprite house_star = null!;
    public SimpleSprite house_stick1 = null!;
    public SimpleSprite house_stick2 = null!;
    /// <summary>
    /// The four colour sprites hold four frames each, stacked the other way from the locks: 1 by 4
    /// instead of 2 by 1.
    /// </summary>
    public SimpleSprite icecream_color1 = null!;
    public SimpleSprite icecream_color2 = null!;
    public SimpleSprite icecream_color3 = null!;
    public SimpleSprite icecream_color4 = null!;
    public SimpleSprite icecream_shadow = null!;
    public SimpleSprite icecream_top = null!;
    public SimpleSprite icecream_trash = null!;
    public SimpleSprite pizza = null!;
    /// <summary>
    /// Two frames, while pizza_ball below has three.
    /// </summary>
    public SimpleSprite pizza_door = null!;
    public SimpleSprite pizza_key = null!;
    public SimpleSprite pizza_lock = null!;
    public SimpleSprite pizza_ball = null!;
    public SimpleSprite pizza_star = null!;
    public SimpleSprite recycle_bin = null!;
    public SimpleSprite recycle_trash1 = null!;
    public SimpleSprite recycle_trash2 = null!;
    public SimpleSprite recycle_trash3 = null!;
    public SimpleSprite recycle_shadow = null!;
    public SimpleSprite smoke_particle = null!;
    public SimpleSprite stairs = null!;
    public SimpleSprite stairs_box1 = null!;
    public SimpleSprite stairs_box1_items = null!;
    public SimpleSprite stairs_box1_top = null!;
    public SimpleSprite stairs_box2 = null!;
    public SimpleSprite stairs_box2_middle = null!;
    public SimpleSprite stairs_box2_balls = null!;
    public SimpleSprite stairs_box2_top = null!;
    public SimpleSprite stairs_box3 = null!;
    /// <summary>
    /// The field name lacks the trailing blank of the rectangle's name, which is why this single
    /// picture has a row of its own in spriteTable.
    /// </summary>
    public SimpleSprite stairs_box3_ribbon = null!;
    public SimpleSprite stairs_box3_top = null!;
    public SimpleSprite stairs_star = null!;
    public SimpleSprite stairs_pic = null!;
    public SimpleSprite straus_body = null!;
    public SimpleSprite straus_head = null!;
    public SimpleSprite straus_neck = null!;
    public SimpleSprite straus_shadow = null!;
    public SimpleSprite straus_stones = null!;
    public SimpleSprite straus_stones_back = null!;
    public SimpleSprite tree1 = null!;
    public SimpleSprite tree1_ball = null!;
    public SimpleSprite tree1_maze = null!;
    public SimpleSprite tree1_trash = null!;
    public SimpleSprite tree2 = null!;
    public SimpleSprite tree2_trash = null!;
    public SimpleSprite tree3 = null!;
    /// <summary>
    /// Birds 1 to 5 share one pattern: a body of two frames and an eye of three trimmed frames.
    /// Bird 6 keeps the same frame counts but has its body and foot as separate sprites.
    /// </summary>
    public SimpleSprite tree3_bird1 = null!;
    public SimpleSprite tree3_bird1_eye = null!;
    public SimpleSprite tree3_bird2 = null!;
    public SimpleSprite tree3_bird2_eye = null!;
    public SimpleSprite tree3_bird3 = null!;
    public SimpleSprite tree3_bird3_eye = null!;
    public SimpleSprite tree3_bird4 = null!;
    public SimpleSprite tree3_bird4_eye = null!;
    public SimpleSprite tree3_bird5 = null!;
    public SimpleSprite tree3_bird5_eye = null!;
    public SimpleSprite tree3_bird5_shadow = null!;
    public SimpleSprite tree3_bird6_body = null!;
    public SimpleSprite tree3_bird6_eye = null!;
    public SimpleSprite tree3_bird6_foot = null!;
    public SimpleSprite tree3_bird_shadow = null!;
    /// <summary>
    /// Three frames, as many as the notes 0 to 2 that BIRD_CODE_ARR counts.
    /// </summary>
    public SimpleSprite tree3_notes = null!;
    /// <summary>
    /// Six frames, as many as there are tap counts from 0 to 5, the count the egg's hint step waits
    /// for.
    /// </summary>
    public SimpleSprite tree3_egg = null!;
    public SimpleSprite tree3_egg_key = null!;
    public SimpleSprite tree3_egg_particle = null!;
    public SimpleSprite tree3_hole = null!;
    public SimpleSprite tree3_nest = null!;
    /// <summary>
    /// The five nuts are separate pictures instead of frames of one sheet, so none of them has a
    /// row in spriteTable.
    /// </summary>
    public SimpleSprite tree3_nut1 = null!;
    public SimpleSprite tree3_nut2 = null!;
    public SimpleSprite tree3_nut3 = null!;
    public SimpleSprite tree3_nut4 = null!;
    public SimpleSprite tree3_nut5 = null!;
    public SimpleSprite tree3_star = null!;

    /// <summary>
    /// Scene, big and mini-game atlases are all requested here; a sprite row that names another
    /// atlas would also need its id in this array.
    /// </summary>
    public Level1Resources(ResourcesManager resourcesManager)
        : base(resourcesManager, "Level 1", new[] { ATLAS_SCENE, ATLAS_BIG, ATLAS_MINI_GAMES }, SOUNDS_ID, SOUNDS_PATH)
    {
    }

    /// <summary>
    /// The grids, the eye frames trimmed by a unit, the ribbon's odd name and the jigsaw pieces.
    /// Every other sprite is its field's picture: the big ones (the house and the three trees) in
    /// the second atlas, the rest in the first.
    /// </summary>
    protected override SpriteCut[] spriteTable()
    {
        // A row gives the atlas, the rectangle's name, the grid and the callback that receives the
        // sprite; the eye rows add four trim values. Building the table assigns nothing yet: a
        // field is set only when its callback runs. The grid decides how many frames exist, so 1
        // by 3 gives an eye three and 6 by 1 gives the egg six. A field renamed here must keep its
        // rectangle name, which has to match the atlas.
        var table = new List<SpriteCut>
        {
            new(ATLAS_SCENE, INVENTORY_TEXTURE, 7, 4, s => inventory = s),
            new(ATLAS_SCENE, DD_ITEMS_TEXTURE, 7, 2, s => dd_items = s),
            new(ATLAS_SCENE, "box1_blocks", 2, 1, s => box1_blocks = s),
            new(ATLAS_SCENE, "dad_eye", 1, 3, s => dad_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "dad_mouth", 1, 3, s => dad_mouth = s),
            new(ATLAS_SCENE, "girl1_head", 2, 1, s => girl1_head = s),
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
            new(ATLAS_SCENE, "icecream_color1", 1, 4, s => icecream_color1 = s),
            new(ATLAS_SCENE, "icecream_color2", 1, 4, s => icecream_color2 = s),
            new(ATLAS_SCENE, "icecream_color3", 1, 4, s => icecream_color3 = s),
            new(ATLAS_SCENE, "icecream_color4", 1, 4, s => icecream_color4 = s),
            new(ATLAS_SCENE, "pizza_door", 2, 1, s => pizza_door = s),
            new(ATLAS_SCENE, "pizza_ball", 3, 1, s => pizza_ball = s),
            new(ATLAS_SCENE, "stairs_box1_items", 3, 1, s => stairs_box1_items = s),
            new(ATLAS_SCENE, "stairs_box2_balls", 2, 1, s => stairs_box2_balls = s),
            new(ATLAS_SCENE, STAIRS_BOX3_RIBBON_TEXTURE, 1, 1, s => stairs_box3_ribbon = s),
            new(ATLAS_SCENE, "straus_head", 2, 1, s => straus_head = s),
            new(ATLAS_SCENE, "tree3_bird1", 2, 1, s => tree3_bird1 = s),
            new(ATLAS_SCENE, "tree3_bird1_eye", 1, 3, s => tree3_bird1_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_bird2", 2, 1, s => tree3_bird2 = s),
            new(ATLAS_SCENE, "tree3_bird2_eye", 1, 3, s => tree3_bird2_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_bird3", 2, 1, s => tree3_bird3 = s),
            new(ATLAS_SCENE, "tree3_bird3_eye", 1, 3, s => tree3_bird3_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_bird4", 2, 1, s => tree3_bird4 = s),
            new(ATLAS_SCENE, "tree3_bird4_eye", 1, 3, s => tree3_bird4_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_bird5", 2, 1, s => tree3_bird5 = s),
            new(ATLAS_SCENE, "tree3_bird5_eye", 1, 3, s => tree3_bird5_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_bird6_body", 2, 1, s => tree3_bird6_body = s),
            new(ATLAS_SCENE, "tree3_bird6_eye", 1, 3, s => tree3_bird6_eye = s, 0, 1, 0, 2),
            new(ATLAS_SCENE, "tree3_notes", 3, 1, s => tree3_notes = s),
            new(ATLAS_SCENE, "tree3_egg", 6, 1, s => tree3_egg = s),
        };
        // Rectangle names count from 1 and array slots from 0, so "box2_p1" goes to slot 0 and
        // "box2_p8" to slot 7.
        for (int i = 0; i < BOX2_PIECES; i++)
        {
            // The callback needs its own copy of the index. A for loop has one shared variable, so
            // callbacks run after the loop would all see i as 8, past the end of the eight-slot
            // array.
            int piece = i;
            table.Add(new(ATLAS_SCENE, "box2_p" + (piece + 1), 1, 1, s => box2_p[piece] = s));
        }
        return table.ToArray();
    }
}
