using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Physics;

/// <summary>Queries against the enabled colliders, triggers included, where they are at this moment.</summary>
public static class PhysicsWorld
{
    /// <summary>The nearest hit. A ray that starts inside a solid does not hit it.</summary>
    public static bool Raycast(
        Ray ray,
        out RayHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything
    )
    {
        hit = default;
        while (CollidersByLayer.TakeLayer(ref layerMask) is { } colliders)
        {
            foreach (var collider in colliders)
            {
                if (collider.Cast(ray, 0f, maxDistance, out var nearer))
                    (hit, maxDistance) = (nearer, nearer.Distance);
            }
        }
        return hit.Collider is not null;
    }

    /// <summary>The first hit on each collider, nearest first.</summary>
    public static RayHit[] RaycastAll(
        Ray ray,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything
    ) => SphereCastAll(ray, 0f, maxDistance, layerMask);

    /// <summary>Each collider that a moving sphere touches, nearest first; at distance 0 when it starts touching.</summary>
    public static RayHit[] SphereCastAll(
        Ray ray,
        float radius,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything
    )
    {
        using var hits = new Scratch<RayHit>();
        SphereCastAll(ray, radius, maxDistance, layerMask, hits.Items);
        return [.. hits.Items];
    }

    /// <summary>Replaces the content of <paramref name="hits"/> instead of allocating.</summary>
    public static void SphereCastAll(Ray ray, float radius, float maxDistance, int layerMask, List<RayHit> hits)
    {
        hits.Clear();
        while (CollidersByLayer.TakeLayer(ref layerMask) is { } colliders)
        {
            foreach (var collider in colliders)
            {
                if (collider.Cast(ray, MathF.Max(radius, 0f), maxDistance, out var hit))
                    hits.Add(hit);
            }
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }
}
