using System.Diagnostics;
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.DevTools.Checks;
using MosaicKeep.DevTools.Placements;
using MosaicKeep.DemoScenes;
using MosaicKeep.Engine;
using MosaicKeep.Game;
using MosaicKeep.Game.Content;

namespace MosaicKeep;

/// <summary>
/// A run up to its first frame: the content loaded and checked, the development tools the options ask for
/// installed, and the first scene built. It touches only the engine, so in a window run it is made on another
/// thread while the window opens; content that cannot be played stops it with one line and an exit code.
/// </summary>
public sealed class StartedGame : IDisposable
{
    private StartedGame(MosaicKeepGame game, IReadOnlyList<string> refusedPlacements, AutoplayPlayer? autoplayer, QuitOnSignals signals, RunRecordings recordings, Stopwatch clock)
    {
        Game = game;
        RefusedPlacements = refusedPlacements;
        Autoplayer = autoplayer;
        Signals = signals;
        Recordings = recordings;
        Clock = clock;
    }

    public MosaicKeepGame Game { get; }

    /// <summary>The --place refusals, reported when the run is over.</summary>
    public IReadOnlyList<string> RefusedPlacements { get; }

    public AutoplayPlayer? Autoplayer { get; }

    public RunRecordings Recordings { get; }

    /// <summary>Runs from just before the first scene opens: the report's real seconds.</summary>
    public Stopwatch Clock { get; }

    private QuitOnSignals Signals { get; }

    /// <summary>Starts the game; null, with the process's exit code, when it is refused (the line is already written).</summary>
    public static StartedGame? Start(GameEngine engine, GameOptions options, ContentReader content, string? analyticsFile, out int exitCode)
    {
        exitCode = 0;
        MosaicKeepGame game;
        try
        {
            game = new MosaicKeepGame(engine, content, analyticsFile);
        }
        catch (ContentException exception)
        {
            Console.Error.WriteLine($"error: {exception.Message}");
            exitCode = 4;
            return null;
        }
        if (options.Placements.FirstOrDefault(p => !game.Content.TowerKinds.ContainsKey(p.Kind)) is { } unknown)
        {
            Console.Error.WriteLine($"--place {unknown}: there is no tower kind named '{unknown.Kind}' (known: {string.Join(", ", game.Content.TowerKinds.Keys)})");
            exitCode = 2;
            return null;
        }
        var refusedPlacements = options.Placements.Count > 0 ? DevelopmentPlacements.Install(engine, game.Content.TowerKinds, options.Placements) : [];
        if (options.Check)
        {
            LevelChecks.Install(engine);
            SceneObjectCensus.Install(engine);
        }
        var autoplayer = options.Autoplay
            ? AutoplayPlayer.Install(engine, new AutoplayPlayer.Settings(options.Levels, options.Strategy, options.Attempts, options.UntilLevel))
            : null;
        ScriptedKeyPress.Install(engine, options.KeyPresses);
        var signals = new QuitOnSignals(engine);
        var recordings = RunRecordings.Start(engine, options, ContentFiles.DefaultDirectory);
        var clock = Stopwatch.StartNew();
        if (options.Scene is { } demoName)
            DemoSceneCatalog.Open(engine, demoName);
        else if (options.Level is { } levelIndex)
            game.StartAtLevel(levelIndex);
        else
            game.Start();
        return new StartedGame(game, refusedPlacements, autoplayer, signals, recordings, clock);
    }

    public void Dispose() => Signals.Dispose();
}
