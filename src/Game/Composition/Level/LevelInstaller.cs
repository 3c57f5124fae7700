using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.Level;

/// <summary>Fills the level scene's service container: the three services, and the scene's own managers (the UI manager when the level has screens).</summary>
public sealed class LevelInstaller(LevelManager levelManager, InputManager inputManager, UIManager? uiManager = null)
{
    public void InstallBindings(ServiceContainer container)
    {
        container.BindSingle<MoneyManager>();
        container.BindSingle<SavesManager>();
        container.BindSingle<TimeManager>();
        container.BindInstance(levelManager);
        container.BindInstance(inputManager);
        if (uiManager is not null)
            container.BindInstance(uiManager);
    }
}
