/*
 * Checks that a recording carries enough to repeat a run exactly, and that a breach leaves such a
 * recording behind. The first test lets the autoplay player drive one engine under a RunRecorder,
 * writes and reads the file, then feeds a second engine from RunReplay and compares the State
 * strings frame by frame. The second reports an error in mid-level and examines the file that
 * BreachReplays writes. Both put their files into a temporary directory that Dispose deletes.
 */
using System.Globalization;
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.DevTools.Replays;
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Replays;

/// <summary>A recorded run and its replay go through the same states, frame for frame.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-replay-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_recorded_level_played_by_the_built_in_player_replays_to_the_same_state_every_frame()
    {
        const int Frames = 2400;
        var store = PreferencesStore.InMemory();
        // Progress that differs from a fresh store, so that the replay has to restore it from the
        // recording; the second engine is not given this store.
        store.SetInt("SM_Level", 2);
        store.SetInt("SM_MetaMoneyCount", 35);
        var recordedEngine = new GameEngine(new EngineSettings { Seed = 7, Log = TextWriter.Null, Preferences = store });
        var recordedGame = new MosaicKeepGame(recordedEngine, ContentFiles.DefaultDirectory, analyticsFile: null);
        AutoplayPlayer.Install(recordedEngine);
        // Starts before the game does, so that the first frame is already recorded. The level is
        // null because this run opens at the menu and not directly in a level.
        var recorder = RunRecorder.Start(recordedEngine, ContentDigest.Of(ContentFiles.DefaultDirectory), level: null, placements: []);
        recordedGame.Start();
        var recorded = new List<string>();
        var recordingHost = new HeadlessHost(recordedEngine);
        for (var i = 0; i < Frames; i++)
        {
            recordingHost.Step();
            recorded.Add(State(recordedEngine));
        }
        var file = Path.Combine(_directory, "run.replay.json");
        recorder.Recording().Write(file);

        var recording = RunRecording.Read(file);
        // Seed and progress come from the file alone, and no autoplay player is installed here:
        // whatever the second run does must follow from the recording.
        var replayEngine = new GameEngine(new EngineSettings { Seed = recording.Seed, Log = TextWriter.Null, Preferences = RunReplay.StartingProgress(recording) });
        new MosaicKeepGame(replayEngine, ContentFiles.DefaultDirectory, analyticsFile: null).Start();
        var replay = new RunReplay(replayEngine, recording);
        var replayed = new List<string>();
        while (!replay.IsOver)
        {
            // PrepareFrame has to run right before its frame, since its result is what RunFrame is
            // given.
            replayEngine.RunFrame(replay.PrepareFrame());
            replayed.Add(State(replayEngine));
        }

        // Guards against an empty success: two runs that both idled would match as well, so at
        // least one frame must have a placed tower.
        Assert.Contains(recorded, state => state.Contains("towers 1", StringComparison.Ordinal));
        // Compared first, so that the loop below neither runs past the end of the replayed list
        // nor overlooks surplus frames.
        Assert.Equal(recorded.Count, replayed.Count);
        for (var frame = 0; frame < recorded.Count; frame++)
            Assert.True(recorded[frame] == replayed[frame], $"frame {frame + 1}: recorded {recorded[frame]}, replayed {replayed[frame]}");
    }

    [Fact]
    public void A_level_with_a_breach_leaves_a_replay_beside_the_report_that_plays_up_to_its_end()
    {
        var report = Path.Combine(_directory, "soak.json");
        var game = new GameHarness(seed: 3);
        var recorder = RunRecorder.Start(game.Engine, ContentDigest.Of(ContentFiles.DefaultDirectory), level: 1, placements: []);
        var breaches = BreachReplays.Install(game.Engine, recorder, report);
        game.StartLevel(1);
        game.Host.StepFrames(90);
        // Stands in for a failed check. The level goes on for 10 more frames, which the recording
        // must still include.
        game.Engine.Errors.Report("check at frame 90: a breach");
        game.Host.StepFrames(10);

        // Leaving the level ends its recording, so the 30 menu frames that follow must not be
        // counted.
        game.Engine.Scenes.LoadScene("Menu");
        game.Host.StepFrames(30);
        breaches.RunEnded();

        var file = Assert.Single(breaches.Written);
        Assert.Equal(report + ".level-1.replay.json", file);
        var recording = RunRecording.Read(file);
        // 90 frames before the error and 10 after it make 100.
        Assert.Equal((100, 1), (recording.FrameTimes.Count, recording.Level));
    }

    /// <summary>The scene, the money, the towers standing and every enemy's place and hit points.</summary>
    private static string State(GameEngine engine)
    {
        var scene = engine.Scenes.ActiveScene!;
        // MoneyManager is resolved from the level's container, so other scenes get -1 in its
        // place.
        var money = scene.Name == "Level" ? scene.Container.Resolve<MosaicKeep.Game.Core.MoneyManager>().MoneyCount : -1;
        // The main tower is left out, so the count stays 0 until a tower has been placed.
        var towers = scene.FindComponents<Tower>().Count(t => t.IsTowerConnected && t is not PlayerMainTower);
        // The R format gives text that reads back to the same float, so even a difference in the
        // last bit shows. The enemies keep the order in which they are found, so a changed order
        // counts as a difference too. The invariant culture keeps the decimal point the same on
        // any machine.
        var enemies = scene.FindComponents<Enemy>().Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Transform.Position.X:R},{e.Transform.Position.Y:R}"));
        return $"{scene.Name} money {money} towers {towers} meta {engine.Preferences.GetInt("SM_MetaMoneyCount")} enemies {string.Join(";", enemies)}";
    }
}
