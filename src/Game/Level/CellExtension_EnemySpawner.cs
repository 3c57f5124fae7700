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
    private StepLoop? _spawning;
    private Cell? _activator;
    private bool _spawningStarted;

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
            _activator = activator;
            _spawningStarted = false;
            _spawning ??= new StepLoop(SpawningStep, new WaitForSeconds(_spawnInterval));
            StartRoutine(ref _spawningRoutine, _spawning.Begin());
            OnStartSpawning?.Invoke();
            IsActive = true;
        }
    }

    /// <summary>Asked at every change of a neighbour (the road moving at every gate flip), so it loops instead of making a closure.</summary>
    private Cell? FindActivator()
    {
        foreach (var neighbour in _cell.NeighboringCells)
        {
            if (ReferenceEquals(neighbour.OverridedCellData, _activationCellData) || ReferenceEquals(neighbour.DefaultCellData, _activationCellData))
                return neighbour;
        }
        return null;
    }

    /// <summary>
    /// One step of the nest's routine, which wakes and falls silent with the road at every gate flip, so its body is
    /// kept and begun again: the first step only starts the first interval, each later one releases an enemy.
    /// Each enemy joins the route that runs past the neighbour that woke the nest, else the first route.
    /// </summary>
    private bool SpawningStep()
    {
        if (!_spawningStarted)
        {
            _spawningStarted = true;
            return true;
        }
        var spawner = _levelManager.EnemySpawner;
        var route = RoutePast(spawner.MainPathes, _activator!);
        // A level without any route has nowhere to send the enemy; the nest waits for the next interval.
        if (route is not null)
            spawner.SpawnEnemy(_enemyTemplate, route, Transform.Position);
        return true;
    }

    private static EnemyMainPath? RoutePast(List<EnemyMainPath> routes, Cell activator)
    {
        foreach (var route in routes)
        {
            if (route.HasCell(activator))
                return route;
        }
        return routes.Count > 0 ? routes[0] : null;
    }

    private void DisableSpawning()
    {
        StopRoutine(_spawningRoutine);
        _canSpawning = false;
    }
}
