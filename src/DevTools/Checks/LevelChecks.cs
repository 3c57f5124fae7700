using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;

namespace MosaicKeep.DevTools.Checks;

/// <summary>
/// Watches what must hold in a running level, at the end of every frame when all of the frame's play is done:
/// the money is never negative, every spawn cell has a route once the level has started, the spawner's list
/// holds exactly the living enemies of the scene, the tower waiting on a shop slot can be picked up exactly
/// when the money covers its price, no enemy stays inside an unwalkable cell, the enemies never stall, and the
/// wave counter only climbs, up to the level's waves, with no early call offered once every wave has begun.
/// A breach goes to the engine's error log; only the first of each kind is reported in a scene, the rest are
/// counted.
/// </summary>
public sealed class LevelChecks : Component
{
    private enum Breach
    {
        NegativeMoney,
        MissingRoute,
        EnemyList,
        ShopTakable,
        EnemyInBlockedCell,
        Stall,
        WaveCount,
    }

    /// <summary>Frames an enemy may spend inside an unwalkable cell: time for a drop's kill or for the walk out.</summary>
    public const int FramesInBlockedCell = 6;

    /// <summary>Game seconds within which some living enemy must move <see cref="StallDistance"/>, die or reach the keep.</summary>
    public const double StallSeconds = 10;

    public const float StallDistance = 0.5f;

    [Inject] private readonly LevelManager _levelManager = null!;
    [Inject] private readonly MoneyManager _moneyManager = null!;

    private readonly HashSet<Breach> _reported = [];
    private readonly HashSet<Enemy> _listed = [];
    private readonly Dictionary<Enemy, int> _framesInBlockedCell = [];
    private readonly Dictionary<Enemy, Vector2> _stallMarks = [];
    private TowerSaleAreaLoader? _shop;
    private double _lastProgressTime;
    private int _startedWaves;

    /// <summary>Breaches found in this scene so far, the reported ones included.</summary>
    public int BreachCount { get; private set; }

    /// <summary>Adds the checks to every level scene the engine loads from now on.</summary>
    public static void Install(GameEngine engine) => engine.Scenes.SceneLoaded += scene =>
    {
        if (scene.Name == nameof(ESceneNames.Level))
            AddTo(scene);
    };

    /// <summary>Adds the checks to a level scene that is already loaded.</summary>
    public static LevelChecks AddTo(Scene scene) => scene.Container.Add(new LevelChecks());

    protected override void Start() => _shop = LiveScene.FindComponents<TowerSaleAreaLoader>(includeInactive: true).FirstOrDefault();

    protected override void LateUpdate()
    {
        CheckMoney();
        CheckRoutes();
        CheckEnemies();
        CheckShop();
        CheckBlockedCells();
        CheckStall();
        CheckWaves();
    }

    private void CheckMoney()
    {
        if (_moneyManager.MoneyCount < 0)
            Report(Breach.NegativeMoney, $"money is {_moneyManager.MoneyCount}");
    }

    /// <summary>The spawner makes the routes when the level starts; from then on none may be missing or empty.</summary>
    private void CheckRoutes()
    {
        if (_levelManager.ActiveState == ELevelState.FieldSpawning)
            return;
        var settings = _levelManager.EnemySpawnSettings;
        var routes = _levelManager.EnemySpawner.MainPathes;
        if (routes.Count != settings.Length)
            Report(Breach.MissingRoute, $"the spawner has {routes.Count} routes for {settings.Length} spawn cells");
        foreach (var setting in settings)
        {
            var route = routes.Find(r => r.StartCell == setting.SpawnCell);
            if (route?.Cells is not { Length: > 0 })
                Report(Breach.MissingRoute, $"spawn cell '{setting.SpawnCell.Name}' has no route");
        }
    }

    private void CheckEnemies()
    {
        _listed.Clear();
        foreach (var enemy in _levelManager.EnemySpawner.Enemies)
        {
            if (!_listed.Add(enemy))
                Report(Breach.EnemyList, $"the spawner's list holds enemy '{enemy.Name}' twice");
            else if (!IsLiving(enemy))
                Report(Breach.EnemyList, $"the spawner's list holds enemy '{enemy.Name}', which is {StateOf(enemy)}");
        }
        foreach (var enemy in LiveScene.FindComponents<Enemy>(includeInactive: true))
        {
            if (IsLiving(enemy) && !_listed.Contains(enemy))
                Report(Breach.EnemyList, $"enemy '{enemy.Name}' lives in the scene but is not in the spawner's list");
        }
    }

