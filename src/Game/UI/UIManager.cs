using System.Collections;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Switches the level's pages with the level state: the playing page while the level runs, the win page at a
/// victory, the lose page at a defeat; at the very first level it also opens the tutorial page once the field
/// and the HUD have appeared, so the hint is read over what it speaks of. Until the first change of state
/// the pages keep the state they were built with.
/// </summary>
public sealed class UIManager : Component
{
    internal TowerAttackInfoPopup? _towerAttackInfoPopup;
    internal TutorialHand? _tutorialHand;
    internal Page_SUI _playingPage = null!;
    internal Page_SUI _winPage = null!;
    internal Page_SUI _losePage = null!;
    internal Page_SUI _tutorialPage = null!;

    private LevelManager _levelManager = null!;
    private SavesManager _savesManager = null!;

    /// <summary>The tower info popup that a selected tower opens; none until the level's towers have one.</summary>
    public TowerAttackInfoPopup? TowerAttackInfoPopup => _towerAttackInfoPopup;

    /// <summary>The pointing hand that the placement tutorial moves; none until the screens have one.</summary>
    public TutorialHand? TutorialHand => _tutorialHand;

    public void Construct(LevelManager levelManager, SavesManager savesManager)
    {
        _levelManager = levelManager;
        _savesManager = savesManager;
    }

    protected override void Awake() => _levelManager.OnLevelStateChanged += LevelStateChangedHandler;

    protected override void OnDestroy() => _levelManager.OnLevelStateChanged -= LevelStateChangedHandler;

    private void LevelStateChangedHandler()
    {
        _playingPage.StartHiding();
        _winPage.StartHiding();
        _losePage.StartHiding();
        var shown = _levelManager.ActiveState switch
        {
            ELevelState.Started => _playingPage,
            ELevelState.Victory => _winPage,
            ELevelState.Defeat => _losePage,
            _ => null,
        };
        shown?.StartShowing();
        if (_levelManager.ActiveState == ELevelState.Started && _savesManager.Level == 0)
            StartRoutine(ShowTutorialOverTheHud());
    }

    /// <summary>
    /// The HUD comes in on game time, which the hint stops: the hint waits for the HUD's longest animation (a
    /// page reads Shown as soon as its elements have nothing left to show, which a freshly built page never has).
    /// </summary>
    private IEnumerator ShowTutorialOverTheHud()
    {
        var elements = _playingPage.GetComponentsInChildren<BaseElement_SUI>(includeInactive: true);
        var longest = elements.Length == 0 ? 0f : elements.Max(e => e.ShowDelay + e.Duration);
        yield return new WaitForSeconds(longest);
        _tutorialPage.StartShowing();
    }
}
