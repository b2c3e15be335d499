using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>Depth-first walks over a hierarchy, each node before its children.</summary>
public static class TransformUtil
{
    public delegate bool ON_WALK(Transform node);

    /// <summary>Where the visitor says false, the walk skips what lies below that node.</summary>
    /// <returns>False only when <paramref name="root"/> itself was refused.</returns>
    public static bool Foreach(Transform? root, ON_WALK visitor) => Walk(root, visitor, stopAtRefusal: false);

    /// <summary>Where the visitor says false, the whole walk ends with false.</summary>
    public static bool TravelNodeFirstStop(Transform? root, ON_WALK visitor) =>
        Walk(root, visitor, stopAtRefusal: true);

    /// <summary>The last node of that name that lies below no other. The root for "self", no name or no match.</summary>
    [return: NotNullIfNotNull(nameof(root))]
    public static Transform? FindNode(Transform? root, string? name) =>
        root is not { IsAlive: true } || name is null or "" or "self" ? root : FindLast(root, name) ?? root;

    /// <summary>Switches every node of that name that lies below no other, <paramref name="parent"/> included.</summary>
    public static void SetAllChildActiveByName(Transform? parent, string name, bool state) =>
        Foreach(
            parent,
            node =>
            {
                if (node.Name != name)
                    return true;
                node.SceneObject.SetActiveSelf(state);
                return false;
            }
        );

    private static bool Walk(Transform? node, ON_WALK visitor, bool stopAtRefusal)
    {
        if (node is not { IsAlive: true })
            return true;
        if (!visitor(node))
            return false;
        // By index: the visitor may change the hierarchy.
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!Walk(node.GetChild(i), visitor, stopAtRefusal) && stopAtRefusal)
                return false;
        }
        return true;
    }

    // Backwards, so that the first hit is the last in walking order. Effects look their bones up at every spawn.
    private static Transform? FindLast(Transform node, string name)
    {
        if (node.Name == name)
            return node;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (FindLast(node.GetChild(i), name) is { } match)
                return match;
        }
        return null;
    }
}
