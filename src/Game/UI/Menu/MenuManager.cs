using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// Sets the menu up: normal speed whatever the level left behind, a player who has not yet won the first level
/// sent straight back into it, and the announcement of a tower kind that the next level makes available, once
/// in the life of the saved progress.
/// </summary>
public sealed class MenuManager : Component
{
    internal Page_NewTower _newTowerPage = null!;
    internal GeneralData _generalData = null!;

    private SavesManager _savesManager = null!;

    public void Construct(SavesManager savesManager) => _savesManager = savesManager;

    protected override void Awake()
    {
        // A time manager at Normal applies time scale 1; the menu keeps no time manager of its own.
        new TimeManager(Time).SetTimeScale(TimeManager.ETimeSpeed.Normal);
        if (_savesManager.IsFirstLevelNext)
        {
            // The level replaces the menu as soon as the menu is built; nothing of the menu runs on.
            Engine.Scenes.LoadScene(nameof(ESceneNames.Level));
            return;
        }
        if (NewTower() is { } tower)
        {
            _newTowerPage.ShowTower(tower);
            tower.IsPresented = true;
        }
    }

    /// <summary>The first kind, in authored order, that the level about to be played unlocks and that was not announced yet.</summary>
    private TowerData? NewTower() =>
        Array.Find(_generalData.AvailableTowers, kind => kind.LevelForUnlock == _savesManager.Level + 1 && !kind.IsPresented);
}
