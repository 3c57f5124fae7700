namespace MosaicKeep.Game.Content;

/// <summary>
/// Reads one content file into a <see cref="ContentNode"/>, naming it relative to the content folder. A reader
/// made by <see cref="ReadingAhead"/> lists, reads and parses its files in the background, one after another in
/// the order given, while the game starts elsewhere; each file is handed over, or its problem thrown, only when
/// it is asked for, so a load keeps its order and reports the same first problem as one that reads as it goes.
/// </summary>
public sealed class ContentReader(string directory)
{
    private readonly Dictionary<string, TaskCompletionSource<ContentNode>> _aheadFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TaskCompletionSource<FolderFiles>> _aheadFolders = new(StringComparer.Ordinal);

    public string Directory { get; } = directory;

    /// <summary>A reader that has started reading the files, then every file of the folders, in this order.</summary>
    public static ContentReader ReadingAhead(string directory, IReadOnlyList<string> files, IReadOnlyList<string> folders)
    {
        var reader = new ContentReader(directory);
        foreach (var file in files)
            reader._aheadFiles[file] = Pending<ContentNode>();
        foreach (var folder in folders)
            reader._aheadFolders[folder] = Pending<FolderFiles>();
        // A thread of its own: the start does not wait for the thread pool to be made.
        Task.Factory.StartNew(() => reader.ReadAhead(files, folders), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return reader;
    }

    public ContentNode Read(string relativePath)
    {
        if (_aheadFiles.TryGetValue(relativePath, out var file))
            return file.Task.GetAwaiter().GetResult();
        foreach (var folder in _aheadFolders.Values)
        {
            if (folder.Task.GetAwaiter().GetResult().Readings.TryGetValue(relativePath, out var reading))
                return reading.Task.GetAwaiter().GetResult();
        }
        var name = "content/" + relativePath.Replace('\\', '/');
        var path = Path.Combine(Directory, relativePath);
        if (!File.Exists(path))
            throw new ContentException(name, "", "is missing");
        return ContentNode.Parse(name, File.ReadAllText(path));
    }

    public IEnumerable<string> FilesIn(string relativeFolder)
    {
        if (_aheadFolders.TryGetValue(relativeFolder, out var ahead))
            return ahead.Task.GetAwaiter().GetResult().Paths;
        var folder = Path.Combine(Directory, relativeFolder);
        if (!System.IO.Directory.Exists(folder))
            return [];
        return System.IO.Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(f => Path.Combine(relativeFolder, Path.GetFileName(f)));
    }

    private void ReadAhead(IReadOnlyList<string> files, IReadOnlyList<string> folders)
    {
        var serial = new ContentReader(Directory);
        var listed = folders.Select(folder => List(serial, folder)).ToArray();
        foreach (var file in files)
            ReadInto(serial, file, _aheadFiles[file]);
        foreach (var folder in listed.OfType<FolderFiles>())
        {
            foreach (var path in folder.Paths)
                ReadInto(serial, path, folder.Readings[path]);
        }
    }

    /// <summary>The folder's files, handed over at once so the load can ask for them; null if it could not be listed.</summary>
    private FolderFiles? List(ContentReader serial, string folder)
    {
        try
        {
            var paths = serial.FilesIn(folder).ToArray();
            var listed = new FolderFiles(paths, paths.ToDictionary(path => path, _ => Pending<ContentNode>(), StringComparer.Ordinal));
            _aheadFolders[folder].SetResult(listed);
            return listed;
        }
        catch (Exception exception)
        {
            _aheadFolders[folder].SetException(exception);
            return null;
        }
    }

    private static void ReadInto(ContentReader serial, string path, TaskCompletionSource<ContentNode> reading)
    {
        try
        {
            reading.SetResult(serial.Read(path));
        }
        catch (Exception exception)
        {
            reading.SetException(exception);
        }
    }

    private static TaskCompletionSource<T> Pending<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private sealed record FolderFiles(string[] Paths, Dictionary<string, TaskCompletionSource<ContentNode>> Readings);
}
