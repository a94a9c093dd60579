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

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(ATLAS_PATH, "girl1_hands", 4, 1, s => girl1_hands = s),
        new(ATLAS_PATH, "girl2_hands", 4, 1, s => girl2_hands = s),
    };
}
