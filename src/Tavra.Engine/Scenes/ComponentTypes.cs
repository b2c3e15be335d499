/*
 * Maps short type names to component classes and creates instances of them. The static constructor
 * registers the public components of the engine's own assembly; those of another assembly must be
 * registered before Find returns them. Create applies the same type check as registration, but
 * does not ask whether the type was registered.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tavra.Engine.Scenes;

/// <summary>The component types that can be asked for by name. Content can create no others.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new();
    private static readonly ConcurrentDictionary<Type, Type[]> Requirements = new();

    static ComponentTypes() => Register(typeof(SceneComponent).Assembly);

    public static IEnumerable<Type> All => ByName.Values;

    /// <summary>Registers every public component of an assembly.</summary>
    public static void Register(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes().Where(CanCreate))
            Register(type);
    }

    /// <summary>Registers a type under its short name, which no other may have.</summary>
    public static void Register(Type type)
    {
        RequireCreatable(type);
        // GetOrAdd returns the present holder, so registering a type twice is harmless, while a
        // second type of that name throws and the first keeps it.
        if (ByName.GetOrAdd(type.Name, type) is var holder && holder != type)
            throw new ArgumentException($"{type} and {holder} cannot both be the component \"{type.Name}\".");
    }

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);

    internal static SceneComponent Create(Type type)
    {
        RequireCreatable(type);
        return (SceneComponent)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// The attributes are read by reflection once per type; later calls share the same array, so
    /// callers must not alter it.
    /// </summary>
    internal static Type[] RequirementsOf(Type type) =>
        Requirements.GetOrAdd(
            type,
            static key => [.. key.GetCustomAttributes<RequiresAttribute>().Select(a => a.Type)]
        );

    /// <summary>
    /// Climbs the base types, so a base class's short name matches too; case counts.
    /// </summary>
    internal static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    /// <summary>
    /// IsSubclassOf is false for SceneComponent itself, so that is refused as well.
    /// </summary>
    private static bool CanCreate(Type type) =>
        type.IsSubclassOf(typeof(SceneComponent))
        && type is { IsAbstract: false, ContainsGenericParameters: false }
        && type != typeof(Transform);

    private static void RequireCreatable(Type type)
    {
        if (!CanCreate(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added to an object.");
    }
}
