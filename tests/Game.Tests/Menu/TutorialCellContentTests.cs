using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>The first level's marked cell in the content: one that could never take a tower would lock the level for good.</summary>
public sealed class TutorialCellContentTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-tutorial-cell-").FullName;

    public TutorialCellContentTests()
    {
        foreach (var file in Directory.GetFiles(ContentFiles.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_directory, Path.GetRelativePath(ContentFiles.DefaultDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("C028", "must be a plain buildable cell")]
    [InlineData("C003", "must be a plain buildable cell")]
    [InlineData("C088", "must be a plain buildable cell")]
    [InlineData("C999", "there is no cell named 'C999'")]
    public void A_marked_cell_that_cannot_take_a_tower_is_refused_naming_the_file_and_field(string cell, string problem)
    {
        var path = Path.Combine(_directory, "fields", "Field_Level01.json");
        var text = File.ReadAllText(path);
        Assert.Contains("\"tutorialCell\": \"C051\"", text);
        File.WriteAllText(path, text.Replace("\"tutorialCell\": \"C051\"", $"\"tutorialCell\": \"{cell}\"", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_directory, PreferencesStore.InMemory(), new GameArt()));

        Assert.StartsWith("content/fields/Field_Level01.json: tutorialCell: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
