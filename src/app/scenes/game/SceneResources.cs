namespace com.nax.brimvanemb.scenes.game;

/// <summary>The game scene's own sprites, the inventory bar's, all cut from the common atlas.</summary>
public class SceneResources
{
    public const string INVENTORY_BOX = "inventory_box";
    public const string INVENTORY_SELECTED = "inventory_selected";
    public const string INVENTORY_ARROW = "inventory_arrow";

    public delegate void ResourcesLoadedAction();

    public event ResourcesLoadedAction? onResourcesLoaded;
    public ResourcesManager resourcesManager;
    public SimpleSprite? inventory_box;
    public SimpleSprite? inventory_selected;
    /// <summary>Two frames in a row: the left arrow, then the right one.</summary>
    public SimpleSprite? inventory_arrow;

    public SceneResources(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    /// <summary>Cuts the sprites and reports loaded before it returns: the common atlas is already in.</summary>
    public void load()
    {
        TexturesAtlas? atlas = resourcesManager.commonAtlas;
        inventory_box = new SimpleSprite(atlas, INVENTORY_BOX, 1, 1);
        inventory_selected = new SimpleSprite(atlas, INVENTORY_SELECTED, 1, 1);
        inventory_arrow = new SimpleSprite(atlas, INVENTORY_ARROW, 2, 1);
        onResourcesLoaded?.Invoke();
    }
}
