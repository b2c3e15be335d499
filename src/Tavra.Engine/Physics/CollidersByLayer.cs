using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Physics;

/// <summary>
/// The enabled colliders, sorted by layer when a query next needs them. A crowd's rays to the ground then cost nothing
/// for the crowd's own colliders.
/// </summary>
internal static class CollidersByLayer
{
    private static readonly List<Collider>[] Lists =
    [
        .. Enumerable.Range(0, Layers.Count).Select(_ => new List<Collider>()),
    ];
    private static bool sorted;
    private static int occupied;

    public static void Invalidate() => sorted = false;

    /// <summary>Takes the next layer that has colliders out of a mask; none when no such layer is left.</summary>
    public static List<Collider>? TakeLayer(ref int layerMask)
    {
        if (!sorted)
            Sort();
        layerMask &= occupied;
        if (layerMask == 0)
            return null;
        var layer = BitOperations.TrailingZeroCount(layerMask);
        layerMask &= layerMask - 1;
        return Lists[layer];
    }

    private static void Sort()
    {
        (sorted, occupied) = (true, 0);
        foreach (var list in Lists)
            list.Clear();
        foreach (var collider in HookList<Collider>.All)
        {
            Lists[collider.SceneObject.Layer].Add(collider);
            occupied |= 1 << collider.SceneObject.Layer;
        }
    }
}
