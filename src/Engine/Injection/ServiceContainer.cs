using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace MosaicKeep.Engine;

/// <summary>
/// The service container of one scene: single instances made on first use, bindings to existing objects, and
/// injection into [Inject] members and a Construct method, whose parameters are resolved by type.
/// </summary>
public sealed class ServiceContainer
{
    private readonly Scene _scene;
    private readonly Dictionary<Type, object> _instances = [];
    private readonly Dictionary<Type, Single> _singles = [];
    private readonly HashSet<Type> _making = [];

    internal ServiceContainer(Scene scene)
    {
        _scene = scene;
        _instances[typeof(ServiceContainer)] = this;
    }

    /// <summary>Binds T to one instance that the container makes (with constructor injection) when first asked.</summary>
    public void BindSingle<[DynamicallyAccessedMembers(Single.Members)] T>() where T : class => BindSingle<T, T>();

    public void BindSingle<TService, [DynamicallyAccessedMembers(Single.Members)] TImplementation>() where TService : class where TImplementation : class, TService =>
        _singles[typeof(TService)] = new Single(typeof(TImplementation));

    /// <summary>Binds T to an existing object, such as a component of the scene.</summary>
    public void BindInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        _instances[typeof(T)] = instance;
    }

    public bool HasBinding(Type type) => _instances.ContainsKey(type) || _singles.ContainsKey(type);

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T), "a direct request");

    /// <summary>Fills the [Inject] members of a component, then calls its Construct method.</summary>
    public void Inject(Component target) => Inject(target, target.GetType(), target.ToString());

    private void Inject(object target, [DynamicallyAccessedMembers(InjectionPlan.Members)] Type type, string requester)
    {
        var plan = InjectionPlan.For(type);
        if (plan.IsEmpty)
            return;
        foreach (var field in plan.Fields)
            field.SetValue(target, Resolve(field.FieldType, requester));
        foreach (var property in plan.Properties)
            property.SetValue(target, Resolve(property.PropertyType, requester));
        if (plan.Construct is { } construct)
            Invoke(construct, target, requester);
    }

    /// <summary>Makes a fresh object tree from a template, injects every component in it, then attaches it.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        var root = template.Build();
        InjectTree(root.GameObject);
        _scene.Attach(root.GameObject, parent);
        return root;
    }

    /// <summary>Puts a component on a new root object of its own, named after its type, injects it, then attaches it.</summary>
    public T Add<T>(T component) where T : Component
    {
        var holder = new GameObject(component.GetType().Name);
        holder.AddComponent(component);
        Inject(component);
        _scene.Attach(holder, null);
        return component;
    }

    /// <summary>As <see cref="Instantiate{T}(Template{T}, Transform?)"/>, placed at a world position.</summary>
    public T Instantiate<T>(Template<T> template, System.Numerics.Vector3 position, Transform? parent) where T : Component
    {
        var root = template.Build();
        Scene.PlaceAt(root.GameObject, position, parent);
        InjectTree(root.GameObject);
        _scene.Attach(root.GameObject, parent);
        return root;
    }

    public void InjectTree(GameObject root)
    {
        var tree = new List<GameObject>();
        root.CollectTree(tree);
        foreach (var gameObject in tree)
        {
            foreach (var component in gameObject.Components)
                Inject(component);
        }
    }

    private object Resolve(Type type, string requester)
    {
        if (_instances.TryGetValue(type, out var instance))
            return instance;
        if (!_singles.TryGetValue(type, out var single))
            throw new MissingBindingException(type, requester);
        if (!_making.Add(type))
            throw new InvalidOperationException($"{type.Name} depends on itself through its constructor");
        try
        {
            var made = Make(single.Implementation);
            _instances[type] = made;
            return made;
        }
        finally
        {
            _making.Remove(type);
        }
    }

    private object Make([DynamicallyAccessedMembers(Single.Members)] Type implementation)
    {
        var constructor = implementation.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
            ?? throw new InvalidOperationException($"{implementation.Name} has no public constructor for the container");
        var arguments = constructor.GetParameters().Select(p => Resolve(p.ParameterType, implementation.Name)).ToArray();
        var made = constructor.Invoke(arguments);
        Inject(made, implementation, implementation.Name);
        return made;
    }

    private void Invoke(MethodInfo construct, object target, string requester)
    {
        var arguments = construct.GetParameters().Select(p => Resolve(p.ParameterType, requester)).ToArray();
        try
        {
            construct.Invoke(target, arguments);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(exception.InnerException).Throw();
        }
    }

    /// <summary>A type bound as a single, with what it keeps in a build compiled ahead of time to be made and filled.</summary>
    private readonly struct Single([DynamicallyAccessedMembers(Single.Members)] Type implementation)
    {
        public const DynamicallyAccessedMemberTypes Members = InjectionPlan.Members | DynamicallyAccessedMemberTypes.PublicConstructors;

        [DynamicallyAccessedMembers(Members)]
        public Type Implementation { get; } = implementation;
    }
}
