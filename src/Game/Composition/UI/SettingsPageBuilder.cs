/*
 * Builds the settings page as one widget tree under a stretched root and returns its page
 * component with the root inactive, so the caller has to show it. The page component is added
 * first, because the sliders, switches and buttons built after it are handed its properties and
 * methods as callbacks. Slider and Switch each lay out one row at a height measured from the
 * panel's centre, and both take their caption from Label.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The settings page, the same in the menu and over the pause page: a dimmed screen and a panel with the two
/// volume sliders, the fullscreen and frame-rate switches, starting over (with its question, built here on top)
/// and closing. It animates on real time, as the game stands still under the pause page.
/// </summary>
internal static class SettingsPageBuilder
{
    /// <summary>
    /// Centre of the captions: at 360 wide they span -395 to -35, which ends 10 short of the slider
    /// track's left end at -25.
    /// </summary>
    private const float LabelX = -215f;
    private const float ControlX = 175f;

    private static readonly Vector2 s_wideButton = new(600f, 130f);
    private static readonly Vector2 s_switchSize = new(220f, 110f);
    private static readonly Vector2 s_trackSize = new(400f, 30f);

    public static Page_Settings Build(Transform? parent, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "SettingsPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_Settings>();
        // The switches are built in this off colour with the off text, so these two colours must
        // match what Switch uses.
        page._onColor = ScreenColors.Button;
        page._offColor = ScreenColors.BarTrack;
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.25f, UnscaledTime = true });
        var panel = UIWidgets.Panel(art, root.Transform, "SettingsPanel", UIWidgets.Center, Vector2.Zero, new Vector2(900f, 1240f), ScreenColors.Panel).Transform;
        PausePageBuilder.PopIn(panel.GameObject);
        UIWidgets.Text(panel, "Title", "Settings", UIWidgets.Center, new Vector2(0f, 520f), new Vector2(800f, 110f), 76f, ScreenColors.Ink, bold: true);
        Slider(panel, "SoundSlider", "Sound", 350f, () => page.SoundVolume, v => page.SoundVolume = v, page.SaveSettings, art);
        Slider(panel, "MusicSlider", "Music", 200f, () => page.MusicVolume, v => page.MusicVolume = v, page.SaveSettings, art);
        page._fullscreenButton = Switch(panel, "FullscreenButton", "Fullscreen", 40f, page.ToggleFullscreen, art);
        page._frameRateButton = Switch(panel, "FrameRateButton", "Frame rate", -120f, page.ToggleFrameRate, art);
        UIWidgets.Button(art, panel, "StartOverButton", "Start over", UIWidgets.Center, new Vector2(0f, -300f), s_wideButton, Palette.Danger, page.OpenStartOver);
        UIWidgets.Button(art, panel, "CloseButton", "Close", UIWidgets.Center, new Vector2(0f, -480f), s_wideButton, ScreenColors.Button, page.StartHiding);
        // A child of the root and not of the panel, so it covers the whole page and stays out of
        // the panel's pop-in.
        page._startOverPage = StartOverPageBuilder.Build(root.Transform, art);
        root.SetActive(false);
        return page;
    }

    private static void Label(Transform panel, string name, string text, float y)
    {
        var label = UIWidgets.Text(panel, name, text, UIWidgets.Center, new Vector2(LabelX, y), new Vector2(360f, 90f), 50f, ScreenColors.Ink, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
    }

    private static void Slider(Transform panel, string name, string text, float y, Func<float> read, Action<float> write, Action released, GameArt art)
    {
        Label(panel, name + "Label", text, y);
        // The corner radius is half the track's height of 30, which makes the ends half circles;
        // change both together.
        var track = UIWidgets.Image(panel, name, UIWidgets.Center, new Vector2(ControlX, y), s_trackSize, art.RoundedRect((int)s_trackSize.X, (int)s_trackSize.Y, 15), ScreenColors.BarTrack);
        track.GameObject.AddComponent<ButtonWidget>();
        // Same size and sprite as the track, so a partial horizontal fill uncovers the shape from
        // within its outline instead of squeezing it.
        var fill = UIWidgets.Image(track.Transform, "Fill", UIWidgets.Center, Vector2.Zero, s_trackSize, track.Sprite, ScreenColors.Button);
        fill.FillMethod = FillMethod.Horizontal;
        // Anchored to the middle of the track's left end, so an x offset of 0 centres the knob
        // there and the track's width of 400 would put it at the right end.
        var knob = UIWidgets.Image(track.Transform, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), art.RoundedRect(80, 80, 40), ScreenColors.Button);
        UIWidgets.Image(knob.Transform, "KnobFace", UIWidgets.Center, Vector2.Zero, new Vector2(60f, 60f), art.RoundedRect(60, 60, 30), Color.White);
        var slider = track.GameObject.AddComponent<SettingSlider>();
        slider._fill = fill;
        slider._knob = knob.Layout;
        slider._read = read;
        slider._write = write;
        slider._released = released;
    }

    private static ButtonWidget Switch(Transform panel, string name, string text, float y, Action toggle, GameArt art)
    {
        Label(panel, name + "Label", text, y);
        // The extra 90 lines up the right edges: 175 + 90 + 110 gives 375, the same as the slider
        // track's 175 + 200.
        return UIWidgets.Button(art, panel, name, Page_Settings.Off, UIWidgets.Center, new Vector2(ControlX + 90f, y), s_switchSize, ScreenColors.BarTrack, toggle);
    }
}
