/*
 * Cuts the sprites of the promotion landscape from two atlases: the background comes from the
 * shared one through common, the other pictures from the scene's own through own and eye. The work
 * is done in cutSprites, which is handed the atlas and fills the fields in one pass. Until it has
 * run they hold null, so drawing has to wait for it.
 */
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.frontEnd;
using com.nax.core.graphics;

namespace com.nax.brimvanemb.scenes.introPart2;

/// <summary>The promotion landscape: the father and the partner character, the bubble and the icons.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introPart2/images";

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

    protected override void cutSprites(TexturesAtlas? atlas)
    {
        background = common("background", 1, 1);
        dad = own(atlas, "part2_dad", 1, 1);
        // Unlike own, eye takes no frame counts, so the way an eye picture is split is settled in
        // that helper and not here.
        dadEye = eye(atlas, "part2_dad_eye");
        dadEyePoint = own(atlas, "part2_dad_eye_point", 1, 1);
        tumbro = own(atlas, "part2_tumbro", 1, 1);
        tumbroEye = eye(atlas, "part2_tumbro_eye");
        tumbroEyePoint = own(atlas, "part2_tumbro_eye_point", 1, 1);
        cloud1 = own(atlas, "part2_cloud1", 1, 1);
        cloud2 = own(atlas, "part2_cloud2", 1, 1);
        bubbles = own(atlas, "part2_bubbles", 1, 1);
        // Icons are told apart by frame number, so the count has to match the pictures in the
        // strip: five here, two for the channels.
        gameIcons = own(atlas, "part2_icons", 5, 1);
        youTubeIcons = own(atlas, "youtube_icons", 2, 1);
        ground = own(atlas, "ground", 1, 1);
        ground_side = own(atlas, "ground_side", 1, 1);
        hill = own(atlas, "hill", 1, 1);
    }
}
