/*
 * Deep-copies a hierarchy of scene objects in two passes that share one map from originals to
 * copies. The first builds the objects, components and poses and fills the map; the second copies
 * serialized values and looks references up in it. The copy lies in no scene, so its creation and
 * enabling hooks wait until the caller places it in an active hierarchy.
 */
using System.Collections;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Scenes.Templates;

/// <summary>One deep copy: first the objects and components, then their values, which may refer to any of them.</summary>
internal sealed class HierarchyCopier
{
    private readonly Dictionary<EngineObject, EngineObject> copies = [];

    public SceneObject Copy(SceneObject source)
    {
        var root = CopyStructure(source, parent: null);
        foreach (var (original, copy) in copies)
        {
            // Objects and transforms are complete after the first pass, which sets name, tag,
            // layer, switch and pose.
            if (original is SceneComponent and not Transform)
                CopyMembers(original, copy);
        }
        return root;
    }

    private SceneObject CopyStructure(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, scene: null) { Tag = source.Tag, Layer = source.Layer };
        var pose = source.Transform;
        copy.SetActive(source.IsActive);
        copy.Transform.Link(parent);
        copy.Transform.SetLocal(pose.LocalPosition, pose.LocalRotation, pose.LocalScale);

        copies[source] = copy;
        // Attach, unlike AddComponent, adds no required components, which would double those
        // copied from the source.
        foreach (var component in source.Components)
            copies[component] = component is Transform ? copy.Transform : copy.Attach(component.GetType());
        foreach (var child in pose.Children)
            CopyStructure(child.SceneObject, copy.Transform);
        return copy;
    }

    /// <summary>
    /// Returns the copy because a composite struct is filled inside its box.
    /// </summary>
    private object CopyMembers(object original, object copy)
    {
        foreach (var member in SerializedMember.Of(original.GetType()))
            member.Set(copy, CopyValue(member.Get(original)));
        return copy;
    }

    /// <summary>
    /// A reference to an engine object outside the hierarchy is kept as it is.
    /// </summary>
    private object? CopyValue(object? value) =>
        value switch
        {
            null or string or Enum => value,
            EngineObject referenced => copies.GetValueOrDefault(referenced, referenced),
            Curve curve => curve.Clone(),
            Array array => CopyElements((IList)array.Clone()),
            IList list => CopyElements((IList)Activator.CreateInstance(list.GetType(), list)!),
            _ when !value.GetType().IsPrimitive && SerializedMember.IsComposite(value.GetType()) => CopyMembers(
                value,
                Activator.CreateInstance(value.GetType(), nonPublic: true)!
            ),
            _ => value,
        };

    /// <summary>
    /// Plain value elements such as int are done after the shallow copy. Others are replaced one by
    /// one: [inside, outside] becomes [copy of inside, outside].
    /// </summary>
    private IList CopyElements(IList shallowCopy)
    {
        var element = SerializedMember.ElementTypeOf(shallowCopy.GetType());
        if (element is { IsValueType: true } && !SerializedMember.IsComposite(element))
            return shallowCopy;
        for (var i = 0; i < shallowCopy.Count; i++)
            shallowCopy[i] = CopyValue(shallowCopy[i]);
        return shallowCopy;
    }
}
