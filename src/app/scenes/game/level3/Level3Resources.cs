using com.nax.brimvanemb.managers;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.sounds;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// Everything the cell chapter draws and plays: the scene atlas with the inventory, the atlas of
/// the close-ups (whose screens cut their own sprites) and the chapter's sound library. Announces
/// once, when all three are in, and lets go of both providers' events then; when one of them
/// cannot be loaded it says which one and announces the failure instead.
/// </summary>
public class Level3Resources
{
    public const string ATLAS_SCENE = "level3_0/images";
    public const string ATLAS_MINI_GAMES = "level3_miniGames/images";
    public const string SOUNDS_ID = "level";
    public const string SOUNDS_PATH = "Sounds/level3";
    public const string INVENTORY_TEXTURE = "level3_inventory";
    public const string DD_ITEMS_TEXTURE = "level3_dd_items";

    public delegate void onResourcesLoadedAction();

    public delegate void onResourcesFailedAction(string what);

    public event onResourcesLoadedAction? onResourcesLoaded;
    /// <summary>Raised once, with the path of the first resource that could not be loaded.</summary>
    public event onResourcesFailedAction? onResourcesFailed;
    public ResourcesManager resourcesManager;
    public TexturesAtlas? atlasData1;
    public TexturesAtlas? miniGamesAtlas;
    public SimpleSprite inventory = null!;
    public SimpleSprite dd_items = null!;
    public SimpleSprite background = null!;
    public SimpleSprite aircond_base = null!;
    public SimpleSprite aircond_bolt = null!;
    public SimpleSprite aircond_frame = null!;
    public SimpleSprite alarm_base = null!;
    public SimpleSprite alarm_sticks = null!;
    public SimpleSprite bed_base = null!;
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
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_hat = null!;
    public SimpleSprite dad_mouth = null!;
    public SimpleSprite door = null!;
    public SimpleSprite door_base1 = null!;
    public SimpleSprite door_base2 = null!;
    public SimpleSprite door_base3 = null!;
    public SimpleSprite door_base4 = null!;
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
    public SimpleSprite window_bg = null!;

    private bool resourcesLoaded;
    private bool resourcesFailed;
    private bool atlasHandlerSubscribed;
    private bool soundsHandlerSubscribed;

