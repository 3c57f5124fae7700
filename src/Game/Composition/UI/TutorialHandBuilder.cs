using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// Builds a tutorial hand in code, hidden. The hand's own point is its fingertip, so it points at wherever it is
/// placed and scales about the fingertip. Nothing in it takes taps: the player taps through it.
/// </summary>
public static class TutorialHandBuilder
{
    private static readonly Vector2 s_size = new(HandPictures.Width, HandPictures.Height);

    /// <summary>The picture's centre relative to the fingertip.</summary>
    private static readonly Vector2 s_pictureOffset = (s_size * 0.5f) - HandPictures.Fingertip;

    /// <summary>A hand under a parent whose rect is centred on its own point (a stretched layer, a card, a button).</summary>
    public static TutorialHand Build(Transform parent, string name, GameArt art)
    {
        var root = UIWidgets.Node(parent, name, UIWidgets.Center, Vector2.Zero, Vector2.Zero);
        var hand = root.AddComponent<TutorialHand>();
        hand._defaultHand = BuildLook(root.Transform, "DefaultHand", pressed: false, art);
        hand._clickedHand = BuildLook(root.Transform, "ClickedHand", pressed: true, art);
        hand._clickedHand.SetActive(false);
        root.SetActive(false);
        return hand;
    }

    /// <summary>The hand at rest, or pressing: a little smaller, over the ring of the press.</summary>
    private static GameObject BuildLook(Transform hand, string name, bool pressed, GameArt art)
    {
        var look = UIWidgets.Node(hand, name, UIWidgets.Center, Vector2.Zero, Vector2.Zero);
        if (pressed)
        {
            Picture(look.Transform, "PressRing", Vector2.Zero, new Vector2(96f, 96f), art.TutorialPressRing(), Palette.PlayerTeal);
            look.Transform.LocalScale = new Vector3(0.92f, 0.92f, 1f);
        }
        Picture(look.Transform, "Shadow", s_pictureOffset + new Vector2(8f, -10f), s_size, art.TutorialHandShadow(), Palette.Shadow);
        Picture(look.Transform, "Hand", s_pictureOffset, s_size, art.TutorialHand(), Color.White);
        return look;
    }

    private static void Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = UIWidgets.Image(parent, name, UIWidgets.Center, position, size, sprite, color);
        image.RaycastTarget = false;
    }
}
