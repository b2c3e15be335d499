/*
 * Resolves a type's name to a Type through three registries, then finds or adds components of that
 * type on a scene object. The finders pass the object through Live, so a destroyed one gives null.
 * The adders use the object as given, so the caller must pass one that exists. GetTypeName goes
 * the other way, from an object to a short name for its type.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

// Components by the name of their type. A missing object or an unknown name finds nothing.
public static partial class GameUtility
{
    public static Type? GetTypeFromGameModule(string typeName) => ComponentRegistry.Game.Find(typeName);

    public static Type? GetTypeFromUIModule(string typeName) => ComponentRegistry.Ui.Find(typeName);

    public static Type? GetTypeFromEngineModule(string typeName) => ComponentRegistry.Core.Find(typeName);

    /// <summary>
    /// The first registry that knows the name wins, so a game type hides a UI or engine type of the
    /// same name.
    /// </summary>
    public static Type? GetTypeFromAssembly(string typeName) =>
        GetTypeFromGameModule(typeName) ?? GetTypeFromUIModule(typeName) ?? GetTypeFromEngineModule(typeName);

    public static SceneComponent? GetComponent(SceneObject? obj, string typeName) =>
        GetTypeFromAssembly(typeName) is { } type ? obj.Live()?.GetComponent(type) : null;

    public static SceneComponent? GetComponentInChildren(SceneObject? obj, string typeName) =>
        GetTypeFromAssembly(typeName) is { } type ? obj.Live()?.GetComponentInChildren(type) : null;

    /// <summary>
    /// Gives null, not an empty array, for an unknown name or a missing object, so check the result
    /// before looping over it.
    /// </summary>
    public static SceneComponent[]? GetComponentsInChildren(
        SceneObject? obj,
        string typeName,
        bool includeInactive = false
    ) => GetTypeFromAssembly(typeName) is { } type ? obj.Live()?.GetComponentsInChildren(type, includeInactive) : null;

    public static SceneComponent? AddComponent(SceneObject obj, string typeName) =>
        GetTypeFromAssembly(typeName) is { } type ? obj.AddComponent(type) : null;

    public static SceneComponent? AddMissingComponent(SceneObject obj, string typeName)
    {
        var component = obj.GetComponent(typeName) ?? GetComponent(obj, typeName) ?? AddComponent(obj, typeName);
        if (component is null)
            GLogger.Error("AddMissiongComponent {0} can't find type", typeName);
        return component;
    }

    /// <summary>"Alert" for a <c>UIAlert</c>, "Canvas.UiImage" for the engine's image.</summary>
    public static string GetTypeName(EngineObject? obj)
    {
        if (obj.Live()?.GetType() is not { FullName: { } fullName } type)
            return "Null";
        if (fullName.StartsWith(ComponentRegistry.EnginePrefix, StringComparison.Ordinal))
            return fullName[ComponentRegistry.EnginePrefix.Length..];
        // The match is on exact capitals: "UiImage" would stay whole, and a type named just "UI"
        // would give an empty text.
        return type.Name is ['U', 'I', .. var rest] ? rest : type.Name;
    }
}
