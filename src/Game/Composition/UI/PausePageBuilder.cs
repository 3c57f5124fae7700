using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>The pause page: a dimmed screen and a panel of four wide buttons (resume, restart, settings, menu), animated on real time.</summary>
internal static class PausePageBuilder
{
    private static readonly Vector2 s_buttonSize = new(600f, 136f);

    public static Page_Pause Build(Transform? parent, Action openSettings, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "PausePage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_Pause>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.25f, UnscaledTime = true });
        var panel = UIWidgets.Panel(art, root.Transform, "PausePanel", UIWidgets.Center, Vector2.Zero, new Vector2(760f, 950f), ScreenColors.Panel);
        PopIn(panel);
        UIWidgets.Text(panel.Transform, "Title", "Paused", UIWidgets.Center, new Vector2(0f, 360f), new Vector2(640f, 110f), 76f, ScreenColors.Ink, bold: true);
        UIWidgets.Button(art, panel.Transform, "ResumeButton", "Resume", UIWidgets.Center, new Vector2(0f, 185f), s_buttonSize, ScreenColors.Button, page.StartHiding);
        UIWidgets.Button(art, panel.Transform, "RestartButton", "Restart", UIWidgets.Center, new Vector2(0f, 15f), s_buttonSize, ScreenColors.Button, page.Restart);
        UIWidgets.Button(art, panel.Transform, "SettingsButton", "Settings", UIWidgets.Center, new Vector2(0f, -155f), s_buttonSize, ScreenColors.Button, openSettings);
        page._exitButton = UIWidgets.Button(art, panel.Transform, "MenuButton", "Menu", UIWidgets.Center, new Vector2(0f, -325f), s_buttonSize, ScreenColors.Button, page.ExitToMenu);
        // Over the grey menu button of the first level: the button itself takes no taps, this cover says why.
        page._exitRefusedTap = UIWidgets.Node(page._exitButton.Transform, "MenuRefusedTap", UIWidgets.Center, Vector2.Zero, s_buttonSize).AddComponent<ButtonWidget>();
        var reason = UIWidgets.Text(panel.Transform, "MenuRefusedReason", "", UIWidgets.Center, new Vector2(0f, -432f), new Vector2(700f, 56f), 36f, ScreenColors.Ink);
        page._exitRefusedNotice = reason.GameObject.AddComponent<PassingNotice>();
        page._exitRefusedNotice._noticeColor = ScreenColors.Ink;
        root.SetActive(false);
        return page;
    }

    /// <summary>The panel grows in with a little overshoot and fades, on real time, since the game stands still.</summary>
    public static void PopIn(GameObject panel, bool unscaled = true)
    {
        UIWidgets.Animate(panel, new ScaleElement_SUI
        {
            Duration = 0.3f,
            UnscaledTime = unscaled,
            ShowEase = Ease.OutBack,
            HideEase = Ease.InQuad,
            ShowStartScale = new Vector3(0.6f, 0.6f, 1f),
            HideEndScale = new Vector3(0.6f, 0.6f, 1f),
        });
        UIWidgets.Animate(panel, new FadeElement_SUI { Duration = 0.25f, UnscaledTime = unscaled });
    }
}
