/*
 * Pins the timing and end values of the animated UI elements: fade, slide, turn and scale. Each
 * test adds an element to an object under the canvas of a PageScene, calls Show or Hide, and steps
 * the headless host to chosen frames. The expected frames follow from 60 frames a second, so a
 * delay of 0.2 s takes 12 frames and a duration of 0.5 s takes 30. Linear easing is set where a
 * value is checked halfway, so that 15 frames give exactly half the change.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

public class AnimatedElementTests
{
    private readonly PageScene _scene = new();

    private HeadlessHost Host => _scene.Host;

    private FadeElement_SUI AddFade(FadeElement_SUI fade) => PageScene.AddElement("fade", _scene.Canvas.Transform, fade);

    /// <summary>
    /// Relies on the widget group sitting on the element's own object, as PageScene.AddElement
    /// arranges.
    /// </summary>
    private static float OpacityOf(BaseElement_SUI element) => element.GetComponent<WidgetGroup>()!.Opacity;

    /// <summary>An object under the canvas, placed before its element is added (the element captures where it rests).</summary>
    private GameObject AddWidget(Vector2 anchoredPosition, float zRotation = 0f)
    {
        var gameObject = Host.Scene.CreateObject("widget", _scene.Canvas.Transform);
        gameObject.AddComponent<RectLayout>().AnchoredPosition = anchoredPosition;
        // Lifts the object off the canvas plane. The slide test expects z to be 0 both during and
        // after the move, which would prove nothing if z had been 0 from the start.
        gameObject.Transform.LocalPosition += new Vector3(0f, 0f, 5f);
        gameObject.Transform.LocalRotation = zRotation;
        return gameObject;
    }

    /// <summary>
    /// Compares to three decimals because values halfway through an animation carry rounding error;
    /// end values are compared exactly elsewhere.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// The cases are normal time, stopped time, and stopped time with a fade that ignores the time
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    public void A_fade_of_half_a_second_after_a_fifth_of_a_second_is_full_on_frame_42_and_stands_still_at_time_scale_zero_unless_unscaled(float timeScale, bool unscaled, bool reaches)
    {
        var fade = AddFade(PageScene.Fade(0.2f, 0.5f, unscaled));
        // Elements start out as Shown, so the fade is hidden first, at normal speed, for the 30
        // frames it needs. Only then is the time scale changed.
        fade.Hide();
        Host.StepFrames(30);
        Assert.Equal(ElementStatus_SUI.Hidden, fade.Status);
        _scene.Time.TimeScale = timeScale;

        fade.Show();
        // The delay takes 12 frames and the fade 30, so frame 41 is the last one before the end,
        // and the status still reads Hidden until the fade is complete.
        Host.StepFrames(41);
        Assert.True(OpacityOf(fade) < 1f);
        Assert.Equal(ElementStatus_SUI.Hidden, fade.Status);
        Host.Step();

        Assert.Equal(reaches ? 1f : 0f, OpacityOf(fade));
        Assert.Equal(reaches ? ElementStatus_SUI.Shown : ElementStatus_SUI.Hidden, fade.Status);
        // Ten more seconds show that a stopped fade does not creep forward and a finished one does
        // not change again.
        Host.StepFrames(600);
        Assert.Equal(reaches ? 1f : 0f, OpacityOf(fade));
    }

    [Fact]
    public void Showing_a_shown_fade_again_keeps_its_look_through_the_delay_then_jumps_to_clear_and_fades_in()
    {
        var fade = AddFade(PageScene.Fade(0.2f, 0.5f));
        Assert.Equal(ElementStatus_SUI.Shown, fade.Status);

        fade.Show();
        // Frame 11 is still inside the 12-frame delay. The step after it ends the delay and drops
        // the opacity to 0, and 30 more frames bring it back to 1, while the status stays Shown
        // throughout.
        Host.StepFrames(11);
        Assert.Equal(1f, OpacityOf(fade));
        Host.Step();
        Assert.Equal(0f, OpacityOf(fade));
        Assert.Equal(ElementStatus_SUI.Shown, fade.Status);
        Host.StepFrames(30);

        Assert.Equal(1f, OpacityOf(fade));
        Assert.Equal(ElementStatus_SUI.Shown, fade.Status);
    }

    [Fact]
    public void A_hide_during_the_show_delay_drops_the_show_and_leaves_at_once_from_the_current_look()
    {
        var fade = AddFade(new FadeElement_SUI { ShowDelay = 0.2f, Duration = 0.5f, Easy = Ease.Linear });
        // A partial opacity tells leaving from the current look apart from restarting at 1:
        // halfway through the hide it is 0.3, not 0.5. The check comes 20 frames after Show, past
        // the 12-frame delay, so a show that had not been dropped would have interfered by then.
        fade.GetComponent<WidgetGroup>()!.Opacity = 0.6f;
        fade.Show();
        Host.StepFrames(5);

        fade.Hide();
        Host.StepFrames(15);
        Assert.Equal(0.3f, OpacityOf(fade), 4);
        Assert.Equal(ElementStatus_SUI.Shown, fade.Status);
        Host.StepFrames(15);

        Assert.Equal(0f, OpacityOf(fade));
        Assert.Equal(ElementStatus_SUI.Hidden, fade.Status);
    }

    [Fact]
    public void A_slide_comes_in_from_its_offset_to_where_the_widget_rested_and_leaves_to_the_hide_offset_on_the_plane()
    {
        var widget = AddWidget(new Vector2(100f, 50f));
        var slide = widget.AddComponent(new RectMoveElement_SUI
        {
            ShowOffset = new Vector2(0f, -300f),
            HideOffset = new Vector2(500f, 0f),
            ShowEasy = Ease.Linear,
            HideEasy = Ease.Linear,
        });
        // The resting place is the anchored position (100, 50) measured from the canvas centre at
        // (540, 960), with z flattened to 0.
        var rest = new Vector3(640f, 1010f, 0f);

        slide.Show();
        Host.StepFrames(15);
        // Halfway through, half of the -300 offset remains.
        AssertClose(rest + new Vector3(0f, -150f, 0f), widget.Transform.LocalPosition);
        Host.StepFrames(15);
        Assert.Equal(rest, widget.Transform.LocalPosition);

        slide.Hide();
        Host.StepFrames(30);
        Assert.Equal(rest + new Vector3(500f, 0f, 0f), widget.Transform.LocalPosition);
        Assert.Equal(ElementStatus_SUI.Hidden, slide.Status);
    }

    [Fact]
    public void A_turn_comes_back_to_the_angle_the_widget_had_and_by_default_leaves_beyond_a_full_turn()
    {
        var widget = AddWidget(Vector2.Zero, zRotation: 30f);
        // Showing starts at 30 + 90 = 120 degrees and passes 75 halfway to 30. Hiding ends at 30 -
        // 720 = -690, so the angle must be kept as it is and not wrapped into one turn.
        var turn = widget.AddComponent(new RotationElement_SUI
        {
            ShowRotateZOffset = 90f,
            HideRotateZOffset = -720f,
            ShowEasy = Ease.Linear,
            HideEase = Ease.Linear,
        });

        turn.Show();
        Host.StepFrames(15);
        Assert.Equal(75f, widget.Transform.LocalRotation, 3);
        Host.StepFrames(15);
        Assert.Equal(30f, widget.Transform.LocalRotation);

        turn.Hide();
        Host.StepFrames(30);
        Assert.Equal(-690f, widget.Transform.LocalRotation);
    }

    [Fact]
    public void A_scale_grows_from_its_start_scale_to_one_and_shrinks_to_its_end_scale()
    {
        var widget = AddWidget(Vector2.Zero);
        // Halfway from 0.5 to 1 is 0.75, while z stays at 1. No end scale is set here, so the
        // final check also pins the default, which is zero.
        var scale = widget.AddComponent(new ScaleElement_SUI
        {
            ShowStartScale = new Vector3(0.5f, 0.5f, 1f),
            ShowEase = Ease.Linear,
            HideEase = Ease.Linear,
        });

        scale.Show();
        Host.StepFrames(15);
        AssertClose(new Vector3(0.75f, 0.75f, 1f), widget.Transform.LocalScale);
        Host.StepFrames(15);
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);

        scale.Hide();
        Host.StepFrames(30);
        Assert.Equal(Vector3.Zero, widget.Transform.LocalScale);
    }
}
