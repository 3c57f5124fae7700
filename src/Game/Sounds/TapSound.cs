/*
 * Subscribes to the click event of its object's button on waking, and unsubscribes when destroyed.
 */
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>Sounds the tap of the button on its object.</summary>
public sealed class TapSound : Component
{
    /// <summary>
    /// Null when the object has no button; both hooks then do nothing.
    /// </summary>
    private ButtonWidget? _button;

    protected override void Awake()
    {
        _button = GetComponent<ButtonWidget>();
        if (_button is not null)
            _button.OnClick += Tap;
    }

    protected override void OnDestroy()
    {
        if (_button is not null)
            _button.OnClick -= Tap;
    }

    private void Tap() => Engine.Sound.Play(SoundCues.ButtonTap, 0.6f);
}
