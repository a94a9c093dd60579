using com.nax.brimvanemb.managers;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.sounds;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// Everything the outdoor chapter draws and plays: the scene atlas with the inventory, the atlas
/// of the house and the three big trees, the mini-game atlas and the chapter's sound library.
/// Announces once, when all four are in; or, when one of them cannot be loaded, says which one
/// and announces the failure instead, cutting nothing from a missing atlas.
/// </summary>
public class Level1Resources
{
    public const string ATLAS_SCENE = "level1_0/images";
    public const string ATLAS_BIG = "level1_1/images";
    public const string ATLAS_MINI_GAMES = "level1_miniGames/images";
    public const string SOUNDS_ID = "level";
    public const string SOUNDS_PATH = "Sounds/level1";

    public const string INVENTORY_TEXTURE = "level1_inventory";
    public const string DD_ITEMS_TEXTURE = "level1_dd_items";
    /// <summary>The ribbon's rectangle is named with a trailing blank.</summary>
    public const string STAIRS_BOX3_RIBBON_TEXTURE = "stairs_box3_ribbon ";
    public const int BOX2_PIECES = 8;

    public delegate void onResourcesLoadedAction();

    public delegate void onResourcesFailedAction(string what);

    public event onResourcesLoadedAction? onResourcesLoaded;
    /// <summary>Raised once, with the path of the first resource that could not be loaded.</summary>
    public event onResourcesFailedAction? onResourcesFailed;
    public ResourcesManager resourcesManager;
    public TexturesAtlas? atlasData1;
    public TexturesAtlas? atlasData2;
    public TexturesAtlas? miniGamesAtlas;
    public SimpleSprite inventory = null!;
    public SimpleSprite dd_items = null!;
    public SimpleSprite background = null!;
    public SimpleSprite bg_bush = null!;
    public SimpleSprite bg_cloud = null!;
    public SimpleSprite bg_grass = null!;
    public SimpleSprite bg_ground = null!;
    public SimpleSprite bg_hill = null!;
    public SimpleSprite bg_sun = null!;
    public SimpleSprite box1 = null!;
    public SimpleSprite box1_blocks = null!;
    public SimpleSprite box1_top = null!;
    public SimpleSprite box2 = null!;
    /// <summary>The eight jigsaw pieces, cut from "box2_p1" to "box2_p8".</summary>
    public SimpleSprite[] box2_p = new SimpleSprite[BOX2_PIECES];
    public SimpleSprite box2_top = null!;
    public SimpleSprite dad = null!;
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_mouth = null!;
    public SimpleSprite dad_cap = null!;
    public SimpleSprite girl_shadow = null!;
    public SimpleSprite girl_balloon1 = null!;
    public SimpleSprite girl_balloon2 = null!;
    public SimpleSprite girl_balloon3 = null!;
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
    public SimpleSprite icecream_color1 = null!;
    public SimpleSprite icecream_color2 = null!;
    public SimpleSprite icecream_color3 = null!;
    public SimpleSprite icecream_color4 = null!;
    public SimpleSprite icecream_shadow = null!;
    public SimpleSprite icecream_top = null!;
    public SimpleSprite icecream_trash = null!;
    public SimpleSprite pizza = null!;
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
    public SimpleSprite tree3_notes = null!;
    public SimpleSprite tree3_egg = null!;
    public SimpleSprite tree3_egg_key = null!;
    public SimpleSprite tree3_egg_particle = null!;
    public SimpleSprite tree3_hole = null!;
    public SimpleSprite tree3_nest = null!;
    public SimpleSprite tree3_nut1 = null!;
    public SimpleSprite tree3_nut2 = null!;
    public SimpleSprite tree3_nut3 = null!;
    public SimpleSprite tree3_nut4 = null!;
    public SimpleSprite tree3_nut5 = null!;
    public SimpleSprite tree3_star = null!;

