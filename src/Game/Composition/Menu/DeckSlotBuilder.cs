/*
 * Assembles one deck slot as a small widget tree and returns its view. Build lays down the shadow,
 * then the button that carries the card face and the upgrade badge, and last the empty cover, a
 * sibling of the button, so that it lies over the whole face. CardFaceBuilder fills in the face
 * from the layout kept here. The view is handed the badge and the cover, and a tap passes that
 * same view to the caller's action.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// A deck slot: the card face of the kind it holds (picture, name, level, cards bar) with the upgrade badge in
/// its corner once the kind has its cards, under a dark "Empty" cover while it holds nothing.
/// </summary>
internal static class DeckSlotBuilder
{
    public static readonly Vector2 Size = new(300f, 330f);
    private const int CornerRadius = 26;

    /// <summary>
    /// Static fields are initialised in the order they are written, so Size must stay above this
    /// one; below it, the layout would be built with a size of zero.
    /// </summary>
    private static readonly CardFaceLayout s_layout = new(Size, new Vector2(0f, 76f), 140f, new Vector2(0f, -22f), 36f, new Vector2(0f, -68f), UIWidgets.SecondaryFontSize)
    {
        BarPosition = new Vector2(0f, -122f),
        BarSize = new Vector2(236f, 40f),
        BarCornerRadius = 13,
        CountSize = UIWidgets.SecondaryFontSize,
    };
    private static readonly Color s_emptyColor = Color.FromHex("#2B3A4C");

    /// <summary>A slot whose tap is handed to the given action (the menu takes a tapped kind out of the deck).</summary>
    public static TowerCardViewDeck Build(Transform parent, string name, Vector2 position, Action<TowerCardViewDeck> onTap, GameArt art)
    {
        var slot = UIWidgets.Node(parent, name, UIWidgets.Center, position, Size);
        var view = slot.AddComponent<TowerCardViewDeck>();
        // One sprite serves the shadow, the button and the empty cover, so their rounded edges
        // match exactly.
        var face = art.RoundedRect((int)Size.X, (int)Size.Y, CornerRadius);
        var shadow = UIWidgets.Image(slot.Transform, "Shadow", UIWidgets.Center, new Vector2(0f, -10f), Size, face, Palette.Shadow);
        shadow.RaycastTarget = false;
        // The lambda captures the view, which is why the component is added to the slot before the
        // button is made.
        var button = UIWidgets.Button(art, slot.Transform, "Face", "", UIWidgets.Center, Vector2.Zero, Size, ScreenColors.Card, () => onTap(view));
        button.GetComponent<ImageWidget>()!.Sprite = face;
        CardFaceBuilder.Build(view, button.Transform, button.Transform, button.Transform, s_layout, art);
        // With half its size added, the badge reaches 144 to the right and 159 up, which leaves 6
        // units to the slot's edges at 150 and 165.
        var badge = UIWidgets.Image(button.Transform, "EmployedView", UIWidgets.Center, new Vector2(114f, 129f), new Vector2(60f, 60f), art.UpgradeReadyMark(), Color.White);
        badge.RaycastTarget = false;
        view._employedView = badge.GameObject;
        badge.GameObject.SetActive(false);
        view._emptyView = BuildEmptyView(slot.Transform, face, art);
        return view;
    }

    private static GameObject BuildEmptyView(Transform slot, Sprite face, GameArt art)
    {
        var cover = UIWidgets.Image(slot, "EmptyView", UIWidgets.Center, Vector2.Zero, Size, face, s_emptyColor);
        var frame = UIWidgets.Image(cover.Transform, "EmptyFrame", UIWidgets.Center, Vector2.Zero, Size, art.RoundedFrame((int)Size.X, (int)Size.Y, CornerRadius, 4f), ScreenColors.Text.WithAlpha(0.25f));
        frame.RaycastTarget = false;
        var plus = UIWidgets.Image(cover.Transform, "Plus", UIWidgets.Center, new Vector2(0f, 34f), new Vector2(80f, 80f), art.Plus(), ScreenColors.Text.WithAlpha(0.35f));
        plus.RaycastTarget = false;
        Label(cover.Transform, "EmptyText", new Vector2(0f, -60f), UIWidgets.SecondaryFontSize, ScreenColors.Text.WithAlpha(0.6f)).Text = "Empty";
        return cover.GameObject;
    }

    private static TextWidget Label(Transform parent, string name, Vector2 position, float fontSize, Color color, bool bold = false) =>
        CardFaceBuilder.Label(parent, name, position, fontSize, Size.X, color, bold);
}
