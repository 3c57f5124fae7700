using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The pause page: time stands still from the moment it starts showing until it starts hiding. It offers playing
/// the level again and leaving to the menu, which the first level does not allow. Its elements run on real time,
/// or they would stand still with the game.
/// </summary>
public sealed class Page_Pause : Page_SUI
{
    public const string ExitRefusedReason = "Finish the first level first";

    internal ButtonWidget _exitButton = null!;
    internal ButtonWidget _exitRefusedTap = null!;
    internal PassingNotice _exitRefusedNotice = null!;

    private SavesManager _savesManager = null!;
    private TimeManager _timeManager = null!;

    public void Construct(SavesManager savesManager, TimeManager timeManager)
    {
        _savesManager = savesManager;
        _timeManager = timeManager;
    }

    /// <summary>Shows the page and pauses, even when it was already showing.</summary>
    public override void StartShowing()
    {
        base.StartShowing();
        _timeManager.Pause();
    }

    /// <summary>Hides the page and lets time run again at the chosen speed, even when it was already hiding.</summary>
    public override void StartHiding()
    {
        base.StartHiding();
        _timeManager.Resume();
    }

    /// <summary>Plays the level again; the stored level index stays as it is.</summary>
    public void Restart() => Engine.Scenes.LoadScene(nameof(ESceneNames.Level));

    public void ExitToMenu() => Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));

    protected override void Awake()
    {
        var exitAllowed = _savesManager.Level > 0;
        _exitButton.Interactable = exitAllowed;
        _exitRefusedTap.GameObject.SetActive(!exitAllowed);
        _exitRefusedTap.OnClick += () => _exitRefusedNotice.Show(ExitRefusedReason);
    }
}
