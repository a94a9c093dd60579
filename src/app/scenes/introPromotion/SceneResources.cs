/*
 * Lists how the promotion scene's named pictures are cut from its atlas. Each row of spriteTable
 * gives the atlas, the rectangle's name, the frame counts and a setter that stores the finished
 * sprite in its field. The fields are null until those setters have run, so the scene reads them
 * only once loading is done.
 */
namespace com.nax.brimvanemb.scenes.introPromotion;

/// <summary>The promotion landscape: the father and the partner character, the bubble and the icons.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introPromotion/images";

    public SimpleSprite background = null!;
    public SimpleSprite dad = null!;
    public SimpleSprite dadEye = null!;
    public SimpleSprite dadEyePoint = null!;
    public SimpleSprite tumbro = null!;
    public SimpleSprite tumbroEye = null!;
    public SimpleSprite tumbroEyePoint = null!;
    public SimpleSprite cloud1 = null!;
    public SimpleSprite cloud2 = null!;
    public SimpleSprite bubbles = null!;
    public SimpleSprite gameIcons = null!;
    public SimpleSprite youTubeIcons = null!;
    public SimpleSprite ground = null!;
    public SimpleSprite ground_side = null!;
    public SimpleSprite hill = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    /// <summary>
    /// Rows are needed here where the rectangle's name differs from the field's or the picture has
    /// several frames; background, ground, ground_side and hill have no row and are not set by this
    /// class. The eye rows add the order 0, 1, 0, 2, which returns to frame 0 between the other
    /// two.
    /// </summary>
    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(ATLAS_PATH, "part2_dad", 1, 1, s => dad = s),
        new(ATLAS_PATH, "part2_dad_eye", 1, 3, s => dadEye = s, 0, 1, 0, 2),
        new(ATLAS_PATH, "part2_dad_eye_point", 1, 1, s => dadEyePoint = s),
        new(ATLAS_PATH, "part2_tumbro", 1, 1, s => tumbro = s),
        new(ATLAS_PATH, "part2_tumbro_eye", 1, 3, s => tumbroEye = s, 0, 1, 0, 2),
        new(ATLAS_PATH, "part2_tumbro_eye_point", 1, 1, s => tumbroEyePoint = s),
        new(ATLAS_PATH, "part2_cloud1", 1, 1, s => cloud1 = s),
        new(ATLAS_PATH, "part2_cloud2", 1, 1, s => cloud2 = s),
        new(ATLAS_PATH, "part2_bubbles", 1, 1, s => bubbles = s),
        new(ATLAS_PATH, "part2_icons", 5, 1, s => gameIcons = s),
        new(ATLAS_PATH, "youtube_icons", 2, 1, s => youTubeIcons = s),
    };
}
