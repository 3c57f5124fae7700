using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Calls the next wave early. It sits on the strip, which stays active, and shows its button only while the
/// spawner offers the call, with the coins the call would pay now ("+6").
/// </summary>
public sealed class NextWaveButton : Component
{
    internal ButtonWidget _button = null!;
    internal TextWidget _bonusDisplay = null!;

    private LevelManager _levelManager = null!;
    private int _shownBonus = -1;

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public ButtonWidget Button => _button;

    public bool IsShown => _button.GameObject.ActiveSelf;

    public string BonusText => _bonusDisplay.Text;

    /// <summary>The tap and the key N; refused by the spawner while no call is offered.</summary>
    public void Call() => _levelManager.EnemySpawner.TryCallNextWave();

    protected override void Awake() => _button.OnClick += Call;

    protected override void OnDestroy() => _button.OnClick -= Call;

    protected override void LateUpdate()
    {
        var spawner = _levelManager.EnemySpawner;
        var offered = spawner.CanCallNextWave;
        if (_button.GameObject.ActiveSelf != offered)
            _button.GameObject.SetActive(offered);
        if (!offered)
            return;
        var bonus = spawner.NextWaveCallBonus;
        if (bonus == _shownBonus)
            return;
        _shownBonus = bonus;
        _bonusDisplay.Text = string.Create(CultureInfo.InvariantCulture, $"+{bonus}");
    }
}
