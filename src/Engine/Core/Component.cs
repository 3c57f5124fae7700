using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace MosaicKeep.Engine;

/// <summary>
/// A piece of behaviour or state on a scene object. The engine calls the lifecycle methods below in the order
/// written in docs/engine.md; a component overrides only those it needs.
/// </summary>
/// <remarks>
/// Every type that derives from it keeps the members the engine finds by reflection (its [Inject] members, its
/// Construct method, the lifecycle methods it overrides), also in a build compiled ahead of time and trimmed.
/// </remarks>
[DynamicallyAccessedMembers(InjectionPlan.Members)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    // The throw lives in its own method, so the getter is small enough to be inlined where every step reads it.
    public GameObject GameObject => _gameObject ?? NotOnSceneObject();

    public Transform Transform => GameObject.Transform;

    private GameObject NotOnSceneObject() => throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public string Name => _gameObject?.Name ?? GetType().Name;

    /// <summary>The scene the object lives in; null while the object is not yet part of a scene.</summary>
    public Scene? Scene => _gameObject?.Scene;

    /// <summary>The scene, for code that runs only while the component is in one.</summary>
    protected Scene LiveScene => Scene ?? throw new InvalidOperationException($"'{Name}' is not in a scene");

    protected GameEngine Engine => LiveScene.Engine;

    protected GameTime Time => LiveScene.Engine.Time;

    protected SeededRandom Random => LiveScene.Engine.Random;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in its scene, and awake.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    public bool IsDestroyed => _gameObject?.IsDestroyed ?? false;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal int UpdateIndex { get; set; } = -1;

    internal int FixedUpdateIndex { get; set; } = -1;

    internal int LateUpdateIndex { get; set; } = -1;

    internal bool StartPending { get; set; }

    internal int RunningRoutines { get; set; }

    internal LifecycleMethods Overrides { get; private set; }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Overrides = LifecycleMethodsOfType.Of(GetType());
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => LiveScene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine on the routine object held in the slot (stopping it first if it still runs), so a routine
    /// started over and over (one per shot, one per enemy) makes no garbage; it runs exactly as a new one would,
    /// last in the order of routines. Only for a routine that no other routine waits on.
    /// </summary>
    public Routine StartRoutine(ref Routine? reused, IEnumerator routine) => reused = LiveScene.Routines.Start(this, routine, reused);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene?.Routines.StopAll(this);

    /// <summary>Destroys a scene object (and its children) at the end of the frame.</summary>
    protected static void Destroy(GameObject? gameObject) => gameObject?.Destroy();

    /// <summary>Makes a fresh object tree from a template without injection.</summary>
    protected T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        LiveScene.Instantiate(template, parent);

    protected T Instantiate<T>(Template<T> template, System.Numerics.Vector3 position, Transform? parent) where T : Component =>
        LiveScene.Instantiate(template, position, parent);

    /// <summary>Creation: once, when the object is first active in a scene (after injection).</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>The first frame: once, before the first per-frame call.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger shape of this object began touching another shape, or the reverse.</summary>
    protected internal virtual void OnTriggerEnter(Component otherShape) { }

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
