using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The main tower's hit points in the top bar. The keep is placed while the field is being revealed, so the view
/// looks for it each frame until it is there, and from then on follows its changes.
/// </summary>
public sealed class MainTowerHPView : Component
{
    private LevelManager _levelManager = null!;
    private PlayerMainTower? _mainTower;
    private TextWidget _display = null!;

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void Awake() =>
        _display = GetComponent<TextWidget>() ?? throw new InvalidOperationException($"'{Name}' shows hit points on a text widget, but its object has none");

    protected override void Update()
    {
        if (_mainTower is not null || _levelManager.PlayerMainTower is not { } mainTower)
            return;
        _mainTower = mainTower;
        _mainTower.OnCurrentHPChanged += UpdateView;
        UpdateView();
    }

    protected override void OnDestroy()
    {
        if (_mainTower is not null)
            _mainTower.OnCurrentHPChanged -= UpdateView;
    }

    private void UpdateView() => _display.ShowNumber(Math.Max(0, _mainTower!.CurrentHP));
}
