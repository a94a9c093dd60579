namespace com.nax.brimvanemb.scenes.introRate;

/// <summary>The rate prompt's sprites, all from the common atlas: it is ready within its own load call.</summary>
public class SceneResources : AtlasSceneResources
{
    public SimpleSprite background = null!;
    public SimpleSprite button = null!;
    public SimpleSprite star = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => null;

    protected override void cutSprites(TexturesAtlas? atlas)
    {
        background = common("background", 1, 1);
        button = common("green_button", 1, 1);
        star = common("menu_star", 1, 1);
    }
}
