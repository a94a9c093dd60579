/*
 * Declares which sprites the chapter menu and its restart dialog need and from which atlas each is
 * cut. spriteTable pairs each cut with a setter that stores the finished sprite in its field.
 */
namespace com.nax.brimvanemb.scenes.menuChapters;

/// <summary>The chapter cards and the restart dialog's panel and buttons.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "menuChapters/images";

    public SimpleSprite background = null!;
    /// <summary>
    /// null! only quiets the compiler: the field stays null until its setter in spriteTable has
    /// run, so nothing may draw with it earlier.
    /// </summary>
    public SimpleSprite restartMenu = null!;
    public SimpleSprite menuButtons = null!;
    public SimpleSprite menuIcons = null!;
    public SimpleSprite chaptersIcons = null!;
    public SimpleSprite border = null!;
    public SimpleSprite levelLock = null!;
    public SimpleSprite lockFade = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    /// <summary>
    /// The dialog's sprites come from the common atlas and the chapter cards' sprites from this
    /// scene's own.
    /// </summary>
    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(COMMON, "restart_bg", 1, 1, s => restartMenu = s),
        new(COMMON, "menu_buttons", 5, 1, s => menuButtons = s),
        new(COMMON, "menu_icons", 8, 1, s => menuIcons = s),
        new(ATLAS_PATH, "level_icons", 3, 1, s => chaptersIcons = s),
        new(ATLAS_PATH, "level_border", 1, 1, s => border = s),
        new(ATLAS_PATH, "menu_level_lock", 1, 1, s => levelLock = s),
        new(ATLAS_PATH, "lock_fade", 1, 1, s => lockFade = s),
    };
}
