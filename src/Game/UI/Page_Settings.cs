using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The settings: the sound and music volumes, fullscreen, the frame rate shown, and starting the game over
/// (behind its own question). Every change takes effect at once and is written to the store when made; a
/// volume when its slider is let go.
/// </summary>
public sealed class Page_Settings : Page_SUI
{
    public const string On = "On";
    public const string Off = "Off";

    internal ButtonWidget _fullscreenButton = null!;
    internal ButtonWidget _frameRateButton = null!;
    internal Page_SUI _startOverPage = null!;
    internal Color _onColor = Color.White;
    internal Color _offColor = Color.White;

    private GameSettings _settings = null!;

    public void Construct(GameSettings settings) => _settings = settings;

    public float SoundVolume
    {
        get => Engine.Sound.EffectsVolume;
        set => Engine.Sound.EffectsVolume = value;
    }

    public float MusicVolume
    {
        get => Engine.Sound.MusicVolume;
        set => Engine.Sound.MusicVolume = value;
    }

    /// <summary>Writes the settings as they are now; the sliders call it when let go.</summary>
    public void SaveSettings() => _settings.Save();

    /// <summary>Switches fullscreen; the game keeps every switch of it, from here or from the window's key.</summary>
    public void ToggleFullscreen() => Engine.Display.Fullscreen = !Engine.Display.Fullscreen;

    public void ToggleFrameRate()
    {
        Engine.Display.ShowFrameRate = !Engine.Display.ShowFrameRate;
        _settings.Save();
    }

    public void OpenStartOver() => _startOverPage.StartShowing();

    protected override void Update()
    {
        ShowSwitch(_fullscreenButton, Engine.Display.Fullscreen);
        ShowSwitch(_frameRateButton, Engine.Display.ShowFrameRate);
    }

    private void ShowSwitch(ButtonWidget button, bool on)
    {
        var label = button.GetComponent<TextWidget>()!;
        if (label.Text == (on ? On : Off))
            return;
        label.Text = on ? On : Off;
        button.GetComponent<ImageWidget>()!.Color = on ? _onColor : _offColor;
    }
}
