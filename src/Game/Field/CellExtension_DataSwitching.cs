using System.Collections;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>A cell that changes its data on a timer, once or back and forth forever (a gate that opens and closes).</summary>
public sealed class CellExtension_DataSwitching : CellExtension
{
    public event Action? OnStartSwitching;

    public event Action? OnFinishSwitching;

    internal float _switchInterval = 5f;
    internal bool _loop = true;
    internal CellData _switchData = null!;

    private Routine? _switchingRoutine;

    public float SwitchInterval => _switchInterval;

    protected override void Awake()
    {
        base.Awake();
        _cell.OverrideCellData(_cell.DefaultCellData);
    }

    protected override void CellSpawned()
    {
        // The view is woken first so that it hears the very first start of a wait.
        GetComponentInChildren<CellVisualView_DataSwitching>(includeInactive: true)?.GameObject.SetActive(true);
        StopRoutine(_switchingRoutine);
        _switchingRoutine = StartRoutine(_loop ? LoopRoutine() : OnceRoutine());
    }

    private IEnumerator OnceRoutine()
    {
        OnStartSwitching?.Invoke();
        yield return new WaitForSeconds(_switchInterval);
        _cell.OverrideCellData(_switchData);
        OnFinishSwitching?.Invoke();
    }

    private IEnumerator LoopRoutine()
    {
        var wait = new WaitForSeconds(_switchInterval);
        while (true)
        {
            OnStartSwitching?.Invoke();
            yield return wait;
            _cell.OverrideCellData(_switchData);
            OnStartSwitching?.Invoke();
            yield return wait;
            _cell.OverrideCellData(_cell.DefaultCellData);
        }
    }
}