    public Level3Resources(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    private TexturesProvider texturesProvider => resourcesManager.texturesProvider;

    private SoundsProvider soundsProvider => resourcesManager.soundsProvider;

    public void load()
    {
        texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        atlasHandlerSubscribed = true;
        soundsProvider.onSoundsLibLoaded += onSoundsLibLoaded;
        soundsHandlerSubscribed = true;
        // Once one of them has failed (read directly, inside the call), the rest are not asked for.
        foreach (string url in new[] { ATLAS_SCENE, ATLAS_MINI_GAMES })
        {
            if (resourcesFailed) return;
            texturesProvider.loadTexturesAtlas(url, false);
        }
        if (!resourcesFailed) soundsProvider.loadSoundsLib(SOUNDS_ID, SOUNDS_PATH);
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? atlasData)
    {
        if (url == ATLAS_SCENE || url == ATLAS_MINI_GAMES)
        {
            if (atlasData == null)
            {
                Debug.logError("Level 3 atlas failed to load: " + url);
                failed(url);
                return;
            }
            if (url == ATLAS_SCENE)
            {
                atlasData1 = atlasData;
                cutSprites(atlasData);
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
            Debug.logError("Level 3 sound library failed to load: " + SOUNDS_PATH);
            failed(SOUNDS_PATH);
            return;
        }
        checkResourcesLoaded();
    }

    /// <summary>Raises the loaded event once the set is complete; a later library event finds both handlers gone.</summary>
    public void checkResourcesLoaded()
    {
        if (resourcesLoaded || resourcesFailed) return;
        if (!soundsProvider.isLibLoaded(SOUNDS_ID) || atlasData1 == null || miniGamesAtlas == null) return;
        unsubscribe();
        resourcesLoaded = true;
        onResourcesLoaded?.Invoke();
    }

    private void failed(string what)
    {
        if (resourcesLoaded || resourcesFailed) return;
        resourcesFailed = true;
        onResourcesFailed?.Invoke(what);
    }

    private void unsubscribe()
    {
        if (atlasHandlerSubscribed)
        {
            texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
            atlasHandlerSubscribed = false;
        }
        if (soundsHandlerSubscribed)
        {
            soundsProvider.onSoundsLibLoaded -= onSoundsLibLoaded;
            soundsHandlerSubscribed = false;
        }
    }

    /// <summary>The panorama's sprites, in the order the chapter lists them.</summary>
    private void cutSprites(TexturesAtlas atlas)
    {
        inventory = new SimpleSprite(atlas, INVENTORY_TEXTURE, 8, 3);
        dd_items = new SimpleSprite(atlas, DD_ITEMS_TEXTURE, 6, 3);
        background = new SimpleSprite(atlas, "background", 1, 1);
        aircond_base = new SimpleSprite(atlas, "aircond_base", 1, 1);
        aircond_bolt = new SimpleSprite(atlas, "aircond_bolt", 1, 1);
        aircond_frame = new SimpleSprite(atlas, "aircond_frame", 1, 1);
        alarm_base = new SimpleSprite(atlas, "alarm_base", 3, 1);
        alarm_sticks = new SimpleSprite(atlas, "alarm_sticks", 2, 1);
        bed_base = new SimpleSprite(atlas, "bed_base", 1, 1);
        bed_pillow = new SimpleSprite(atlas, "bed_pillow", 1, 1);
        bed_stairs = new SimpleSprite(atlas, "bed_stairs", 1, 1);
        bed_stairs_stick = new SimpleSprite(atlas, "bed_stairs_stick", 1, 1);
        bed_stone = new SimpleSprite(atlas, "bed_stone", 1, 1);
        bricks_hole = new SimpleSprite(atlas, "bricks_hole", 1, 1);
        bricks_key = new SimpleSprite(atlas, "bricks_key", 1, 1);
        bricks_single = new SimpleSprite(atlas, "bricks_single", 1, 1);
        camera = new SimpleSprite(atlas, "camera", 1, 1);
        camera_leg = new SimpleSprite(atlas, "camera_leg", 1, 1);
        cupboard_base = new SimpleSprite(atlas, "cupboard_base", 1, 1);
        cupboard_box1 = new SimpleSprite(atlas, "cupboard_box1", 2, 1);
        cupboard_box2 = new SimpleSprite(atlas, "cupboard_box2", 2, 1);
        cupboard_box3 = new SimpleSprite(atlas, "cupboard_box3", 2, 1);
        cupboard_door = new SimpleSprite(atlas, "cupboard_door", 2, 1);
        dad = new SimpleSprite(atlas, "dad", 2, 1);
        dad_eye = new SimpleSprite(atlas, "dad_eye", 1, 3, 0, 1, 0, 2);
        dad_hat = new SimpleSprite(atlas, "dad_hat", 1, 1);
        dad_mouth = new SimpleSprite(atlas, "dad_mouth", 1, 3);
        door = new SimpleSprite(atlas, "door", 1, 1);
        door_base1 = new SimpleSprite(atlas, "door_base1", 1, 1);
        door_base2 = new SimpleSprite(atlas, "door_base2", 1, 1);
        door_base3 = new SimpleSprite(atlas, "door_base3", 1, 1);
        door_base4 = new SimpleSprite(atlas, "door_base4", 1, 1);
        door_lamps = new SimpleSprite(atlas, "door_lamps", 1, 3);
        door_stick = new SimpleSprite(atlas, "door_stick", 1, 1);
        girl1 = new SimpleSprite(atlas, "girl1", 2, 1);
        girl1_eye = new SimpleSprite(atlas, "girl1_eye", 1, 3, 0, 1, 0, 2);
        girl1_mouth = new SimpleSprite(atlas, "girl1_mouth", 1, 3);
        girl2 = new SimpleSprite(atlas, "girl2", 2, 1);
        girl2_eye = new SimpleSprite(atlas, "girl2_eye", 1, 3, 0, 1, 0, 2);
        girl2_mouth = new SimpleSprite(atlas, "girl2_mouth", 1, 3);
        hole = new SimpleSprite(atlas, "hole", 1, 1);
        hole_overlay = new SimpleSprite(atlas, "hole_overlay", 1, 1);
        hole_particle = new SimpleSprite(atlas, "hole_particle", 1, 1);
        hole_sand = new SimpleSprite(atlas, "hole_sand", 1, 1);
        lock1 = new SimpleSprite(atlas, "lock1", 2, 1);
        lock10 = new SimpleSprite(atlas, "lock10", 2, 1);
        lock11 = new SimpleSprite(atlas, "lock11", 2, 1);
        lock12 = new SimpleSprite(atlas, "lock12", 2, 1);
        lock2 = new SimpleSprite(atlas, "lock2", 2, 1);
        lock3 = new SimpleSprite(atlas, "lock3", 2, 1);
        lock4 = new SimpleSprite(atlas, "lock4", 2, 1);
        lock5 = new SimpleSprite(atlas, "lock5", 2, 1);
        lock6 = new SimpleSprite(atlas, "lock6", 2, 1);
        lock7 = new SimpleSprite(atlas, "lock7", 2, 1);
        lock8 = new SimpleSprite(atlas, "lock8", 2, 1);
        lock9 = new SimpleSprite(atlas, "lock9", 2, 1);
        lock1_sticks = new SimpleSprite(atlas, "lock1_sticks", 1, 3);
        mirror_bg = new SimpleSprite(atlas, "mirror_bg", 1, 1);
        mirror_body = new SimpleSprite(atlas, "mirror_body", 1, 1);
        mirror_frame = new SimpleSprite(atlas, "mirror_frame", 1, 1);
        mirror_head = new SimpleSprite(atlas, "mirror_head", 2, 1);
        mirror_paint = new SimpleSprite(atlas, "mirror_paint", 1, 1);
        mirror_paint_drop = new SimpleSprite(atlas, "mirror_paint_drop", 1, 1);
        paint_bucket = new SimpleSprite(atlas, "paint_bucket", 1, 1);
        paint_color = new SimpleSprite(atlas, "paint_color", 1, 1);
        paint_shadow = new SimpleSprite(atlas, "paint_shadow", 1, 1);
        policeman_body = new SimpleSprite(atlas, "policeman_body", 1, 1);
        policeman_eye = new SimpleSprite(atlas, "policeman_eye", 1, 3, 0, 1, 0, 2);
        policeman_eye_point = new SimpleSprite(atlas, "policeman_eye_point", 1, 1);
        policeman_head = new SimpleSprite(atlas, "policeman_head", 1, 1);
        policeman_key = new SimpleSprite(atlas, "policeman_key", 1, 1);
        policeman_mouth = new SimpleSprite(atlas, "policeman_mouth", 1, 1);
        policeman_star = new SimpleSprite(atlas, "policeman_star", 1, 1);
        sink_base = new SimpleSprite(atlas, "sink_base", 1, 1);
        sink_cran = new SimpleSprite(atlas, "sink_cran", 1, 1);
        sink_water = new SimpleSprite(atlas, "sink_water", 3, 1);
        table = new SimpleSprite(atlas, "table", 1, 1);
        table_chair1 = new SimpleSprite(atlas, "table_chair1", 1, 1);
        table_chair2 = new SimpleSprite(atlas, "table_chair2", 1, 1);
        table_chair_shadow = new SimpleSprite(atlas, "table_chair_shadow", 1, 1);
        table_screwdriver = new SimpleSprite(atlas, "table_screwdriver", 1, 1);
        toilet_base = new SimpleSprite(atlas, "toilet_base", 1, 1);
        toilet_ciscern = new SimpleSprite(atlas, "toilet_ciscern", 1, 1);
        toilet_drop = new SimpleSprite(atlas, "toilet_drop", 1, 1);
        toilet_hand = new SimpleSprite(atlas, "toilet_hand", 1, 1);
        toilet_water = new SimpleSprite(atlas, "toilet_water", 1, 3);
        toilet_paper = new SimpleSprite(atlas, "toilet_paper", 1, 1);
        wall_lines1 = new SimpleSprite(atlas, "wall_lines1", 1, 1);
        wall_print1 = new SimpleSprite(atlas, "wall_print1", 1, 1);
        wall_print2 = new SimpleSprite(atlas, "wall_print2", 1, 1);
        wall_print3 = new SimpleSprite(atlas, "wall_print3", 1, 1);
        wall_print4 = new SimpleSprite(atlas, "wall_print4", 1, 1);
        window1 = new SimpleSprite(atlas, "window1", 1, 1);
        window1_stick = new SimpleSprite(atlas, "window1_stick", 1, 1);
        window2 = new SimpleSprite(atlas, "window2", 1, 1);
        window2_bird = new SimpleSprite(atlas, "window2_bird", 1, 3);
        window2_bird_wing = new SimpleSprite(atlas, "window2_bird_wing", 1, 1);
        window3 = new SimpleSprite(atlas, "window3", 1, 1);
        window_bg = new SimpleSprite(atlas, "window_bg", 1, 1);
    }

    public void destroy()
    {
        unsubscribe();
        soundsProvider.unloadSoundsLib(SOUNDS_ID);
        atlasData1?.destroy();
        miniGamesAtlas?.destroy();
    }
}
