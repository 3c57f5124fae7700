using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// Makes room on an upgrade-ready collection card for an upgrade change taller than its place, as it is where the
/// change is kept at the guide's least size and wraps ("Interval 2.4 → 2.3" on two lines), or lists two stats
/// that do: the icon is drawn smaller and the name higher, the change takes the room they leave, and the upgrade
/// button moves into the card's bottom margin, so it covers none of the change.
/// </summary>
public sealed class UpgradeChangeRoom : Component
{
    internal TextWidget _change = null!;
    internal RectLayout _button = null!;

    /// <summary>The parts that move (the change and the button among them), and where they go while the change needs the room.</summary>
    internal (RectLayout Part, ShapePlacement.Placement Roomy)[] _parts = [];

    private ShapePlacement.Placement[] _built = [];
    private float _builtClearance;
    private bool _applied;

    protected override void Awake()
    {
        _built = [.. _parts.Select(part => ShapePlacement.Placement.Of(part.Part))];
        // The change's lines are centred on its place, the button below them: they may be twice as tall as the gap from the centre to the button's top.
        _builtClearance = 2f * (_change.Layout.AnchoredPosition.Y - (_button.AnchoredPosition.Y + (_button.SizeDelta.Y * 0.5f)));
    }

    protected override void LateUpdate()
    {
        var roomy = _change.GameObject.ActiveSelf && NeedsRoom();
        if (roomy == _applied)
            return;
        _applied = roomy;
        for (var i = 0; i < _parts.Length; i++)
            (roomy ? _parts[i].Roomy : _built[i]).ApplyTo(_parts[i].Part);
    }

    /// <summary>The change's lines are as wide in either place, so they tell whether they fit the built one.</summary>
    private bool NeedsRoom() => _change.Lines.Count * _change.LineHeight > _builtClearance;
}