    /// <summary>
    /// The slot sets the waiting tower's takable flag whenever the money changes and when it puts out a tower, both
    /// within the same call, so by the end of the frame there is no lag to allow for.
    /// </summary>
    private void CheckShop()
    {
        if (_shop is not { IsDestroyed: false } shop)
            return;
        var money = _moneyManager.MoneyCount;
        foreach (var area in shop.Areas)
        {
            if (area.IsDestroyed || area.TowerShopData is not { } kind || area.CurrentTower is not { IsDestroyed: false } tower)
                continue;
            var price = area.CurrentPrice;
            var takable = tower.DragableObject.Takable;
            if (takable != (money >= price))
                Report(Breach.ShopTakable, $"the tower waiting on the {kind.AssetName} slot is {(takable ? "" : "not ")}takable at price {price} with money {money}");
        }
    }

    private void CheckBlockedCells()
    {
        foreach (var enemy in _levelManager.EnemySpawner.Enemies)
        {
            var cell = IsLiving(enemy) ? BlockedCellUnder(enemy) : null;
            var frames = cell is null ? 0 : _framesInBlockedCell.GetValueOrDefault(enemy) + 1;
            _framesInBlockedCell[enemy] = frames;
            if (frames > FramesInBlockedCell)
                Report(Breach.EnemyInBlockedCell, $"enemy '{enemy.Name}' has stood inside unwalkable cell '{cell!.Name}' for {frames} frames");
        }
        _framesInBlockedCell.Keys.Where(e => !_listed.Contains(e)).ToList().ForEach(e => _framesInBlockedCell.Remove(e));
    }

    private Cell? BlockedCellUnder(Enemy enemy)
    {
        var centre = Flat(enemy.Transform.Position);
        foreach (var cell in _levelManager.Field.Cells)
        {
            if (!cell.IsWalkable && cell.Contains(centre))
                return cell;
        }
        return null;
    }

    /// <summary>
    /// While the level runs, some living enemy has to move a real distance from where it stood at the last sign of
    /// progress, die or reach the keep, within every <see cref="StallSeconds"/>; a crowd locked up for good never does.
    /// </summary>
    private void CheckStall()
    {
        var now = Time.Seconds;
        if (_levelManager.ActiveState != ELevelState.Started || _listed.Count == 0 || _stallMarks.Keys.Any(e => !_listed.Contains(e)) || _stallMarks.Any(m => Vector2.Distance(m.Value, Flat(m.Key.Transform.Position)) >= StallDistance))
        {
            _stallMarks.Clear();
            _lastProgressTime = now;
        }
        foreach (var enemy in _listed)
            _stallMarks.TryAdd(enemy, Flat(enemy.Transform.Position));
        if (now - _lastProgressTime > StallSeconds)
            Report(Breach.Stall, $"no enemy of {_listed.Count} has moved {StallDistance} units, died or reached the keep for {now - _lastProgressTime:0.0} s");
    }

    private void CheckWaves()
    {
        var spawner = _levelManager.EnemySpawner;
        var started = spawner.StartedWaveCount;
        if (started < _startedWaves || started > spawner.TotalWaveCount)
            Report(Breach.WaveCount, $"the wave counter went from {_startedWaves} to {started} of {spawner.TotalWaveCount}");
        else if (started == spawner.TotalWaveCount && spawner.CanCallNextWave)
            Report(Breach.WaveCount, $"the next wave may be called after all {started} waves have begun");
        _startedWaves = started;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// What the spawner counts as living: awake and active in the scene, not dying and not out of hit points. A dying
    /// enemy leaves the list at once but stays in the scene for its death animation.
    /// </summary>
    private static bool IsLiving(Enemy enemy) => enemy.IsActiveAndEnabled && !enemy.IsDying && enemy.CurrentHP > 0;

    private static string StateOf(Enemy enemy) => enemy switch
    {
        { IsDestroyed: true } => "destroyed",
        { IsDying: true } => "dying",
        { IsActiveAndEnabled: false } => "inactive",
        _ => "out of hit points",
    };

    private void Report(Breach kind, string what)
    {
        BreachCount++;
        if (_reported.Add(kind))
            Engine.Errors.Report($"check at frame {Time.FrameCount}: {what}");
    }
}
