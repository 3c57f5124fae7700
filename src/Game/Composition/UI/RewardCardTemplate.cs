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

    private static readonly Vector2 s_barPosition = new(22f, -135f);
    private static readonly Vector2 s_barSize = new(210f, 44f);
    private static readonly Vector2 s_markPosition = new(-110f, -135f);

    public static Template<TowerCardViewReward> Template { get; } = new("TowerCardViewReward", Build);

    private static TowerCardViewReward Build()
    {
        var card = UiWidgets.Panel(null!, "RewardCard", UiWidgets.Center, Vector2.Zero, Size, ScreenColors.Card, cornerRadius: 28);
        var view = card.AddComponent<TowerCardViewReward>();
        var face = card.Transform;
        view._iconDisplay = UiWidgets.Image(face, "Icon", UiWidgets.Center, new Vector2(0f, 75f), new Vector2(160f, 160f), null, Color.White);
        view._iconDisplay.PreserveAspect = true;
        view._nameDisplay = UiWidgets.Text(face, "Name", "", UiWidgets.Center, new Vector2(0f, -28f), new Vector2(260f, 54f), 38f, ScreenColors.Ink, bold: true);
        view._levelDisplay = UiWidgets.Text(face, "Level", "", UiWidgets.Center, new Vector2(0f, -74f), new Vector2(260f, 42f), 30f, ScreenColors.FadedInk);
        BuildBar(face, view);
        view._progressView = UiWidgets.Image(face, "ProgressView", UiWidgets.Center, s_markPosition, new Vector2(46f, 46f), ScreenPictures.Cards, Color.White).GameObject;
        view._employedView = UiWidgets.Image(face, "EmployedView", UiWidgets.Center, s_markPosition, new Vector2(46f, 46f), ScreenPictures.UpgradeReady, Color.White).GameObject;
        view._countDisplay = BuildCountBadge(face);
        return view;
    }

    private static void BuildBar(Transform card, TowerCardViewReward view)
    {
        var sprite = ScreenPictures.RoundedRect((int)s_barSize.X, (int)s_barSize.Y, 14);
        var track = UiWidgets.Image(card, "CardsBar", UiWidgets.Center, s_barPosition, s_barSize, sprite, ScreenColors.BarTrack);
        var fill = UiWidgets.Image(track.Transform, "CardsFill", UiWidgets.Center, Vector2.Zero, s_barSize, sprite, Palette.PlayerBlue);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        view._currentCardsFillImage = fill;
        view._currentCardsCountDisplay = UiWidgets.Text(track.Transform, "CardsCount", "", UiWidgets.Center, Vector2.Zero, s_barSize, 30f, Color.White, bold: true);
    }

    private static TextWidget BuildCountBadge(Transform card)
    {
        var badge = UiWidgets.Image(card, "CountBadge", UiWidgets.Center, new Vector2(100f, 150f), new Vector2(92f, 92f), ScreenPictures.Disc(92), Palette.Money);
        return UiWidgets.Text(badge.Transform, "Count", "", UiWidgets.Center, Vector2.Zero, new Vector2(92f, 92f), 36f, ScreenColors.Ink, bold: true);
    }
}
