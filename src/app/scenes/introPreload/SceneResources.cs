namespace com.nax.brimvanemb.scenes.introPreload;

/// <summary>The splash picture and the loading dot.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introPreload/images";

    public SimpleSprite splash = null!;
    /// <summary>A loading dot: frame 0 dim, frame 1 lit.</summary>
    public SimpleSprite point = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(ATLAS_PATH, "point", 2, 1, s => point = s),
    };
}
