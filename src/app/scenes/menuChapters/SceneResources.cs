namespace com.nax.brimvanemb.scenes.menuChapters;

/// <summary>The chapter cards and the restart dialog's panel and buttons.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "menuChapters/images";

    public SimpleSprite background = null!;
    public SimpleSprite restartMenu = null!;
    public SimpleSprite menuButtons = null!;
    public SimpleSprite menuIcons = null!;
    public SimpleSprite chaptersIcons = null!;
    public SimpleSprite border = null!;
    public SimpleSprite levelLock = null!;
    public SimpleSprite lockFade = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    protected override void cutSprites(TexturesAtlas? atlas)
    {
        background = common("background", 1, 1);
        restartMenu = common("restart_bg", 1, 1);
        menuButtons = common("menu_buttons", 5, 1);
        menuIcons = common("menu_icons", 8, 1);
        chaptersIcons = own(atlas, "level_icons", 3, 1);
        border = own(atlas, "level_border", 1, 1);
        levelLock = own(atlas, "menu_level_lock", 1, 1);
        lockFade = own(atlas, "lock_fade", 1, 1);
    }
}
