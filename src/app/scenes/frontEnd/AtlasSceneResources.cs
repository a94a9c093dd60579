using System;

namespace com.nax.brimvanemb.scenes.frontEnd;

/// <summary>
/// The loading protocol shared by the front-end resource sets: ask the atlas loader for the
/// scene's own atlas, cut the sprites when it arrives, tell the scene once, release the atlas
/// with the scene. A set without an atlas of its own cuts its common sprites inside <see cref="load"/>.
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

    /// <summary>Cuts the set's sprites; <paramref name="atlas"/> is null for a set without an atlas.</summary>
    protected abstract void cutSprites(TexturesAtlas? atlas);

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

    // ---- cutting ----

    /// <summary>Cuts a sprite from the scene's own atlas.</summary>
    protected SimpleSprite own(TexturesAtlas? atlas, string name, int cols, int rows) => cut(atlas, name, cols, rows);

    /// <summary>Cuts a sprite from the common atlas.</summary>
    protected SimpleSprite common(string name, int cols, int rows) => cut(resourcesManager.commonAtlas, name, cols, rows);

    /// <summary>An eye sheet: one column of three frames, one unit off the top and the bottom of each.</summary>
    protected SimpleSprite eye(TexturesAtlas? atlas, string name) => new SimpleSprite(atlas, name, 1, 3, 0, 1, 0, 2);

    protected static SimpleSprite cut(TexturesAtlas? atlas, string name, int cols, int rows) =>
        new SimpleSprite(atlas, name, cols, rows);
}
