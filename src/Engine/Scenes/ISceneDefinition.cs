namespace MosaicKeep.Engine;

/// <summary>
/// How one scene is made: its objects and its installer's bindings. Build runs while the scene is loading, so
/// nothing in it is injected or created until Build has returned.
/// </summary>
public interface ISceneDefinition
{
    string Name { get; }

    void Build(Scene scene);
}
