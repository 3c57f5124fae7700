/*
 * Checks how anchors, pivot, size and anchored position turn into local and screen rects, and how
 * a transform changed directly feeds back into them. Expected screen values follow from a 1080 ×
 * 1920 canvas drawn at scale 0.5 in a 540 × 960 window, with y pointing up.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class RectLayoutTests
{
    private readonly UIScene _ui = new();

    [Fact]
    public void Anchors_pivot_and_anchored_position_place_a_widget_in_screen_pixels()
    {
        var label = _ui.Add<ImageWidget>("label", new Vector2(20f, -30f), new Vector2(200f, 100f));
        label.Layout.AnchorMin = new Vector2(0f, 1f);
        label.Layout.AnchorMax = new Vector2(0f, 1f);
        label.Layout.Pivot = new Vector2(0f, 1f);

        // The pivot is the rect's top left corner, so the local rect hangs below it. On the canvas
        // it lies at (20, 1920 - 30), on screen at (10, 945), and the bottom edge is 50 lower at
        // 895.
        Assert.Equal(new LayoutRect(0f, -100f, 200f, 100f), label.Layout.Rect);
        Assert.Equal(new LayoutRect(10f, 895f, 100f, 50f), label.Layout.WorldRect);
        Assert.Equal(new Vector3(10f, 945f, 0f), label.Transform.Position);
    }

    [Fact]
    public void A_stretched_child_spans_its_parent_less_the_inset_and_its_own_children_anchor_inside_it()
    {
        var panel = _ui.Add<ImageWidget>("panel", new Vector2(0f, 200f), new Vector2(800f, 600f));
        var inner = _ui.Add<ImageWidget>("inner", Vector2.Zero, Vector2.Zero, panel.Transform);
        inner.Layout.Stretch(50f);
        var corner = _ui.Add<ImageWidget>("corner", Vector2.Zero, new Vector2(40f, 40f), inner.Transform);
        corner.Layout.AnchorMin = Vector2.Zero;
        corner.Layout.AnchorMax = Vector2.Zero;
        corner.Layout.Pivot = Vector2.Zero;

        // The inset of 50 comes off both sides: 800 - 100 by 600 - 100. On screen the panel's
        // lower left corner is (70, 430), and 25 pixels of inset give (95, 455).
        Assert.Equal(new Vector2(700f, 500f), inner.Layout.Size);
        Assert.Equal(new LayoutRect(95f, 455f, 20f, 20f), corner.Layout.WorldRect);
    }

    [Fact]
    public void A_moved_local_position_becomes_the_anchored_position_and_survives_a_resize()
    {
        var card = _ui.Add<ImageWidget>("card", Vector2.Zero, new Vector2(100f, 100f));
        card.Transform.LocalPosition += new Vector3(30f, 40f, 0f);
        Assert.Equal(new Vector2(30f, 40f), card.Layout.AnchoredPosition);

        _ui.Engine.Screen.Resize(1080, 2400);

        Assert.Equal(new Vector2(30f, 40f), card.Layout.AnchoredPosition);
        // The new window has scale 1 and its centre at (540, 1200), to which the offset (30, 40)
        // is added.
        Assert.Equal(new Vector2(570f, 1240f), UIScene.CenterOf(card));
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rect_around_it()
    {
        var card = _ui.Add<ImageWidget>("card", new Vector2(10f, 0f), new Vector2(100f, 100f));

        card.Layout.Pivot = Vector2.Zero;

        Assert.Equal(new Vector2(10f, 0f), card.Layout.AnchoredPosition);
        // The pivot stays at (270 + 5, 480) and is now the rect's lower left corner.
        Assert.Equal(new LayoutRect(275f, 480f, 50f, 50f), card.Layout.WorldRect);
    }

    [Fact]
    public void A_rotated_or_scaled_widget_is_hit_through_its_transform()
    {
        var bar = _ui.Add<ImageWidget>("bar", Vector2.Zero, new Vector2(400f, 40f));
        Assert.True(bar.ContainsScreenPoint(new Vector2(360f, 480f)));

        // The bar covers 200 × 20 pixels; turned upright it spans x 260 to 280 and y 380 to 580.
        bar.Transform.LocalRotation = 90f;
        Assert.False(bar.ContainsScreenPoint(new Vector2(360f, 480f)));
        Assert.True(bar.ContainsScreenPoint(new Vector2(270f, 570f)));

        // A zero scale leaves no area to hit, even at the pivot.
        bar.Transform.LocalScale = Vector3.Zero;
        Assert.False(bar.ContainsScreenPoint(new Vector2(270f, 480f)));
    }
}
