namespace MosaicKeep.Engine;

/// <summary>
/// The player's saved progress: whole numbers and text under text keys, kept in one file that is replaced
/// whole on every save. Each key holds one value of one type; setting the other type replaces it.
/// </summary>
public sealed class PreferencesStore
{
    private const string UnreadableLabel = "unreadable";
    private const string StartedOverLabel = "old";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    private PreferencesStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The file this store saves to; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while the values differ from what the file holds.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Loads the file when it exists. A file whose content cannot be used is moved aside (never deleted), one
    /// line about it goes to <paramref name="log"/>, and the store starts from defaults.
    /// </summary>
    public static PreferencesStore Open(string filePath, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);

        var fullPath = Path.GetFullPath(filePath);
        var store = new PreferencesStore(fullPath);
        store.Load(fullPath, log);
        return store;
    }

    public static PreferencesStore InMemory() => new(filePath: null);

    /// <summary>The int under the key; the default when the key is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var current) && current == value)
            return;

        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    /// <summary>The text under the key; the default when the key is missing or holds an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var current) && string.Equals(current, value, StringComparison.Ordinal))
            return;

        _ints.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.Remove(key) | _strings.Remove(key))
            IsDirty = true;
    }

    /// <summary>Writes every value now, replacing the file in one step.</summary>
    public void Save()
    {
        if (FilePath is not null)
            ProgressFile.Write(FilePath, _ints, _strings);

        IsDirty = false;
    }

    public void SaveIfDirty()
    {
        if (IsDirty)
            Save();
    }

    /// <summary>
    /// Moves the current file aside to <c>&lt;name&gt;.old-&lt;n&gt;.json</c> (kept, never deleted) and clears every
    /// key. Returns where the old file went, or null when there was no file.
    /// </summary>
    public string? StartOver()
    {
        var setAside = FilePath is not null && File.Exists(FilePath)
            ? ProgressFile.MoveAside(FilePath, StartedOverLabel)
            : null;

        _ints.Clear();
        _strings.Clear();
        // No file and no values say the same thing: a fresh start, with nothing left to save.
        IsDirty = false;
        return setAside;
    }

    private void Load(string filePath, TextWriter log)
    {
        if (!File.Exists(filePath))
            return;

        try
        {
            ProgressFile.Read(filePath, _ints, _strings);
        }
        catch (InvalidDataException problem)
        {
            _ints.Clear();
            _strings.Clear();
            var setAside = ProgressFile.MoveAside(filePath, UnreadableLabel);
            log.WriteLine($"Progress file {filePath} could not be read ({OneLine(problem.Message)}); moved it to {setAside} and started from defaults.");
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
