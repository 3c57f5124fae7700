using MosaicKeep.Game.Content;

namespace MosaicKeep.Game.Tests.Fixtures;

/// <summary>A throw-away copy of the shipped content folder, for tests that break one value and load it.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("mosaic-keep-content-").FullName;
        foreach (var file in System.IO.Directory.GetFiles(ContentFiles.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Directory, Path.GetRelativePath(ContentFiles.DefaultDirectory, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Directory { get; }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
