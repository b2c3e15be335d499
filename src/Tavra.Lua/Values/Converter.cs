using System.Collections;
using System.Collections.Concurrent;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>Carries the values of one host type to and from Lua. Each is made once, at the type's first use.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> Made = new();

    private static readonly Type[] Sequences =
    [
        typeof(List<>),
        typeof(IList<>),
        typeof(ICollection<>),
        typeof(IEnumerable<>),
        typeof(IReadOnlyList<>),
        typeof(IReadOnlyCollection<>),
    ];

    private static readonly Type[] Maps =
    [
        typeof(Dictionary<,>),
        typeof(IDictionary<,>),
        typeof(IReadOnlyDictionary<,>),
    ];

    /// <summary>The type in a script writer's words.</summary>
    public abstract string NameIn(LuaBindings bindings);

    public static Converter For(Type type) => Made.GetOrAdd(type, Choose);

    public abstract Fit Match(LuaStack stack, int index);

    public abstract object ReadBoxed(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);

    public BadValueException Refuse(LuaStack stack, int index) =>
        new(index, $"expected {NameIn(stack.Env.Classes.Bindings)}, got {stack.Describe(index)}");

    /// <summary>
    /// The name of a type that has none under <c>Host</c>. A generic one shows its own type arguments, as scripts
    /// name them, where the runtime marks only their count: <c>IComparer&lt;integer&gt;</c>, not <c>IComparer`1</c>.
    /// </summary>
    public static string UnlistedName(Type type, LuaBindings bindings)
    {
        var mark = type.Name.IndexOf('`');
        if (mark < 0)
            return type.Name;
        // A type nested in a generic one also carries the arguments of the one around it, first.
        var own = type.GenericTypeArguments[^int.Parse(type.Name.AsSpan(mark + 1))..];
        return $"{type.Name[..mark]}<{string.Join(", ", own.Select(argument => For(argument).NameIn(bindings)))}>";
    }

    private static Converter Choose(Type type) =>
        Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => Make(typeof(EnumConverter<>), type),
            TypeCode.Boolean => new BooleanConverter(),
            TypeCode.Char or (>= TypeCode.SByte and <= TypeCode.UInt64) => Make(typeof(IntegerConverter<>), type),
            TypeCode.Single or TypeCode.Double => Make(typeof(NumberConverter<>), type),
            TypeCode.String => new TextConverter(),
            _ when type == typeof(object) => new AnyConverter(),
            _ when type == typeof(byte[]) => new BytesConverter(),
            _ when type == typeof(IEnumerator) => new RoutineConverter(),
            _ when type.IsAssignableTo(typeof(Type)) => new TypeConverter(),
            _ when type.IsAssignableTo(typeof(LuaReference)) => Make(typeof(ReferenceConverter<>), type),
            _ when type.IsAssignableTo(typeof(Delegate)) => Make(typeof(CallbackConverter<>), type),
            _ when type.IsSZArray => Make(typeof(SequenceConverter<,>), type, type.GetElementType()!),
            _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConverter<>), inner),
            _ when IsOneOf(Sequences, type) => Make(typeof(SequenceConverter<,>), [type, .. type.GenericTypeArguments]),
            _ when IsOneOf(Maps, type) => Make(typeof(MapConverter<,,>), [type, .. type.GenericTypeArguments]),
            _ => Make(type.IsValueType ? typeof(StructConverter<>) : typeof(ObjectConverter<>), type),
        };

    private static bool IsOneOf(Type[] definitions, Type type) =>
        type.IsGenericType && definitions.Contains(type.GetGenericTypeDefinition());

    private static Converter Make(Type definition, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
