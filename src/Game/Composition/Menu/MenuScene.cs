using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Level;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The menu scene: its screens and the menu manager, with the game-wide bindings and the menu installer's. The
/// manager is created last, so that a player sent on to the first level leaves a menu that is whole.
/// </summary>
public sealed class MenuScene(GameServices services) : ISceneDefinition
{
    public string Name => nameof(ESceneNames.Menu);

    public void Build(Scene scene)
    {
        services.InstallBindings(scene.Container);
        new MenuInstaller().InstallBindings(scene.Container);
        var newTowerPage = MenuScreens.Build(scene, services.Content.General, services.Art);
        var managerObject = scene.CreateObject(nameof(MenuManager));
        managerObject.AddComponent<SceneMusic>()._loop = SoundCues.MenuMusic;
        var manager = managerObject.AddComponent<MenuManager>();
        manager._newTowerPage = newTowerPage;
        manager._generalData = services.Content.General;
    }
}
