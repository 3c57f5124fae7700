/*
 * Checks how a page moves between Showing, Shown, Hiding and Hidden, and when it opens input,
 * switches its object off and calls its handlers. Pages come from PageScene.AddPage as recording
 * pages whose Shown and Hidden counters tell how often each change was completed. A page takes its
 * starting status from whether its object is active at first use, then waits for the status of its
 * elements. At 60 frames a second the usual fade takes 12 frames of delay and 30 of fading.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

public class PageTests
{
    private readonly PageScene _scene = new();

    private HeadlessHost Host => _scene.Host;

    private static bool InputOpen(Page_SUI page) => page.GetComponent<WidgetGroup>()!.Interactable;

    [Fact]
    public void A_page_inactive_at_first_use_is_hidden_so_hiding_does_nothing_and_showing_brings_it_in()
    {
        var page = _scene.AddPage("pause", active: false, PageScene.Fade(0.2f));

        page.StartHiding();
        Host.Step();
        Assert.Equal(PageStatus_SUI.Hidden, page.Status);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Equal(0, page.Hidden);

        page.StartShowing();
        Assert.Equal(PageStatus_SUI.Showing, page.Status);
        Assert.True(page.GameObject.ActiveSelf);
        // One frame is enough despite the fade's delay: the element has not been hidden yet, so it
        // still counts as Shown and the page has nothing to wait for.
        Host.Step();
        Assert.Equal(PageStatus_SUI.Shown, page.Status);
        Assert.Equal(1, page.Shown);
    }

    [Fact]
    public void A_page_active_at_first_use_is_shown_so_showing_it_does_nothing()
    {
        var fade = PageScene.Fade();
        var page = _scene.AddPage("hud", active: true, fade);
        // An opacity of 0.4 acts as a marker: a fade set off by StartShowing would have ended at 1
        // within the 60 frames.
        fade.GetComponent<WidgetGroup>()!.Opacity = 0.4f;

        page.StartShowing();
        Host.StepFrames(60);

        Assert.Equal(PageStatus_SUI.Shown, page.Status);
        Assert.Equal(0, page.Shown);
        Assert.Equal(0.4f, fade.GetComponent<WidgetGroup>()!.Opacity);
    }

    [Fact]
    public void A_page_shown_after_a_hiding_waits_for_its_elements_and_only_then_lets_input_in()
    {
        var page = _scene.AddPage("result", active: true, PageScene.Fade(0.2f, 0.5f));
        // The hiding has to finish first, so that the fade is really Hidden and the page must wait
        // for it. The page was active, so the helper's own showing did nothing and the Shown
        // counter is still 0.
        _scene.ShowThenHide(page);
        Assert.Equal((1, 0), (page.Hidden, page.Shown));

        page.StartShowing();
        // The fade is full on frame 12 + 30 = 42, so one frame earlier the page must still be
        // Showing with its input closed.
        Host.StepFrames(41);
        Assert.Equal(PageStatus_SUI.Showing, page.Status);
        Assert.False(InputOpen(page));
        Host.Step();

        Assert.Equal(PageStatus_SUI.Shown, page.Status);
        Assert.True(InputOpen(page));
        Assert.Equal(1, page.Shown);
    }

    [Fact]
    public void Hiding_blocks_input_at_once_and_deactivates_the_page_on_the_frame_its_elements_finish()
    {
        var page = _scene.AddPage("menu", active: true, PageScene.Fade(duration: 0.5f));

        page.StartHiding();
        Assert.False(InputOpen(page));
        // The fade out takes 30 frames with no delay, so the page is still active on frame 29 and
        // goes off on the next.
        Host.StepFrames(29);
        Assert.Equal(PageStatus_SUI.Hiding, page.Status);
        Assert.True(page.GameObject.ActiveSelf);
        Host.Step();

        Assert.Equal(PageStatus_SUI.Hidden, page.Status);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Equal(1, page.Hidden);
    }

    [Fact]
    public void Showing_during_a_hiding_keeps_the_page_active_skips_OnHidden_and_completes_once_the_elements_never_finished_hiding()
    {
        var page = _scene.AddPage("cards", active: true, PageScene.Fade(0.2f, 0.5f));

        page.StartHiding();
        // Ten of the 30 frames leave the fade unfinished, so its status is still Shown and the new
        // showing completes at the next check.
        Host.StepFrames(10);
        page.StartShowing();
        Host.Step();

        Assert.Equal(PageStatus_SUI.Shown, page.Status);
        Assert.True(page.GameObject.ActiveSelf);
        Assert.True(InputOpen(page));
        // Runs past the time the interrupted hiding would have needed, to show that it does not
        // complete later.
        Host.StepFrames(60);
        Assert.Equal((1, 0), (page.Shown, page.Hidden));
    }

    [Fact]
    public void Hiding_during_a_showing_drops_the_showing_and_ends_hidden_without_OnShown()
    {
        var page = _scene.AddPage("win", active: true, PageScene.Fade(0.2f, 0.5f));
        _scene.ShowThenHide(page);
        page.StartShowing();
        // By frame 20 the 12-frame delay is over and the fade in is under way, so the hiding
        // interrupts a moving element.
        Host.StepFrames(20);

        page.StartHiding();
        Assert.False(InputOpen(page));
        Host.StepFrames(31);

        Assert.Equal(PageStatus_SUI.Hidden, page.Status);
        Assert.False(page.GameObject.ActiveSelf);
        // One of the two hidings comes from ShowThenHide and the other from this test; neither
        // showing reached its end.
        Assert.Equal((0, 2), (page.Shown, page.Hidden));
    }

    [Fact]
    public void A_page_without_elements_completes_at_the_first_check()
    {
        var page = _scene.AddPage("empty", active: true);

        page.StartHiding();
        Host.Step();

        Assert.Equal(PageStatus_SUI.Hidden, page.Status);
    }

    [Fact]
    public void Elements_added_after_the_first_use_are_not_animated_by_the_page()
    {
        var page = _scene.AddPage("lose", active: true, PageScene.Fade());
        page.StartHiding();
        // The StartHiding call above was the page's first use and fixed which elements it drives.
        // A fade added now stays Shown, and the page finishes without waiting for it.
        var late = PageScene.AddElement("late", page.Transform, PageScene.Fade());

        Host.StepFrames(31);

        Assert.Equal(PageStatus_SUI.Hidden, page.Status);
        Assert.Equal(ElementStatus_SUI.Shown, late.Status);
    }
}
