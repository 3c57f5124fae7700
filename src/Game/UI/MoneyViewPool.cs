using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>Hands out flying coins from a pool under its own object, so a burst of them makes no new objects once warm.</summary>
public sealed class MoneyViewPool : Component
{
    internal Template<MoneyView> _moneyViewTemplate = null!;

    private MonoPool<MoneyView> _pool = null!;

    public int ActiveCount => _pool.ActiveElementsCount;

    public int TotalCount => _pool.TotalElementsCount;

    /// <summary>A coin at a screen point (in this object's canvas) flying to the end point.</summary>
    public MoneyView Spawn(Vector3 position, RectLayout endPoint, Action? onComplete = null)
    {
        var view = _pool.Get();
        view.Transform.Position = position;
        view.GameObject.SetActive(true);
        view.SpawnAnimation(endPoint, onComplete);
        return view;
    }

    protected override void Awake() => _pool = new MonoPool<MoneyView>(() => LiveScene.Instantiate(_moneyViewTemplate, Transform));
}
