namespace com.nax.brimvanemb.scenes.introFrames;

/// <summary>The story strip of one level, before or after it, with its frame.</summary>
public class SceneResources : AtlasSceneResources
{
    /// <summary>Story pictures before levels 1 to 3 (entry 0 unused).</summary>
    public readonly int[] INTRO_FRAMES;
    /// <summary>Story pictures after levels 1 to 3 (entry 0 unused).</summary>
    public readonly int[] END_FRAMES;

    public SimpleSprite background = null!;
    public SimpleSprite border = null!;
    public SimpleSprite introFrames = null!;

    public int level;
    public int kind;

    public SceneResources(ResourcesManager resourcesManager, int level, int kind) : base(resourcesManager)
    {
        INTRO_FRAMES = new[] { 0, 5, 5, 3 };
        END_FRAMES = new[] { 0, 3, 3, 3 };
        this.level = level;
        this.kind = kind;
    }

    public override string atlasPath => "level" + level + "_intro/images";

    /// <summary>The number of pictures of this story.</summary>
    public int framesCount => kind == 0 ? INTRO_FRAMES[level] : END_FRAMES[level];

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(atlasPath, "intro_border", 1, 1, s => border = s),
        new(atlasPath, kind == 0 ? "intro" : "end", framesCount, 1, s => introFrames = s),
    };
}
