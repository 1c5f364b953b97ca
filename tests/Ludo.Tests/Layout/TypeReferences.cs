/*
 * Walks an assembly by reflection and builds, for each outermost type, the set of outermost types
 * it refers to. Of hands each type to Collect, which passes the types of its declared members to
 * Add and its methods and constructors to Body. Body steps through the raw IL, resolves the tokens
 * it meets and passes what they name to Add as well. Add alone writes to the set, which travels
 * through the calls as a parameter.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ludo.Tests.Layout;

/// <summary>
/// The types a type of an assembly names anywhere: its base type and interfaces, its fields, properties, events and
/// method signatures, and every type, method and field its method bodies touch (read from their IL). Nested types
/// (the compiler's closures and iterators among them) count for the type they are nested in.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them; the base itself is
    /// still recorded through BaseType.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Every one-byte and two-byte opcode by its value, to step over the IL and read the tokens it carries.
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>For each top-level type of <paramref name="assembly"/>, the types it names (generic arguments unwrapped).</summary>
    public static Dictionary<Type, HashSet<Type>> Of(Assembly assembly)
    {
        var references = new Dictionary<Type, HashSet<Type>>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // GetTypes lists nested types as entries of their own, so an owner can come up several
            // times and its set has to be reused, not replaced.
            if (!references.TryGetValue(owner, out var named))
            {
                named = new HashSet<Type>();
                references[owner] = named;
            }
            Collect(type, named);
        }
        return references;
    }

    /// <summary>The outermost type that <paramref name="type"/> is nested in (itself when it is not nested).</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return type;
    }

    private static void Collect(Type type, HashSet<Type> named)
    {
        Add(type.BaseType, named);
        foreach (var i in type.GetInterfaces())
        {
            Add(i, named);
        }
        foreach (var attribute in type.GetCustomAttributesData())
        {
            Add(attribute.AttributeType, named);
        }
        foreach (var field in type.GetFields(Everything))
        {
            Add(field.FieldType, named);
        }
        foreach (var property in type.GetProperties(Everything))
        {
            Add(property.PropertyType, named);
        }
        foreach (var e in type.GetEvents(Everything))
        {
            Add(e.EventHandlerType, named);
        }
        // GetMethods leaves constructors out, so they are joined on; only a MethodInfo has a
        // return type to record.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType, named);
            }
            foreach (var parameter in method.GetParameters())
            {
                Add(parameter.ParameterType, named);
            }
            Body(method, named);
        }
    }

    private static void Body(MethodBase method, HashSet<Type> named)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return;
        }
        var module = method.Module;
        // Tokens in generic code can refer to type parameters, and ResolveMember needs the
        // arguments of the surrounding type and method to resolve those.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode. OpCode.Value is a signed short, so the pair is
            // cast to match the dictionary key: FE 01 (ceq) becomes -511.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[at++]));
            }
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    // A type token names the type itself, a method or field token its declaring
                    // type. Constructors add no more than that, as they are not MethodInfo.
                    Add(member as Type ?? member?.DeclaringType, named);
                    if (member is MethodInfo called)
                    {
                        Add(called.ReturnType, named);
                    }
                    else if (member is FieldInfo field)
                    {
                        Add(field.FieldType, named);
                    }
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch carries a count and then that many four-byte targets: with 3
                    // targets, 4 + 4 * 3 = 16 bytes to skip.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The fallback of 4 covers long branches, int and float constants, and string and signature
    /// tokens. A wrong size would make Body read operand bytes as opcodes.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Unwraps recursively until plain types are left: Dictionary&lt;string, List&lt;int&gt;[]&gt;
    /// adds string, then int and List&lt;&gt; from inside the array, then Dictionary&lt;,&gt;.
    /// </summary>
    private static void Add(Type? type, HashSet<Type> named)
    {
        if (type is null)
        {
            return;
        }
        if (type.HasElementType)
        {
            Add(type.GetElementType(), named);
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Add(argument, named);
            }
            type = type.GetGenericTypeDefinition();
        }
        // A parameter such as T reports the generic type as its DeclaringType, so without this
        // exit Outermost would record that type instead.
        if (type.IsGenericParameter)
        {
            return;
        }
        named.Add(Outermost(type));
    }
}
