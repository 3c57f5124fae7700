using System.Text.RegularExpressions;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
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

    /// <summary>Replaces the first place of a text in one file of the copy; the text must be there.</summary>
    public void ReplaceFirst(string file, string from, string to)
    {
        var path = Path.Combine(Directory, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, new Regex(Regex.Escape(from)).Replace(text, to, 1));
    }

    /// <summary>Loads the copy, which the test expects to be refused.</summary>
    public ContentException LoadFails() =>
        Assert.Throws<ContentException>(() => ContentLoader.Load(Directory, PreferencesStore.InMemory(), new GameArt()));

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
