using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using MosaicKeep.DevTools.Placements;
using MosaicKeep.Engine;
using MosaicKeep.Game;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// One frame of the shipped level with the most cells, played headless at the Max game speed on one core:
/// a crowd of enemies walking their routes (every one that dies is replaced at a spawn cell through the spawner),
/// a dozen attacking towers beside the routes, and a keep with hit points enough for every enemy that gets
/// through. The summary shows how many game seconds one real second plays, and the memory diagnoser the bytes
/// a frame leaves for the collector. The baseline plays the same frame with the crowd pushed apart as it used
/// to be, by the rigid-body solver: every enemy's body dynamic and in the physics library's world (not
/// query-only), the field's crowd switched off, enemies passing
/// the solid cells by the layer rule, and Aether's continuous collision off for the whole process (walkers
/// were never fast enough to need a sweep, and the engine used to switch it off for steps without one).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class LargestLevelBenchmark
{
    private const int TowerCount = 12;
    private const int KeepHitPoints = 1_000_000;
    private const int StartFrameLimit = 3_600;
    private const int SettleFrames = 900;
    private const TimeManager.ETimeSpeed Speed = TimeManager.ETimeSpeed.Max;

    private static readonly double s_frameGameSeconds = TimeManager.GetTimeScaleBySpeed(Speed) * HeadlessHost.DefaultFrameTime;

    private StrongKeepContent? _content;
    private HeadlessHost _host = null!;
    private EnemySpawner _spawner = null!;
    private SpawnPoint[] _spawnPoints = [];
    private int _spawned;
    private AliveCount _atFrameStart = new();
    private AliveCount _atFrameEnd = new();
    private bool _solverPushes;

    /// <summary>Enemies kept alive: 100 for a steady level, 300 for a busy one, up to 3,000 for a crowd; 2,500 shows where a crowd stops fitting in a 60 fps frame.</summary>
    [Params(100, 300, 1_000, 2_000, 2_500, 3_000)]
    public int EnemyCount { get; set; } = 300;

    /// <summary>The level's own waves never start: with no enemies asked for, the field stays empty.</summary>
    public bool HoldWaves { get; set; }

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Play(solverPushes: false);

    [GlobalSetup(Target = nameof(SolverFrame))]
    public void SetupSolver() => Play(solverPushes: true);

    private void Play(bool solverPushes)
    {
        _solverPushes = solverPushes;
        _content = new StrongKeepContent(KeepHitPoints);
        try
        {
            PlayLargestLevel(_content.Directory);
        }
        catch
        {
            // A failed set-up gets no clean-up call, and the copy would stay behind in the temp folder.
            _content.Dispose();
            throw;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// enemies alive: {_atFrameStart} at the start of a measured frame, {_atFrameEnd} at its end");
        _content?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        TopUpEnemies();
        if (_solverPushes)
            PushWithSolver();
        _atFrameStart.Note(_spawner.Enemies.Count);
        _host.Step();
        _atFrameEnd.Note(_spawner.Enemies.Count);
    }

    [Benchmark(Baseline = true)]
    public void SolverFrame() => Frame();

    /// <summary>Every enemy's body dynamic, so the solver pushes it; the spawner's waves bring enemies of their own.</summary>
    private void PushWithSolver()
    {
        foreach (var enemy in _spawner.Enemies)
        {
            var body = enemy.GetComponent<RigidBody2D>()!;
            if (body.BodyKind != BodyKind.Dynamic)
                body.BodyKind = BodyKind.Dynamic;
            body.QueryOnly = false;
        }
    }

    /// <summary>Opens the level, lets the crowd walk until the routes are full, and only then starts counting the enemies alive.</summary>
    private void PlayLargestLevel(string contentDirectory)
    {
        _host = new HeadlessHost(new GameEngine(new EngineSettings { Seed = 1, Log = TextWriter.Null }));
        var game = new MosaicKeepGame(_host.Engine, contentDirectory, analyticsFile: null);
        var levels = game.Content.General.Levels;
        var (index, cellCount) = LargestLevel(levels);
        // One round on, the same level opens as a replay, without the first level's tutorial that stops time.
        game.StartAtLevel(index + levels.Length);
        var level = StartPlaying(game);
        _spawner = level.EnemySpawner;
        if (_solverPushes)
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            level.Field.GetComponent<EnemyCrowd>()!.Enabled = false;
            _host.Scene.GetSystem<PhysicsWorld>().SetLayerCollision(nameof(ECustomLayers.Ground), nameof(ECustomLayers.Cell), collide: false);
        }
        _spawnPoints = SpawnPoints(level.Field, _spawner);
        SpreadEnemiesAlongRoutes(new SeededRandom(7));
        for (var i = 0; i < SettleFrames; i++)
            Frame();
        _atFrameStart = new AliveCount();
        _atFrameEnd = new AliveCount();
        Describe(level, index, cellCount);
    }

    private static (int Index, int Cells) LargestLevel(LevelData[] levels)
    {
        var cells = levels.Select(l => l.Field.BuildDetached().GetComponentsInChildren<Cell>(includeInactive: true).Length).ToArray();
        var index = Array.IndexOf(cells, cells.Max());
        return (index, cells[index]);
    }

    /// <summary>Sets the speed, asks for the towers while the field is revealed and steps until the level has started.</summary>
    private LevelManager StartPlaying(MosaicKeepGame game)
    {
        var scene = _host.Scene;
        var level = scene.Container.Resolve<LevelManager>();
        scene.Container.Resolve<TimeManager>().SetTimeScale(Speed);
        if (HoldWaves)
            level.EnemySpawner.HoldWaves();
        DevelopmentPlacements.AddTo(scene, game.Content.TowerKinds, TowerPlacements(level.Field, AttackingKinds(game.Content.TowerKinds)));
        _host.StepUntil(() => level.ActiveState != ELevelState.FieldSpawning, StartFrameLimit);
        if (level.ActiveState != ELevelState.Started)
            throw new InvalidOperationException($"the level is {level.ActiveState} after {StartFrameLimit} frames, not started");
        return level;
    }

    private static string[] AttackingKinds(IReadOnlyDictionary<string, TowerData> kinds) =>
        [.. kinds.Where(k => k.Value.TowerTemplate?.BuildDetached().GetComponent<AttackerBase>() is not null).Select(k => k.Key)];

    /// <summary>
    /// Towers beside the routes, spread evenly along them and taking the attacking kinds in turn. A cell whose
    /// tower would cut a route once the switching cells close, as the field would refuse it, is passed over.
    /// </summary>
    private static TowerPlacement[] TowerPlacements(CellsField field, string[] kinds)
    {
        var blocked = field.Cells.Where(c => c.GetComponent<CellExtension_DataSwitching>() is not null).ToList();
        var chosen = new List<Cell>();
        foreach (var cell in CellsBesideRoutes(field).TakeWhile(_ => chosen.Count < TowerCount))
        {
            if (!KeepsRoutesOpen(field, [.. blocked, cell]))
                continue;
            chosen.Add(cell);
            blocked.Add(cell);
        }
        return [.. chosen.Select((cell, i) => new TowerPlacement(kinds[i % kinds.Length], cell.Name))];
    }

    /// <summary>Buildable cells next to a route and on none, the ones evenly spread along the routes first.</summary>
    private static IEnumerable<Cell> CellsBesideRoutes(CellsField field)
    {
        var routes = field.SpawnCells.SelectMany(s => field.CalculatePath(s, field.CellForMainTower, null)).ToArray();
        var taken = routes.Concat(field.SpawnCells).ToHashSet();
        var beside = routes.SelectMany(c => c.NeighboringCells).Where(c => c.IsBuildable && !taken.Contains(c)).Distinct().ToArray();
        var slots = Math.Min(TowerCount, beside.Length);
        return Enumerable.Range(0, slots).Select(i => beside[i * beside.Length / slots]).Concat(beside).Distinct();
    }

    private static bool KeepsRoutesOpen(CellsField field, Cell[] blocked) =>
        field.SpawnCells.All(s => field.CalculatePath(s, field.CellForMainTower, blocked).Length > 0);

    /// <summary>The spawn cells that have a route to the keep and enemies in their waves, with those enemies.</summary>
    private static SpawnPoint[] SpawnPoints(CellsField field, EnemySpawner spawner)
    {
        SpawnPoint[] points =
        [
            .. field.GetComponent<FieldSpawns>()!.EnemySpawnSettings
                .Select(s => new SpawnPoint(
                    spawner.MainPathes.Single(p => p.StartCell == s.SpawnCell),
                    s.SpawnCell.Transform.Position,
                    [.. s.WavesData.Waves.Where(w => w.EnemiesCount > 0 && w.EnemyTemplate is not null).Select(w => w.EnemyTemplate!)]))
                .Where(p => p.Path.Cells is { Length: > 1 } && p.Enemies.Length > 0),
        ];
        return points.Length > 0 ? points : throw new InvalidOperationException("no spawn cell of the level has a route and enemies to send");
    }

    /// <summary>The first enemies stand on random cells of their routes, so the crowd starts spread out rather than in one clump.</summary>
    private void SpreadEnemiesAlongRoutes(SeededRandom random)
    {
        for (var i = 0; i < EnemyCount; i++)
        {
            var point = NextSpawnPoint(out var template);
            var route = point.Path.Cells!;
            var cell = route[random.Range(0, route.Length - 1)];
            _spawner.SpawnEnemy(template, point.Path, cell.Transform.Position);
        }
    }

    private void TopUpEnemies()
    {
        while (_spawner.Enemies.Count < EnemyCount)
        {
            var point = NextSpawnPoint(out var template);
            _spawner.SpawnEnemy(template, point.Path, point.Position);
        }
    }

    /// <summary>The spawn cells in turn, and at each the enemies of its waves in turn.</summary>
    private SpawnPoint NextSpawnPoint(out Template<Enemy> template)
    {
        var point = _spawnPoints[_spawned % _spawnPoints.Length];
        template = point.Enemies[(_spawned / _spawnPoints.Length) % point.Enemies.Length];
        _spawned++;
        return point;
    }

    private void Describe(LevelManager level, int index, int cellCount)
    {
        var towers = level.Field.GetComponentsInChildren<Tower>().Count(t => t is not PlayerMainTower && t.IsTowerConnected);
        Console.WriteLine($"// level {index} ({level.CurrentLevelData.Field.Name}): {cellCount} cells, {towers} towers standing, {_spawner.Enemies.Count} enemies alive, speed {Speed} ({s_frameGameSeconds:0.####} game s a frame)");
        foreach (var error in _host.Engine.Errors.Errors)
            Console.WriteLine($"// reported: {error}");
    }

    private sealed record SpawnPoint(EnemyMainPath Path, Vector3 Position, Template<Enemy>[] Enemies);

    /// <summary>The fewest and the most enemies seen alive at one moment of every frame.</summary>
    private sealed class AliveCount
    {
        private int _fewest = int.MaxValue;
        private int _most;

        public void Note(int alive)
        {
            _fewest = Math.Min(_fewest, alive);
            _most = Math.Max(_most, alive);
        }

        public override string ToString() => _most == 0 ? "none seen" : $"{_fewest}-{_most}";
    }

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            var lastCore = Environment.ProcessorCount - 1;
            AddJob(Job.Default
                .WithAffinity(new IntPtr(1L << lastCore))
                .WithLaunchCount(1)
                .WithWarmupCount(5)
                .WithIterationCount(15)
                .WithId($"Core{lastCore}"));
            AddColumn(new GameSecondsPerRealSecondColumn(s_frameGameSeconds));
        }
    }
}
