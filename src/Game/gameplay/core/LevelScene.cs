using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Core;

/// <summary>
/// The level scene: the camera, the spawner and the level manager, with the bindings of the level installer.
/// The level manager loads the field of the stored level when it is created.
/// </summary>
public sealed class LevelScene(GameServices services) : ISceneDefinition
{
    /// <summary>World units per reference pixel: the designed 1080 pixels show a field of 10 units across.</summary>
    public const float UnitsPerReferencePixel = 10f / 1080f;
    public const float TopBarPixels = 140f;
    public const float ShopRowPixels = 260f;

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
