/*
 * Turns the field's spawn settings into running waves once the level state becomes Started. Each
 * setting gets a route and its own wave routine; the routines share the living-enemy list, the
 * spawn counter and a per-route finished flag. A separate end routine reads those flags and the
 * list to announce first that spawning is over, then that no enemy is left. Construct must run
 * before Awake, which subscribes to the level manager it stores.
 */
using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// The level's spawner: one route per spawn cell kept up to date on every walkability change, the waves of
/// every spawn cell on their own timelines, the living enemies, and the end watch that wins the level.
/// </summary>
public sealed class EnemySpawner : Component
{
    public event Action? OnAllEnemiesDied;

    public event Action? OnEnemiesFinishedSpawning;

    public event Action? OnSomeEnemyPathChanged;

    private readonly List<Enemy> _enemies = [];
    private readonly Dictionary<EnemyMainPath, bool> _enemiesSpawned = [];
    private readonly Action<Enemy> _enemyStartDestroyingHandler;
    private ServiceContainer _instantiator = null!;
    private LevelManager _levelManager = null!;
    /// <summary>
    /// Raised only by the wave routines; an enemy spawned by calling SpawnEnemy directly joins the
    /// living list but leaves the progress unchanged.
    /// </summary>
    private int _spawnedEnemyCount;
    private int _totalEnemyCount;

    public EnemySpawner() => _enemyStartDestroyingHandler = EnemyStartDestroyingHandler;

    public List<EnemyMainPath> MainPathes { get; } = [];

    /// <summary>Enemies spawned by the waves so far over all enemies of the waves; 0 when the waves hold none.</summary>
    public float SpawnProgress => _totalEnemyCount <= 0 ? 0f : (float)_spawnedEnemyCount / _totalEnemyCount;

    public IReadOnlyList<Enemy> Enemies => _enemies;

    public int SpawnedEnemyCount => _spawnedEnemyCount;

    public void Construct(LevelManager levelManager, ServiceContainer instantiator)
    {
        _levelManager = levelManager;
        _instantiator = instantiator;
    }

    public Enemy SpawnEnemy(Template<Enemy> template, EnemyMainPath path, Vector3 spawnPos)
    {
        var enemy = _instantiator.Instantiate(template, spawnPos, Transform);
        _enemies.Add(enemy);
        enemy.OnStartDestroying += _enemyStartDestroyingHandler;
        enemy.Transform.Position = spawnPos;
        enemy.Movement.StartMoving(path, _levelManager.Field);
        return enemy;
    }

    protected override void Awake() => _levelManager.OnLevelStateChanged += LevelStateChangedHandler;

    private void LevelStateChangedHandler()
    {
        // Runs on every state change, so leaving Started also halts the waves and the end watch.
        StopAllRoutines();
        if (_levelManager.ActiveState != ELevelState.Started)
            return;
        var field = _levelManager.Field;
        _totalEnemyCount = field.EnemySpawnSettings.Sum(s => s.WavesData.TotalEnemies);
        _enemiesSpawned.Clear();
        foreach (var setting in field.EnemySpawnSettings)
        {
            var path = new EnemyMainPath(setting.SpawnCell);
            MainPathes.Add(path);
            _enemiesSpawned[path] = false;
            StartRoutine(WaveRoutine(setting, path));
        }
        // The wave routines begin with a wait, so the routes are calculated before any wave enemy
        // needs one. Subscribing to the paths afterwards lets this first calculation be announced
        // by the single call below.
        UpdatePathes();
        field.OnSomeCellWalkableChanged += UpdatePathes;
        foreach (var path in MainPathes)
            path.OnPathChanged += SomeEnemyPathChangedHandler;
        OnSomeEnemyPathChanged?.Invoke();
        // Started after every flag is registered as false, because All is true for an empty
        // dictionary; a field without spawn settings therefore finishes at once.
        StartRoutine(EndWatch());
    }

    private void UpdatePathes()
    {
        var field = _levelManager.Field;
        foreach (var path in MainPathes)
            path.UpdatePath(field.CalculatePath(path.StartCell, field.CellForMainTower, null));
    }

    private IEnumerator WaveRoutine(EnemySpawnSetting setting, EnemyMainPath path)
    {
        yield return new WaitForSeconds(setting.WavesData.SpawnDelay);
        foreach (var wave in setting.WavesData.Waves)
        {
            var interval = new WaitForSeconds(wave.SpawnInterval);
            for (var i = 0; i < wave.EnemiesCount; i++)
            {
                SpawnEnemy(wave.EnemyTemplate!, path, setting.SpawnCell.Transform.Position);
                _spawnedEnemyCount++;
                yield return interval;
            }
        }
        // Set after the last enemy's interval too: with a delay of 5 and one wave of 3 enemies at
        // interval 2, they come at about 5, 7 and 9 seconds, and the flag follows at 11.
        _enemiesSpawned[path] = true;
    }

    private IEnumerator EndWatch()
    {
        yield return Wait.Until(() => _enemiesSpawned.Values.All(static done => done));
        OnEnemiesFinishedSpawning?.Invoke();
        // An empty list between waves does not count, since this wait begins only once every flag
        // is set.
        yield return Wait.Until(() => _enemies.Count == 0);
        OnAllEnemiesDied?.Invoke();
    }

    private void SomeEnemyPathChangedHandler() => OnSomeEnemyPathChanged?.Invoke();

    private void EnemyStartDestroyingHandler(Enemy enemy) => _enemies.Remove(enemy);
}
