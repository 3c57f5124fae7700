using System.Text.Json;

namespace MosaicKeep.Engine;

/// <summary>
/// The progress file on disk: its JSON layout, writes that never leave half a file, and setting a file aside
/// without deleting it.
/// </summary>
internal static class ProgressFile
{
    private const int FormatVersion = 1;
    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    private static readonly JsonDocumentOptions StrictReading = new() { AllowDuplicateProperties = false };
    private static readonly JsonWriterOptions ReadableWriting = new() { Indented = true };

    /// <summary>Fills the two tables from the file; throws <see cref="InvalidDataException"/> when its content is unusable.</summary>
    public static void Read(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var document = Parse(path);
        var root = document.RootElement;
        Require(root.ValueKind == JsonValueKind.Object, "the top level is not an object");
        RequireVersion(root);
        ReadSection(root, IntsProperty, ints, ReadInt);
        ReadSection(root, StringsProperty, strings, ReadString);

        // Each key holds one value; a key under both sections has no single right reading.
        var keyInBoth = ints.Keys.FirstOrDefault(strings.ContainsKey);
        Require(keyInBoth is null, $"the key '{keyInBoth}' appears under both ints and strings");
    }

    /// <summary>Replaces the file in one step: a crash leaves either the old file or the new one, whole.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var directory = Path.GetDirectoryName(path) ?? throw new ArgumentException($"{path} has no directory", nameof(path));
        Directory.CreateDirectory(directory);
        var temporaryPath = path + ".tmp";
        try
        {
            WriteDurably(temporaryPath, ints, strings);
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            DeleteIfPossible(temporaryPath);
            throw;
        }
    }

    // The clean-up of a failed write must not replace the reason for the failure with its own.
    private static void DeleteIfPossible(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // The temporary file stays; the next write replaces it.
        }
    }

    /// <summary>Renames the file to <c>&lt;name&gt;.&lt;label&gt;-&lt;n&gt;.json</c> beside it, n the first free number from 1.</summary>
    public static string MoveAside(string path, string label)
    {
        var directory = Path.GetDirectoryName(path) ?? throw new ArgumentException($"{path} has no directory", nameof(path));
        var name = Path.GetFileNameWithoutExtension(path);
        for (var number = 1; ; number++)
        {
            var candidate = Path.Combine(directory, $"{name}.{label}-{number}.json");
            if (Path.Exists(candidate))
                continue;

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate))
            {
                // Something took the name between the check and the move; try the next number.
            }
        }
    }

    // The JSON reader checks text only where it reads it as text; a bad byte inside a key would throw later, and
    // not as bad data.
    private static JsonDocument Parse(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Require(System.Text.Unicode.Utf8.IsValid(bytes), "it is not UTF-8 text");
        try
        {
            return JsonDocument.Parse(bytes, StrictReading);
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException(problem.Message, problem);
        }
    }

    private static void RequireVersion(JsonElement root)
    {
        var hasVersion = root.TryGetProperty(VersionProperty, out var version)
            && version.ValueKind == JsonValueKind.Number
            && version.TryGetInt32(out var number)
            && number == FormatVersion;
        Require(hasVersion, $"it is not version {FormatVersion}");
    }

    // A missing section is an empty one; a present one must be an object of correctly typed values.
    private static void ReadSection<T>(JsonElement root, string section, Dictionary<string, T> into, Func<JsonProperty, T> readValue)
    {
        if (!root.TryGetProperty(section, out var values))
            return;

        Require(values.ValueKind == JsonValueKind.Object, $"'{section}' is not an object");
        foreach (var property in values.EnumerateObject())
            into.Add(property.Name, readValue(property));
    }

    private static int ReadInt(JsonProperty property)
    {
        var isInt = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out _);
        Require(isInt, $"the value of '{property.Name}' is not a whole number in the int range");
        return property.Value.GetInt32();
    }

    private static string ReadString(JsonProperty property)
    {
        Require(property.Value.ValueKind == JsonValueKind.String, $"the value of '{property.Name}' is not text");
        return property.Value.GetString()!;
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
            throw new InvalidDataException(problem);
    }

    private static void WriteDurably(string path, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, ReadableWriting))
            WriteDocument(writer, ints, strings);

        stream.WriteByte((byte)'\n');
        stream.Flush(flushToDisk: true);
    }

    // Keys go out in ordinal order so the same progress always produces the same bytes.
    private static void WriteDocument(Utf8JsonWriter writer, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionProperty, FormatVersion);

        writer.WriteStartObject(IntsProperty);
        foreach (var (key, value) in ints.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            writer.WriteNumber(key, value);
        writer.WriteEndObject();

        writer.WriteStartObject(StringsProperty);
        foreach (var (key, value) in strings.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            writer.WriteString(key, value);
        writer.WriteEndObject();

        writer.WriteEndObject();
    }
}
