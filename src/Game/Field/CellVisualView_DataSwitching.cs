using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Field;

/// <summary>
/// The timer on a switching cell: a ring that fills during every wait, so the player sees the gate about to
/// close (or open). Its colour tells which: the cell's walkable look while open, its blocked look while closed.
/// </summary>
public sealed class CellVisualView_DataSwitching : Component
{
    internal FillRing _fillImage = null!;
    internal Color _whileWalkableColor = Color.White;
    internal Color _whileBlockedColor = Color.White;

    private CellExtension_DataSwitching? _cellDataSwitching;
    private Cell? _cell;
    private Tween? _fillTweener;

    protected override void Awake()
    {
        _cellDataSwitching = GetComponentInParent<CellExtension_DataSwitching>();
        _cell = GetComponentInParent<Cell>();
        _fillImage.FillAmount = 0f;
        if (_cellDataSwitching is null)
            return;
        _cellDataSwitching.OnStartSwitching += StartReloadingAnimation;
        _cellDataSwitching.OnFinishSwitching += Hide;
    }

    protected override void OnDestroy()
    {
        _fillTweener?.Kill();
        if (_cellDataSwitching is null)
            return;
        _cellDataSwitching.OnStartSwitching -= StartReloadingAnimation;
        _cellDataSwitching.OnFinishSwitching -= Hide;
    }

    /// <summary>One kept fill tween, restarted at every wait: the gate flips all level long.</summary>
    private void StartReloadingAnimation()
    {
        _fillImage.Color = _cell is { IsWalkable: false } ? _whileBlockedColor : _whileWalkableColor;
        _fillTweener ??= LiveScene.Tweens.Float(() => _fillImage.FillAmount, v => _fillImage.FillAmount = v, 1f, _cellDataSwitching!.SwitchInterval)
            .From(0f)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .SetAutoKill(false);
        _fillTweener.Restart();
    }

    private void Hide() => GameObject.SetActive(false);
}
