using com.nax.brimvanemb.managers;
using com.nax.core.graphics;
using com.nax.core.host;

namespace com.nax.brimvanemb.scenes.game;

/// <summary>
/// What a chapter without its scenery loads: its first atlas, for the inventory sprite, and its
/// sound library "level". It reports loaded once both are in, or failed once either could not be read.
/// </summary>
public class PlainLevelResources
{
    public const string SOUNDS_ID = "level";

    public delegate void ResourcesLoadedAction();
    public delegate void ResourcesFailedAction(string what);

    public event ResourcesLoadedAction? onResourcesLoaded;
    public event ResourcesFailedAction? onResourcesFailed;
    public ResourcesManager resourcesManager;
    public readonly string atlasUrl;
    public readonly string soundsUrl;
    public readonly string inventoryName;
    public readonly int inventoryCols;
    public readonly int inventoryRows;
    public TexturesAtlas? atlasData1;
    public SimpleSprite? inventory;

    private bool atlasArrived, soundsArrived, reported, subscribed;

    public PlainLevelResources(ResourcesManager resourcesManager, int levelNumber)
    {
        this.resourcesManager = resourcesManager;
        atlasUrl = "level" + levelNumber + "_0/images";
        soundsUrl = "Sounds/level" + levelNumber;
        inventoryName = "level" + levelNumber + "_inventory";
        (inventoryCols, inventoryRows) = levelNumber switch
        {
            1 => (7, 4),
            2 => (8, 4),
            _ => (8, 3),
        };
    }

    public void load()
    {
        subscribed = true;
        resourcesManager.texturesProvider.onTexturesAtlasLoaded += onTexturesAtlasLoaded;
        resourcesManager.soundsProvider.onSoundsLibLoaded += onSoundsLibLoaded;
        resourcesManager.texturesProvider.loadTexturesAtlas(atlasUrl, false);
        resourcesManager.soundsProvider.loadSoundsLib(SOUNDS_ID, soundsUrl);
    }

    public void onTexturesAtlasLoaded(string url, TexturesAtlas? data)
    {
        if (url != atlasUrl || atlasArrived) return;
        atlasArrived = true;
        atlasData1 = data;
        if (data == null)
        {
            fail(atlasUrl);
            return;
        }
        inventory = new SimpleSprite(data, inventoryName, inventoryCols, inventoryRows);
        checkResourcesLoaded();
    }

    public void onSoundsLibLoaded(string libId)
    {
        if (libId != SOUNDS_ID || soundsArrived) return;
        soundsArrived = true;
        if (!resourcesManager.soundsProvider.isLibLoaded(SOUNDS_ID))
        {
            fail(soundsUrl);
            return;
        }
        checkResourcesLoaded();
    }

    private void fail(string what)
    {
        if (reported) return;
        reported = true;
        Debug.logError("Level resources failed to load: " + what);
        onResourcesFailed?.Invoke(what);
    }

    public void checkResourcesLoaded()
    {
        if (reported || atlasData1 == null || !soundsArrived) return;
        reported = true;
        onResourcesLoaded?.Invoke();
    }

    public void destroy()
    {
        if (subscribed)
        {
            resourcesManager.texturesProvider.onTexturesAtlasLoaded -= onTexturesAtlasLoaded;
            resourcesManager.soundsProvider.onSoundsLibLoaded -= onSoundsLibLoaded;
            subscribed = false;
        }
        resourcesManager.soundsProvider.unloadSoundsLib(SOUNDS_ID);
        atlasData1?.destroy();
        atlasData1 = null;
    }
}
