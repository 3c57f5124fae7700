using System.Collections;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// Turns through a fixed list of pages one at a time, forwards or backwards with wrap-around: every shown page
/// is hidden, and once all are hidden the next one is shown. The first page counts as the current one at the
/// start, so the first turn forwards shows the second page and the first turn back shows the last.
/// Scene values are init properties (see <see cref="BaseElement_SUI"/>); buttons call the public methods.
/// </summary>
public sealed class PageTurning_SUI : Component
{
    private bool _closeAllOnStart = true;
    private Page_SUI[] _pages = [];
    private Routine? _actionRoutine;
    private int _currentPageIndex;

    /// <summary>Hides every page when the component is created.</summary>
    public bool CloseAllOnStart
    {
        get => _closeAllOnStart;
        init => _closeAllOnStart = value;
    }

    /// <summary>The pages in turning order.</summary>
    public IReadOnlyList<Page_SUI> Pages
    {
        get => _pages;
        init => _pages = [.. value];
    }

    public void ShowNextPage() => Turn(+1);

    public void ShowPreviousPage() => Turn(-1);

    /// <summary>Hides every page that is shown or showing, including pages never touched (which read Shown).</summary>
    public void CloseAll()
    {
        var open = new List<Page_SUI>(_pages.Length);
        foreach (var page in _pages)
        {
            if (page.Status is PageStatus_SUI.Shown or PageStatus_SUI.Showing)
                open.Add(page);
        }
        foreach (var page in open)
            page.StartHiding();
    }

    protected override void Awake()
    {
        if (_closeAllOnStart)
            CloseAll();
    }

    /// <summary>A turn still waiting for its pages to hide is replaced, so quick turns add up.</summary>
    private void Turn(int step)
    {
        _actionRoutine?.Stop();
        _actionRoutine = StartRoutine(Turning(step));
    }

    private IEnumerator Turning(int step)
    {
        CloseAll();
        _currentPageIndex = Wrapped(_currentPageIndex + step);
        yield return Wait.Until(AllPagesHidden);
        // With no pages there is nothing to show.
        if (_pages.Length > 0)
            _pages[_currentPageIndex].StartShowing();
    }

    private int Wrapped(int index)
    {
        if (index >= _pages.Length)
            return 0;
        return index < 0 ? Math.Max(0, _pages.Length - 1) : index;
    }

    private bool AllPagesHidden()
    {
        foreach (var page in _pages)
        {
            if (page.Status != PageStatus_SUI.Hidden)
                return false;
        }
        return true;
    }
}
