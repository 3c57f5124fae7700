using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>The development scenes that --scene opens instead of the game.</summary>
public static class DemoSceneCatalog
{
    private static readonly ISceneDefinition[] s_scenes = [RenderTestScene.Definition, RenderBenchScene.Definition, WidgetTestScene.Definition];

    public static IEnumerable<string> Names => s_scenes.Select(static s => s.Name);

    public static ISceneDefinition? Find(string name) => Array.Find(s_scenes, s => s.Name == name);

    /// <summary>Registers the named scene with the engine and loads it, as the game's start does with its first scene.</summary>
    public static void Open(GameEngine engine, string name)
    {
        var definition = Find(name) ?? throw new ArgumentException($"there is no development scene named '{name}'", nameof(name));
        engine.Scenes.Register(definition);
        engine.Scenes.LoadScene(definition.Name);
    }
}
