using System.Collections;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Level;

/// <summary>
/// A cell that releases an enemy at a fixed interval while one of its neighbours has the activation data (a nest
/// that wakes when the road runs past it). It falls silent for good once the level's waves have all been spawned.
/// </summary>
public sealed class CellExtension_EnemySpawner : CellExtension
{
    public event Action? OnStartSpawning;

    public event Action? OnStopSpawning;

    internal Template<Enemy> _enemyTemplate = null!;
    internal CellData? _activationCellData;
    internal float _spawnInterval = 1f;

    [Inject] private readonly LevelManager _levelManager = null!;

    private bool _canSpawning = true;
    private Routine? _spawningRoutine;

    /// <summary>A spawning routine runs, or ran until spawning was disabled for good.</summary>
    public bool IsActive { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _levelManager.EnemySpawner.OnEnemiesFinishedSpawning += DisableSpawning;
    }

    protected override void OnDestroy() => _levelManager.EnemySpawner.OnEnemiesFinishedSpawning -= DisableSpawning;

    /// <summary>Only listens here: the first check waits for the first change of a neighbour.</summary>
    protected override void CellSpawned()
    {
        foreach (var neighbour in _cell.NeighboringCells)
            neighbour.OnCellDataChanged += OnNeighborCellChanged;
    }

    private void OnNeighborCellChanged()
    {
        if (!_canSpawning)
            return;
        var activator = FindActivator();
        if (activator is null)
        {
            StopRoutine(_spawningRoutine);
            if (IsActive)
                OnStopSpawning?.Invoke();
            IsActive = false;
        }
        else if (!IsActive)
        {
            StopRoutine(_spawningRoutine);
            _spawningRoutine = StartRoutine(SpawningRoutine(activator));
            OnStartSpawning?.Invoke();
            IsActive = true;
        }
    }

    private Cell? FindActivator() => Array.Find(_cell.NeighboringCells, n =>
        ReferenceEquals(n.OverridedCellData, _activationCellData) || ReferenceEquals(n.DefaultCellData, _activationCellData));

    /// <summary>Each enemy joins the route that runs past the neighbour that woke the nest, else the first route.</summary>
    private IEnumerator SpawningRoutine(Cell activator)
    {
        var wait = new WaitForSeconds(_spawnInterval);
        while (true)
        {
            yield return wait;
            var spawner = _levelManager.EnemySpawner;
            var route = spawner.MainPathes.Find(path => path.HasCell(activator)) ?? spawner.MainPathes.FirstOrDefault();
            // A level without any route has nowhere to send the enemy; the nest waits for the next interval.
            if (route is not null)
                spawner.SpawnEnemy(_enemyTemplate, route, Transform.Position);
        }
    }

    private void DisableSpawning()
    {
        StopRoutine(_spawningRoutine);
        _canSpawning = false;
    }
}
