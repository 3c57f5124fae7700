/*
 * Drives a button through simulated presses, moves and releases, and counts its clicks. The
 * constructor puts one button in the middle of a fresh scene and ties its click event to a
 * counter. xUnit builds a new instance for each test case, so that counter starts at zero. Tests
 * steer the first finger through the scene helper, and feed the engine's input directly when a
 * second finger is needed.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class ButtonWidgetTests
{
    private readonly UIScene _ui = new();
    private readonly ButtonWidget _play;
    private int _clicks;

    public ButtonWidgetTests()
    {
        // At the scene's scale of 0.5 the 400 × 160 button covers 200 × 80 screen pixels around
        // (270, 480), so x runs from 170 to 370.
        _play = _ui.Add<ButtonWidget>("play", Vector2.Zero, new Vector2(400f, 160f));
        _play.OnClick += () => _clicks++;
    }

    private Vector2 OnPlay => UIScene.CenterOf(_play);

    private static readonly Vector2 Outside = new(20f, 20f);

    [Fact]
    public void A_press_and_release_of_the_first_finger_over_the_button_clicks_it_once_on_the_release_frame()
    {
        _ui.Press(OnPlay);
        Assert.True(_play.IsPressed);
        Assert.Equal(0, _clicks);

        // Released 30 pixels from the press, still within the 100 on that side: the two points
        // need not match.
        _ui.Release(OnPlay + new Vector2(30f, 0f));

        Assert.Equal(1, _clicks);
        Assert.False(_play.IsPressed);
        // Further frames with no finger down must not repeat the click.
        _ui.Host.StepFrames(3);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Sliding_off_before_the_release_shows_it_unpressed_and_does_not_click()
    {
        _ui.Press(OnPlay);
        _ui.MoveTo(Outside);
        Assert.False(_play.IsPressed);

        _ui.Release(Outside);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_that_began_outside_does_not_click_when_released_over_the_button()
    {
        _ui.Press(Outside);
        _ui.MoveTo(OnPlay);
        _ui.Release(OnPlay);

        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_or_under_a_group_that_is_not_neither_presses_nor_clicks(bool buttonInteractable, bool groupInteractable)
    {
        var group = new WidgetGroup { Interactable = groupInteractable };
        var page = _ui.AddGroup("page", group);
        var button = _ui.Add<ButtonWidget>("inside", new Vector2(0f, -400f), new Vector2(300f, 100f), page.Transform);
        button.Interactable = buttonInteractable;
        var clicked = false;
        button.OnClick += () => clicked = true;

        _ui.Press(UIScene.CenterOf(button));
        Assert.False(button.IsPressed);
        _ui.Release(UIScene.CenterOf(button));

        Assert.False(clicked);
        // The disabled button still counts as under the pointer: losing interaction does not make
        // it transparent to input.
        Assert.True(_ui.Ui.IsPointerOverWidget(UIScene.CenterOf(button)));
        Assert.Equal(button.DisabledTint, button.StateTint);
    }

    [Fact]
    public void Of_two_overlapping_buttons_only_the_one_drawn_later_clicks()
    {
        // Added after the first button and over its centre, so it is drawn later and takes the
        // tap.
        var cover = _ui.Add<ButtonWidget>("cover", Vector2.Zero, new Vector2(200f, 200f));
        var coverClicks = 0;
        cover.OnClick += () => coverClicks++;

        _ui.Tap(OnPlay);

        Assert.Equal((1, 0), (coverClicks, _clicks));
    }

    [Fact]
    public void A_label_on_the_button_passes_the_press_to_the_button()
    {
        var label = _ui.Add<TextWidget>("label", Vector2.Zero, new Vector2(300f, 100f), _play.Transform);
        // Makes the label itself the thing hit, so the click can arrive only by passing from the
        // label to its parent.
        label.RaycastTarget = true;

        _ui.Tap(OnPlay);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_second_finger_neither_presses_nor_ends_the_first_fingers_press()
    {
        _ui.Press(Outside);
        // Finger 1 goes down on the button while the first is still held outside; each change gets
        // its own frame.
        _ui.Engine.Input.FingerDown(1, OnPlay);
        _ui.Host.Step();
        _ui.Engine.Input.FingerUp(1, OnPlay);
        _ui.Host.Step();

        Assert.Equal(0, _clicks);
        Assert.False(_play.IsPressed);
    }
}
