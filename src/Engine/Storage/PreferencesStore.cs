namespace MosaicKeep.Engine;

/// <summary>
/// The player's saved progress: whole numbers and text under text keys, kept in one file that is replaced
/// whole on every save. Each key holds one value of one type; setting the other type replaces it. A disk that
/// refuses a read or a write never stops the game: the values stay in memory, one line says why they cannot be
/// saved, and every later save tries again.
/// </summary>
public sealed class PreferencesStore
{
    private const string UnreadableLabel = "unreadable";
    private const string StartedOverLabel = "old";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly TextWriter _log;
    private readonly HashSet<string> _clampsReported = new(StringComparer.Ordinal);

    // A file that could not be read or set aside is not the store's to replace: the next save sets it aside first.
    private string? _setAsideBeforeSaving;

    private PreferencesStore(string? filePath, TextWriter log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file this store saves to; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while the values differ from what the file holds.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the values cannot be saved, since the last save that failed; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Loads the file when it exists. A file whose content cannot be used is moved aside (never deleted), one
    /// line about it goes to <paramref name="log"/>, and the store starts from defaults.
    /// </summary>
    public static PreferencesStore Open(string filePath, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);

        var fullPath = Path.GetFullPath(filePath);
        var store = new PreferencesStore(fullPath, log);
        store.Load(fullPath);
        return store;
    }

    public static PreferencesStore InMemory() => new(filePath: null, TextWriter.Null);

    /// <summary>A store in memory holding these values, as a replay starts from the progress its recording started from.</summary>
    public static PreferencesStore InMemory(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var store = InMemory();
        foreach (var (key, value) in ints)
            store._ints[key] = value;
        foreach (var (key, value) in strings)
            store._strings[key] = value;
        return store;
    }

    /// <summary>A copy of every value as it stands.</summary>
    public (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Snapshot() =>
        (new Dictionary<string, int>(_ints, StringComparer.Ordinal), new Dictionary<string, string>(_strings, StringComparer.Ordinal));

    /// <summary>The int under the key; the default when the key is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// The int under the key, brought into minimum … maximum: a hand-edited or overflowed value reads as the nearest
    /// bound, and the first such read of a key is reported in one line.
    /// </summary>
    public int GetInt(string key, int minimum, int maximum)
    {
        var value = GetInt(key, Math.Clamp(0, minimum, maximum));
        var clamped = Math.Clamp(value, minimum, maximum);
        if (clamped != value && _clampsReported.Add(key))
            _log.WriteLine($"Progress value '{key}' = {value} is outside {minimum}..{maximum}; it reads as {clamped}.");
        return clamped;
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

    /// <summary>
    /// Writes every value now, replacing the file in one step. Returns false when the disk refused: the values
    /// stay unsaved, and the first failure in a row is reported in one line.
    /// </summary>
    public bool Save()
    {
        if (FilePath is not null && !TryWrite(FilePath))
            return false;

        IsDirty = false;
        return true;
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
        _ints.Clear();
        _strings.Clear();
        // No file and no values say the same thing: a fresh start, with nothing left to save.
        IsDirty = false;
        if (FilePath is null || !File.Exists(FilePath))
            return null;

        try
        {
            return ProgressFile.MoveAside(FilePath, StartedOverLabel);
        }
        catch (Exception problem) when (IsDiskProblem(problem))
        {
            _setAsideBeforeSaving = StartedOverLabel;
            IsDirty = true;
            ReportSaveProblem($"the earlier progress could not be set aside: {OneLine(problem.Message)}");
            return null;
        }
    }

    private void Load(string filePath)
    {
        if (Directory.Exists(filePath))
        {
            ReportSaveProblem("it is a folder, not a file");
            return;
        }
        if (!File.Exists(filePath))
            return;

        try
        {
            ProgressFile.Read(filePath, _ints, _strings);
        }
        catch (Exception problem) when (problem is InvalidDataException || IsDiskProblem(problem))
        {
            _ints.Clear();
            _strings.Clear();
            SetAsideUnreadable(filePath, OneLine(problem.Message));
        }
    }

    private void SetAsideUnreadable(string filePath, string why)
    {
        try
        {
            var setAside = ProgressFile.MoveAside(filePath, UnreadableLabel);
            _log.WriteLine($"Progress file {filePath} could not be read ({why}); moved it to {setAside} and started from defaults.");
        }
        catch (Exception problem) when (IsDiskProblem(problem))
        {
            _setAsideBeforeSaving = UnreadableLabel;
            ReportSaveProblem($"{filePath} could not be read ({why}) nor set aside ({OneLine(problem.Message)}); playing from defaults");
        }
    }

    private bool TryWrite(string filePath)
    {
        try
        {
            if (_setAsideBeforeSaving is { } label && File.Exists(filePath))
                _log.WriteLine($"Progress file {filePath} set aside to {ProgressFile.MoveAside(filePath, label)}.");
            _setAsideBeforeSaving = null;
            ProgressFile.Write(filePath, _ints, _strings);
        }
        catch (Exception problem) when (IsDiskProblem(problem))
        {
            ReportSaveProblem(OneLine(problem.Message));
            return false;
        }
        if (SaveProblem is not null)
            _log.WriteLine($"Progress saved to {filePath} again.");
        SaveProblem = null;
        return true;
    }

    // One line when saving stops working; while it keeps failing, the reason only changes quietly.
    private void ReportSaveProblem(string why)
    {
        if (SaveProblem is null)
            _log.WriteLine($"Progress cannot be saved to {FilePath} ({why}); it is kept while the game runs and saved at the next chance.");
        SaveProblem = why;
    }

    private static bool IsDiskProblem(Exception problem) => problem is IOException or UnauthorizedAccessException;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
