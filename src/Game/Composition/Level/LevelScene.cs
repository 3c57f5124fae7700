using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.Level;

/// <summary>
/// The level scene: the camera, the input, the spawner and the level manager, the shop row and the tower
/// controls, the screens with the first level's placement tutorial, with the bindings of the level installer.
/// The level manager loads the field of the stored level when it is created. Without screens (for tests of the
/// play alone) nothing pauses the first level and no cell is locked.
/// </summary>
public sealed class LevelScene(GameServices services, bool withScreens = true) : ISceneDefinition
{
    /// <summary>World units per reference pixel: the designed 1080 pixels show a field of 10 units across.</summary>
    public const float UnitsPerReferencePixel = 10f / 1080f;
    public const float TopBarPixels = 140f;
    public const float ShopRowPixels = 260f;

    /// <summary>
    /// How far below the view's centre the field's centre sits: the field is centred in the space between the wave
    /// strip under the top bar and the shop row, so the strip covers none of its top row.
    /// </summary>
    private const float FieldShiftPixels = (ShopRowPixels - (TopBarPixels + WaveHudBuilder.StripHeight)) * 0.5f;
    public const float ShopSlotSpacing = 2.4f;

    /// <summary>What the portrait screen keeps for the field, between the wave strip and the shop row, for the shop's row and for the HUD above the field.</summary>
    private static readonly LevelRoom s_room = new(
        new Vector2(1080f, 1920f - TopBarPixels - WaveHudBuilder.StripHeight - ShopRowPixels) * UnitsPerReferencePixel,
        ShopRowPixels * UnitsPerReferencePixel,
        TopBarPixels + WaveHudBuilder.StripHeight);

    public string Name => nameof(ESceneNames.Level);

    public void Build(Scene scene)
    {
        services.InstallBindings(scene.Container);
        var framing = BuildCamera(scene);
        var input = scene.CreateObject("Input").AddComponent<InputManager>();
        var spawner = scene.CreateObject("EnemySpawner").AddComponent<EnemySpawner>();
        var levelManager = scene.CreateObject("Level").AddComponent<LevelManager>();
        levelManager._enemySpawner = spawner;
        levelManager._generalData = services.Content.General;
        levelManager._cellsRoad = CellsPathRoadBuilder.Create(scene, services.Content.Road, services.Art);
        var screens = withScreens ? LevelScreens.Build(scene, services.Art, s_room) : null;
        new LevelInstaller(levelManager, input, screens).InstallBindings(scene.Container);
        var shop = BuildTowerControls(scene, framing);
        if (screens is not null)
        {
            LevelScreens.LinkTowerInfoPopup(screens, scene.Container);
            PlacementTutorialBuilder.Build(scene, screens, shop, services.Art);
        }
    }

    /// <summary>The shop row in the world below the field, the dragging and selection, and the tower info popup.</summary>
    private Transform BuildTowerControls(Scene scene, LevelFraming framing)
    {
        var shop = scene.CreateObject("Shop");
        var rowY = -(1920f * 0.5f * UnitsPerReferencePixel) - (FieldShiftPixels * UnitsPerReferencePixel) + (ShopRowPixels * 0.5f * UnitsPerReferencePixel);
        shop.Transform.LocalPosition = new Vector3(0f, rowY, -2f);
        var loader = shop.AddComponent<TowerSaleAreaLoader>();
        loader._towerSaleAreaTemplate = TowerShopTemplates.Slot(services.Art.ShopPad());
        loader._spacing = ShopSlotSpacing;
        framing._shop = loader;
        framing._room = s_room;
        var dragging = scene.CreateObject("Dragging").AddComponent<ObjectsDragging>();
        dragging._guide = scene.CreateObject("PlacementGuide").AddComponent<PlacementGuide>();
        dragging._refusalNote = RefusalNote.Create(scene.CreateObject("RefusalNotes").Transform);
        dragging._shop = loader;
        scene.CreateObject("Selecting").AddComponent<TowerSelecting>();
        scene.Container.BindInstance(scene.CreateObject("HitPointsLabels").AddComponent<HitPointsLabelLayout>());
        // Over the top bar; the panel puts itself away while a page stops the game.
        var canvas = scene.CreateObject("PopupCanvas").AddComponent<ScreenCanvas>();
        canvas.SortOrder = LevelScreens.CanvasSortOrder + 1;
        canvas.GameObject.AddComponent(new SideLayoutCanvas { _atHudScale = true });
        scene.Container.BindInstance(TowerInfoPopupBuilder.Build(canvas.Transform, TopBarPixels));
        return shop.Transform;
    }

    /// <summary>The camera, with what frames the level for the window's shape; that is handed the shop once it is built.</summary>
    private static LevelFraming BuildCamera(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<SceneMusic>()._loop = SoundCues.LevelMusic;
        camera.OrthographicSize = 1920f * 0.5f * UnitsPerReferencePixel;
        cameraObject.AddComponent<CameraConstantWidth>();
        var framing = cameraObject.AddComponent<LevelFraming>();
        // The cells, their marks and decorations and the booster icons change in few frames; the road's arrows scroll in every one.
        camera.CachedLayerBelowOrder = CellsPathRoadBuilder.LineSortingOrder;
        camera.Transform.LocalPosition = new Vector3(0f, -FieldShiftPixels * UnitsPerReferencePixel, -10f);
        return framing;
    }
}
