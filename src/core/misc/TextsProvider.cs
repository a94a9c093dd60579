using System.Collections;
using System.Collections.Generic;
using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>
/// The player-visible texts of the chosen language, by key, loaded from a JSON file whose
/// "texts" object maps keys to texts. Parameters are written as "$" and a name.
/// </summary>
public class TextsProvider
{
    public delegate void TextsLoadedAction();

    public event TextsLoadedAction? onTextsLoadedAction;
    public string? url;
    public bool loaded;
    public Dictionary<string, string> textsDictionary = new Dictionary<string, string>();
    public object? activity;

    public TextsProvider(object? activity)
    {
        this.activity = activity;
    }

    /// <summary>Starts loading url + ".json"; the event fires once when the read is over, whatever its outcome.</summary>
    public void load(string url)
    {
        Platform.current.tasks.start(loadInternal(url));
    }

    public IEnumerator loadInternal(string url)
    {
        string path = url + ".json";
        missingKeys.Clear();
        AssetFileRead read = AssetFileRead.start(path);
        while (read.pending) yield return null;

        if (read.data == null)
        {
            Debug.logWarning("Missing texts file: " + path);
            loaded = false;
        }
        else
        {
            loaded = readTexts(read.data, path);
        }
        onTextsLoadedAction?.Invoke();
    }

    /// <summary>Adds or replaces the file's texts in file order; false when the file holds no texts object.</summary>
    private bool readTexts(byte[] data, string path)
    {
        JsonValue? texts = JsonValue.parse(data)?.get("texts");
        if (texts == null || !texts.isObject)
        {
            Debug.logError("Incorrect texts file: " + path);
            return false;
        }
        IReadOnlyList<KeyValuePair<string, JsonValue>> members = texts.entries;
        for (int i = 0; i < members.Count; i++)
        {
            string key = members[i].Key;
            JsonValue value = members[i].Value;
            if (!value.isString)
            {
                Debug.logError("Incorrect text " + LogText.quote(key) + " in " + path);
                continue;
            }
            textsDictionary.Remove(key);
            textsDictionary.Add(key, value.asString()!.Replace("\\n", "\n"));
        }
        return true;
    }

    /// <summary>The text of a key, or the key itself when there is none, with its parameters put in.</summary>
    public string getText(string key, string[]? paramPairs)
    {
        string value;
        if (textsDictionary.TryGetValue(key, out string? text)) value = text;
        else
        {
            value = key;
            noteMissing(key);
        }
        return replaceParams(value, paramPairs);
    }

    /// <summary>Keys asked for while texts were loaded that the texts file lacks; each is logged once.</summary>
    public readonly HashSet<string> missingKeys = new HashSet<string>();

    private void noteMissing(string key)
    {
        if (!loaded || missingKeys.Contains(key)) return;
        missingKeys.Add(key);
        com.nax.core.host.Debug.logWarning("Missing text: " + com.nax.core.host.LogText.quote(key));
    }

    /// <summary>Replaces "$name" by its value for each name-value pair in order, each pair on the result of the one before.</summary>
    public string replaceParams(string value, string[]? paramPairs)
    {
        if (paramPairs == null) return value;
        for (int i = 0; i + 1 < paramPairs.Length; i += 2)
        {
            string? name = paramPairs[i];
            if (name == null) continue;
            value = value.Replace("$" + name, paramPairs[i + 1] ?? "");
        }
        return value;
    }
}
