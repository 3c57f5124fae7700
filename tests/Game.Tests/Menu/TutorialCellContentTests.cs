/*
 * Rewrites the marked cell of the first level's field file inside a ContentCopy and checks that
 * loading then fails with a message that opens with the file and field and holds the expected
 * problem.
 */
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>The first level's marked cell in the content: one that could never take a tower would lock the level for good.</summary>
public sealed class TutorialCellContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so a row starts with its own
    /// ContentCopy and Dispose lets it go afterwards.
    /// </summary>
    private readonly ContentCopy _content = new();

    private string ContentDirectory => _content.Directory;

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("C028", "must be a plain buildable cell")]
    [InlineData("C003", "must be a plain buildable cell")]
    [InlineData("C088", "must be a plain buildable cell")]
    [InlineData("C999", "there is no cell named 'C999'")]
    public void A_marked_cell_that_cannot_take_a_tower_is_refused_naming_the_file_and_field(string cell, string problem)
    {
        var path = Path.Combine(ContentDirectory, "fields", "Field_Level01.json");
        var text = File.ReadAllText(path);
        // Replace leaves the text as it is when it finds no match, so the exact spelling is pinned
        // first. Without this, a reformatted file would be loaded unedited.
        Assert.Contains("\"tutorialCell\": \"C051\"", text);
        File.WriteAllText(path, text.Replace("\"tutorialCell\": \"C051\"", $"\"tutorialCell\": \"{cell}\"", StringComparison.Ordinal));

        var error = _content.LoadFails();

        Assert.StartsWith("content/fields/Field_Level01.json: tutorialCell: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
