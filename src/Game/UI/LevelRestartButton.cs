using MosaicKeep.Engine;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>The result page's control: leaves the finished level for the menu (moving on after a victory).</summary>
public sealed class LevelRestartButton : Component
{
    private LevelManager _levelManager = null!;
    private ButtonWidget _button = null!;

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void Awake()
    {
        _button = GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"'{Name}' needs a button on its object");
        _button.OnClick += _levelManager.Restart;
    }

    protected override void OnDestroy() => _button.OnClick -= _levelManager.Restart;
}
