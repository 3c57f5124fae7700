/*
 * Checks how mouse samples become the touches of finger 0 in an engine that runs without a window.
 * Each test plays a series of frames through Frame, which feeds one sample to the tracker, steps
 * the engine and returns the resulting touch. The order of frames matters, because the tracker
 * remembers whether a press is being followed.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window.Tests;

public class MouseFingerTrackerTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly MouseFingerTracker _mouse;

    public MouseFingerTrackerTests() => _mouse = new MouseFingerTracker(_host.Engine.Input);

    /// <summary>One frame: the mouse as the window sees it, then the engine's frame; returns finger 0's touch, if any.</summary>
    private Touch? Frame(float x, float y, bool down, bool inside = true)
    {
        // The sample goes in before the step, so the touch it causes is visible in this same
        // frame.
        _mouse.Sample(new Vector2(x, y), down, inside);
        _host.Step();
        var touches = _host.Engine.Input.Touches;
        return touches.Count == 0 ? null : touches[0];
    }

    [Fact]
    public void Press_drag_and_release_are_a_finger_going_down_moving_and_lifting()
    {
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(10f, 20f)), Frame(10f, 20f, down: true));
        Assert.Equal(TouchPhase.Stationary, Frame(10f, 20f, down: true)?.Phase);
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(30f, 25f)), Frame(30f, 25f, down: true));
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(31f, 25f)), Frame(31f, 25f, down: false));
        Assert.Null(Frame(40f, 25f, down: false));
    }

    [Fact]
    public void Leaving_the_window_while_pressed_cancels_the_finger_where_it_was_last_seen()
    {
        Frame(10f, 20f, down: true);
        Frame(5f, 20f, down: true);

        // The expected position is (5, 20), from the last frame inside the window, not the -3
        // sampled outside.
        Assert.Equal(new Touch(0, TouchPhase.Canceled, new Vector2(5f, 20f)), Frame(-3f, 20f, down: true, inside: false));
        // Coming back with the button still held is not a new press.
        Assert.Null(Frame(5f, 20f, down: true));
        // This released frame ends the ignored hold; without it the next press would not count as
        // a new one.
        Assert.Null(Frame(5f, 20f, down: false));
        Assert.Equal(TouchPhase.Began, Frame(6f, 20f, down: true)?.Phase);
    }

    [Fact]
    public void A_press_that_starts_outside_the_window_is_ignored_until_released()
    {
        Assert.Null(Frame(-5f, 10f, down: true, inside: false));
        Assert.Null(Frame(5f, 10f, down: true));
        // The pointer is now inside with the button down, yet no finger is followed, since the
        // press began outside.
        Assert.False(_mouse.IsTracking);
        Frame(5f, 10f, down: false);

        Assert.Equal(TouchPhase.Began, Frame(5f, 10f, down: true)?.Phase);
    }

    [Fact]
    public void Moving_without_the_button_reports_nothing()
    {
        Assert.Null(Frame(1f, 1f, down: false));
        Assert.Null(Frame(50f, 60f, down: false));
        Assert.Empty(_host.Engine.Input.Touches);
    }
}
