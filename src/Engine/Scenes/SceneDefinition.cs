namespace MosaicKeep.Engine;

/// <summary>A scene definition from a name and a build step.</summary>
public sealed class SceneDefinition(string name, Action<Scene> build) : ISceneDefinition
{
    public string Name { get; } = name;

    public void Build(Scene scene) => build(scene);
}
