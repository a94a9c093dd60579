/*
 * Parses UTF-8 JSON bytes into a tree of values whose fields are fixed at construction. The public
 * parse strips a byte order mark and reads the first token, then readValue recurses through nested
 * arrays and objects with one shared reader. Failures inside the recursion travel as exceptions,
 * and parse turns them into null, so a caller gets a whole tree or nothing. Lookups and
 * conversions on a value of the wrong kind give null, an empty list or the caller's default
 * instead of throwing.
 */
using System;
using System.Collections.Generic;
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace com.nax.core.host;

public enum JsonKind { Null, Bool, Number, String, Array, Object }

/// <summary>
/// A parsed JSON value. Objects keep their keys in file order; strings are given exactly as
/// they stand between their quotes, without escape processing (a backslash and n stay two
/// characters), which the texts files rely on.
/// </summary>
public sealed class JsonValue
{
    public readonly JsonKind kind;
    /// <summary>
    /// Set for strings and numbers only. A number keeps its source spelling, so 1.50 comes back
    /// from asString as "1.50" and from asNumber as 1.5.
    /// </summary>
    private readonly string? text;
    private readonly double number;
    private readonly bool flag;
    private readonly List<JsonValue>? items;
    /// <summary>
    /// Null unless the kind is Object, which is what get tests; a list rather than a dictionary, so
    /// file order and repeated keys survive.
    /// </summary>
    private readonly List<KeyValuePair<string, JsonValue>>? members;

    private JsonValue(JsonKind kind, string? text = null, double number = 0, bool flag = false,
        List<JsonValue>? items = null, List<KeyValuePair<string, JsonValue>>? members = null)
    {
        this.kind = kind;
        this.text = text;
        this.number = number;
        this.flag = flag;
        this.items = items;
        this.members = members;
    }

    /// <summary>
    /// Shared by every JSON null. A member written as null is therefore found by get as this
    /// object, while an absent member gives a C# null.
    /// </summary>
    public static readonly JsonValue NULL = new JsonValue(JsonKind.Null);

    public bool isObject => kind == JsonKind.Object;
    public bool isArray => kind == JsonKind.Array;
    public bool isString => kind == JsonKind.String;
    public bool isNumber => kind == JsonKind.Number;

    /// <summary>The members of an object in file order; empty for any other kind.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> entries =>
        (IReadOnlyList<KeyValuePair<string, JsonValue>>?)members ?? Array.Empty<KeyValuePair<string, JsonValue>>();

    /// <summary>The items of an array; empty for any other kind.</summary>
    public IReadOnlyList<JsonValue> elements => (IReadOnlyList<JsonValue>?)items ?? Array.Empty<JsonValue>();

    /// <summary>The first member of that name, or null.</summary>
    public JsonValue? get(string key)
    {
        if (members == null) return null;
        foreach (var m in members)
            if (m.Key == key) return m.Value;
        return null;
    }

    public JsonValue? this[string key] => get(key);

    /// <summary>The string as written, a number's or a bool's text, or null.</summary>
    public string? asString() => kind switch
    {
        JsonKind.String => text,
        JsonKind.Number => text,
        JsonKind.Bool => flag ? "true" : "false",
        _ => null,
    };

    public double asNumber(double defaultValue = 0)
    {
        if (kind == JsonKind.Number) return number;
        // A quoted number such as "12.5" is accepted too; the invariant culture keeps the point as
        // decimal separator on any system locale.
        if (kind == JsonKind.String &&
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        return defaultValue;
    }

    public int asInt(int defaultValue = 0)
    {
        // NaN serves as the "no number" mark, since any ordinary default could also be a real
        // value.
        double d = asNumber(double.NaN);
        // The range is checked before the cast because converting an out-of-range double gives no
        // dependable int. The cast then drops the fraction: 2.9 gives 2 and -2.9 gives -2.
        if (double.IsNaN(d) || d < int.MinValue || d > int.MaxValue) return defaultValue;
        return (int)d;
    }

    public bool asBool(bool defaultValue = false) => kind == JsonKind.Bool ? flag : defaultValue;

    /// <summary>Parses UTF-8 JSON text; null when it is not well-formed.</summary>
    public static JsonValue? parse(byte[] utf8)
    {
        try
        {
            var span = new ReadOnlySpan<byte>(utf8);
            // Utf8JsonReader rejects a byte order mark, so it is skipped first.
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span.Slice(3);
            // The depth limit also bounds the recursion of readValue; deeper nesting raises a
            // JsonException and so yields null.
            var reader = new Utf8JsonReader(span, new JsonReaderOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = 64,
            });
            if (!reader.Read()) return null;
            JsonValue value = readValue(ref reader);
            // Only whitespace and comments may follow the root value; anything else voids the
            // whole parse.
            if (reader.Read()) return null;
            return value;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static JsonValue? parse(string text) => parse(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes the token's undecoded bytes; reader.GetString would process the escapes.
    /// </summary>
    private static string raw(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray());

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one. Passed by
    /// ref because the reader is a struct: a copy would lose the progress made in nested calls.
    /// </summary>
    private static JsonValue readValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return new JsonValue(JsonKind.String, raw(ref reader));
            case JsonTokenType.Number:
            {
                string t = raw(ref reader);
                double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d);
                return new JsonValue(JsonKind.Number, t, d);
            }
            case JsonTokenType.True: return new JsonValue(JsonKind.Bool, flag: true);
            case JsonTokenType.False: return new JsonValue(JsonKind.Bool, flag: false);
            case JsonTokenType.Null: return NULL;
            case JsonTokenType.StartArray:
            {
                var list = new List<JsonValue>();
                // In [1,[2]] the nested call consumes the inner bracket, so this loop ends only at
                // its own. Truncated input throws from Read, so no partial list is returned.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(readValue(ref reader));
                return new JsonValue(JsonKind.Array, items: list);
            }
            case JsonTokenType.StartObject:
            {
                var list = new List<KeyValuePair<string, JsonValue>>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string key = raw(ref reader);
                    // Moves from the property name to its value, where readValue must start.
                    reader.Read();
                    list.Add(new KeyValuePair<string, JsonValue>(key, readValue(ref reader)));
                }
                return new JsonValue(JsonKind.Object, members: list);
            }
            default:
                throw new JsonException("Unexpected token " + reader.TokenType);
        }
    }
}
