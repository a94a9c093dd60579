namespace com.nax.brimvanemb.scenes.introRate;

/// <summary>The rate prompt's sprites, all from the common atlas: it is ready within its own load call.</summary>
public class SceneResources : AtlasSceneResources
{
    public SimpleSprite background = null!;
    public SimpleSprite button = null!;
    public SimpleSprite star = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => null;

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(COMMON, "green_button", 1, 1, s => button = s),
        new(COMMON, "menu_star", 1, 1, s => star = s),
    };
}
