/*
 * Drives a scrolling list with drags, flings, wheel notches and direct jumps, and checks where its
 * offset ends up and whether the card inside still gets clicks. The constructor builds viewport,
 * content and card once per test case. Finger positions are in screen pixels while offsets are in
 * reference pixels, so at scale 0.5 one pixel of finger travel scrolls by two.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Content height less viewport height: 2000 - 800.
    /// </summary>
    private const float MaxOffset = 1200f;

    private readonly UIScene _ui = new();
    private readonly ScrollView _view;
    private readonly ButtonWidget _firstCard;
    private int _cardClicks;

    /// <summary>A viewport of 600 × 800 reference pixels (300 × 400 on screen, y 280 to 680) over a list 2000 tall.</summary>
    public ScrollViewTests()
    {
        _view = _ui.Add<ScrollView>("collection", Vector2.Zero, new Vector2(600f, 800f));
        var content = _ui.Host.Scene.CreateObject("content", _view.Transform).AddComponent<RectLayout>();
        // Anchor and pivot both sit at the top centre, so the list hangs from the viewport's top
        // edge and offset 0 shows its start.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(600f, 2000f);
        content.AnchoredPosition = Vector2.Zero;
        _view.Content = content;
        _firstCard = _ui.Add<ButtonWidget>("card", new Vector2(0f, -100f), new Vector2(400f, 160f), content.Transform);
        _firstCard.Layout.AnchorMin = new Vector2(0.5f, 1f);
        _firstCard.Layout.AnchorMax = new Vector2(0.5f, 1f);
        _firstCard.OnClick += () => _cardClicks++;
    }

    /// <summary>Presses at a screen point and moves the finger up by a step each frame, leaving it down.</summary>
    private void DragUp(Vector2 from, float stepPerFrame, int frames)
    {
        _ui.Press(from);
        // Positions are taken from the starting point, so the total travel is exactly stepPerFrame
        // × frames.
        for (var i = 1; i <= frames; i++)
            _ui.MoveTo(from + new Vector2(0f, stepPerFrame * i));
    }

    [Fact]
    public void A_fling_keeps_moving_after_release_slows_down_and_comes_to_rest_inside_the_list()
    {
        DragUp(new Vector2(270f, 400f), 10f, 10);
        Assert.True(_view.IsDragging);
        // The finger moved 100 pixels, but the first 20 went into starting the drag: (100 - 20) ×
        // 2 = 160.
        Assert.Equal(160f, _view.ScrollOffset, 3);
        _ui.Release(new Vector2(270f, 500f));
        var released = _view.ScrollOffset;

        _ui.Host.StepSeconds(6);

        // Exact equality: the fling must truly stop, not just become slow, and the later frames
        // must not move the offset.
        Assert.Equal(0f, _view.Velocity);
        Assert.InRange(_view.ScrollOffset, released + 100f, MaxOffset);
        var settled = _view.ScrollOffset;
        _ui.Host.StepFrames(30);
        Assert.Equal(settled, _view.ScrollOffset);
    }

    [Fact]
    public void A_clamped_list_stops_hard_at_its_end_while_dragged_and_after()
    {
        _view.Movement = ScrollMovement.Clamped;
        _view.ScrollTo(1100f);

        // Unclamped, the 180 pixels left after the first step would add 360 and reach 1460.
        DragUp(new Vector2(270f, 400f), 20f, 10);
        Assert.Equal(MaxOffset, _view.ScrollOffset);
        _ui.Release(new Vector2(270f, 600f));
        _ui.Host.StepSeconds(1);

        Assert.Equal(MaxOffset, _view.ScrollOffset);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_lags_behind_the_finger_and_springs_back_exactly_to_the_end()
    {
        _view.ScrollTo(1100f);

        DragUp(new Vector2(270f, 300f), 20f, 11);
        // A list following the finger fully would reach 1100 + 400, as 200 of the 220 pixels
        // scroll. The range demands that it passes the end yet stays short of that.
        Assert.InRange(_view.ScrollOffset, MaxOffset + 1f, 1100f + 400f - 1f);
        _ui.Release(new Vector2(270f, 520f));
        _ui.Host.StepSeconds(1);

        Assert.Equal(MaxOffset, _view.ScrollOffset);
        Assert.Equal(0f, _view.Velocity);
    }

    [Fact]
    public void A_drag_that_starts_on_a_card_cancels_its_press_and_scrolls_instead_of_clicking()
    {
        var onCard = UIScene.CenterOf(_firstCard);

        DragUp(onCard, 15f, 3);
        Assert.False(_firstCard.IsPressed);
        // The card has moved with the list, so its centre is read again; the release is over the
        // card and still must not click.
        _ui.Release(UIScene.CenterOf(_firstCard));

        Assert.Equal(0, _cardClicks);
        Assert.True(_view.ScrollOffset > 0f);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_still_clicks_the_card()
    {
        var onCard = UIScene.CenterOf(_firstCard);

        // Moves 8 pixels in all, too little to start a drag.
        DragUp(onCard, 4f, 2);
        _ui.Release(onCard + new Vector2(0f, 8f));

        Assert.Equal(1, _cardClicks);
        Assert.Equal(0f, _view.ScrollOffset);
    }

    /// <summary>
    /// One notch is 120 reference pixels, so 2 give 240; 50 would give 6000 and stop at the end.
    /// </summary>
    [Theory]
    [InlineData(2f, 240f)]
    [InlineData(-3f, 0f)]
    [InlineData(50f, MaxOffset)]
    public void The_mouse_wheel_scrolls_by_notches_within_the_ends_of_the_list(float notches, float offset)
    {
        _ui.Engine.Input.Scroll(notches);
        _ui.Host.Step();

        Assert.Equal(offset, _view.ScrollOffset, 3);
    }

    [Fact]
    public void Cards_scrolled_out_of_the_viewport_cannot_be_tapped()
    {
        _view.ScrollTo(500f);
        // The card's centre rises from y 630 by 250 to 880: still on the 960 tall screen, so only
        // the viewport can rule it out.
        var hidden = UIScene.CenterOf(_firstCard);
        Assert.True(hidden.Y > 680f);

        Assert.False(_ui.Ui.IsPointerOverWidget(hidden));
    }
}
