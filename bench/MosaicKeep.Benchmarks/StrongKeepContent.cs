using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicKeep.Game.Content;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// A throw-away copy of the shipped content whose keep has the given hit points, so a level can take a
/// stream of enemies for as long as a benchmark runs without being lost.
/// </summary>
internal sealed class StrongKeepContent : IDisposable
{
    private static readonly JsonDocumentOptions s_readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public StrongKeepContent(int keepHitPoints)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("mosaic-keep-bench-content-").FullName;
        CopyShippedContent();
        SetKeepHitPoints(keepHitPoints);
    }

    public string Directory { get; }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    private void CopyShippedContent()
    {
        foreach (var file in System.IO.Directory.GetFiles(ContentFiles.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Directory, Path.GetRelativePath(ContentFiles.DefaultDirectory, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void SetKeepHitPoints(int hitPoints)
    {
        var file = Path.Combine(Directory, ContentFiles.Towers);
        var towers = JsonNode.Parse(File.ReadAllText(file), documentOptions: s_readOptions)
            ?? throw new InvalidOperationException($"content/{ContentFiles.Towers} is empty");
        var keep = towers["mainTower"] ?? throw new InvalidOperationException($"content/{ContentFiles.Towers} has no mainTower");
        keep["hp"] = hitPoints;
        File.WriteAllText(file, towers.ToJsonString());
    }
}
