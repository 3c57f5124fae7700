using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The hit points of whatever it is placed in (the main tower, an enemy), on a world text of its own object,
/// standing over its owner. Placed outside anything with hit points it does nothing and keeps its text.
/// </summary>
public sealed class HPView : Component
{
    private IDamagable? _damagable;
    private WorldText _display = null!;

    protected override void Awake()
    {
        _damagable = GetComponentInParent<IDamagable>();
        if (_damagable is null)
            return;
        _display = GetComponent<WorldText>() ?? throw new InvalidOperationException($"'{Name}' shows hit points on a world text, but its object has none");
        _damagable.OnCurrentHPChanged += UpdateView;
        UpdateView();
    }

    protected override void OnDestroy()
    {
        if (_damagable is not null)
            _damagable.OnCurrentHPChanged -= UpdateView;
    }

    private void UpdateView() => _display.ShowNumber(_damagable!.CurrentHP);
}
