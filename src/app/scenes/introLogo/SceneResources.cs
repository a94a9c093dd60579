namespace com.nax.brimvanemb.scenes.introLogo;

/// <summary>The logo board, the two typing girls with their hands and the four logo parts.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introLogo/images";

    /// <summary>The logo's own board (not the common background).</summary>
    public SimpleSprite background = null!;
    public SimpleSprite girl1 = null!;
    public SimpleSprite girl1_hands = null!;
    public SimpleSprite girl2 = null!;
    public SimpleSprite girl2_hands = null!;
    public SimpleSprite logo_x = null!;
    public SimpleSprite logo_lantern = null!;
    public SimpleSprite logo_n = null!;
    public SimpleSprite logo_a = null!;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    protected override void cutSprites(TexturesAtlas? atlas)
    {
        background = own(atlas, "background", 1, 1);
        girl1 = own(atlas, "girl1", 1, 1);
        girl1_hands = own(atlas, "girl1_hands", 4, 1);
        girl2 = own(atlas, "girl2", 1, 1);
        girl2_hands = own(atlas, "girl2_hands", 4, 1);
        logo_x = own(atlas, "logo_x", 1, 1);
        logo_lantern = own(atlas, "logo_lantern", 1, 1);
        logo_n = own(atlas, "logo_n", 1, 1);
        logo_a = own(atlas, "logo_a", 1, 1);
    }
}
