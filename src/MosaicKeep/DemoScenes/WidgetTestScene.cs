/*
 * Builds a whole widget tree under one canvas object and adds it to the scene only when it is
 * complete. UIWidgets makes the widgets, while this code sets their places, colours and behaviour.
 * A PageToggle on the canvas links the page button and the Enter key to the page: it is made first
 * so that the button can hold its Toggle method, and it gets its page later. BuildFills returns
 * its three fill images, and Sweep starts their endless animation as the last step.
 */
using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.DemoScenes;

/// <summary>
/// Every kind of widget on one screen, to look at and to click: buttons (one disabled) with a click counter,
/// horizontal, vertical and radial fills sweeping back and forth, a scrolling list of twenty rows, and a page
/// that fades and slides in when the scene opens and out and in again at each press of its button (or of Enter),
/// with a frame counter in the corner.
/// </summary>
internal static class WidgetTestScene
{
    public const string Name = "widget-test";

    private const int ListRows = 20;
    private const float RowHeight = 96f;

    public static ISceneDefinition Definition { get; } = new SceneDefinition(Name, Build);

    private static void Build(Scene scene)
    {
        DemoObjects.Camera(scene);
        var art = new GameArt();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectLayout>();
        canvas.AddComponent<ScreenCanvas>();
        var root = canvas.Transform;
        UIWidgets.Text(root, "Title", "Widget test", UIWidgets.Top, new Vector2(0f, -90f), new Vector2(900f, 100f), 72f, Palette.PlayerLight, bold: true);
        var fps = UIWidgets.Text(root, "Fps", "FPS: --", UIWidgets.TopRight, new Vector2(-130f, -40f), new Vector2(240f, 50f), 30f, Palette.PlayerLight.WithAlpha(0.7f));
        fps.GameObject.AddComponent<FPSCounter>();
        // Sits on the canvas and not on the page, because the page starts inactive and the toggle
        // has to hear Enter while the page is hidden.
        var toggle = canvas.AddComponent<PageToggle>();
        BuildButtons(root, toggle, art);
        var fills = BuildFills(root, art);
        BuildList(root, art);
        // Must be set before the canvas joins the scene: PageToggle shows its page in Start and
        // would meet null there. The button made earlier is unaffected, since Toggle reads the
        // field when it is called.
        toggle._page = BuildPage(root, art);
        scene.Add(canvas);
        Sweep(fills);
    }

    private static void BuildButtons(Transform root, PageToggle page, GameArt art)
    {
        // Captured by the click handler below, so the count lives as long as the button. The
        // handler adds one before it formats, and the first click shows 1.
        var clicks = 0;
        var counter = UIWidgets.Text(root, "Clicks", "Clicks: 0", UIWidgets.Top, new Vector2(-250f, -400f), new Vector2(420f, 60f), 40f, Palette.PlayerLight);
        UIWidgets.Button(art, root, "ClickButton", "Click me", UIWidgets.Top, new Vector2(-250f, -270f), new Vector2(420f, 130f), Palette.PlayerBlue,
            () => counter.Text = string.Format(CultureInfo.InvariantCulture, "Clicks: {0}", ++clicks));
        // Gets no click handler and differs from the first button in being not interactable, so
        // the two can be compared side by side.
        UIWidgets.Button(art, root, "DisabledButton", "Disabled", UIWidgets.Top, new Vector2(250f, -270f), new Vector2(420f, 130f), Palette.PlayerBlue).Interactable = false;
        UIWidgets.Button(art, root, "PageButton", "Show page", UIWidgets.Top, new Vector2(250f, -420f), new Vector2(420f, 130f), Palette.PlayerTeal,
            page.Toggle);
    }

    private static ImageWidget[] BuildFills(Transform root, GameArt art)
    {
        // Track and fill use the same picture at the same size, so a full fill covers its track
        // exactly.
        var bar = art.RoundedRect(600, 60, 20);
        var track = UIWidgets.Image(root, "HorizontalTrack", UIWidgets.Top, new Vector2(-150f, -560f), new Vector2(600f, 60f), bar, Palette.Shade(Palette.Background, -0.25f));
        var horizontal = UIWidgets.Image(track.Transform, "HorizontalFill", UIWidgets.Center, Vector2.Zero, new Vector2(600f, 60f), bar, Palette.Money);
        var column = art.RoundedRect(60, 240, 20);
        var columnTrack = UIWidgets.Image(root, "VerticalTrack", UIWidgets.Top, new Vector2(240f, -650f), new Vector2(60f, 240f), column, Palette.Shade(Palette.Background, -0.25f));
        var vertical = UIWidgets.Image(columnTrack.Transform, "VerticalFill", UIWidgets.Center, Vector2.Zero, new Vector2(60f, 240f), column, Palette.PlayerTeal);
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillOrigin = FillOrigin.Bottom;
        UIWidgets.Image(root, "RadialTrack", UIWidgets.Top, new Vector2(400f, -650f), new Vector2(200f, 200f), art.Disc(200), Palette.Shade(Palette.Background, -0.25f));
        // A sibling of its track, unlike the two bars, so both carry the same anchor, position and
        // size; move them together, and the crystal with them.
        var radial = UIWidgets.Image(root, "RadialFill", UIWidgets.Top, new Vector2(400f, -650f), new Vector2(200f, 200f), art.Disc(200), Palette.MetaMoney);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        // Takes no pointer hits, since it is only decoration over the radial fill.
        UIWidgets.Image(root, "Crystal", UIWidgets.Top, new Vector2(400f, -650f), new Vector2(90f, 90f), art.Crystal(), Color.White).RaycastTarget = false;
        // The order matters to Sweep, which gives each later image a slower sweep.
        return [horizontal, vertical, radial];
    }

