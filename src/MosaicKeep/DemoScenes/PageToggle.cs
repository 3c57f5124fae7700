using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.DemoScenes;

/// <summary>Shows a page when the scene starts, and shows or hides it at each press of its button or of Enter.</summary>
internal sealed class PageToggle : Component
{
    internal Page_SUI _page = null!;

    public void Toggle()
    {
        if (_page.GameObject.ActiveSelf && _page.Status is PageStatus_SUI.Shown or PageStatus_SUI.Showing)
            _page.StartHiding();
        else
            _page.StartShowing();
    }

    protected override void Start() => _page.StartShowing();

    protected override void Update()
    {
        if (Engine.Input.WasKeyPressed(Key.Enter))
            Toggle();
    }
}
