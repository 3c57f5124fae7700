using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Level;

/// <summary>
/// The level's spawner: one route per spawn cell kept up to date on every walkability change, the waves of
/// every spawn cell on their own timelines, the living enemies, and the end watch that wins the level. A player
/// may call the next wave early: every spawn cell waiting for its next wave gets it now, the waves after it keep
/// their spacing, and the time saved pays coins. Enemies that are done (killed or arrived, after their destroy
/// delay) wait in a pool per kind and come out again as new ones, so a level makes no garbage per enemy.
/// </summary>
public sealed class EnemySpawner : Component
{
    /// <summary>The next-wave call is offered while some spawn cell's next wave is more than this many seconds away.</summary>
    public const float NextWaveCallLead = 2f;

    public event Action? OnAllEnemiesDied;

    public event Action? OnEnemiesFinishedSpawning;

    public event Action? OnSomeEnemyPathChanged;

    public event Action? OnNextWaveCalled;

    public event Action? OnCantCallNextWave;

    private readonly List<Enemy> _enemies = [];
    private readonly Dictionary<EnemyMainPath, bool> _enemiesSpawned = [];
    private readonly Action<Enemy> _enemyStartDestroyingHandler;
    private readonly Dictionary<Template<Enemy>, Stack<Enemy>> _pools = [];
    private readonly List<SpawnTimeline> _timelines = [];
    private readonly List<Cell> _foundRoute = [];
    private readonly RoutesByWalkability _routesByWalkability = new();
    private ServiceContainer _instantiator = null!;
    private LevelManager _levelManager = null!;
    [Inject] private readonly MoneyManager _moneyManager = null!;
    private int _spawnedEnemyCount;
    private int _routesOpenedCount = -1;
    private int _totalEnemyCount;
    private bool _wavesHeld;

    public EnemySpawner() => _enemyStartDestroyingHandler = EnemyStartDestroyingHandler;

    public List<EnemyMainPath> MainPathes { get; } = [];

    /// <summary>Enemies spawned by the waves so far over all enemies of the waves; 0 when the waves hold none.</summary>
    public float SpawnProgress => _totalEnemyCount <= 0 ? 0f : (float)_spawnedEnemyCount / _totalEnemyCount;

    public IReadOnlyList<Enemy> Enemies => _enemies;

    public int SpawnedEnemyCount => _spawnedEnemyCount;

    /// <summary>One per spawn setting, in the order of the field's spawn settings; empty until the level starts.</summary>
    public IReadOnlyList<SpawnTimeline> Timelines => _timelines;

    /// <summary>Waves with enemies over every spawn setting.</summary>
    public int TotalWaveCount { get; private set; }

    /// <summary>Waves with enemies whose first enemy has come, over every spawn setting.</summary>
    public int StartedWaveCount
    {
        get
        {
            var started = 0;
            foreach (var timeline in _timelines)
                started += timeline.StartedWaves;
            return started;
        }
    }

