using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The reward card: the kind's icon with the count paid in a gold badge, its name and level, and a bar of the
/// cards collected towards the next upgrade, with a card stack beside it while collecting and a green arrow once
/// the upgrade is ready.
/// </summary>
internal static class RewardCardTemplate
{
    public static readonly Vector2 Size = new(280f, 370f);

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
        var card = UIWidgets.Panel(art, null!, "RewardCard", UIWidgets.Center, Vector2.Zero, Size, ScreenColors.Card, cornerRadius: 28);
        var view = card.AddComponent<TowerCardViewReward>();
        var face = card.Transform;
        CardFaceBuilder.Build(view, face, face, face, s_layout, art);
        view._progressView = UIWidgets.Image(face, "ProgressView", UIWidgets.Center, s_markPosition, new Vector2(46f, 46f), art.CardsMark(), Color.White).GameObject;
        view._employedView = UIWidgets.Image(face, "EmployedView", UIWidgets.Center, s_markPosition, new Vector2(46f, 46f), art.UpgradeReadyMark(), Color.White).GameObject;
        view._countDisplay = BuildCountBadge(face, art);
        return view;
    }

    private static TextWidget BuildCountBadge(Transform card, GameArt art)
    {
        var badge = UIWidgets.Image(card, "CountBadge", UIWidgets.Center, new Vector2(100f, 150f), new Vector2(92f, 92f), art.Disc(92), Palette.Money);
        return UIWidgets.Text(badge.Transform, "Count", "", UIWidgets.Center, Vector2.Zero, new Vector2(92f, 92f), 36f, ScreenColors.Ink, bold: true);
    }
}
