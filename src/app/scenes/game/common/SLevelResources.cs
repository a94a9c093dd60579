using System;
using System.Reflection;
using com.nax.core.sounds;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// One line of a sprite table: which atlas, which rectangle, its grid (and the optional frame
/// trims), and where the cut sprite goes. A sprite that is one whole picture named as its field
/// needs no line: <see cref="cutUnsetFields"/> cuts it by the field's name.
/// </summary>
public sealed record SpriteCut(string atlas, string name, int cols, int rows, Action<SimpleSprite> set,
    int xOffset = 0, int yOffset = 0, int wOffset = 0, int hOffset = 0)
{
    public SimpleSprite cut(TexturesAtlas? atlasData) =>
        new SimpleSprite(atlasData, name, cols, rows, xOffset, yOffset, wOffset, hOffset);

    /// <summary>
    /// Gives every public sprite field of a resource set that its table left unset the whole
    /// rectangle of the field's name, from the first of the atlases that has one. Where none has
    /// it, the sprite logs the missing picture and draws nothing.
    /// </summary>
    public static void cutUnsetFields(object resources, params TexturesAtlas?[] atlases)
    {
        foreach (FieldInfo field in resources.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(SimpleSprite) || field.GetValue(resources) != null) continue;
            TexturesAtlas? from = Array.Find(atlases, a => a?.getTextureSettings(field.Name) != null) ?? atlases[0];
            field.SetValue(resources, new SimpleSprite(from, field.Name, 1, 1));
        }
    }
}

/// <summary>
/// What a chapter draws and plays: its atlases and its sound library. Announces once, when all of
/// them are in, and then stops listening; or, when one cannot be loaded, says which one and
/// announces the failure instead. Each atlas, when it arrives, gets the sprites of the level's
/// table cut from it; once all are in, every sprite field the table leaves unset is cut by its
/// name. A rectangle the atlases lack gives a sprite that draws nothing.
/// </summary>
public abstract class SLevelResources
{
    public delegate void onResourcesLoadedAction();

    public delegate void onResourcesFailedAction(string what);

    public event onResourcesLoadedAction? onResourcesLoaded;
    /// <summary>Raised once, with the path of the first resource that could not be loaded.</summary>
    public event onResourcesFailedAction? onResourcesFailed;
    public ResourcesManager resourcesManager;

    /// <summary>The loaded event has been raised; it is raised only once.</summary>
    public bool resourcesLoaded;
    /// <summary>A resource could not be loaded; the loaded event never comes.</summary>
    public bool resourcesFailed;

    /// <summary>"Level 1" and the like: how the log names the level.</summary>
    public readonly string levelName;
    public readonly string[] atlasUrls;
    public readonly string soundsId;
    public readonly string soundsPath;
    private readonly TexturesAtlas?[] atlases;
    private SpriteCut[]? sprites;

    private bool atlasHandlerSubscribed;
    private bool soundsHandlerSubscribed;

    protected SLevelResources(ResourcesManager resourcesManager, string levelName, string[] atlasUrls,
        string soundsId, string soundsPath)
    {
        this.resourcesManager = resourcesManager;
        this.levelName = levelName;
        this.atlasUrls = atlasUrls;
        this.soundsId = soundsId;
        this.soundsPath = soundsPath;
        atlases = new TexturesAtlas?[atlasUrls.Length];
    }

    /// <summary>
    /// The level's sprites that are more than one picture named as their field (a grid, trimmed
    /// frames, a rectangle of another name, an array): one entry a sprite, in any order.
    /// </summary>
    protected abstract SpriteCut[] spriteTable();

    private TexturesProvider texturesProvider => resourcesManager.texturesProvider;

    private SoundsProvider soundsProvider => resourcesManager.soundsProvider;

    /// <summary>The atlas loaded from <paramref name="url"/>; null until it is in.</summary>
    public TexturesAtlas? atlas(string url)
    {
        int i = Array.IndexOf(atlasUrls, url);
        return i < 0 ? null : atlases[i];
    }

    /// <summary>
    /// Asks for the atlases, one after the other, and the sound library after them. Where the files
    /// are read directly everything arrives before this returns.
    /// </summary>
    public void load()
    {
        texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        atlasHandlerSubscribed = true;
        soundsProvider.onSoundsLibLoaded += onSoundsLibLoaded;
        soundsHandlerSubscribed = true;
        // Once one of them has failed (read directly, inside the call), the rest are not asked for.
        foreach (string url in atlasUrls)
        {
            if (resourcesFailed) return;
            texturesProvider.loadTexturesAtlas(url, false);
        }
        if (!resourcesFailed) soundsProvider.loadSoundsLib(soundsId, soundsPath);
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? atlasData)
    {
        int i = Array.IndexOf(atlasUrls, url);
        if (i >= 0)
        {
            if (atlasData == null)
            {
                Debug.logError(levelName + " atlas failed to load: " + url);
                failed(url);
                return;
            }
            atlases[i] = atlasData;
            cutSprites(url, atlasData);
        }
        checkResourcesLoaded();
    }

    public void onSoundsLibLoaded(string libId)
    {
        if (libId == soundsId && !soundsProvider.isLibLoaded(soundsId))
        {
            Debug.logError(levelName + " sound library failed to load: " + soundsPath);
            failed(soundsPath);
            return;
        }
        checkResourcesLoaded();
    }

    public void checkResourcesLoaded()
    {
        if (resourcesLoaded || resourcesFailed) return;
        if (!soundsProvider.isLibLoaded(soundsId)) return;
        foreach (TexturesAtlas? a in atlases)
            if (a == null) return;
        unsubscribe();
        SpriteCut.cutUnsetFields(this, atlases);
        resourcesLoaded = true;
        onResourcesLoaded?.Invoke();
    }

    /// <summary>
    /// Reports the first failure. The atlas handler stays on, so that atlases already on their way
    /// are still kept, and released with the rest.
    /// </summary>
    private void failed(string what)
    {
        if (resourcesLoaded || resourcesFailed) return;
        resourcesFailed = true;
        onResourcesFailed?.Invoke(what);
    }

    private void cutSprites(string url, TexturesAtlas atlasData)
    {
        sprites ??= spriteTable();
        foreach (SpriteCut s in sprites)
            if (s.atlas == url) s.set(s.cut(atlasData));
    }

    private void unsubscribe()
    {
        if (atlasHandlerSubscribed)
        {
            texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
            atlasHandlerSubscribed = false;
        }
        if (soundsHandlerSubscribed)
        {
            soundsProvider.onSoundsLibLoaded -= onSoundsLibLoaded;
            soundsHandlerSubscribed = false;
        }
    }

    public virtual void destroy()
    {
        unsubscribe();
        soundsProvider.unloadSoundsLib(soundsId);
        foreach (TexturesAtlas? a in atlases) a?.destroy();
    }
}
