using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The menu's top bar: the settings and the next level's number on the left, the meta money with its crystal on
/// the right; and the banner that hangs under it while the progress cannot be saved.
/// </summary>
internal static class MenuTopBarBuilder
{
    public const float Height = 140f;

    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);

    public static void Build(Transform parent, Action openSettings, GameArt art)
    {
        var bar = new GameObject("TopBar");
        bar.Transform.SetParent(parent);
        var layout = bar.AddComponent<RectLayout>();
        layout.AnchorMin = UIWidgets.TopLeft;
        layout.AnchorMax = Vector2.One;
        layout.Pivot = UIWidgets.Top;
        layout.SizeDelta = new Vector2(0f, Height);
        layout.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<ImageWidget>().Color = ScreenColors.Bar;
        UIWidgets.IconButton(art, bar.Transform, "SettingsButton", s_left, new Vector2(82f, 0f), new Vector2(112f, 104f), art.SettingsIcon(), ScreenColors.HudButton, openSettings);
        var level = EdgeText(bar.Transform, "LevelText", s_left, 168f, 520f, 44f);
        level.AddComponent<LevelView>();
        // After the view: a later loop's title is set smaller, and that is the size kept at the least.
        level.AddComponent<LeastTextSize>();
        BuildMetaMoney(bar.Transform, art);
    }

    /// <summary>Built after the pages, so that it lies over the top of the cards rather than under their title.</summary>
    public static void BuildSaveProblemBanner(Transform screens, GameArt art)
    {
        var size = new Vector2(1010f, 96f);
        var holder = UIWidgets.Node(screens, "SaveProblem", UIWidgets.Top, new Vector2(0f, -Height - size.Y / 2f - 6f), size);
        var panel = UIWidgets.Panel(art, holder.Transform, "SaveProblemPanel", UIWidgets.Center, Vector2.Zero, size, Palette.Danger, cornerRadius: 24);
        var text = UIWidgets.Text(panel.Transform, "SaveProblemText", "", UIWidgets.Center, Vector2.Zero, size - new Vector2(40f, 12f), LeastTextSize.GuideLeast, ScreenColors.Text, bold: true);
        text.GameObject.AddComponent<LeastTextSize>();
        var banner = holder.AddComponent<SaveProblemBanner>();
        banner._panel = panel;
        banner._text = text;
    }

    private static void BuildMetaMoney(Transform bar, GameArt art)
    {
        var crystal = UIWidgets.Image(bar, "CrystalIcon", s_right, new Vector2(-262f, 0f), new Vector2(84f, 84f), art.Crystal(), Color.White);
        crystal.RaycastTarget = false;
        var count = EdgeText(bar, "MetaMoneyText", s_right, -214f, 190f, 54f);
        var view = count.AddComponent<MetaMoneyCountView>();
        view._countDisplay = count.GetComponent<TextWidget>()!;
        view._moneyIcon = crystal.Transform;
    }

    /// <summary>A text growing to the right from its left edge, so a pulse of its size leaves the icon before it alone.</summary>
    private static GameObject EdgeText(Transform bar, string name, Vector2 anchor, float left, float width, float fontSize)
    {
        var text = UIWidgets.Text(bar, name, "", anchor, Vector2.Zero, new Vector2(width, 90f), fontSize, ScreenColors.Text, bold: true);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Wrap = false;
        text.Layout.Pivot = new Vector2(0f, 0.5f);
        text.Layout.AnchoredPosition = new Vector2(left, 0f);
        return text.GameObject;
    }
}
