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

    protected override SpriteCut[] spriteTable()
    {
        titleName = getTitleName(atlasData);
        return new SpriteCut[]
        {
            new(ATLAS_PATH, titleName, 1, 1, s => title = s),
            new(ATLAS_PATH, "dad_eye", 1, 3, s => dad_eye = s, 0, 1, 0, 2),
            new(ATLAS_PATH, "girl1_eye", 1, 3, s => girl1_eye = s, 0, 1, 0, 2),
            new(ATLAS_PATH, "girl2_eye", 1, 3, s => girl2_eye = s, 0, 1, 0, 2),
        };
    }
}
