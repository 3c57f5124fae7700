using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// The face every tower card shows, in the collection, in the deck and among the rewards: the kind's icon, its name
/// on one line, its level, and the bar of cards collected towards the next upgrade with their count.
/// </summary>
internal static class CardFaceBuilder
{
    /// <summary>The icon and name go on the face; the level and the bar on the given parents, which a card may hide.</summary>
    public static void Build(TowerCardViewBase view, Transform face, Transform levelParent, Transform barParent, CardFaceLayout layout, GameArt art)
    {
        view._iconDisplay = UIWidgets.Image(face, "Icon", UIWidgets.Center, layout.IconPosition, new Vector2(layout.IconSize), null, Color.White);
        view._iconDisplay.PreserveAspect = true;
        view._iconDisplay.RaycastTarget = false;
        view._nameDisplay = Label(face, "Name", layout.NamePosition, layout.NameSize, layout.Size.X, ScreenColors.Ink, bold: true);
        // A long name ("Crystal Mine" on the narrow reward card) is drawn smaller rather than past the card's edges.
        view._nameDisplay.ShrinkToFit = true;
        view._nameDisplay.MinFontSize = UIWidgets.SecondaryFontSize;
        view._levelDisplay = Label(levelParent, "Level", layout.LevelPosition, layout.LevelSize, layout.Size.X, ScreenColors.FadedInk);
        BuildBar(view, barParent, layout, art);
    }

    /// <summary>A line of text as wide as the card less a margin, which never wraps.</summary>
    public static TextWidget Label(Transform parent, string name, Vector2 position, float fontSize, float cardWidth, Color color, bool bold = false)
    {
        var text = UIWidgets.Text(parent, name, "", UIWidgets.Center, position, new Vector2(cardWidth - 24f, fontSize * 1.4f), fontSize, color, bold);
        text.Wrap = false;
        return text;
    }

    private static void BuildBar(TowerCardViewBase view, Transform parent, CardFaceLayout layout, GameArt art)
    {
        var sprite = art.RoundedRect((int)layout.BarSize.X, (int)layout.BarSize.Y, layout.BarCornerRadius);
        var track = UIWidgets.Image(parent, "CardsBar", UIWidgets.Center, layout.BarPosition, layout.BarSize, sprite, ScreenColors.BarTrack);
        track.RaycastTarget = false;
        var fill = UIWidgets.Image(track.Transform, "CardsFill", UIWidgets.Center, Vector2.Zero, layout.BarSize, sprite, Palette.PlayerBlue);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        view._currentCardsFillImage = fill;
        view._currentCardsCountDisplay = UIWidgets.Text(track.Transform, "CardsCount", "", UIWidgets.Center, Vector2.Zero, layout.BarSize, layout.CountSize, Color.White, bold: true);
    }
}
