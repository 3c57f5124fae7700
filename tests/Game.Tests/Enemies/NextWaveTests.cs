/*
 * Checks the wave timetable of a level with two spawn cells: when waves begin, what the counter
 * and announcements show, and what an early call changes. Each test builds a Run, which starts the
 * level and counts accepted and refused calls, then steps it to a moment. Inside a frame, Caller
 * asks for the next wave during Update and SpawnRecorder notes new enemies in LateUpdate. Expected
 * times count from Run.Start.
 */
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.Fixtures;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

/// <summary>The waves of two spawn cells on their own timelines (see <see cref="TwoSpawnWaves"/>), counted, announced and called early.</summary>
public class NextWaveTests
{
    private sealed class Run
    {
        public Run()
        {
            Level = TestLevel.WithWavesBySpawn(TwoSpawnWaves.Rows, TwoSpawnWaves.Load()).Started();
            // The zero of the expected times lies 2 s before the first timeline's first wave, so
            // that wave falls at 2.0 however long the level took to start.
            Start = Spawner.Timelines[0].NextWaveDue - 2.0;
            Level.Spawner.OnNextWaveCalled += () => Calls++;
            Level.Spawner.OnCantCallNextWave += () => Refusals++;
            _recorder = Level.Scene.CreateObject("Recorder").AddComponent<SpawnRecorder>();
            _recorder.Spawner = Spawner;
        }

        private readonly SpawnRecorder _recorder;

        public TestLevel Level { get; }

        public double Start { get; }

        public int Calls { get; private set; }

        public int Refusals { get; private set; }

        public EnemySpawner Spawner => Level.Spawner;

        public double Now => Level.Engine.Time.Seconds - Start;

        public int Money => Level.Scene.Container.Resolve<MoneyManager>().MoneyCount;

        /// <summary>Calls the next wave in the frame's updates, as a tap or a key does; gives the seconds since the start at that moment.</summary>
        public (bool Called, double At) CallInNextFrame()
        {
            var caller = Level.Scene.CreateObject("Caller").AddComponent<Caller>();
            caller.Spawner = Spawner;
            Level.Host.Step();
            return (caller.Called, caller.At - Start);
        }

        /// <summary>
        /// The tolerance keeps a frame that lands a rounding error short of the target from costing
        /// one more step.
        /// </summary>
        public void StepTo(double seconds) => Level.Host.StepUntil(() => Now >= seconds - 1e-6, 100_000);

        /// <summary>Steps until both spawn cells have spawned every wave.</summary>
        public void StepToTheEnd()
        {
            var finished = false;
            // The handler is attached only now, so call this before spawning has finished; an
            // event already raised would be missed and the loop would run to its limit.
            Spawner.OnEnemiesFinishedSpawning += () => finished = true;
            Level.Host.StepUntil(() => finished, 100_000);
        }

        /// <summary>Game seconds since the start at which the spawn cell's enemies came, told apart by their row.</summary>
        public double[] SpawnTimes(bool north) => [.. _recorder.Spawns.Where(s => s.North == north).Select(s => Math.Round(s.At - Start, 3))];
    }

    private sealed class Caller : Engine.Component
    {
        public EnemySpawner Spawner { get; set; } = null!;

        public bool Called { get; private set; }

        public double At { get; private set; } = double.NaN;

        protected override void Update()
        {
            // At doubles as the done flag: it is NaN until the first Update, and later frames
            // leave here without a second call.
            if (!double.IsNaN(At))
                return;
            At = Time.Seconds;
            Called = Spawner.TryCallNextWave();
        }
    }

    /// <summary>After the frame's routines, notes the enemies spawned in it.</summary>
    private sealed class SpawnRecorder : Engine.Component
    {
        public EnemySpawner Spawner { get; set; } = null!;

        public List<(double At, bool North)> Spawns { get; } = [];

        protected override void LateUpdate()
        {
            // Skipping as many enemies as are already noted leaves the new ones, which holds while
            // the list only grows at its end. A height above -2 marks the north cell.
            foreach (var enemy in Spawner.Enemies.Skip(Spawns.Count))
                Spawns.Add((Time.Seconds, enemy.Transform.Position.Y > -2f));
        }
    }