    /// <summary>The loaded event has been raised; it is raised only once.</summary>
    public bool resourcesLoaded;
    /// <summary>A resource could not be loaded; the loaded event never comes.</summary>
    public bool resourcesFailed;

    private bool atlasHandlerSubscribed;
    private bool soundsHandlerSubscribed;

    public Level1Resources(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    private TexturesProvider texturesProvider => resourcesManager.texturesProvider;

    private SoundsProvider soundsProvider => resourcesManager.soundsProvider;

    /// <summary>
    /// Asks for the three atlases, one after the other, and the sound library alongside. Where
    /// the files are read directly everything arrives before this returns.
    /// </summary>
    public void load()
    {
        texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        atlasHandlerSubscribed = true;
        soundsProvider.onSoundsLibLoaded += onSoundsLibLoaded;
        soundsHandlerSubscribed = true;
        // Once one of them has failed (read directly, inside the call), the rest are not asked for.
        string[] atlases = { ATLAS_SCENE, ATLAS_BIG, ATLAS_MINI_GAMES };
        foreach (string url in atlases)
        {
            if (resourcesFailed) return;
            texturesProvider.loadTexturesAtlas(url, false);
        }
        if (!resourcesFailed) soundsProvider.loadSoundsLib(SOUNDS_ID, SOUNDS_PATH);
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? atlasData)
    {
        if (url == ATLAS_SCENE || url == ATLAS_BIG || url == ATLAS_MINI_GAMES)
        {
            if (atlasData == null)
            {
                Debug.logError("Level 1 atlas failed to load: " + url);
                failed(url);
                return;
            }
            if (url == ATLAS_SCENE)
            {
                atlasData1 = atlasData;
                cutSceneSprites(atlasData);
            }
            else if (url == ATLAS_BIG)
            {
                atlasData2 = atlasData;
                cutBigSprites(atlasData);
            }
            else
            {
                miniGamesAtlas = atlasData;
            }
        }
        checkResourcesLoaded();
    }

    public void onSoundsLibLoaded(string libId)
    {
        if (libId == SOUNDS_ID && !soundsProvider.isLibLoaded(SOUNDS_ID))
        {
            Debug.logError("Level 1 sound library failed to load: " + SOUNDS_PATH);
            failed(SOUNDS_PATH);
            return;
        }
        checkResourcesLoaded();
    }

    public void onAnimationLoaded() => checkResourcesLoaded();

    public void checkResourcesLoaded()
    {
        if (resourcesLoaded || resourcesFailed) return;
        if (!soundsProvider.isLibLoaded(SOUNDS_ID) || atlasData1 == null || atlasData2 == null || miniGamesAtlas == null) return;
        unsubscribeAtlas();
        resourcesLoaded = true;
        onResourcesLoaded?.Invoke();
    }

    /// <summary>
    /// Reports the first failure. The atlas handler stays on, so that atlases already on their way
    /// are still kept, and released with the rest.
    /// </summary>
    private void failed(string what)
    {
        if (resourcesLoaded || resourcesFailed) return;
        resourcesFailed = true;
        onResourcesFailed?.Invoke(what);
    }

    private void unsubscribeAtlas()
    {
        if (!atlasHandlerSubscribed) return;
        texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
        atlasHandlerSubscribed = false;
    }

    /// <summary>The scene, its characters and the inventory: every sprite but the house and the big trees.</summary>
    private void cutSceneSprites(TexturesAtlas atlas)
    {
        inventory = new SimpleSprite(atlas, INVENTORY_TEXTURE, 7, 4);
        dd_items = new SimpleSprite(atlas, DD_ITEMS_TEXTURE, 7, 2);
        background = new SimpleSprite(atlas, "background", 1, 1);
        bg_bush = new SimpleSprite(atlas, "bg_bush", 1, 1);
        bg_cloud = new SimpleSprite(atlas, "bg_cloud", 1, 1);
        bg_grass = new SimpleSprite(atlas, "bg_grass", 1, 1);
        bg_ground = new SimpleSprite(atlas, "bg_ground", 1, 1);
        bg_hill = new SimpleSprite(atlas, "bg_hill", 1, 1);
        bg_sun = new SimpleSprite(atlas, "bg_sun", 1, 1);
        box1 = new SimpleSprite(atlas, "box1", 1, 1);
        box1_blocks = new SimpleSprite(atlas, "box1_blocks", 2, 1);
        box1_top = new SimpleSprite(atlas, "box1_top", 1, 1);
        box2 = new SimpleSprite(atlas, "box2", 1, 1);
        for (int i = 0; i < BOX2_PIECES; i++) box2_p[i] = new SimpleSprite(atlas, "box2_p" + (i + 1), 1, 1);
        box2_top = new SimpleSprite(atlas, "box2_top", 1, 1);
        dad = new SimpleSprite(atlas, "dad", 1, 1);
        dad_eye = new SimpleSprite(atlas, "dad_eye", 1, 3, 0, 1, 0, 2);
        dad_mouth = new SimpleSprite(atlas, "dad_mouth", 1, 3);
        dad_cap = new SimpleSprite(atlas, "dad_cap", 1, 1);
        girl_shadow = new SimpleSprite(atlas, "girl_shadow", 1, 1);
        girl_balloon1 = new SimpleSprite(atlas, "girl_balloon1", 1, 1);
        girl_balloon2 = new SimpleSprite(atlas, "girl_balloon2", 1, 1);
        girl_balloon3 = new SimpleSprite(atlas, "girl_balloon3", 1, 1);
        girl1_head = new SimpleSprite(atlas, "girl1_head", 2, 1);
        girl1_body1 = new SimpleSprite(atlas, "girl1_body1", 1, 1);
        girl1_body2 = new SimpleSprite(atlas, "girl1_body2", 1, 1);
        girl1_body3 = new SimpleSprite(atlas, "girl1_body3", 1, 1);
        girl1_eye = new SimpleSprite(atlas, "girl1_eye", 1, 3, 0, 1, 0, 2);
        girl1_mouth = new SimpleSprite(atlas, "girl1_mouth", 1, 3);
        girl1_bread = new SimpleSprite(atlas, "girl1_bread", 1, 1);
        girl1_basket = new SimpleSprite(atlas, "girl1_basket", 1, 1);
        girl1_hand = new SimpleSprite(atlas, "girl1_hand", 1, 1);
        girl2_head = new SimpleSprite(atlas, "girl2_head", 1, 1);
        girl2_body1 = new SimpleSprite(atlas, "girl2_body1", 1, 1);
        girl2_body2 = new SimpleSprite(atlas, "girl2_body2", 1, 1);
        girl2_body3 = new SimpleSprite(atlas, "girl2_body3", 1, 1);
        girl2_eye = new SimpleSprite(atlas, "girl2_eye", 1, 3, 0, 1, 0, 2);
        girl2_mouth = new SimpleSprite(atlas, "girl2_mouth", 1, 3);
        house_door = new SimpleSprite(atlas, "house_door", 1, 1);
        lock1 = new SimpleSprite(atlas, "lock1", 2, 1);
        lock2 = new SimpleSprite(atlas, "lock2", 2, 1);
        lock3 = new SimpleSprite(atlas, "lock3", 2, 1);
        lock4 = new SimpleSprite(atlas, "lock4", 2, 1);
        lock5 = new SimpleSprite(atlas, "lock5", 2, 1);
        lock6 = new SimpleSprite(atlas, "lock6", 2, 1);
        lock7 = new SimpleSprite(atlas, "lock7", 2, 1);
        lock8 = new SimpleSprite(atlas, "lock8", 2, 1);
        lock9 = new SimpleSprite(atlas, "lock9", 2, 1);
        lock10 = new SimpleSprite(atlas, "lock10", 2, 1);
        lock11 = new SimpleSprite(atlas, "lock11", 2, 1);
        lock12 = new SimpleSprite(atlas, "lock12", 1, 1);
        house_star = new SimpleSprite(atlas, "house_star", 1, 1);
        house_stick1 = new SimpleSprite(atlas, "house_stick1", 1, 1);
        house_stick2 = new SimpleSprite(atlas, "house_stick2", 1, 1);
        icecream_color1 = new SimpleSprite(atlas, "icecream_color1", 1, 4);
        icecream_color2 = new SimpleSprite(atlas, "icecream_color2", 1, 4);
        icecream_color3 = new SimpleSprite(atlas, "icecream_color3", 1, 4);
        icecream_color4 = new SimpleSprite(atlas, "icecream_color4", 1, 4);
        icecream_shadow = new SimpleSprite(atlas, "icecream_shadow", 1, 1);
        icecream_top = new SimpleSprite(atlas, "icecream_top", 1, 1);
        icecream_trash = new SimpleSprite(atlas, "icecream_trash", 1, 1);
        pizza = new SimpleSprite(atlas, "pizza", 1, 1);
        pizza_door = new SimpleSprite(atlas, "pizza_door", 2, 1);
        pizza_key = new SimpleSprite(atlas, "pizza_key", 1, 1);
        pizza_lock = new SimpleSprite(atlas, "pizza_lock", 1, 1);
        pizza_ball = new SimpleSprite(atlas, "pizza_ball", 3, 1);
        pizza_star = new SimpleSprite(atlas, "pizza_star", 1, 1);
        recycle_bin = new SimpleSprite(atlas, "recycle_bin", 1, 1);
        recycle_trash1 = new SimpleSprite(atlas, "recycle_trash1", 1, 1);
        recycle_trash2 = new SimpleSprite(atlas, "recycle_trash2", 1, 1);
        recycle_trash3 = new SimpleSprite(atlas, "recycle_trash3", 1, 1);
        recycle_shadow = new SimpleSprite(atlas, "recycle_shadow", 1, 1);
        smoke_particle = new SimpleSprite(atlas, "smoke_particle", 1, 1);
        stairs = new SimpleSprite(atlas, "stairs", 1, 1);
        stairs_box1 = new SimpleSprite(atlas, "stairs_box1", 1, 1);
        stairs_box1_items = new SimpleSprite(atlas, "stairs_box1_items", 3, 1);
        stairs_box1_top = new SimpleSprite(atlas, "stairs_box1_top", 1, 1);
        stairs_box2 = new SimpleSprite(atlas, "stairs_box2", 1, 1);
        stairs_box2_middle = new SimpleSprite(atlas, "stairs_box2_middle", 1, 1);
        stairs_box2_balls = new SimpleSprite(atlas, "stairs_box2_balls", 2, 1);
        stairs_box2_top = new SimpleSprite(atlas, "stairs_box2_top", 1, 1);
        stairs_box3 = new SimpleSprite(atlas, "stairs_box3", 1, 1);
        stairs_box3_ribbon = new SimpleSprite(atlas, STAIRS_BOX3_RIBBON_TEXTURE, 1, 1);
        stairs_box3_top = new SimpleSprite(atlas, "stairs_box3_top", 1, 1);
        stairs_star = new SimpleSprite(atlas, "stairs_star", 1, 1);
        stairs_pic = new SimpleSprite(atlas, "stairs_pic", 1, 1);
        straus_body = new SimpleSprite(atlas, "straus_body", 1, 1);
        straus_head = new SimpleSprite(atlas, "straus_head", 2, 1);
        straus_neck = new SimpleSprite(atlas, "straus_neck", 1, 1);
        straus_shadow = new SimpleSprite(atlas, "straus_shadow", 1, 1);
        straus_stones = new SimpleSprite(atlas, "straus_stones", 1, 1);
        straus_stones_back = new SimpleSprite(atlas, "straus_stones_back", 1, 1);
        tree1_ball = new SimpleSprite(atlas, "tree1_ball", 1, 1);
        tree1_maze = new SimpleSprite(atlas, "tree1_maze", 1, 1);
        tree1_trash = new SimpleSprite(atlas, "tree1_trash", 1, 1);
        tree2_trash = new SimpleSprite(atlas, "tree2_trash", 1, 1);
        tree3_bird1 = new SimpleSprite(atlas, "tree3_bird1", 2, 1);
        tree3_bird1_eye = new SimpleSprite(atlas, "tree3_bird1_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird2 = new SimpleSprite(atlas, "tree3_bird2", 2, 1);
        tree3_bird2_eye = new SimpleSprite(atlas, "tree3_bird2_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird3 = new SimpleSprite(atlas, "tree3_bird3", 2, 1);
        tree3_bird3_eye = new SimpleSprite(atlas, "tree3_bird3_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird4 = new SimpleSprite(atlas, "tree3_bird4", 2, 1);
        tree3_bird4_eye = new SimpleSprite(atlas, "tree3_bird4_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird5 = new SimpleSprite(atlas, "tree3_bird5", 2, 1);
        tree3_bird5_eye = new SimpleSprite(atlas, "tree3_bird5_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird5_shadow = new SimpleSprite(atlas, "tree3_bird5_shadow", 1, 1);
        tree3_bird6_body = new SimpleSprite(atlas, "tree3_bird6_body", 2, 1);
        tree3_bird6_eye = new SimpleSprite(atlas, "tree3_bird6_eye", 1, 3, 0, 1, 0, 2);
        tree3_bird6_foot = new SimpleSprite(atlas, "tree3_bird6_foot", 1, 1);
        tree3_bird_shadow = new SimpleSprite(atlas, "tree3_bird_shadow", 1, 1);
        tree3_notes = new SimpleSprite(atlas, "tree3_notes", 3, 1);
        tree3_egg = new SimpleSprite(atlas, "tree3_egg", 6, 1);
        tree3_egg_key = new SimpleSprite(atlas, "tree3_egg_key", 1, 1);
        tree3_egg_particle = new SimpleSprite(atlas, "tree3_egg_particle", 1, 1);
        tree3_hole = new SimpleSprite(atlas, "tree3_hole", 1, 1);
        tree3_nest = new SimpleSprite(atlas, "tree3_nest", 1, 1);
        tree3_nut1 = new SimpleSprite(atlas, "tree3_nut1", 1, 1);
        tree3_nut2 = new SimpleSprite(atlas, "tree3_nut2", 1, 1);
        tree3_nut3 = new SimpleSprite(atlas, "tree3_nut3", 1, 1);
        tree3_nut4 = new SimpleSprite(atlas, "tree3_nut4", 1, 1);
        tree3_nut5 = new SimpleSprite(atlas, "tree3_nut5", 1, 1);
        tree3_star = new SimpleSprite(atlas, "tree3_star", 1, 1);
    }

    private void cutBigSprites(TexturesAtlas atlas)
    {
        house = new SimpleSprite(atlas, "house", 1, 1);
        tree1 = new SimpleSprite(atlas, "tree1", 1, 1);
        tree2 = new SimpleSprite(atlas, "tree2", 1, 1);
        tree3 = new SimpleSprite(atlas, "tree3", 1, 1);
    }

    public void destroy()
    {
        unsubscribeAtlas();
        if (soundsHandlerSubscribed)
        {
            soundsProvider.onSoundsLibLoaded -= onSoundsLibLoaded;
            soundsHandlerSubscribed = false;
        }
        soundsProvider.unloadSoundsLib(SOUNDS_ID);
        atlasData1?.destroy();
        atlasData2?.destroy();
        miniGamesAtlas?.destroy();
    }
}