    private static void BuildList(Transform root, GameArt art)
    {
        var panel = UIWidgets.Panel(art, root, "ListPanel", UIWidgets.Bottom, new Vector2(0f, 470f), new Vector2(900f, 780f), Palette.PlayerLight.WithAlpha(0.95f));
        UIWidgets.Text(panel.Transform, "ListTitle", "A scrolling list", UIWidgets.Top, new Vector2(0f, -50f), new Vector2(800f, 70f), 44f, Palette.Ink, bold: true);
        var viewport = UIWidgets.Node(panel.Transform, "List", UIWidgets.Center, new Vector2(0f, -40f), new Vector2(820f, 640f));
        var view = viewport.AddComponent<ScrollView>();
        var content = new GameObject("Rows");
        content.Transform.SetParent(viewport.Transform);
        var layout = content.AddComponent<RectLayout>();
        // Anchors and pivot at the top centre hang the content from the viewport's top edge, so
        // the list opens at row 1 and grows downwards.
        layout.AnchorMin = new Vector2(0.5f, 1f);
        layout.AnchorMax = new Vector2(0.5f, 1f);
        layout.Pivot = new Vector2(0.5f, 1f);
        // Twenty rows of 96 make 1920 units in a viewport 640 high, which leaves 1280 to scroll.
        // The rows are placed by hand below, so this height must follow the same two constants or
        // the last rows could not be reached.
        layout.SizeDelta = new Vector2(820f, ListRows * RowHeight);
        layout.AnchoredPosition = Vector2.Zero;
        view.Content = layout;
        var rowPicture = art.RoundedRect(800, 84, 18);
        for (var i = 0; i < ListRows; i++)
        {
            var color = i % 2 == 0 ? Palette.PlayerBlue : Palette.Shade(Palette.PlayerBlue, 0.2f);
            // Places the centre of each row half a row height below its top: row 1 at -48, row 2
            // at -144, row 20 at -1872. Pictures 84 high in steps of 96 leave gaps of 12.
            var row = UIWidgets.Image(content.Transform, $"Row{i + 1}", UIWidgets.Top, new Vector2(0f, -(RowHeight * 0.5f) - (i * RowHeight)), new Vector2(800f, 84f), rowPicture, color);
            row.PreserveAspect = false;
            UIWidgets.Text(row.Transform, "Label", string.Format(CultureInfo.InvariantCulture, "Row {0}", i + 1), UIWidgets.Center, Vector2.Zero, new Vector2(760f, 84f), 40f, Palette.PlayerLight, bold: true);
        }
    }

    /// <summary>A page over the middle of the screen that fades and slides in from the left, and out to the right.</summary>
    private static Page_SUI BuildPage(Transform root, GameArt art)
    {
        var holder = UIWidgets.Stretched(root, "Page");
        holder.AddComponent<WidgetGroup>();
        var page = holder.AddComponent<Page_SUI>();
        var panel = UIWidgets.Panel(art, holder.Transform, "PagePanel", UIWidgets.Center, new Vector2(0f, 45f), new Vector2(560f, 200f), Palette.Money);
        UIWidgets.Text(panel.Transform, "PageText", "A page", UIWidgets.Center, Vector2.Zero, new Vector2(520f, 100f), 60f, Palette.Ink, bold: true);
        // The fade and the slide both last 0.4 seconds, so they end together; give them the same
        // duration when changing either.
        UIWidgets.Animate(panel, new FadeElement_SUI { Duration = 0.4f });
        UIWidgets.Animate(panel, new RectMoveElement_SUI
        {
            Duration = 0.4f,
            ShowOffset = new Vector2(-600f, 0f),
            HideOffset = new Vector2(600f, 0f),
            ShowEasy = Ease.OutCubic,
            HideEasy = Ease.InCubic,
        });
        // Keeps the page out of sight until PageToggle starts showing it. Toggle also takes an
        // inactive page as hidden, whatever its status says.
        holder.SetActive(false);
        return page;
    }

    /// <summary>
    /// Runs each fill from 0 to 1 and back without end. The passes last 1.5, 2 and 2.5 seconds, so
    /// the three drift out of step and can be seen at different amounts at once.
    /// </summary>
    private static void Sweep(ImageWidget[] fills)
    {
        for (var i = 0; i < fills.Length; i++)
            fills[i].TweenFill(1f, 1.5f + (i * 0.5f)).From(0f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
