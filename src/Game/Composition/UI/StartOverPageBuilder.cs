using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>The question before starting over: a dimmed screen and a panel that says what is lost and what is kept, with the two answers.</summary>
internal static class StartOverPageBuilder
{
    public const string Question = "Start over?";
    public const string Explanation = "Your level, crystals, cards and deck go back to the very beginning. The old progress is kept in a file beside the new one.";

    private static readonly Vector2 s_buttonSize = new(360f, 130f);

    public static Page_StartOver Build(Transform? parent, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "StartOverPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_StartOver>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        // On real time: the question is also asked over the pause page, where the game stands still.
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.25f, UnscaledTime = true });
        var panel = UIWidgets.Panel(art, root.Transform, "StartOverPanel", UIWidgets.Center, Vector2.Zero, new Vector2(880f, 720f), ScreenColors.Panel);
        PausePageBuilder.PopIn(panel);
        UIWidgets.Text(panel.Transform, "Title", Question, UIWidgets.Center, new Vector2(0f, 245f), new Vector2(800f, 110f), 72f, ScreenColors.Ink, bold: true);
        UIWidgets.Text(panel.Transform, "Explanation", Explanation, UIWidgets.Center, new Vector2(0f, 45f), new Vector2(780f, 250f), 38f, ScreenColors.FadedInk);
        UIWidgets.Button(art, panel.Transform, "CancelButton", "Cancel", UIWidgets.Center, new Vector2(-200f, -235f), s_buttonSize, ScreenColors.Button, page.StartHiding);
        UIWidgets.Button(art, panel.Transform, "ConfirmButton", "Start over", UIWidgets.Center, new Vector2(200f, -235f), s_buttonSize, Palette.Danger, page.Confirm);
        root.SetActive(false);
        return page;
    }
}