    /// <summary>The level runs and some spawn cell waits more than <see cref="NextWaveCallLead"/> seconds for its next wave.</summary>
    public bool CanCallNextWave
    {
        get
        {
            if (_levelManager.ActiveState != ELevelState.Started)
                return false;
            foreach (var timeline in _timelines)
            {
                if (timeline.IsWaitingForAWave && timeline.SecondsUntilNextWave(Time.Seconds) > NextWaveCallLead)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The coins a call now would pay: the seconds it saves over every waiting spawn cell, at the general data's rate.</summary>
    public int NextWaveCallBonus
    {
        get
        {
            var saved = 0.0;
            foreach (var timeline in _timelines)
            {
                if (timeline.IsWaitingForAWave)
                    saved += timeline.SecondsUntilNextWave(Time.Seconds);
            }
            return (int)Math.Round(saved * _levelManager.GeneralData.NextWaveBonusPerSecond, MidpointRounding.ToEven);
        }
    }

    public void Construct(LevelManager levelManager, ServiceContainer instantiator)
    {
        _levelManager = levelManager;
        _instantiator = instantiator;
    }

    public Enemy SpawnEnemy(Template<Enemy> template, EnemyMainPath path, Vector3 spawnPos)
    {
        var enemy = TakePooled(template, spawnPos) ?? MakeEnemy(template, spawnPos);
        enemy.Toughen(_levelManager.EnemyHitPointMultiplier);
        _enemies.Add(enemy);
        enemy.Transform.Position = spawnPos;
        enemy.Movement.StartMoving(path, _levelManager.Field);
        return enemy;
    }

    /// <summary>
    /// Brings every waiting spawn cell's next wave forward to now and pays the bonus; refused (false) while no
    /// spawn cell waits more than <see cref="NextWaveCallLead"/> seconds, which includes every moment after the
    /// last wave has begun.
    /// </summary>
    public bool TryCallNextWave()
    {
        if (!CanCallNextWave)
        {
            OnCantCallNextWave?.Invoke();
            return false;
        }
        var bonus = NextWaveCallBonus;
        foreach (var timeline in _timelines)
        {
            if (timeline.IsWaitingForAWave)
                RestartNow(timeline);
        }
        _moneyManager.AddMoney(bonus);
        Engine.Sound.Play(SoundCues.WaveCalledEarly);
        OnNextWaveCalled?.Invoke();
        return true;
    }

    /// <summary>
    /// Holds the waves back: the spawn cells' timelines, their first waits included, begin only once
    /// <see cref="ReleaseWaves"/> is called (the first level waits for the tutorial's tower), and keep their
    /// timings from then on.
    /// </summary>
    public void HoldWaves() => _wavesHeld = true;

    public void ReleaseWaves() => _wavesHeld = false;

    protected override void Awake() => _levelManager.OnLevelStateChanged += LevelStateChangedHandler;

    private void LevelStateChangedHandler()
    {
        StopAllRoutines();
        if (_levelManager.ActiveState != ELevelState.Started)
            return;
        var settings = _levelManager.EnemySpawnSettings;
        _totalEnemyCount = settings.Sum(s => s.WavesData.TotalEnemies);
        TotalWaveCount = settings.Sum(s => s.WavesData.WavesWithEnemies);
        _enemiesSpawned.Clear();
        foreach (var setting in settings)
        {
            var path = new EnemyMainPath(setting.SpawnCell);
            MainPathes.Add(path);
            _enemiesSpawned[path] = false;
        }
        if (_wavesHeld)
            StartRoutine(StartTimelinesOnRelease());
        else
            StartTimelines();
        UpdatePathes();
        _levelManager.Field.OnSomeCellWalkableChanged += UpdatePathes;
        foreach (var path in MainPathes)
            path.OnPathChanged += SomeEnemyPathChangedHandler;
        OnSomeEnemyPathChanged?.Invoke();
        StartRoutine(EndWatch());
    }

    private IEnumerator StartTimelinesOnRelease()
    {
        yield return Wait.Until(() => !_wavesHeld);
        StartTimelines();
    }

    private void StartTimelines()
    {
        var settings = _levelManager.EnemySpawnSettings;
        for (var i = 0; i < settings.Length; i++)
        {
            var timeline = new SpawnTimeline(settings[i], MainPathes[i], Time.Seconds);
            _timelines.Add(timeline);
            timeline._waveRoutine = StartRoutine(WaveRoutine(timeline, timeline.FirstWait));
        }
    }

    /// <summary>
    /// A route that the change cannot have altered is kept without a search: most towers go beside the routes. A
    /// field back in a state it was in lately (a tower taken off again, a gate flipped back) takes that state's routes.
    /// </summary>
    private void UpdatePathes()
    {
        var search = _levelManager.Field.RouteSearch;
        var openedCount = _routesOpenedCount;
        _routesOpenedCount = search.OpenedCount;
        var version = search.WalkabilityVersion;
        if (_routesByWalkability.Recall(search) is { } recalled && recalled.Length == MainPathes.Count)
        {
            // A handler of a route change that changes walkability has had every route brought up to date.
            for (var i = 0; i < MainPathes.Count && search.WalkabilityVersion == version; i++)
                MainPathes[i].UpdatePath(recalled[i]);
            return;
        }
        foreach (var path in MainPathes)
            SearchIfAltered(path, openedCount);
        // A handler of a route change that changed walkability itself left routes of two states behind.
        if (search.WalkabilityVersion == version)
            _routesByWalkability.Remember(search, MainPathes);
    }

    private void SearchIfAltered(EnemyMainPath path, int openedCount)
    {
        var field = _levelManager.Field;
        if (path.Cells is { } cells && field.RouteSearch.StillFinds(cells, openedCount))
            return;
        field.CalculatePathInto(path.StartCell, field.CellForMainTower, _foundRoute);
        path.UpdatePath(CollectionsMarshal.AsSpan(_foundRoute));
    }

    /// <summary>
    /// The waves of one spawn setting: the wait, then the wave's enemies one interval apart; the wait before the
    /// next wave is the last enemy's interval and that wave's pause. Waves of no enemies are passed over.
    /// </summary>
    private IEnumerator WaveRoutine(SpawnTimeline timeline, float wait)
    {
        while (timeline.NextWave is not null)
        {
            timeline.BeginWait(wait);
            yield return new WaitForSeconds(wait);
            var wave = timeline.BeginWave();
            // The enemies of a wave share one wait: a new one per enemy was garbage all through the waves.
            var interval = new WaitForSeconds(wave.SpawnInterval);
            for (var i = 0; i < wave.EnemiesCount; i++)
            {
                if (i > 0)
                {
                    timeline.Interval(wave.SpawnInterval);
                    yield return interval;
                }
                SpawnEnemy(wave.EnemyTemplate!, timeline.Path, timeline.Setting.SpawnCell.Transform.Position);
                _spawnedEnemyCount++;
            }
            wait = timeline.GapAfter(wave);
        }
        yield return new WaitForSeconds(wait);
        _enemiesSpawned[timeline.Path] = true;
    }

    /// <summary>The routine starts again at the waiting wave with nothing left to wait, so the waves after it keep their spacing.</summary>
    private void RestartNow(SpawnTimeline timeline)
    {
        StopRoutine(timeline._waveRoutine);
        timeline.CutWait(Time.Seconds);
        timeline._waveRoutine = StartRoutine(WaveRoutine(timeline, 0f));
    }

    private IEnumerator EndWatch()
    {
        yield return Wait.Until(AllEnemiesSpawned);
        OnEnemiesFinishedSpawning?.Invoke();
        yield return Wait.Until(() => _enemies.Count == 0);
        OnAllEnemiesDied?.Invoke();
    }

    /// <summary>A loop over the dictionary's own enumerator: asked every frame, a query over its values would box one each time.</summary>
    private bool AllEnemiesSpawned()
    {
        foreach (var (_, done) in _enemiesSpawned)
        {
            if (!done)
                return false;
        }
        return true;
    }

    private void SomeEnemyPathChangedHandler() => OnSomeEnemyPathChanged?.Invoke();

    private void EnemyStartDestroyingHandler(Enemy enemy) => _enemies.Remove(enemy);

    /// <summary>
    /// A pooled enemy is placed and put last among the spawner's children before it wakes, as a new one would be,
    /// and wakes up as new (see <see cref="Enemy"/>).
    /// </summary>
    private Enemy? TakePooled(Template<Enemy> template, Vector3 spawnPos)
    {
        if (!_pools.TryGetValue(template, out var pool) || !pool.TryPop(out var enemy))
            return null;
        enemy.Transform.Position = spawnPos;
        enemy.Transform.SetSiblingIndex(Transform.ChildCount - 1);
        enemy.GameObject.SetActive(true);
        return enemy;
    }

    private Enemy MakeEnemy(Template<Enemy> template, Vector3 spawnPos)
    {
        if (!_pools.TryGetValue(template, out var pool))
            _pools[template] = pool = new Stack<Enemy>();
        var enemy = _instantiator.Instantiate(template, spawnPos, Transform);
        enemy.OnStartDestroying += _enemyStartDestroyingHandler;
        enemy.OnReleased += pool.Push;
        return enemy;
    }
}
