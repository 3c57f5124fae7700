/*
 * Wraps a JSON value with its file and path, so loaders can walk content and convert values while
 * failures carry their location. Parse makes the root and refuses repeated names once for the
 * whole tree; the indexer, Optional, Items and Properties then make child nodes with a longer
 * path, and the As methods check kind and range before returning a plain value. The conversions
 * stop at the first problem with a ContentException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Content;

/// <summary>
/// A value in a content file that knows where it is, so every problem is reported with the file and the path
/// of the field ("levels[2].rewardMetaMoney").
/// </summary>
public readonly struct ContentNode
{
    /// <summary>
    /// Null at the file's top. The readers here turn it into text only when they fail, so valid
    /// values cost no path strings.
    /// </summary>
    private readonly ContentPath? _at;

    private ContentNode(string file, ContentPath? at, JsonElement element)
    {
        File = file;
        _at = at;
        Element = element;
    }

    public string File { get; }

    /// <summary>The field's path in its file; empty for the file's top.</summary>
    public string Path => _at?.ToString() ?? "";

    public JsonElement Element { get; }

    public static ContentNode Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed when this method returns; without
            // it, later reads through any node would throw.
            var root = new ContentNode(file, null, document.RootElement.Clone());
            root.RefuseDuplicateNames();
            return root;
        }
        catch (JsonException exception)
        {
            // LineNumber counts from zero, hence the 1 added for people. The field stays empty
            // because no path exists yet.
            throw new ContentException(file, "", $"is not valid JSON (line {exception.LineNumber + 1}): {exception.Message}");
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A JSON
    /// null counts as absent, here and in the indexer.
    /// </summary>
    public bool Has(string name) => Element.ValueKind == JsonValueKind.Object
        && Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public ContentNode this[string name]
    {
        get
        {
            RequireKind(JsonValueKind.Object, "an object");
            // The error carries the path of the absent child, not of this object, so the author
            // sees which field to add.
            if (!Element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
                throw Fail(ContentPath.Member(_at, name).ToString(), "is missing");
            return new ContentNode(File, ContentPath.Member(_at, name), value);
        }
    }

    /// <summary>
    /// Gives null for an absent or null field, and also when this value isn't an object at all.
    /// </summary>
    public ContentNode? Optional(string name) => Has(name) ? this[name] : null;

    /// <summary>
    /// As an iterator it runs lazily: the kind check fails on the first step of the enumeration,
    /// not at the call.
    /// </summary>
    public IEnumerable<ContentNode> Items()
    {
        RequireKind(JsonValueKind.Array, "a list");
        var index = 0;
        foreach (var item in Element.EnumerateArray())
            yield return new ContentNode(File, ContentPath.Item(_at, index++), item);
    }

    /// <summary>
    /// Lazy like Items. Null-valued properties are yielded too, unlike in Has, and fail once their
    /// value is converted.
    /// </summary>
    public IEnumerable<(string Name, ContentNode Value)> Properties()
    {
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var property in Element.EnumerateObject())
            yield return (property.Name, new ContentNode(File, ContentPath.Member(_at, property.Name), property.Value));
    }

    public string AsString()
    {
        RequireKind(JsonValueKind.String, "text");
        var text = Element.GetString()!;
        if (text.Length == 0)
            throw Fail(Path, "is empty");
        return text;
    }

    public int AsInt()
    {
        // TryGetInt32 refuses both fractions such as 1.5 and numbers too big for an int such as
        // 3000000000.
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var value))
            throw Fail(Path, $"must be a whole number, not {Describe()}");
        return value;
    }

    public float AsFloat()
    {
        if (Element.ValueKind != JsonValueKind.Number)
            throw Fail(Path, $"must be a number, not {Describe()}");
        var value = Element.GetSingle();
        // A number too large for a float, such as 1e39, is read as infinity and is stopped here.
        if (!float.IsFinite(value))
            throw Fail(Path, "must be a finite number");
        return value;
    }

    public bool AsBool()
    {
        if (Element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fail(Path, $"must be true or false, not {Describe()}");
        return Element.GetBoolean();
    }

    public Color AsColor()
    {
        var text = AsString();
        if (!Color.TryFromHex(text, out var color))
            throw Fail(Path, $"'{text}' is not a colour like #A8D5A2 or #A8D5A2FF");
        return color;
    }

    /// <summary>A number from minimum to maximum.</summary>
    public float AsFloatWithin(float minimum, float maximum)
    {
        var value = AsFloat();
        if (value < minimum || value > maximum)
            throw Fail(Path, $"must be from {Text(minimum)} to {Text(maximum)}");
        return value;
    }

    /// <summary>
    /// The fallback is returned as it is, without a check against the range.
    /// </summary>
    public float AsFloatWithin(string name, float fallback, float minimum, float maximum) =>
        Has(name) ? this[name].AsFloatWithin(minimum, maximum) : fallback;

    /// <summary>A whole number from minimum to maximum.</summary>
    public int AsIntWithin(int minimum, int maximum)
    {
        // Tested as a double first, so a number beyond int gets the range message: with 0 to 100,
        // 3000000000 fails here, while 1.5 passes on to AsInt, which asks for a whole number.
        if (Element.ValueKind == JsonValueKind.Number && Element.TryGetDouble(out var number) && (number < minimum || number > maximum))
            throw Fail(Path, $"must be from {minimum} to {maximum}");
        var value = AsInt();
        if (value < minimum || value > maximum)
            throw Fail(Path, $"must be from {minimum} to {maximum}");
        return value;
    }

    /// <summary>A pair [x, y] of which each lies from -limit to limit.</summary>
    public Vector2 AsVector2Within(float limit)
    {
        // Each number is checked before the pair's length, so an out-of-range one is reported
        // under its own index.
        var values = Items().Select(n => n.AsFloatWithin(-limit, limit)).ToArray();
        if (values.Length != 2)
            throw Fail(Path, "must be a pair [x, y]");
        return new Vector2(values[0], values[1]);
    }

    public Vector2 AsVector2()
    {
        var values = Items().Select(n => n.AsFloat()).ToArray();
        if (values.Length != 2)
            throw Fail(Path, "must be a pair [x, y]");
        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// The fallback covers only an absent or null field; a present value of the wrong kind still
    /// fails. The three overloads below do the same.
    /// </summary>
    public int AsInt(string name, int fallback) => Has(name) ? this[name].AsInt() : fallback;

    public float AsFloat(string name, float fallback) => Has(name) ? this[name].AsFloat() : fallback;

    public bool AsBool(string name, bool fallback) => Has(name) ? this[name].AsBool() : fallback;

    public string AsString(string name, string fallback) => Has(name) ? this[name].AsString() : fallback;

    /// <summary>A problem with this value, naming the file and the field.</summary>
    public ContentException Fail(string problem) => Fail(Path, problem);

    /// <summary>A float at least the given minimum.</summary>
    public float AsFloatAtLeast(float minimum)
    {
        var value = AsFloat();
        // The invariant culture keeps the decimal point in the message, 0.01 rather than 0,01, on
        // any system.
        if (value < minimum)
            throw Fail(Path, $"must be at least {minimum.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    public int AsIntAtLeast(int minimum)
    {
        var value = AsInt();
        if (value < minimum)
            throw Fail(Path, $"must be at least {minimum}");
        return value;
    }

    private ContentException Fail(string path, string problem) => new(File, path, problem);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// JSON lets a later name overwrite an earlier one silently; in content that hides a whole enemy or wave set.
    /// The walk goes over the bare values and makes the path of the one name it refuses only.
    /// </summary>
    private void RefuseDuplicateNames()
    {
        if (RepeatedName(Element) is not { } innermostFirst)
            return;
        var path = new System.Text.StringBuilder(Path);
        // Walked backwards because the list starts at the innermost part. For
        // {"levels":[{"a":1,"a":2}]} it holds "a", "[0]", "levels", which becomes "levels[0].a":
        // an index joins without a dot.
        for (var i = innermostFirst.Count - 1; i >= 0; i--)
        {
            var segment = innermostFirst[i];
            path.Append(path.Length == 0 || segment[0] == '[' ? segment : "." + segment);
        }
        throw Fail(path.ToString(), "is named twice");
    }

    /// <summary>The path to the first name repeated in an object within this value, innermost part first; null when there is none.</summary>
    private static List<string>? RepeatedName(JsonElement element)
    {
        // Depth-first: the call that finds the repeat starts the list, and each caller adds its
        // own index or name on the way out.
        if (element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (RepeatedName(item) is { } inItem)
                {
                    inItem.Add($"[{index}]");
                    return inItem;
                }
                index++;
            }
            return null;
        }
        if (element.ValueKind != JsonValueKind.Object)
            return null;
        // One set for each object, so sibling objects may share names. Ordinal comparison matches
        // how TryGetProperty looks names up.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!names.Add(property.Name))
                return [property.Name];
            if (RepeatedName(property.Value) is { } inValue)
            {
                inValue.Add(property.Name);
                return inValue;
            }
        }
        return null;
    }

    private void RequireKind(JsonValueKind kind, string what)
    {
        if (Element.ValueKind != kind)
            throw Fail(Path, $"must be {what}, not {Describe()}");
    }

    /// <summary>
    /// Completes "must be ..., not ...". Raw text shows a number as the author wrote it; JSON null
    /// ends up as "nothing".
    /// </summary>
    private string Describe() => Element.ValueKind switch
    {
        JsonValueKind.String => $"the text '{Element.GetString()}'",
        JsonValueKind.Number => $"the number {Element.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => Element.GetRawText(),
        _ => "nothing",
    };
}
