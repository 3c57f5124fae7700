namespace MosaicKeep.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a transform and components. A new object is detached: it belongs
/// to no scene and gets no lifecycle calls until it is added to a scene or put under an object that is in one.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _lifecycleActive;
    private bool _destroyPending;
    private bool _destroying;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every parent active (for a detached object, as far as its own tree goes).</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroyed, or to be destroyed at the end of the frame: the object is leaving its scene.</summary>
    public bool IsLeaving => IsDestroyed || _destroyPending;

    /// <summary>Whether a component of this object overrides <see cref="Component.OnTriggerEnter"/>; components are never removed.</summary>
    internal bool ListensForTriggers { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        if ((component.Overrides & LifecycleMethods.TriggerEnter) != 0 && !ListensForTriggers)
        {
            ListensForTriggers = true;
            if (Scene is { } scene)
                scene.TriggerListenersAdded++;
        }
        if (_lifecycleActive)
            ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Components of this object and its descendants, in hierarchy order (depth first, parents first).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node is not null; node = node.Transform.Parent?.GameObject)
        {
            if (!includeInactive && !node.ActiveInHierarchy)
                continue;
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame (at once while detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroyPending)
            return;
        if (Scene is null)
        {
            MarkDestroyed();
            return;
        }
        _destroyPending = true;
        Scene.QueueDestroy(this);
    }

    public override string ToString() => Name;

    /// <summary>Every object of this tree in hierarchy order, this one first.</summary>
    internal void CollectTree(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectTree(into);
    }

    internal void JoinScene(Scene? scene)
    {
        if (Scene != scene)
        {
            if (Scene is not null)
                Scene.Engine.LiveObjectCount--;
            if (scene is not null)
                scene.Engine.LiveObjectCount++;
        }
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.GameObject.JoinScene(scene);
    }

    /// <summary>An object in a scene stays in it: it may not move under a detached object or into another scene.</summary>
    internal void EnsureCanMoveUnder(GameObject? parent)
    {
        if (Scene is not null && parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException($"'{Name}' is in scene '{Scene.Name}' and cannot move under '{parent.Name}', which is not");
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"'{Name}' cannot move under the destroyed '{parent.Name}'");
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        var scene = parent?.Scene ?? Scene;
        if (Scene is not null && parent is null)
            Scene.AddRoot(this);
        else if (parent is not null)
            Scene?.RemoveRoot(this);
        if (scene != Scene)
            JoinScene(scene);
        RefreshActivation();
    }

    /// <summary>Brings lifecycle state in line with activity: creation and enabling, or disabling.</summary>
    internal void RefreshActivation()
    {
        var shouldBeActive = Scene is { IsLoading: false } && !_destroying && _activeSelf
            && (Transform.Parent is null || Transform.Parent.GameObject._lifecycleActive);
        if (shouldBeActive != _lifecycleActive)
        {
            _lifecycleActive = shouldBeActive;
            if (shouldBeActive)
                ActivateComponents();
            else
                DeactivateComponents();
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActivation();
    }

    internal void RefreshComponent(Component component)
    {
        if (!_lifecycleActive)
            return;
        if (component.Enabled)
            ActivateComponent(component);
        else
            DeactivateComponent(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var tree = new List<GameObject>();
        CollectTree(tree);
        foreach (var node in tree)
            node._destroying = true;
        RefreshActivation();
        foreach (var node in tree)
            node.CallOnDestroy();
        if (Transform.Parent is { } parent)
            parent.RemoveChildForDestruction(Transform);
        else
            Scene?.RemoveRoot(this);
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        if (Scene is not null)
            Scene.Engine.LiveObjectCount--;
        IsDestroyed = true;
        Scene = null;
        foreach (var child in Transform.ChildList)
            child.GameObject.MarkDestroyed();
    }

    private void CallOnDestroy()
    {
        var scene = Scene!;
        foreach (var component in _components)
        {
            if (!component.Awoken)
                continue;
            try
            {
                component.OnDestroy();
            }
            catch (Exception exception)
            {
                scene.Engine.Errors.Report(exception, Name, nameof(Component.OnDestroy));
            }
        }
    }

    private void ActivateComponents()
    {
        // Only those there at the start: a creation step may add components, and AddComponent activates those
        // itself. Components are never taken out of the list, so counting needs no copy of it.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_lifecycleActive)
                return;
            ActivateComponent(_components[i]);
        }
    }

    private void ActivateComponent(Component component)
    {
        var scene = Scene!;
        if (!component.Awoken)
        {
            component.Awoken = true;
            scene.Call(component, static c => c.Awake(), nameof(Component.Awake));
            if (!_lifecycleActive)
                return;
        }
        if (component.Enabled && !component.EnableCalled)
        {
            component.EnableCalled = true;
            scene.Register(component);
            scene.Call(component, static c => c.OnEnable(), nameof(Component.OnEnable));
        }
    }

    private void DeactivateComponents()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
            DeactivateComponent(_components[i]);
        for (var i = 0; i < count; i++)
            Scene?.Routines.StopAll(_components[i]);
    }

    private void DeactivateComponent(Component component)
    {
        if (!component.EnableCalled)
            return;
        component.EnableCalled = false;
        var scene = Scene!;
        scene.Unregister(component);
        scene.Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                into.Add(found);
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectOwn(into);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(into, includeInactive);
    }
}
