using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The keyboard on the desktop: Escape opens and closes the pause page (closing the settings first when they are
/// open over it) at any time of the level, even while its field is still revealing, but not over a tutorial or a
/// result page. Space cycles the game speed and N calls the next wave early only while the level is being played
/// (the playing page is open and no tutorial is) and not while paused. With a tower in hand or being dragged,
/// Escape only lets it go (the dragging's business).
/// </summary>
public sealed class LevelShortcuts : Component
{
    internal Page_SUI _playingPage = null!;
    internal Page_Pause _pausePage = null!;
    internal Page_SUI _settingsPage = null!;
    internal Page_SUI _tutorialPage = null!;
    internal Page_SUI _winPage = null!;
    internal Page_SUI _losePage = null!;
    internal ChangeSpeedButton _speedButton = null!;
    internal NextWaveButton _nextWaveButton = null!;

    private ObjectsDragging? _dragging;

    protected override void Start() => _dragging = LiveScene.FindComponents<ObjectsDragging>().FirstOrDefault();

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Escape) && !HoldsTower())
            TogglePause();
        if (input.WasKeyPressed(Key.Space) && IsPlaying() && !IsOpen(_pausePage))
            _speedButton.ChangeSpeed();
        if (input.WasKeyPressed(Key.N) && IsPlaying() && !IsOpen(_pausePage))
            _nextWaveButton.Call();
    }

    /// <summary>A page that was never shown reads Shown, so an inactive page counts as closed whatever it reports.</summary>
    private static bool IsOpen(Page_SUI page) =>
        page.GameObject.ActiveSelf && page.Status is PageStatus_SUI.Shown or PageStatus_SUI.Showing;

    private bool HoldsTower() => _dragging is not null && (_dragging.IsDragging || _dragging.Held is not null || _dragging.TookEscapeThisFrame);

    private bool IsPlaying() => IsOpen(_playingPage) && !IsOpen(_tutorialPage);

    private bool IsDuringLevel() => !IsOpen(_tutorialPage) && !IsOpen(_winPage) && !IsOpen(_losePage);

    private void TogglePause()
    {
        if (IsOpen(_settingsPage))
            _settingsPage.StartHiding();
        else if (IsOpen(_pausePage))
            _pausePage.StartHiding();
        else if (IsDuringLevel())
            _pausePage.StartShowing();
    }
}
