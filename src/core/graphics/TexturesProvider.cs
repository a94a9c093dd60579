using System.Collections.Generic;
using com.nax.core.host;

namespace com.nax.core.graphics;

/// <summary>A cached atlas by its url; the atlas is none while its load is under way.</summary>
public class CachedTextureElement
{
    public string url;
    public TexturesAtlas? data;

    public CachedTextureElement(string url, TexturesAtlas? data)
    {
        this.url = url;
        this.data = data;
    }
}

/// <summary>
/// Queues atlas requests and loads them one at a time through its one loader, announcing each
/// with the requested url and the atlas, or none when the load failed.
/// </summary>
public class TexturesProvider
{
    public const int LOADING_QUEUE_LENGTH = 10;

    public delegate void TexturesAtlasLoadedAction(string url, TexturesAtlas? data);

    public event TexturesAtlasLoadedAction? onTexturesAtlasLoaded;
    public RenderTextureDraw? renderTextureDraw { get; set; }
    public object? activity;
    public List<CachedTextureElement> cachedTextures = new List<CachedTextureElement>();
    public TexturesAtlasLoader texturesAtlasLoader;
    public string?[] loadingQueue = new string?[LOADING_QUEUE_LENGTH];
    public int loadingQueueLength;

    public TexturesProvider(object? activity)
    {
        this.activity = activity;
        texturesAtlasLoader = new TexturesAtlasLoader(activity);
        texturesAtlasLoader.onTextureAtlasDataLoaded += onTextureAtlasDataLoaded;
    }

    /// <summary>Requests an atlas; the result always comes through the event, possibly before this returns.</summary>
    public void loadTexturesAtlas(string url, bool cacheEnabled)
    {
        for (int i = 0; i < cachedTextures.Count; i++)
        {
            CachedTextureElement entry = cachedTextures[i];
            if (entry.url == url && entry.data != null)
            {
                onTexturesAtlasLoaded?.Invoke(url, entry.data);
                return;
            }
        }
        if (cacheEnabled) cachedTextures.Add(new CachedTextureElement(url, null));

        if (loadingQueueLength == loadingQueue.Length)
        {
            // More outstanding requests than the queue was sized for: keep them all rather than drop one.
            Debug.logWarning("Atlas loading queue is full, growing it for: " + url);
            System.Array.Resize(ref loadingQueue, loadingQueue.Length * 2);
        }
        loadingQueue[loadingQueueLength] = url;
        loadingQueueLength++;
        if (loadingQueueLength == 1) loadNextFile();
    }

    public void loadNextFile()
    {
        if (loadingQueueLength > 0 && loadingQueue[0] != null) texturesAtlasLoader.load(loadingQueue[0]!);
    }

    public void unloadCachedTexturesAtlas(string url)
    {
        for (int i = cachedTextures.Count - 1; i >= 0; i--)
            if (cachedTextures[i].url == url) cachedTextures.RemoveAt(i);
    }

    public void onTextureAtlasDataLoaded(TexturesAtlasLoader texturesAtlasLoader)
    {
        string url = texturesAtlasLoader.url;
        if (texturesAtlasLoader.loaded)
        {
            TexturesAtlas? atlas = texturesAtlasLoader.texturesAtlas;
            for (int i = 0; i < cachedTextures.Count; i++)
                if (cachedTextures[i].url == url) cachedTextures[i].data = atlas;
            onTexturesAtlasLoaded?.Invoke(url, atlas);
        }
        else
        {
            unloadCachedTexturesAtlas(url);
            onTexturesAtlasLoaded?.Invoke(url, null);
        }

        // The front is removed only now, so that a request made by a handler waits behind it.
        if (loadingQueueLength == 0) return;
        for (int i = 1; i < loadingQueueLength; i++) loadingQueue[i - 1] = loadingQueue[i];
        loadingQueue[loadingQueueLength - 1] = null;
        loadingQueueLength--;
        loadNextFile();
    }
}
