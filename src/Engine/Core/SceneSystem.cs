namespace MosaicKeep.Engine;

/// <summary>
/// A per-scene service of the engine itself (the physics world, the drawing lists), made on first use through
/// <see cref="Scene.GetSystem{T}"/> and ended with its scene.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Called once per physics step, after every component's FixedUpdate.</summary>
    protected internal virtual void AfterFixedUpdate(float step) { }

    protected internal virtual void OnUnload() { }
}
