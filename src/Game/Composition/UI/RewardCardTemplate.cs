using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The reward card: the kind's icon with the count paid in a gold badge, its name and level, and a bar of the
/// cards collected towards the next upgrade, with a card stack beside it while collecting and a green arrow once
/// the upgrade is ready. On a packed result panel the card is shorter: a smaller icon, its texts the same size.
/// </summary>
internal static class RewardCardTemplate
{
    public static readonly Vector2 Size = new(280f, 370f);

    /// <summary>The card on a packed panel: the parts under the icon keep their distance from the bottom, the icon is smaller.</summary>
    public static readonly Vector2 PackedSize = new(280f, 330f);

    private const int CornerRadius = 28;
    private const float PackedIconSize = 124f;
    private static readonly float s_packedRise = (Size.Y - PackedSize.Y) * 0.5f;
    private static readonly Vector2 s_packedIconPosition = new(0f, 90f);
    private static readonly Vector2 s_badgePosition = new(100f, 150f);

    private static readonly CardFaceLayout s_layout = new(Size, new Vector2(0f, 75f), 160f, new Vector2(0f, -28f), 38f, new Vector2(0f, -76f), UIWidgets.SecondaryFontSize)
    {
        BarPosition = new Vector2(22f, -135f),
        BarSize = new Vector2(210f, 44f),
        BarCornerRadius = 14,
        CountSize = UIWidgets.SecondaryFontSize,
    };
    private static readonly Vector2 s_markPosition = new(-110f, -135f);

    public static Template<TowerCardViewReward> Template(GameArt art) => new("TowerCardViewReward", () => Build(art));

    private static TowerCardViewReward Build(GameArt art)
    {
        var card = UIWidgets.Panel(art, null!, "RewardCard", UIWidgets.Center, Vector2.Zero, Size, ScreenColors.Card, CornerRadius);
        var view = card.AddComponent<TowerCardViewReward>();
        var face = card.Transform;
        CardFaceBuilder.Build(view, face, face, face, s_layout, art);
        view._progressView = UIWidgets.Image(face, "ProgressView", UIWidgets.Center, s_markPosition, new Vector2(46f, 46f), art.CardsMark(), Color.White).GameObject;
        view._employedView = UIWidgets.Image(face, "EmployedView", UIWidgets.Center, s_markPosition, new Vector2(46f, 46f), art.UpgradeReadyMark(), Color.White).GameObject;
        view._countDisplay = BuildCountBadge(face, art);
        Pack(view, face, art);
        return view;
    }

    /// <summary>The picture shrinks round the parts: those under the icon rise with the bottom edge, the icon and the badge stay below the top edge.</summary>
    private static void Pack(TowerCardViewReward view, Transform face, GameArt art)
    {
        var picture = art.RoundedRect((int)PackedSize.X, (int)PackedSize.Y, CornerRadius);
        foreach (var panelImage in face.GameObject.GetComponentsInChildren<ImageWidget>().Where(image => image.Transform.Parent == face && image.Layout.SizeDelta == Size))
            PackedParts.Pack(panelImage, panelImage.Layout.AnchoredPosition, PackedSize, picture);
        PackedParts.Pack(view._iconDisplay, s_packedIconPosition, new Vector2(PackedIconSize));
        var bar = view._currentCardsFillImage.Transform.Parent!.GetComponent<ImageWidget>()!;
        var badge = view._countDisplay.Transform.Parent!.GetComponent<ImageWidget>()!;
        foreach (var layout in new[] { view._nameDisplay.Layout, view._levelDisplay.Layout, bar.Layout, view._progressView.GetComponent<RectLayout>()!, view._employedView.GetComponent<RectLayout>()! })
            PackedParts.Pack(layout, layout.AnchoredPosition + new Vector2(0f, s_packedRise));
        PackedParts.Pack(badge, s_badgePosition - new Vector2(0f, s_packedRise));
    }

    private static TextWidget BuildCountBadge(Transform card, GameArt art)
    {
        var badge = UIWidgets.Image(card, "CountBadge", UIWidgets.Center, s_badgePosition, new Vector2(92f, 92f), art.Disc(92), Palette.Money);
        return UIWidgets.Text(badge.Transform, "Count", "", UIWidgets.Center, Vector2.Zero, new Vector2(92f, 92f), 36f, ScreenColors.Ink, bold: true);
    }
}
