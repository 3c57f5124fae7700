using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// A tower standing on one cell. Connecting lays the tower's own cell data over the cell (which usually makes it
/// unwalkable and reroutes the enemies), hands the cell's booster to the attacker, starts it, and locks the
/// tower against further dragging.
/// </summary>
public class Tower : Component
{
    public event Action? OnTowerSold;

    public event Action? OnTowerConnectedToCell;

    public event Action? OnSelect;

    public event Action? OnUnselect;

    internal CellData _towerCellData = null!;

    [Inject] private readonly TowerAttackInfoPopup _towerAttackInfoPopup = null!;

    private Cell? _connectedCell;
    private AttackerBase? _shooter;

    /// <summary>The drag component of the same scene object; a tower always has one.</summary>
    public DragableObject DragableObject { get; private set; } = null!;

    public bool IsTowerConnected => _connectedCell is { IsDestroyed: false };

    public Cell? ConnectedCell => _connectedCell;

    public virtual void ConnectToCell(Cell cell)
    {
        _connectedCell?.ClearOverridedCellData();
        _connectedCell = cell;
        // Inside this call the cell kills the enemies on it and the field reroutes, before the attacker starts.
        cell.OverrideCellData(_towerCellData);
        if (cell.Booster is { } booster)
            _shooter?.ApplyBuster(booster);
        _shooter?.StartAttacking();
        DragableObject.Takable = false;
        OnTowerConnectedToCell?.Invoke();
    }

    /// <summary>The kind the tower was made for, with its name and upgrade level; none for a tower made outside a kind.</summary>
    public TowerData? Kind { get; private set; }

    /// <summary>What the info popup shows of the tower now, boosters included; nothing for a tower without stats.</summary>
    public virtual ShownStat[] CurrentStats => _shooter is { } shooter ? TowerStats.Attacker(shooter.CurrentDamage, shooter.CurrentInterval, shooter.CurrentRadius) : [];

    /// <summary>Hands the kind's upgrade level to the attacker; the shop calls it once for every tower it makes.</summary>
    public virtual void SetLevel(int level) => _shooter?.ApplyLevelUpgrades(level);

    /// <summary>Makes the tower one of its kind, at the kind's upgrade level.</summary>
    public void SetKind(TowerData kind)
    {
        Kind = kind;
        SetLevel(kind.Level);
    }

    /// <summary>Opens the info popup over a tower that has stats to show; every tower tells its radius view.</summary>
    public void SelectTower()
    {
        if (CurrentStats.Length > 0)
            _towerAttackInfoPopup?.Show(this);
        OnSelect?.Invoke();
    }

    public void UnselectTower()
    {
        if (CurrentStats.Length > 0)
            _towerAttackInfoPopup?.Hide();
        OnUnselect?.Invoke();
    }

    /// <summary>True from the first sale on.</summary>
    public bool IsSold { get; private set; }

    /// <summary>
    /// Sells the tower once: a second tap on the popup's sell button, or a sale of a tower already leaving the
    /// scene, would refund it again.
    /// </summary>
    public void Sell()
    {
        if (IsSold || GameObject.IsLeaving)
            return;
        IsSold = true;
        _connectedCell?.ClearOverridedCellData();
        Engine.Sound.Play(SoundCues.TowerSold);
        OnTowerSold?.Invoke();
        GameObject.Destroy();
    }

    protected override void Awake()
    {
        _shooter = GetComponent<AttackerBase>();
        DragableObject = GetComponent<DragableObject>() ?? GameObject.AddComponent<DragableObject>();
        DragableObject.OnDroppedOnCell += ConnectToCell;
        DragableObject.OnStartDragging += StartDraggingHandler;
        DragableObject.OnStopDragging += StopDraggingHandler;
    }

    private void StartDraggingHandler() => _shooter?.StopAttacking();

    private void StopDraggingHandler()
    {
        if (IsTowerConnected)
            _shooter?.StartAttacking();
    }
}
