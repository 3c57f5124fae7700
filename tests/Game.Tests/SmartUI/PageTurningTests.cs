/*
 * Drives PageTurning_SUI through three recording pages that fade in one simulated scene. The
 * constructor adds the pages and then the controller, whose creation starts closing them, so a
 * test begins with that hiding still running. Tests ask for turns, step frames by hand and compare
 * the page statuses. A turn does not show its target at once: the page is shown by a later check,
 * after the pages have been hidden.
 */
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

public class PageTurningTests
{
    private readonly PageScene _scene = new();
    private readonly RecordingPage[] _pages;
    private readonly PageTurning_SUI _turning;

    /// <summary>Three tutorial pages as a scene has them: all active, closed by the controller when it is created.</summary>
    public PageTurningTests()
    {
        _pages = [.. Enumerable.Range(0, 3).Select(i => _scene.AddPage($"tutorial{i}", active: true, PageScene.Fade(0.1f, 0.3f)))];
        _turning = _scene.Host.Scene.CreateObject("turning").AddComponent(new PageTurning_SUI { Pages = _pages });
    }

    private PageStatus_SUI[] Statuses => [.. _pages.Select(static page => page.Status)];

    /// <summary>
    /// Two seconds at 60 frames a second, well beyond the fades used here, so a pending close or
    /// turn has finished when it returns.
    /// </summary>
    private void Settle() => _scene.Host.StepFrames(120);

    [Fact]
    public void Closing_on_creation_hides_every_page_it_has_never_touched()
    {
        Assert.All(_pages, static page => Assert.Equal(PageStatus_SUI.Hiding, page.Status));
        Settle();

        Assert.All(_pages, static page => Assert.False(page.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The fade keeps its Shown status and the hiding count stays 0, which proves that CloseAll set
    /// the page to Hidden without running its animation.
    /// </summary>
    [Fact]
    public void Closing_all_leaves_a_never_touched_inactive_page_hidden_without_animating_it()
    {
        var fade = PageScene.Fade();
        var idle = _scene.AddPage("idle", active: false, fade);
        var turning = _scene.Host.Scene.CreateObject("other").AddComponent(new PageTurning_SUI { CloseAllOnStart = false, Pages = [idle] });

        turning.CloseAll();
        Settle();

        Assert.Equal(PageStatus_SUI.Hidden, idle.Status);
        Assert.Equal(ElementStatus_SUI.Shown, fade.Status);
        Assert.Equal(0, idle.Hidden);
    }

    /// <summary>
    /// With page 0 current at the start, one step back wraps to 2, two steps back give 1, and three
    /// steps forward come round to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 2)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 2, 1)]
    public void Turns_wrap_around_and_the_first_page_counts_as_the_current_one_at_the_start(int forwards, int backwards, int shownIndex)
    {
        Settle();

        for (var i = 0; i < forwards; i++)
        {
            _turning.ShowNextPage();
            Settle();
        }
        for (var i = 0; i < backwards; i++)
        {
            _turning.ShowPreviousPage();
            Settle();
        }

        var expected = Enumerable.Range(0, 3).Select(i => i == shownIndex ? PageStatus_SUI.Shown : PageStatus_SUI.Hidden);
        Assert.Equal(expected, Statuses);
    }

    [Fact]
    public void Two_quick_turns_end_on_the_page_two_ahead_without_ever_showing_the_one_between()
    {
        // Both turns are asked for while the creation close is still running, so the target moves
        // 0, 1, 2 before anything may be shown.
        _turning.ShowNextPage();
        _turning.ShowNextPage();
        Settle();

        Assert.Equal([PageStatus_SUI.Hidden, PageStatus_SUI.Hidden, PageStatus_SUI.Shown], Statuses);
        Assert.Equal(0, _pages[1].ShowRequests);
    }

    [Fact]
    public void A_turn_shows_the_next_page_at_the_first_check_after_every_page_is_hidden()
    {
        Settle();
        _turning.ShowNextPage();
        Settle();

        _turning.ShowNextPage();
        // Hiding takes 0.3 s, which is 18 frames. The page is Hidden by then, but the controller's
        // check sees that only on the following frame.
        _scene.Host.StepFrames(18);
        Assert.Equal(PageStatus_SUI.Hidden, _pages[1].Status);
        Assert.Equal(0, _pages[2].ShowRequests);
        _scene.Host.Step();

        Assert.Equal(1, _pages[2].ShowRequests);
    }

    [Fact]
    public void With_no_pages_a_turn_does_nothing()
    {
        var empty = _scene.Host.Scene.CreateObject("empty").AddComponent(new PageTurning_SUI());

        empty.ShowNextPage();
        empty.ShowPreviousPage();
        _scene.Host.Step();

        Assert.Equal(0, _scene.Host.Engine.Errors.Count);
    }
}
