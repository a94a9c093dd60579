using System;

namespace com.nax.brimvanemb.scenes.frontEnd;

/// <summary>
/// The loading protocol shared by the front-end resource sets: ask the atlas loader for the
/// scene's own atlas, cut the sprites of the set's table when it arrives, tell the scene once,
/// release the atlas with the scene. A set without an atlas of its own cuts its common sprites
/// inside <see cref="load"/>.
/// </summary>
public abstract class AtlasSceneResources
{
    /// <summary>Raised once, when every sprite of the set is cut.</summary>
    public event Action? onResourcesLoaded;

    /// <summary>Raised once when the scene's atlas could not be loaded, with the atlas path.</summary>
    public event Action<string>? onResourcesFailed;

    public ResourcesManager resourcesManager;
    public TexturesAtlas? atlasData;

    private bool subscribed;
    private bool failed;

    protected AtlasSceneResources(ResourcesManager resourcesManager)
    {
        this.resourcesManager = resourcesManager;
    }

    /// <summary>The atlas path handed to the loader, or null for a set that uses only the common atlas.</summary>
    public abstract string? atlasPath { get; }

    /// <summary>The key of a table entry cut from the common atlas rather than the scene's own.</summary>
    public const string COMMON = ResourcesManager.COMMON_ATLAS;

    /// <summary>
    /// The set's sprites that are more than one picture named as their field (a grid, trimmed
    /// frames, a rectangle of another name), one entry each, in the order they are cut: from
    /// <see cref="COMMON"/> or from <see cref="atlasPath"/>. Asked for when the sprites are cut,
    /// once the own atlas is in; every sprite field left unset is then cut by its name, from the
    /// own atlas or else the common one.
    /// </summary>
    protected abstract SpriteCut[] spriteTable();

    /// <summary>Tells the scene when the set is in or has failed, then starts loading it.</summary>
    public void loadFor(SScene scene)
    {
        onResourcesLoaded += scene.onInitialized;
        onResourcesFailed += scene.onLoadFailed;
        load();
    }

    public bool isFailed => failed;

    public void load()
    {
        string? path = atlasPath;
        if (path == null)
        {
            cutSprites(null);
            onResourcesLoaded?.Invoke();
            return;
        }
        resourcesManager.texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        subscribed = true;
        resourcesManager.texturesProvider.loadTexturesAtlas(path, false);
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? data)
    {
        string? path = atlasPath;
        if (!string.Equals(url, path, StringComparison.Ordinal))
        {
            checkResourcesLoaded();
            return;
        }
        if (atlasData != null || failed) return;
        if (data == null)
        {
            unsubscribe();
            failed = true;
            // The owning scene logs it and shows its error line.
            onResourcesFailed?.Invoke(path!);
            return;
        }
        atlasData = data;
        cutSprites(data);
        checkResourcesLoaded();
    }

    /// <summary>Raises the loaded notification once the own atlas is stored; does nothing before.</summary>
    public void checkResourcesLoaded()
    {
        if (atlasData == null) return;
        unsubscribe();
        Action? handlers = onResourcesLoaded;
        onResourcesLoaded = null;
        handlers?.Invoke();
    }

    private void unsubscribe()
    {
        if (!subscribed) return;
        resourcesManager.texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
        subscribed = false;
    }

    public virtual void destroy()
    {
        unsubscribe();
        onResourcesLoaded = null;
        onResourcesFailed = null;
        if (atlasData != null)
        {
            atlasData.destroy();
            atlasData = null;
        }
    }

    private void cutSprites(TexturesAtlas? atlas)
    {
        foreach (SpriteCut s in spriteTable())
            s.set(s.cut(s.atlas == COMMON ? resourcesManager.commonAtlas : atlas));
        SpriteCut.cutUnsetFields(this, atlas, resourcesManager.commonAtlas);
    }
}
