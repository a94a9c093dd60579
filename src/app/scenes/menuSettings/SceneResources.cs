namespace com.nax.brimvanemb.scenes.menuSettings;

/// <summary>The settings menu's sprites, all from the common atlas: it is ready within its own load call.</summary>
public class SceneResources : AtlasSceneResources
{
    public SimpleSprite background = null!;
    public SimpleSprite menuButtons = null!;
    public SimpleSprite menuIcons = null!;
    /// <summary>One flag per language, in the order of the settings menu's language list.</summary>
    public SimpleSprite flagIcons = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => null;

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(COMMON, "menu_buttons", 5, 1, s => menuButtons = s),
        new(COMMON, "menu_icons", 8, 1, s => menuIcons = s),
        new(COMMON, "flag_icons", 2, 1, s => flagIcons = s),
    };
}
