/*
 * Builds the hint page under a stretched root: a light dim that fades and a panel that slides,
 * both on unscaled time. The OK button hands control to the page's StartHiding, and the page is
 * returned inactive for the caller to show.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>The first level's placement hint: a panel above the shop row with one line and an OK button, on real time.</summary>
internal static class TutorialPageBuilder
{
    public const string Hint = "Drag the tower onto the marked cell";

    public static Tutorial_Page Build(Transform parent, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "TutorialPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Tutorial_Page>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.LightDim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.25f, UnscaledTime = true });
        // Anchored to the bottom edge with its centre 500 above it, the 330-high panel covers 335
        // to 665; the slide offset of -700 puts its top at -35, just out of view, so a taller or
        // higher panel needs a larger offset.
        var panel = UIWidgets.Panel(art, root.Transform, "TutorialPanel", UIWidgets.Bottom, new Vector2(0f, 500f), new Vector2(940f, 330f), ScreenColors.Panel);
        UIWidgets.Animate(panel, new RectMoveElement_SUI
        {
            ShowOffset = new Vector2(0f, -700f),
            HideOffset = new Vector2(0f, -700f),
            Duration = 0.4f,
            UnscaledTime = true,
            ShowEasy = Ease.OutCubic,
            HideEasy = Ease.InCubic,
        });
        UIWidgets.Text(panel.Transform, "HintText", Hint, UIWidgets.Center, new Vector2(0f, 70f), new Vector2(860f, 120f), 50f, ScreenColors.Ink, bold: true);
        UIWidgets.Button(art, panel.Transform, "OkButton", "OK", UIWidgets.Center, new Vector2(0f, -80f), new Vector2(320f, 120f), ScreenColors.Button, page.StartHiding);
        root.SetActive(false);
        return page;
    }
}
