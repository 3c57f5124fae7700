using System.Collections;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// Hides one page and, once it is hidden, shows another. A switch in progress is not restarted, and one whose
/// page to hide starts showing again meanwhile is given up. Put it outside the page it hides: deactivating its
/// object ends the switch before the other page is shown.
/// Scene values are init properties (see <see cref="BaseElement_SUI"/>); a button calls <see cref="ChangePages"/>.
/// </summary>
public sealed class SwitchPage_SUI : Component
{
    private Page_SUI _showPage = null!;
    private Page_SUI _hidePage = null!;
    private bool _isChanging;

    public required Page_SUI ShowPage
    {
        get => _showPage;
        init => _showPage = value;
    }

    public required Page_SUI HidePage
    {
        get => _hidePage;
        init => _hidePage = value;
    }

    public void ChangePages()
    {
        if (_isChanging)
            return;
        StartRoutine(Switching());
    }

    /// <summary>A switch cut short by deactivation (which ends its routine) must not block later switches.</summary>
    protected override void OnDisable() => _isChanging = false;

    private IEnumerator Switching()
    {
        _isChanging = true;
        _hidePage.StartHiding();
        yield return Wait.Until(HiddenUnlessShownAgain);
        _showPage.StartShowing();
        _isChanging = false;
    }

    /// <summary>Tested once per frame: something showing the page to hide again cancels the switch.</summary>
    private bool HiddenUnlessShownAgain()
    {
        if (_hidePage.Status == PageStatus_SUI.Showing)
        {
            _isChanging = false;
            StopAllRoutines();
            return false;
        }
        return _hidePage.Status == PageStatus_SUI.Hidden;
    }
}