    /// <summary>
    /// North begins waves at 2, 10 and 14 s, south at 4 and 8 s. At 5.0, for example, one of each
    /// has begun, so the counter reads 2 of 5; north's next is due in 10 - 5 = 5 s and south's in 8
    /// - 5 = 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, "North Walker x3 in 1.5 | South Walker x2 in 3.5")]
    [InlineData(2.5, 1, "North Boss x2 in 7.5 | South Walker x2 in 1.5")]
    [InlineData(5.0, 2, "North Boss x2 in 5 | South Walker x4 in 3")]
    [InlineData(8.5, 3, "North Boss x2 in 1.5 | South -")]
    [InlineData(10.2, 4, "North Walker x1 in 3.8 | South -")]
    [InlineData(14.2, 5, "North - | South -")]
    public void The_counter_counts_begun_waves_in_the_order_their_first_enemy_comes_and_each_spawn_shows_its_next_wave(double at, int started, string incoming)
    {
        var run = new Run();

        run.StepTo(at);

        Assert.Equal((started, 5), (run.Spawner.StartedWaveCount, run.Spawner.TotalWaveCount));
        Assert.Equal(incoming, string.Join(" | ", run.Spawner.Timelines.Select((t, i) => $"{(i == 0 ? "North" : "South")} {Describe(t, run)}")));
    }

    [Fact]
    public void An_early_call_cuts_exactly_the_remaining_waits_pays_for_them_and_keeps_the_later_spacing()
    {
        var run = new Run();
        run.StepTo(7.0);
        var moneyBefore = run.Money;

        var (accepted, called) = run.CallInNextFrame();
        run.StepToTheEnd();

        // Both cells' waits are paid for: a call just after 7 s saves about 3 s in the north and 1
        // s in the south, and 4 * 0.5 gives 2.
        var saved = (10.0 - called) + (8.0 - called);
        Assert.True(accepted);
        Assert.Equal(1, run.Calls);
        Assert.Equal(moneyBefore + (int)Math.Round(saved * 0.5, MidpointRounding.ToEven), run.Money);
        Assert.Equal(2, run.Money - moneyBefore);
        var c = Math.Round(called, 3);
        // The north wave due at 10 moves to c and the last from 14 to c + 4, so the gap between
        // them stays 4 s.
        Assert.Equal([2.0, 3.0, 4.0, c, c + 0.5, c + 4.0], run.SpawnTimes(north: true));
        Assert.Equal([4.0, 6.0, c, c + 1.0, c + 2.0, c + 3.0], run.SpawnTimes(north: false));
    }

    [Fact]
    public void Without_a_call_the_pauses_hold_the_waves_apart()
    {
        var run = new Run();

        run.StepToTheEnd();

        Assert.Equal([2.0, 3.0, 4.0, 10.0, 10.5, 14.0], run.SpawnTimes(north: true));
        Assert.Equal([4.0, 6.0, 8.0, 9.0, 10.0, 11.0], run.SpawnTimes(north: false));
        Assert.Equal(0, run.Refusals);
    }

    /// <summary>
    /// The last wave begins at 14 s. At 11.5 it is about 2.5 s off and can be called, at 12.5 only
    /// about 1.5 s, and from 14.2 on none is left.
    /// </summary>
    [Theory]
    [InlineData(11.5, true)]
    [InlineData(12.5, false)]
    [InlineData(14.2, false)]
    [InlineData(20.0, false)]
    public void The_call_is_offered_while_a_wave_is_more_than_two_seconds_away_and_refused_once_every_wave_has_begun(double at, bool offered)
    {
        var run = new Run();
        run.StepTo(at);
        var money = run.Money;
        var spawned = run.Spawner.SpawnedEnemyCount;

        var (called, _) = run.CallInNextFrame();

        Assert.Equal(offered, called);
        Assert.Equal((offered ? 1 : 0, offered ? 0 : 1), (run.Calls, run.Refusals));
        if (!offered)
            Assert.Equal((money, spawned), (run.Money, run.Spawner.SpawnedEnemyCount));
    }

    private static string Describe(SpawnTimeline timeline, Run run) => timeline.NextWave is { } wave
        ? $"{wave.Kind!.Name} x{wave.EnemiesCount} in {Math.Round(timeline.SecondsUntilNextWave(run.Level.Engine.Time.Seconds), 2)}"
        : "-";
}
