/*
 * Finds by reflection which members of a type are serialized and wraps each in a getter and a
 * setter. Of returns the cached list for a type, or has Discover build it from the base type's
 * list followed by the type's own fields and properties. HierarchyCopier reads and writes values
 * through these entries, and asks IsComposite and ElementTypeOf how deep a copy must go.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Scenes.Templates;

/// <summary>A field or property that templates set and copy; see <see cref="SerializedAttribute"/>.</summary>
public sealed record SerializedMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    /// <summary>
    /// DeclaredOnly keeps inherited members from being listed twice, since Discover takes them from
    /// the base type's list.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SerializedMember[]> ByOwner = new();

    /// <summary>The members of a type, those of its base types first.</summary>
    public static IReadOnlyList<SerializedMember> Of(Type owner) => ByOwner.GetOrAdd(owner, Discover);

    /// <summary>Whether a type is made of serialized members of its own.</summary>
    public static bool IsComposite(Type type) => type.IsDefined(typeof(SerializedAttribute), inherit: true);

    /// <summary>The element type of an array or a list; none for any other type.</summary>
    public static Type? ElementTypeOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static SerializedMember[] Discover(Type owner) =>
        [
            .. owner.BaseType is { } baseType ? Of(baseType) : [],
            .. owner.GetFields(Declared).Where(IsSerialized).Select(Describe),
            .. owner.GetProperties(Declared).Where(IsMarked).Select(Describe),
        ];

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(SerializedAttribute), inherit: false);

    /// <summary>
    /// A marked field skips the other tests, so it may be private or of a type that IsStorable
    /// refuses.
    /// </summary>
    private static bool IsSerialized(FieldInfo field) =>
        IsMarked(field)
        || (
            field is { IsPublic: true, IsInitOnly: false }
            && !field.IsDefined(typeof(NonSerializedAttribute))
            && IsStorable(field.FieldType)
        );

    /// <summary>
    /// Looks through nested arrays and lists: a list of Transform arrays passes because Transform
    /// is an EngineObject, while a dictionary fails.
    /// </summary>
    private static bool IsStorable(Type type) =>
        ElementTypeOf(type) is { } element
            ? IsStorable(element)
            : type.IsValueType
                || type == typeof(string)
                || type == typeof(Curve)
                || type.IsAssignableTo(typeof(EngineObject))
                || IsComposite(type);

    private static SerializedMember Describe(FieldInfo field) =>
        new(NameOf(field), field.FieldType, field.GetValue, field.SetValue);

    /// <summary>
    /// Values pass through the accessors, so setting Enabled on a component also runs Reconcile. A
    /// marked property needs both accessors, though either may be private.
    /// </summary>
    private static SerializedMember Describe(PropertyInfo property)
    {
        var get = MethodInvoker.Create(property.GetMethod!);
        var set = MethodInvoker.Create(property.SetMethod!);
        return new(
            NameOf(property),
            property.PropertyType,
            owner => get.Invoke(owner),
            (owner, v) => set.Invoke(owner, v)
        );
    }

    private static string NameOf(MemberInfo member) =>
        member.GetCustomAttribute<SerializedAttribute>()?.Name ?? member.Name;
}
