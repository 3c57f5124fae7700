using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// A slider for a value from 0 to 1 on the button of its track: while a finger holds the track, the value follows
/// the finger across it; when the finger lets go, the value is kept. It always shows the value as it is, with a
/// fill from the left and a knob at its end.
/// </summary>
public sealed class SettingSlider : Component
{
    internal ImageWidget _fill = null!;
    internal RectLayout _knob = null!;
    internal Func<float> _read = () => 0f;
    internal Action<float> _write = _ => { };
    internal Action _released = () => { };

    private ButtonWidget _button = null!;
    private RectLayout _track = null!;
    private bool _wasHeld;

    protected override void Awake()
    {
        _button = GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"slider '{Name}' needs a button on its track");
        _track = GetComponent<RectLayout>()!;
        Show(_read());
    }

    protected override void Update()
    {
        var held = LiveScene.GetSystem<UISystem>().Input.PressedButton == _button && Engine.Input.TouchCount > 0;
        if (held)
            _write(ValueAt(Engine.Input.GetTouch(0).Position));
        else if (_wasHeld)
            _released();
        _wasHeld = held;
        Show(_read());
    }

    private float ValueAt(Vector2 screen)
    {
        var rect = _track.WorldRect;
        return rect.Width <= 0f ? 0f : Math.Clamp((screen.X - rect.X) / rect.Width, 0f, 1f);
    }

    private void Show(float value)
    {
        _fill.FillAmount = value;
        var at = new Vector2(value, 0.5f);
        if (_knob.AnchorMin != at)
        {
            _knob.AnchorMin = at;
            _knob.AnchorMax = at;
        }
    }
}
