using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>
/// Reads one atlas from the data folder: the frame list "Images/url.json", then the image
/// "Images/url.png", as two cooperative tasks; reports once, on success or failure.
/// </summary>
public class TexturesAtlasLoader
{
    public delegate void TextureAtlasDataLoadedAction(TexturesAtlasLoader texturesAtlasLoader);

    public event TextureAtlasDataLoadedAction? onTextureAtlasDataLoaded;
    public string url = "";
    public bool loaded;
    public TexturesAtlas? texturesAtlas;
    public object? activity;

    public TexturesAtlasLoader(object? activity)
    {
        this.activity = activity;
    }

    public void load(string url)
    {
        this.url = url;
        loaded = false;
        texturesAtlas = new TexturesAtlas(url);
        Platform.current.tasks.start(loadTexturesSheet());
    }

    public IEnumerator loadTexturesSheet()
    {
        TexturesAtlas atlas = texturesAtlas!;
        string path = "Images/" + atlas.url + ".json";
        AssetFileRead read = AssetFileRead.start(path);
        while (read.pending) yield return null;

        if (read.data == null)
        {
            Debug.logWarning("Missing atlas frame list: " + path);
            finish(false);
            yield break;
        }
        if (!readFrames(atlas, read.data, path))
        {
            finish(false);
            yield break;
        }
        Platform.current.tasks.start(loadTextureAsset());
    }

    public IEnumerator loadTextureAsset() =>
        loadImage(texturesAtlas!, "Images/" + texturesAtlas!.url + ".png", "atlas image", finish);

    /// <summary>
    /// Reads and decodes the image of an atlas and hands it to the atlas; a missing or broken
    /// image ("atlas image", "bitmap font image") is logged under its path. Reports whether it is in.
    /// </summary>
    internal static IEnumerator loadImage(TexturesAtlas atlas, string path, string what, Action<bool> finish)
    {
        // The host reads and decodes the file, on a worker where it has one; this task only waits for it.
        AssetLoad<ITexture> load = AssetLoads.image(path, atlas.url);
        while (load.pending) yield return null;

        bool ok = false;
        switch (load.result.status)
        {
            case AssetStatus.Missing:
                Debug.logWarning("Missing " + what + ": " + path);
                break;
            case AssetStatus.Incorrect:
                Debug.logError("Incorrect " + what + ": " + path + (load.result.error != null ? " (" + load.result.error + ")" : ""));
                break;
            default:
                atlas.setTextureAtlas(load.result.asset!);
                ok = true;
                break;
        }
        finish(ok);
    }

    private void finish(bool ok)
    {
        loaded = ok;
        onTextureAtlasDataLoaded?.Invoke(this);
    }

    /// <summary>Adds the rectangles of a frame list in file order; false when the file is not a frame list at all.</summary>
    internal static bool readFrames(TexturesAtlas atlas, byte[] data, string path)
    {
        JsonValue? root = JsonValue.parse(data);
        JsonValue? frames = root?.get("frames");
        if (frames == null || !frames.isObject)
        {
            Debug.logError("Incorrect atlas frame list: " + path);
            return false;
        }
        IReadOnlyList<KeyValuePair<string, JsonValue>> members = frames.entries;
        for (int i = 0; i < members.Count; i++)
        {
            JsonValue? frame = members[i].Value.get("frame");
            if (frame != null && readInt(frame.get("x"), out int x) && readInt(frame.get("y"), out int y) &&
                readInt(frame.get("w"), out int w) && readInt(frame.get("h"), out int h))
            {
                atlas.addTextureSettings(members[i].Key, x, y, w, h);
            }
            else
            {
                Debug.logError("Incorrect atlas frame " + LogText.quote(members[i].Key) + " in " + path);
            }
        }
        return true;
    }

    internal static bool readInt(JsonValue? value, out int result)
    {
        result = 0;
        string? text = value?.asString();
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
    }
}
