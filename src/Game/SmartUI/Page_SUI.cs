using System.Collections;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// One screen of the UI: a subtree of widgets under this object, shown and hidden as a whole through the
/// animated elements in it. Showing activates the page, plays every element's show animation and, when all have
/// finished, lets input in; hiding blocks input at once, plays every hide animation and, when all have finished,
/// deactivates the page. The page's object must also carry a <see cref="WidgetGroup"/>.
/// <para>
/// Nothing is collected when the page is made: the first <see cref="StartShowing"/> or <see cref="StartHiding"/>
/// takes the group and the elements, and reads the page's own active flag as its starting status. Until then
/// the page reports <see cref="PageStatus_SUI.Shown"/>.
/// </para>
/// </summary>
public class Page_SUI : Component
{
    private BaseElement_SUI[] _uiElements = [];
    private WidgetGroup? _widgetGroup;
    private Routine? _actionRoutine;
    private bool _initialized;

    public PageStatus_SUI Status { get; private set; } = PageStatus_SUI.Shown;

    public virtual void StartShowing()
    {
        if (!_initialized)
            Initialize();
        if (Status is PageStatus_SUI.Shown or PageStatus_SUI.Showing)
            return;
        Status = PageStatus_SUI.Showing;
        GameObject.SetActive(true);
        // An unfinished hiding is abandoned where it stands; the page stays active.
        _actionRoutine?.Stop();
        _actionRoutine = StartRoutine(Showing());
    }

    public virtual void StartHiding()
    {
        if (!_initialized)
            Initialize();
        if (Status is PageStatus_SUI.Hidden or PageStatus_SUI.Hiding)
            return;
        Status = PageStatus_SUI.Hiding;
        _actionRoutine?.Stop();
        _actionRoutine = StartRoutine(Hiding());
    }

    /// <summary>Called once after every completed showing, with <see cref="Status"/> already Shown.</summary>
    protected virtual void OnShown() { }

    /// <summary>Called once after every completed hiding, with the page deactivated and <see cref="Status"/> Hidden.</summary>
    protected virtual void OnHidden() { }

    private void Initialize()
    {
        _widgetGroup = GetComponent<WidgetGroup>()
            ?? throw new InvalidOperationException($"The page '{Name}' needs a widget group on its own object");
        _uiElements = GetComponentsInChildren<BaseElement_SUI>(includeInactive: true);
        Status = GameObject.ActiveSelf ? PageStatus_SUI.Shown : PageStatus_SUI.Hidden;
        _initialized = true;
    }

    private IEnumerator Showing()
    {
        foreach (var element in _uiElements)
            element.Show();
        yield return Wait.Until(AllElementsShown);
        // Input waits for the elements: it was blocked from the first moment of the hiding before.
        _widgetGroup!.Interactable = true;
        Status = PageStatus_SUI.Shown;
        OnShown();
    }

    private IEnumerator Hiding()
    {
        _widgetGroup!.Interactable = false;
        foreach (var element in _uiElements)
            element.Hide();
        yield return Wait.Until(AllElementsHidden);
        // Deactivating ends this routine, but the rest of this step still runs.
        GameObject.SetActive(false);
        Status = PageStatus_SUI.Hidden;
        OnHidden();
    }

    private bool AllElementsShown() => AllElementsAre(ElementStatus_SUI.Shown);

    private bool AllElementsHidden() => AllElementsAre(ElementStatus_SUI.Hidden);

    private bool AllElementsAre(ElementStatus_SUI status)
    {
        foreach (var element in _uiElements)
        {
            if (element.Status != status)
                return false;
        }
        return true;
    }
}
