using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Core;

/// <summary>
/// The level scene: the camera, the input, the spawner and the level manager, the shop row and the tower
/// controls, with the bindings of the level installer. The level manager loads the field of the stored level
/// when it is created.
/// </summary>
public sealed class LevelScene(GameServices services) : ISceneDefinition
{
    /// <summary>World units per reference pixel: the designed 1080 pixels show a field of 10 units across.</summary>
    public const float UnitsPerReferencePixel = 10f / 1080f;
    public const float TopBarPixels = 140f;
    public const float ShopRowPixels = 260f;
    public const float ShopSlotSpacing = 2.4f;

    public string Name => nameof(ESceneNames.Level);

    public void Build(Scene scene)
    {
        services.InstallBindings(scene.Container);
        BuildCamera(scene);
        var input = scene.CreateObject("Input").AddComponent<InputManager>();
        var spawner = scene.CreateObject("EnemySpawner").AddComponent<EnemySpawner>();
        var levelManager = scene.CreateObject("Level").AddComponent<LevelManager>();
        levelManager._enemySpawner = spawner;
        levelManager._generalData = services.Content.General;
        new LevelInstaller(levelManager, input).InstallBindings(scene.Container);
        BuildTowerControls(scene);
    }

    /// <summary>The shop row in the world below the field, the dragging and selection, and the tower info popup.</summary>
    private void BuildTowerControls(Scene scene)
    {
        var shop = scene.CreateObject("Shop");
        var rowY = -(1920f * 0.5f * UnitsPerReferencePixel) - ((ShopRowPixels - TopBarPixels) * 0.5f * UnitsPerReferencePixel) + (ShopRowPixels * 0.5f * UnitsPerReferencePixel);
        shop.Transform.LocalPosition = new Vector3(0f, rowY, -2f);
        var loader = shop.AddComponent<TowerSaleAreaLoader>();
        loader._towerSaleAreaTemplate = TowerShopTemplates.Slot(services.Art.ShopPad());
        loader._spacing = ShopSlotSpacing;
        scene.CreateObject("Dragging").AddComponent<ObjectsDragging>();
        scene.CreateObject("Selecting").AddComponent<TowerSelecting>();
        var canvas = scene.CreateObject("PopupCanvas").AddComponent<ScreenCanvas>();
        canvas.SortOrder = 10;
        scene.Container.BindInstance(TowerInfoPopupBuilder.Build(canvas.Transform));
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1920f * 0.5f * UnitsPerReferencePixel;
        cameraObject.AddComponent<CameraConstantWidth>();
        // The field sits centred in the space between the top bar and the shop row.
        var shift = (ShopRowPixels - TopBarPixels) * 0.5f * UnitsPerReferencePixel;
        camera.Transform.LocalPosition = new Vector3(0f, -shift, -10f);
    }
}
