namespace MosaicKeep.Engine;

/// <summary>
/// A recipe for an object tree: every instantiation builds a fresh, detached tree in code and returns its root
/// component. Instantiating through the scene attaches it directly; through the container, injection comes first.
/// </summary>
public sealed class Template<T>(string name, Func<T> build) where T : Component
{
    public string Name { get; } = name;

    internal T Build()
    {
        var root = build();
        var gameObject = root.GameObject;
        if (gameObject.Scene is not null || gameObject.Transform.Parent is not null)
            throw new InvalidOperationException($"template '{Name}' must build a detached tree");
        return root;
    }

    /// <summary>Builds a detached copy without putting it in a scene, for code that assembles trees itself.</summary>
    public T BuildDetached() => Build();

    public override string ToString() => Name;
}
