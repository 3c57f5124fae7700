using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>Fills the level scene's service container: the three services, and the scene's own managers.</summary>
public sealed class LevelInstaller(LevelManager levelManager, InputManager inputManager)
{
    public void InstallBindings(ServiceContainer container)
    {
        container.BindSingle<MoneyManager>();
        container.BindSingle<SavesManager>();
        container.BindSingle<TimeManager>();
        container.BindInstance(levelManager);
        container.BindInstance(inputManager);
    }
}
