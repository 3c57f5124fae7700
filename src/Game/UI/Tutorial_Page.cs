using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The page that opens the first level with its placement hint. Like the pause page it stops time while it is
/// open, so the field waits for the player; a control on it starts hiding it.
/// </summary>
public sealed class Tutorial_Page : Page_SUI
{
    private TimeManager _timeManager = null!;

    public void Construct(TimeManager timeManager) => _timeManager = timeManager;

    public override void StartShowing()
    {
        base.StartShowing();
        _timeManager.Pause();
    }

    public override void StartHiding()
    {
        base.StartHiding();
        _timeManager.Resume();
    }
}
