using System.Collections.Concurrent;
using System.Reflection;

namespace MosaicKeep.Engine;

/// <summary>What the container fills on one type: its [Inject] members, then its Construct method.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, InjectionPlan> s_plans = new();

    private InjectionPlan(Type type)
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

    public static InjectionPlan For(Type type) => s_plans.GetOrAdd(type, static t => new InjectionPlan(t));
}
