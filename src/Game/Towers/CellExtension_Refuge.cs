using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// A cell that fills while neighbours carry the counted data as their override (towers standing around a shrine),
/// faster the more of them there are; when full it places its reward tower on itself.
/// </summary>
public sealed class CellExtension_Refuge : CellExtension
{
    public event Action? OnRightNeighbordsChanged;

    public event Action? OnProgressCompleted;

    public event Action? OnProgressChanged;

    internal float _progressPerTower = 1f;
    internal CellData? _neighboringCellsDataForProgress;
    internal Template<Tower> _rewardTower = null!;

    [Inject] private readonly ServiceContainer _instantiator = null!;

    // Summed in double and compared with the clock's tolerance, so that 30 frames of 1/60 s at rate 2 fill it exactly.
    private double _progress;

    /// <summary>The neighbours that count now; none until a neighbour's data first changes.</summary>
    public Cell[]? RightNeightbors { get; private set; }

    /// <summary>Complete at 1; it may end a little above.</summary>
    public float Progress => (float)_progress;

    protected override void CellSpawned()
    {
        foreach (var neighbour in _cell.NeighboringCells)
            neighbour.OnCellDataChanged += UpdateRightNeighboringCount;
        GetComponentInChildren<CellVisualView_Refuge>(includeInactive: true)?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (RightNeightbors is not { Length: > 0 } counted)
            return;
        _progress += Time.DeltaTime * _progressPerTower * counted.Length;
        OnProgressChanged?.Invoke();
        if (_progress >= 1.0 - GameTime.Tolerance)
            Complete();
    }

    /// <summary>A new list only when the counted neighbours changed: every cell data change of a neighbour asks (a gate flipping all level long).</summary>
    private void UpdateRightNeighboringCount()
    {
        if (RightNeightbors is { } counted && StillCounted(counted))
            return;
        RightNeightbors = Array.FindAll(_cell.NeighboringCells, Counts);
        OnRightNeighbordsChanged?.Invoke();
    }

    private bool Counts(Cell neighbour) => ReferenceEquals(neighbour.OverridedCellData, _neighboringCellsDataForProgress);

    private bool StillCounted(Cell[] counted)
    {
        var at = 0;
        foreach (var neighbour in _cell.NeighboringCells)
        {
            if (!Counts(neighbour))
                continue;
            if (at == counted.Length || !ReferenceEquals(counted[at], neighbour))
                return false;
            at++;
        }
        return at == counted.Length;
    }

    private void Complete()
    {
        OnProgressCompleted?.Invoke();
        Enabled = false;
        foreach (var neighbour in _cell.NeighboringCells)
            neighbour.OnCellDataChanged -= UpdateRightNeighboringCount;
        var tower = _instantiator.Instantiate(_rewardTower, Transform);
        tower.ConnectToCell(_cell);
    }
}
