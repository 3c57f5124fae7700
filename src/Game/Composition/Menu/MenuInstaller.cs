using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>Fills the menu scene's service container: the saved progress is its only service.</summary>
public sealed class MenuInstaller
{
    public void InstallBindings(ServiceContainer container) => container.BindSingle<SavesManager>();
}
