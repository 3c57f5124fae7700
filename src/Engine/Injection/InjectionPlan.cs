using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MosaicKeep.Engine;

/// <summary>What the container fills on one type: its [Inject] members, then its Construct method.</summary>
internal sealed class InjectionPlan
{
    /// <summary>What a type must keep in a build compiled ahead of time, so that its plan can be read off it.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, InjectionPlan> s_plans = new();

    // Every type the container fills is a component or a bound single. Component asks for these members on every
    // type that derives from it, so a component's base types keep them too; a single's base types keep only
    // their public ones (the game's singles derive from nothing).
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types of a component keep the same members, see above.")]
    private InjectionPlan([DynamicallyAccessedMembers(Members)] Type type)
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(InstanceMembers | BindingFlags.DeclaredOnly).Where(f => f.IsDefined(typeof(InjectAttribute))));
            properties.AddRange(current.GetProperties(InstanceMembers | BindingFlags.DeclaredOnly).Where(p => p.IsDefined(typeof(InjectAttribute))));
        }
        Fields = [.. fields];
        Properties = [.. properties];
        Construct = type.GetMethod("Construct", InstanceMembers);
        IsEmpty = Fields.Length == 0 && Properties.Length == 0 && Construct is null;
    }

    public FieldInfo[] Fields { get; }

    public PropertyInfo[] Properties { get; }

    public MethodInfo? Construct { get; }

    public bool IsEmpty { get; }

    public static InjectionPlan For([DynamicallyAccessedMembers(Members)] Type type) =>
        s_plans.TryGetValue(type, out var plan) ? plan : s_plans.GetOrAdd(type, new InjectionPlan(type));
}
