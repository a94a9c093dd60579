namespace com.nax.brimvanemb.scenes.game;

/// <summary>
/// The game scene's own sprites, the inventory bar's, all cut from the common atlas: it is ready
/// within its own load call.
/// </summary>
public class SceneResources : AtlasSceneResources
{
    public const string INVENTORY_BOX = "inventory_box";
    public const string INVENTORY_SELECTED = "inventory_selected";
    public const string INVENTORY_ARROW = "inventory_arrow";

    public SimpleSprite? inventory_box;
    public SimpleSprite? inventory_selected;
    /// <summary>Two frames in a row: the left arrow, then the right one.</summary>
    public SimpleSprite? inventory_arrow;

    public SceneResources(ResourcesManager resourcesManager) : base(resourcesManager) { }

    public override string? atlasPath => null;

    protected override SpriteCut[] spriteTable() => new SpriteCut[]
    {
        new(COMMON, INVENTORY_BOX, 1, 1, s => inventory_box = s),
        new(COMMON, INVENTORY_SELECTED, 1, 1, s => inventory_selected = s),
        new(COMMON, INVENTORY_ARROW, 2, 1, s => inventory_arrow = s),
    };
}
