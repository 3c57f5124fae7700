using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

/// <summary>A page that counts its requests to show and the completed showings and hidings.</summary>
internal sealed class RecordingPage : Page_SUI
{
    public int ShowRequests { get; private set; }

    public int Shown { get; private set; }

    public int Hidden { get; private set; }

    public override void StartShowing()
    {
        ShowRequests++;
        base.StartShowing();
    }

    protected override void OnShown() => Shown++;

    protected override void OnHidden() => Hidden++;
}
