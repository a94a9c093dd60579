/*
 * Supplies the about screen's sprites: the table pairs each cloud's name in the atlas with a
 * callback that stores the loaded sprite in its field.
 */
namespace com.nax.brimvanemb.scenes.introAbout;

/// <summary>The about screen's background and three clouds.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introAbout/images";

    public SimpleSprite background = null!;
    /// <summary>
    /// Null until its callback in spriteTable has run, so drawing must wait for loading.
    /// </summary>
    public SimpleSprite cloud1 = null!;
    public SimpleSprite cloud2 = null!;
    public SimpleSprite cloud3 = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(ATLAS_PATH, "intro_cloud_1", 1, 1, s => cloud1 = s),
        new(ATLAS_PATH, "intro_cloud_2", 1, 1, s => cloud2 = s),
        new(ATLAS_PATH, "intro_cloud_3", 1, 1, s => cloud3 = s),
    };
}
