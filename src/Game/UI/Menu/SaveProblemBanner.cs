using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// A small banner under the menu's top bar while the progress cannot be saved, saying why. It follows the store
/// each frame, so it goes as soon as a save succeeds again.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    internal GameObject _panel = null!;
    internal TextWidget _text = null!;

    public bool IsShown => _panel.ActiveSelf;

    public string Message => _text.Text;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var problem = Engine.Preferences.SaveProblem;
        if (problem is not null)
            _text.Text = $"Progress cannot be saved: {problem}";
        if (_panel.ActiveSelf != problem is not null)
            _panel.SetActive(problem is not null);
    }
}
