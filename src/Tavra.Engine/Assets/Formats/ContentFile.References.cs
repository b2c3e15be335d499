/*
 * Turns a reference in a content file into an asset, a scene object or a component. ReadReference
 * chooses by the wanted type and the form of the text, Follow walks a path from the owner, and
 * PartOf picks the component from the object found. A path or component that cannot be found
 * throws a fault at the value's place.
 */
using System.Text.Json;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

public sealed partial class ContentFile
{
    /// <summary>The object at a path from <paramref name="root"/> or, failing that, from any depth below it.</summary>
    internal static Transform? Search(Transform root, string path) =>
        root.Find(path)
        ?? root.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .Select(start => start.Match(path, activeOnly: false))
            .FirstOrDefault(found => found is not null);

    private EngineObject? ReadReference(JsonElement value, Type type, Transform? owner)
    {
        // The second test also lets through base types of SceneObject, such as EngineObject, which
        // may mean an object in the scene. Other types that are not components can only be assets.
        var isComponent = type.IsAssignableTo(typeof(SceneComponent));
        if (!isComponent && !type.IsAssignableFrom(typeof(SceneObject)))
            return FindAsset(value, type);

        var reference = Text(value);
        if (reference.StartsWith('@') || owner is null)
        {
            // A component is no asset itself, so the template that carries it is fetched and
            // searched.
            var asset = FindAsset(value, isComponent ? typeof(SceneObject) : type);
            return isComponent && asset is SceneObject template ? PartOf(template, type, null, value) : asset;
        }

        // A name may hold a colon too, as the bones of many rigs do.
        if (Follow(owner, reference) is { } named)
            return isComponent ? PartOf(named.SceneObject, type, null, value) : named.SceneObject;
        // The last colon splits object from component: "rig:arm:Joint" means the Joint on
        // "rig:arm".
        if (reference.LastIndexOf(':') is >= 0 and var colon && Follow(owner, reference[..colon]) is { } holder)
            return PartOf(holder.SceneObject, type, reference[(colon + 1)..], value);
        throw Fault(value, $"there is no object \"{reference}\" here; an asset would be \"@{reference}\"");
    }

    private SceneComponent PartOf(SceneObject holder, Type type, string? typeName, JsonElement where) =>
        (typeName is null ? holder.GetComponent(type) : holder.GetComponent(typeName)) is { } part
        && type.IsInstanceOfType(part)
            ? part
            : throw Fault(where, $"\"{holder.Name}\" has no {typeName ?? type.Name} that fits here");

    /// <summary>
    /// Gives null when a path climbs above the root. "../../Lamp" goes to the parent with
    /// "../Lamp", then to the grandparent with "./Lamp". The added "./" keeps the rest relative; a
    /// bare "Lamp" would be searched for from the root.
    /// </summary>
    private static Transform? Follow(Transform? from, string path) =>
        from is null
            ? null
            : path.Split('/', 2) switch
            {
                ["."] => from,
                [".."] => from.Parent,
                [".", var rest] => from.Find(rest),
                ["..", var rest] => Follow(from.Parent, rest.StartsWith("..") ? rest : "./" + rest),
                ["", var rest] => from.Root.Find(rest),
                _ => Search(from.Root, path),
            };
}
