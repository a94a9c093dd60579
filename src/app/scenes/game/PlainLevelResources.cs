namespace com.nax.brimvanemb.scenes.game;

/// <summary>
/// The resources of a chapter without its scenery: nothing to load yet, so it reports loaded at
/// once, inside <see cref="load"/>. The empty ring hands out no items, so there is no item sprite.
/// </summary>
public class PlainLevelResources
{
    public delegate void ResourcesLoadedAction();

    public event ResourcesLoadedAction? onResourcesLoaded;
    public ResourcesManager resourcesManager;
    public SimpleSprite? inventory;

    public PlainLevelResources(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    public void load() => onResourcesLoaded?.Invoke();

    public void destroy() { }
}
