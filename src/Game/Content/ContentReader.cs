namespace MosaicKeep.Game.Content;

/// <summary>Reads one content file into a <see cref="ContentNode"/>, naming it relative to the content folder.</summary>
public sealed class ContentReader(string directory)
{
    public string Directory { get; } = directory;

    public ContentNode Read(string relativePath)
    {
        var name = "content/" + relativePath.Replace('\\', '/');
        var path = Path.Combine(Directory, relativePath);
        if (!File.Exists(path))
            throw new ContentException(name, "", "is missing");
        return ContentNode.Parse(name, File.ReadAllText(path));
    }

    public IEnumerable<string> FilesIn(string relativeFolder)
    {
        var folder = Path.Combine(Directory, relativeFolder);
        if (!System.IO.Directory.Exists(folder))
            return [];
        return System.IO.Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(f => Path.Combine(relativeFolder, Path.GetFileName(f)));
    }
}
