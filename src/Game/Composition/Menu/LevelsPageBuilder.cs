/*
 * Builds the level list page and returns it hidden. Build sizes the panel from the number of
 * levels, places it on a layer that fits the canvas height, then walks the levels and has
 * BuildTile make a button with a LevelTile for each. The tile receives its index, button, colours
 * and star texts here. The page may be built without a parent: the menu needs its StartShowing for
 * the card page's buttons first, and attaches it later so that it is drawn over them.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The level list: a dimmed screen and a panel with its title, the loop's levels as tiles three to a row (the
/// number over three stars), and a button that closes it.
/// </summary>
internal static class LevelsPageBuilder
{
    private const int Columns = 3;
    private const float StarSpacing = 64f;

    private static readonly Vector2 s_tileSize = new(280f, 230f);
    private static readonly Vector2 s_tileStep = new(310f, 262f);

    public static Page_Levels Build(Transform? parent, int levelCount, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "LevelsPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_Levels>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.25f });
        // Division rounded up: 7 levels give (7 + 2) / 3 = 3 rows, 6 give 2, and 0 give none.
        var rows = (levelCount + Columns - 1) / Columns;
        var gridHeight = rows * s_tileStep.Y;
        var panelSize = new Vector2(1000f, gridHeight + 400f);
        // The panel hangs 20 below the centre, so its lower edge is half its height plus 20 away;
        // half of the extra 60 covers that and leaves 10 to spare.
        var panel = UIWidgets.Panel(art, FittedToCanvas(root.Transform, panelSize.Y + 60f), "LevelsPanel", UIWidgets.Center, new Vector2(0f, -20f), panelSize, ScreenColors.Panel);
        PausePageBuilder.PopIn(panel, unscaled: false);
        page._title = UIWidgets.Text(panel.Transform, "Title", "Levels", UIWidgets.Top, new Vector2(0f, -95f), new Vector2(900f, 110f), 72f, ScreenColors.Ink, bold: true);
        // Centre of the first row, measured up from the panel's centre. Three rows make the panel
        // 786 + 400 = 1186 high, so the rows stand at 292, 30 and -232.
        var top = (panelSize.Y / 2f) - 190f - (s_tileStep.Y / 2f) + 20f;
        for (var i = 0; i < levelCount; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Columns 0, 1 and 2 land at -310, 0 and 310. A last row that is not full still starts
            // at the left.
            var position = new Vector2((column - ((Columns - 1) / 2f)) * s_tileStep.X, top - (row * s_tileStep.Y));
            BuildTile(panel.Transform, i, position, art);
        }
        UIWidgets.Button(art, panel.Transform, "CloseButton", "Close", UIWidgets.Bottom, new Vector2(0f, 105f), new Vector2(480f, 130f), ScreenColors.Button, page.StartHiding);
        // Hidden only once the whole tree stands; the page is opened through its StartShowing.
        root.SetActive(false);
        return page;
    }

    /// <summary>A stretched layer under the page that a canvas shorter than the panel needs (a landscape or square window) draws smaller.</summary>
    private static Transform FittedToCanvas(Transform page, float neededHeight)
    {
        var layer = UIWidgets.Stretched(page, "Fitted");
        layer.AddComponent<HeightFit>()._neededHeight = neededHeight;
        return layer.Transform;
    }

    private static void BuildTile(Transform panel, int numberInLoop, Vector2 position, GameArt art)
    {
        // The index counts from 0, while the object's name and the number shown count from 1.
        var button = UIWidgets.Button(art, panel, $"Level{numberInLoop + 1}", "", UIWidgets.Center, position, s_tileSize, ScreenColors.Button);
        var number = UIWidgets.Text(button.Transform, "Number", (numberInLoop + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UIWidgets.Center, new Vector2(0f, 38f), new Vector2(260f, 110f), 84f, Color.White, bold: true);
        number.RaycastTarget = false;
        var tile = button.GameObject.AddComponent<LevelTile>();
        tile._numberInLoop = numberInLoop;
        tile._button = button;
        tile._wonColor = ScreenColors.Button;
        tile._nextColor = Palette.PlayerTeal;
        tile._lockedColor = ScreenColors.BarTrack;
        tile._wonStarColor = Palette.Money;
        tile._missingStarColor = Palette.Ink.WithAlpha(0.35f);
        tile._stars = new TextWidget[3];
        for (var i = 0; i < tile._stars.Length; i++)
        {
            // The three stars stand at -64, 0 and 64, and start in the missing colour.
            var star = UIWidgets.Text(button.Transform, $"Star{i}", ResultPageBuilder.StarGlyph, UIWidgets.Center, new Vector2((i - 1) * StarSpacing, -62f), new Vector2(70f, 70f), 60f, tile._missingStarColor, bold: true);
            star.Wrap = false;
            star.RaycastTarget = false;
            tile._stars[i] = star;
        }
    }
}
