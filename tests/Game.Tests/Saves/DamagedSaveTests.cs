/*
 * Starts the full game on a progress file that cannot be read and checks that it reaches the first
 * level without errors. The damaged text is written before the store opens it, then the engine,
 * the game and a headless host run on that store. The test inspects the scene, the saved level,
 * the folder and the log.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Tests.Saves;

/// <summary>A damaged save never stops the game: it starts from the beginning and the old file is kept aside.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets an empty folder and the search for a
    /// single set-aside file cannot find one left by another case.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-save-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// The cases are JSON cut off in the middle, an empty file, text that is not JSON, and
    /// well-formed JSON with a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"ints\": { \"SM_Level\": 3")]
    [InlineData("")]
    [InlineData("\u0000\u0001 not a save")]
    [InlineData("{ \"version\": 1, \"ints\": { \"SM_Level\": \"three\" }, \"strings\": {} }")]
    public void The_game_starts_from_the_first_level_and_keeps_the_damaged_file(string damaged)
    {
        var file = Path.Combine(_directory, SaveLocation.ProgressFileName);
        File.WriteAllText(file, damaged);
        var log = new StringWriter();

        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = PreferencesStore.Open(file, log) });
        var game = new MosaicKeepGame(engine, ContentFiles.DefaultDirectory, analyticsFile: null);
        game.Start();
        new HeadlessHost(engine).StepFrames(120);

        Assert.Equal(nameof(ESceneNames.Level), engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0, game.Saves.Level);
        Assert.Empty(engine.Errors.Errors);
        Assert.Single(Directory.GetFiles(_directory, "progress.unreadable-*.json"));
        Assert.Contains("unreadable", log.ToString());
    }
}
