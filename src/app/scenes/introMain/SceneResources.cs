using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.frontEnd;
using com.nax.core.graphics;
using com.nax.core.host;

namespace com.nax.brimvanemb.scenes.introMain;

/// <summary>The title landscape, the family and the title picture of the current language.</summary>
public class SceneResources : AtlasSceneResources
{
    public const string ATLAS_PATH = "introMain/images";
    /// <summary>The text whose value names the title picture of the language.</summary>
    public const string TITLE_IMAGE_KEY = "brimvane_image";
    /// <summary>The title picture used when the text or its rectangle is missing.</summary>
    public const string DEFAULT_TITLE = "title_en";

    public SimpleSprite background = null!;
    public SimpleSprite title = null!;
    public SimpleSprite cloud_1 = null!;
    public SimpleSprite cloud_2 = null!;
    public SimpleSprite dad = null!;
    public SimpleSprite dad_eye = null!;
    public SimpleSprite dad_hand1 = null!;
    public SimpleSprite dad_hand2 = null!;
    public SimpleSprite girl1 = null!;
    public SimpleSprite girl1_eye = null!;
    public SimpleSprite girl2 = null!;
    public SimpleSprite girl2_eye = null!;
    public SimpleSprite ground = null!;
    public SimpleSprite ground_side = null!;
    public SimpleSprite hill = null!;
    public SimpleSprite sun = null!;
    public SimpleSprite tree = null!;

    /// <summary>The rectangle the title picture was cut from.</summary>
    public string titleName = DEFAULT_TITLE;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => ATLAS_PATH;

    /// <summary>The title picture's rectangle: the text of the language, or the default when the atlas lacks it.</summary>
    public string getTitleName(TexturesAtlas? atlas)
    {
        string name = resourcesManager.getText(TITLE_IMAGE_KEY, null);
        if (atlas != null && atlas.getTextureSettings(name) != null) return name;
        Debug.logWarning("No title picture " + LogText.quote(name) + " for the language " + LogText.quote(resourcesManager.langCode) + ", using " + DEFAULT_TITLE);
        return DEFAULT_TITLE;
    }

    protected override void cutSprites(TexturesAtlas? atlas)
    {
        background = common("background", 1, 1);
        titleName = getTitleName(atlas);
        title = own(atlas, titleName, 1, 1);
        cloud_1 = own(atlas, "cloud_1", 1, 1);
        cloud_2 = own(atlas, "cloud_2", 1, 1);
        dad = own(atlas, "dad", 1, 1);
        dad_eye = eye(atlas, "dad_eye");
        dad_hand1 = own(atlas, "dad_hand1", 1, 1);
        dad_hand2 = own(atlas, "dad_hand2", 1, 1);
        girl1 = own(atlas, "girl1", 1, 1);
        girl1_eye = eye(atlas, "girl1_eye");
        girl2 = own(atlas, "girl2", 1, 1);
        girl2_eye = eye(atlas, "girl2_eye");
        ground = own(atlas, "ground", 1, 1);
        ground_side = own(atlas, "ground_side", 1, 1);
        hill = own(atlas, "hill", 1, 1);
        sun = own(atlas, "sun", 1, 1);
        tree = own(atlas, "tree", 1, 1);
    }
}
