/*
 * Collects the types a given type refers to, by reflection for its declared shape and by walking
 * the raw IL of its methods for what their code names. Of gathers both into one set, and
 * everything found passes through Add, which reduces arrays, references and constructed generics
 * to plain types. NamespaceDependencyTests calls Of for each type of the game and maps both ends
 * through Owner, so that nested types count for the outermost one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace MosaicKeep.Game.Tests.Architecture;

/// <summary>
/// The types one type uses: its base type and interfaces, its fields, properties, events and method signatures,
/// and every type, member and signature its method bodies name. Compiler-made nested types (lambdas, iterators,
/// async machines) count for the type that holds them.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a base class's uses
    /// are not charged to its subclasses.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                            BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value that reflection gives each instruction, which makes the
    /// two-byte ones negative; ReadOpCode has to build its keys the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// The set may hold the type itself and types of other assemblies, so the caller filters.
    /// Nested types are not entered from here: they must be passed in on their own.
    /// </summary>
    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        if (type.BaseType is not null) Add(found, type.BaseType);
        foreach (var contract in type.GetInterfaces()) Add(found, contract);
        foreach (var field in type.GetFields(Everything)) Add(found, field.FieldType);
        foreach (var property in type.GetProperties(Everything)) Add(found, property.PropertyType);
        foreach (var handler in type.GetEvents(Everything)) Add(found, handler.EventHandlerType);
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            AddSignature(found, method);
            AddBody(found, method);
        }
        return found;
    }

    /// <summary>The outermost type that the compiler's nested types belong to.</summary>
    public static Type Owner(Type type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        // Nested types written by hand climb as well, not just the compiler's.
        return type;
    }

    private static void AddSignature(HashSet<Type> found, MethodBase method)
    {
        if (method is MethodInfo info) Add(found, info.ReturnType);
        foreach (var parameter in method.GetParameters()) Add(found, parameter.ParameterType);
        foreach (var attribute in method.CustomAttributes) Add(found, attribute.AttributeType);
    }

    private static void AddBody(HashSet<Type> found, MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and interface methods without a body have no IL to read.
        if (body is null) return;
        foreach (var local in body.LocalVariables) Add(found, local.LocalType);
        var il = body.GetILAsByteArray() ?? [];
        for (var at = 0; at < il.Length;)
        {
            // Leaves the position on the operand, which the next two lines read before it is
            // stepped over. One wrong size would make the following operand bytes read as
            // instructions.
            var code = ReadOpCode(il, ref at);
            var operandSize = OperandSize(code, il, at);
            if (IsToken(code.OperandType)) AddToken(found, method, BitConverter.ToInt32(il, at));
            at += operandSize;
        }
    }

    private static OpCode ReadOpCode(byte[] il, ref int at)
    {
        short value = il[at++];
        // 0xFE announces a two-byte instruction: FE 01 becomes 0xFE01, which is -511 as a short.
        if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
        return OpCodesByValue[value];
    }

    private static bool IsToken(OperandType operand) => operand is OperandType.InlineType or OperandType.InlineMethod
        or OperandType.InlineField or OperandType.InlineTok;

    /// <summary>
    /// Sizes are in bytes. A switch stores a 4-byte count and then 4 bytes for each target, so
    /// three targets take 4 + 12 = 16.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    private static void AddToken(HashSet<Type> found, MethodBase method, int token)
    {
        var module = method.Module;
        // Tokens inside generic code may mention type parameters, which the module can resolve
        // only when given the arguments of the declaring type and of the method.
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        MemberInfo? member;
        try
        {
            member = module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            // A token that resolves to no member adds nothing, and the walk goes on.
            return;
        }
        switch (member)
        {
            case Type type: Add(found, type); break;
            case FieldInfo field: Add(found, field.DeclaringType); Add(found, field.FieldType); break;
            case MethodBase called:
                Add(found, called.DeclaringType);
                AddSignature(found, called);
                if (called.IsGenericMethod) foreach (var argument in called.GetGenericArguments()) Add(found, argument);
                break;
        }
    }

    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type is null || type.IsGenericParameter) return;
        // Arrays, by-ref types and pointers count as their element, however deeply wrapped:
        // Tower[][] ends as Tower.
        if (type.HasElementType)
        {
            Add(found, type.GetElementType());
            return;
        }
        // List<Tower[]> is recorded as List<> and Tower, so a type used only as an argument is
        // still found.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            Add(found, type.GetGenericTypeDefinition());
            foreach (var argument in type.GetGenericArguments()) Add(found, argument);
            return;
        }
        found.Add(type);
    }
}
