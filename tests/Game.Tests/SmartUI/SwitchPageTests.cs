/*
 * Tests SwitchPage_SUI, which hides one page and shows another once the first is hidden.
 * ChangePages only starts the switch; the wait goes on over later frames, so the tests step the
 * host and count the requests the incoming page receives. They also cover a wait that is repeated,
 * cancelled or cut short, and check that a later switch still works.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

public class SwitchPageTests
{
    private readonly PageScene _scene = new();
    private readonly RecordingPage _menu;
    private readonly RecordingPage _cards;
    private readonly SwitchPage_SUI _switch;

    /// <summary>The menu is shown; the card page is inactive in the scene. Hiding the menu takes 0.5 s (30 frames to Hidden).</summary>
    public SwitchPageTests()
    {
        _menu = _scene.AddPage("menu", active: true, PageScene.Fade());
        _cards = _scene.AddPage("cards", active: false, PageScene.Fade());
        _switch = _scene.Host.Scene.CreateObject("to cards").AddComponent(new SwitchPage_SUI { ShowPage = _cards, HidePage = _menu });
    }

    private HeadlessHost Host => _scene.Host;

    [Fact]
    public void The_other_page_is_shown_only_once_the_hidden_one_has_finished_hiding()
    {
        _switch.ChangePages();
        // After 30 frames the menu is Hidden, yet the cards have no request: the wait notices the
        // status one frame later.
        Host.StepFrames(30);
        Assert.Equal(PageStatus_SUI.Hidden, _menu.Status);
        Assert.Equal(0, _cards.ShowRequests);
        Host.Step();

        Assert.Equal(1, _cards.ShowRequests);
        Assert.True(_cards.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_change_during_a_switch_is_ignored()
    {
        _switch.ChangePages();
        Host.StepFrames(5);
        _switch.ChangePages();
        Host.StepFrames(60);

        Assert.Equal(1, _cards.ShowRequests);
    }

    [Fact]
    public void Showing_the_hidden_page_again_during_the_wait_cancels_the_switch_and_a_later_switch_works()
    {
        _switch.ChangePages();
        Host.StepFrames(10);
        // The menu leaves its hiding after 10 of 30 frames, so it never reaches Hidden and the
        // wait has to give up instead of showing the cards later.
        _menu.StartShowing();
        Host.StepFrames(60);
        Assert.Equal(0, _cards.ShowRequests);
        Assert.Equal(PageStatus_SUI.Shown, _menu.Status);

        _switch.ChangePages();
        Host.StepFrames(60);

        Assert.Equal(1, _cards.ShowRequests);
        Assert.Equal(PageStatus_SUI.Hidden, _menu.Status);
    }

    [Fact]
    public void With_the_page_to_hide_already_hidden_the_other_page_is_shown_at_the_first_check()
    {
        var reverse = Host.Scene.CreateObject("to menu").AddComponent(new SwitchPage_SUI { ShowPage = _menu, HidePage = _cards });
        _scene.ShowThenHide(_menu);

        // Earlier showings of the menu count as well, so the test measures against this baseline
        // instead of zero.
        var requestsBefore = _menu.ShowRequests;

        reverse.ChangePages();
        // Even with nothing to wait for, ChangePages makes no request itself; the first check on
        // the next frame does.
        Assert.Equal(requestsBefore, _menu.ShowRequests);
        Host.Step();

        Assert.Equal(requestsBefore + 1, _menu.ShowRequests);
        Assert.Equal(PageStatus_SUI.Showing, _menu.Status);
    }

    [Fact]
    public void A_switch_cut_short_by_deactivating_its_object_does_not_block_the_next_one()
    {
        _switch.ChangePages();
        Host.StepFrames(5);
        _switch.GameObject.SetActive(false);
        // The menu finishes hiding on its own during these frames, but the wait died with its
        // object. After reactivation a new switch finds the menu hidden and needs one frame.
        Host.StepFrames(60);
        Assert.Equal(0, _cards.ShowRequests);

        _switch.GameObject.SetActive(true);
        _switch.ChangePages();
        Host.Step();

        Assert.Equal(1, _cards.ShowRequests);
    }
}
