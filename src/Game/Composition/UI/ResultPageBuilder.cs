using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// A result page (win or lose): a central panel with the title, a victory's three stars under it, the meta money
/// won counting up beside a crystal, the reward cards in rows that the panel grows round, and one wide button
/// that leaves the level. Packed, where the page is too short for the panel whole, the stars and the meta money
/// stand side by side under the title, the "Rewards" label is left out and the cards are shorter.
/// </summary>
internal static class ResultPageBuilder
{
    public const string StarGlyph = "\u2605";

    private const float StarSpacing = 150f;
    private const float StarsHeight = 160f;
    private const int PanelCornerRadius = 36;

    /// <summary>What the stars take below the title, less a gap kept between the title and the rewards.</summary>
    private const float StarsRoom = 90f;

    /// <summary>The line of the packed panel that holds the stars and the meta money, below its top.</summary>
    private const float PackedLine = -262f;

    /// <summary>Without stars, the packed panel's meta money stands alone on a higher line, and its rows are higher and its height less by this much.</summary>
    private const float PackedLift = 40f;

    private const float PackedLoneMoneyLine = -230f;

    private static readonly Vector2 s_panelPosition = new(0f, 20f);
    private static readonly Vector2 s_cardSpacing = new(24f, 36f);
    private static readonly Vector2 s_packedCardSpacing = new(24f, 24f);

    private const float PackedRowsTop = -352f;
    private const float PackedOneRowHeight = 892f;

    public static Page_Results Build(Transform parent, string name, string title, Color titleColor, bool withStars, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, name);
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_Results>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.3f });
        // Without stars the parts below the title move up into their room, and the panel is shorter by as much.
        var lift = withStars ? 0f : StarsRoom;
        var panelSize = new Vector2(940f, 1080f - lift);
        var fitted = UIWidgets.Stretched(root.Transform, "Fitted").Transform;
        var panel = UIWidgets.Panel(art, fitted, $"{name}Panel", UIWidgets.Center, s_panelPosition, panelSize, ScreenColors.Panel, PanelCornerRadius);
        var panelImages = panel.GetComponentsInChildren<ImageWidget>();
        PausePageBuilder.PopIn(panel, unscaled: false);
        UIWidgets.Text(panel.Transform, "Title", title, UIWidgets.Top, new Vector2(0f, -100f), new Vector2(840f, 150f), 104f, titleColor, bold: true);
        if (withStars)
            page._stars = BuildStars(panel.Transform);
        var label = UIWidgets.Text(panel.Transform, "RewardsLabel", "Rewards", UIWidgets.Top, new Vector2(0f, -335f + lift), new Vector2(600f, 60f), 44f, ScreenColors.FadedInk);
        var (crystal, count) = BuildMetaMoney(panel.Transform, -425f + lift, art);
        page._metaMoneyRewardDisplay = count;
        var rows = BuildCardRows(panel, fitted, panelImages, -480f + lift, art);
        rows._whole = new RewardRowsLayout(RewardCardTemplate.Size, s_cardSpacing, panelSize.Y, -480f + lift, s_panelPosition);
        rows._leftOutWhenPacked = [label.GameObject];
        PackHeader(rows, page._stars, crystal, count);
        page._towerCardsViewsContainer = rows.Transform;
        page._towerRewardCardViewTemplate = RewardCardTemplate.Template(art);
        var leave = UIWidgets.Button(art, panel.Transform, "ContinueButton", "Continue", UIWidgets.Bottom, new Vector2(0f, 110f), new Vector2(680f, 140f), ScreenColors.Button);
        leave.GameObject.AddComponent<LevelRestartButton>();
        root.SetActive(false);
        return page;
    }

    /// <summary>Packed, the stars stand left of the meta money on one line; without stars the meta money stays centred, higher.</summary>
    private static void PackHeader(RewardCardRows rows, ResultStars? stars, ImageWidget crystal, TextWidget count)
    {
        var lift = stars is null ? PackedLift : 0f;
        rows._packed = new RewardRowsLayout(RewardCardTemplate.PackedSize, s_packedCardSpacing, PackedOneRowHeight - lift, PackedRowsTop + lift, Vector2.Zero);
        if (stars is not null)
        {
            PackedParts.Pack(stars, new Vector2(-210f, PackedLine), rows: rows);
            PackedParts.Pack(crystal, new Vector2(150f, PackedLine), rows: rows);
            PackedParts.Pack(count, new Vector2(212f, PackedLine), new Vector2(250f, 120f), rows: rows);
            return;
        }
        PackedParts.Pack(crystal, new Vector2(-64f, PackedLoneMoneyLine), rows: rows);
        PackedParts.Pack(count, new Vector2(-2f, PackedLoneMoneyLine), rows: rows);
    }

    private static (ImageWidget Crystal, TextWidget Count) BuildMetaMoney(Transform panel, float y, GameArt art)
    {
        var crystal = UIWidgets.Image(panel, "CrystalIcon", UIWidgets.Top, new Vector2(-64f, y), new Vector2(104f, 104f), art.Crystal(), Color.White);
        var count = UIWidgets.Text(panel, "MetaMoneyText", "0", UIWidgets.Top, Vector2.Zero, new Vector2(300f, 120f), 88f, Palette.MetaMoney, bold: true);
        count.HorizontalAlignment = HorizontalAlignment.Left;
        count.Wrap = false;
        count.Layout.Pivot = new Vector2(0f, 0.5f);
        count.Layout.AnchoredPosition = new Vector2(-2f, y);
        return (crystal, count);
    }

    /// <summary>Three stars in a row, the middle one raised a little, as a podium.</summary>
    private static ResultStars BuildStars(Transform panel)
    {
        var row = UIWidgets.Node(panel, "Stars", UIWidgets.Top, new Vector2(0f, -222f), new Vector2(3f * StarSpacing, StarsHeight));
        var stars = row.AddComponent<ResultStars>();
        stars._wonColor = Palette.Money;
        stars._missingColor = Palette.Ink.WithAlpha(0.16f);
        stars._stars = new TextWidget[3];
        for (var i = 0; i < stars._stars.Length; i++)
        {
            var position = new Vector2((i - 1) * StarSpacing, i == 1 ? 18f : 0f);
            var star = UIWidgets.Text(row.Transform, $"Star{i}", StarGlyph, UIWidgets.Center, position, new Vector2(150f, 150f), i == 1 ? 150f : 124f, stars._missingColor, bold: true);
            star.Wrap = false;
            stars._stars[i] = star;
        }
        return stars;
    }

    /// <summary>The rows hang from a line under the meta money; the panel grows downwards and sideways round them, and the layer holding it shrinks it where the page is too short for it.</summary>
    private static RewardCardRows BuildCardRows(GameObject panel, Transform fitted, ImageWidget[] panelImages, float top, GameArt art)
    {
        var rows = UIWidgets.Node(panel.Transform, "RewardCards", UIWidgets.Top, new Vector2(0f, top), new Vector2(900f, RewardCardTemplate.Size.Y));
        rows.GetComponent<RectLayout>()!.Pivot = UIWidgets.Top;
        var fit = rows.AddComponent<RewardCardRows>();
        fit._panel = panel.GetComponent<RectLayout>()!;
        fit._panelLayer = fitted;
        fit._panelImages = panelImages;
        fit._panelPicture = size => art.RoundedRect((int)size.X, (int)size.Y, PanelCornerRadius);
        return fit;
    }
}
