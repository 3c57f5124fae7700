using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// One loaded scene: its root objects, its service container, its routines and tweens, and the lists that the
/// frame loop walks. Everything in it ends when the scene is unloaded.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _pendingDestroys = [];
    private readonly List<SceneSystem> _systems = [];
    private readonly ComponentList _updates = new(static c => c.UpdateIndex, static (c, i) => c.UpdateIndex = i);
    private readonly ComponentList _fixedUpdates = new(static c => c.FixedUpdateIndex, static (c, i) => c.FixedUpdateIndex = i);
    private readonly ComponentList _lateUpdates = new(static c => c.LateUpdateIndex, static (c, i) => c.LateUpdateIndex = i);

    private readonly Action<Component> _callUpdate;
    private readonly Action<Component> _callFixedUpdate;
    private readonly Action<Component> _callLateUpdate;

    internal Scene(string name, GameEngine engine)
    {
        _callUpdate = CallUpdate;
        _callFixedUpdate = CallFixedUpdate;
        _callLateUpdate = CallLateUpdate;
        Name = name;
        Engine = engine;
        Container = new ServiceContainer(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(engine.Errors, engine.Time);
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    public ServiceContainer Container { get; }

    public TweenRunner Tweens { get; }

    public bool IsLoading { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal RoutineScheduler Routines { get; }

    /// <summary>Goes up when an object of the scene first gets a component that hears trigger touches, so the physics world looks for listeners again.</summary>
    internal int TriggerListenersAdded { get; set; }

    /// <summary>Objects in the scene, counted through the hierarchy (a soak run checks it returns to its baseline).</summary>
    public int CountObjects()
    {
        var count = 0;
        foreach (var root in _roots)
            count += CountTree(root);
        return count;
    }

    /// <summary>Components of a type anywhere in the scene, root by root in hierarchy order.</summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        _roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive));

    /// <summary>A new, empty object in this scene (a root, or under the given parent).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is null)
            Add(gameObject);
        else
            gameObject.Transform.SetParent(parent);
        return gameObject;
    }

    /// <summary>Makes a detached object a root of this scene; its lifecycle starts unless the scene is still loading.</summary>
    public void Add(GameObject root)
    {
        if (root.Scene == this && root.Transform.Parent is null)
            return;
        if (root.Scene is not null || root.Transform.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' is already part of a scene or a tree");
        if (root.IsDestroyed)
            throw new InvalidOperationException($"'{root.Name}' is destroyed");
        _roots.Add(root);
        root.JoinScene(this);
        root.RefreshActivation();
    }

    /// <summary>Makes a fresh object tree from a template, directly (no injection), under a parent or as a root.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        var root = template.Build();
        Attach(root.GameObject, parent);
        return root;
    }

    /// <summary>As <see cref="Instantiate{T}(Template{T}, Transform?)"/>, placed at a world position.</summary>
    public T Instantiate<T>(Template<T> template, Vector3 position, Transform? parent) where T : Component
    {
        var root = template.Build();
        PlaceAt(root.GameObject, position, parent);
        Attach(root.GameObject, parent);
        return root;
    }

    /// <summary>The scene's single instance of a system (physics world, drawing lists), made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var system in _systems)
        {
            if (system is T found)
                return found;
        }
        var made = new T();
        made.Scene = this;
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var system in _systems)
        {
            if (system is T found)
                return found;
        }
        return null;
    }

    internal static void PlaceAt(GameObject gameObject, Vector3 position, Transform? parent) =>
        gameObject.Transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);

    internal void Attach(GameObject gameObject, Transform? parent)
    {
        if (parent is null)
            Add(gameObject);
        else
            gameObject.Transform.SetParent(parent);
    }

    internal void BeginLoading() => IsLoading = true;

    /// <summary>Ends loading: injects every component of the scene, then starts the lifecycle of every root.</summary>
    internal void FinishLoading()
    {
        var tree = new List<GameObject>();
        foreach (var root in _roots)
            root.CollectTree(tree);
        foreach (var gameObject in tree)
        {
            foreach (var component in gameObject.Components)
                Container.Inject(component);
        }
        IsLoading = false;
        foreach (var root in _roots.ToArray())
            root.RefreshActivation();
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
            _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal void Register(Component component)
    {
        var overrides = component.Overrides;
        if ((overrides & LifecycleMethods.Update) != 0)
            _updates.Add(component);
        if ((overrides & LifecycleMethods.FixedUpdate) != 0)
            _fixedUpdates.Add(component);
        if ((overrides & LifecycleMethods.LateUpdate) != 0)
            _lateUpdates.Add(component);
        if (!component.Started && !component.StartPending)
        {
            component.StartPending = true;
            _pendingStarts.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updates.Remove(component);
        _fixedUpdates.Remove(component);
        _lateUpdates.Remove(component);
    }

    internal void QueueDestroy(GameObject gameObject) => _pendingDestroys.Add(gameObject);

    /// <summary>Runs one lifecycle call, reporting an exception instead of letting it end the frame.</summary>
    internal void Call(Component component, Action<Component> call, string callback)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Engine.Errors.Report(exception, component.Name, $"{component.GetType().Name}.{callback}");
        }
    }

    internal void FlushStarts()
    {
        // Starts may enable further components; those join the list and start in this same flush.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            component.StartPending = false;
            if (!component.EnableCalled || component.Started)
                continue;
            component.Started = true;
            Call(component, static c => c.Start(), nameof(Component.Start));
        }
        _pendingStarts.Clear();
    }

    internal void RunFixedUpdate(float step)
    {
        _fixedUpdates.ForEach(_callFixedUpdate);
        foreach (var system in _systems)
            system.AfterFixedUpdate(step);
    }

    internal void RunUpdate() => _updates.ForEach(_callUpdate);

    internal void RunLateUpdate() => _lateUpdates.ForEach(_callLateUpdate);

    internal void FlushDestroys()
    {
        // Destruction callbacks may destroy more; those go in the same flush.
        for (var i = 0; i < _pendingDestroys.Count; i++)
            _pendingDestroys[i].DestroyNow();
        _pendingDestroys.Clear();
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
            root.DestroyNow();
        FlushDestroys();
        Tweens.KillAll();
        Routines.StopEverything();
        foreach (var system in _systems)
            system.OnUnload();
        IsUnloaded = true;
    }

    private static int CountTree(GameObject gameObject)
    {
        var count = 1;
        foreach (var child in gameObject.Transform.ChildList)
            count += CountTree(child.GameObject);
        return count;
    }

    private void CallUpdate(Component component)
    {
        if (component.Started)
            Call(component, static c => c.Update(), nameof(Component.Update));
    }

    private void CallFixedUpdate(Component component)
    {
        if (component.Started)
            Call(component, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
    }

    private void CallLateUpdate(Component component)
    {
        if (component.Started)
            Call(component, static c => c.LateUpdate(), nameof(Component.LateUpdate));
    }
}
