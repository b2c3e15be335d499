using Tavra.Engine.Maths;
using Tavra.Engine.Physics.Geometry;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

/// <summary>A shape that rays and triggers can meet. Moving it costs nothing until a query asks where it is.</summary>
public abstract class Collider : SceneComponent
{
    // Covers the rounding of coordinates some thousand units from the origin.
    private const float BoundsMargin = 0.01f;

    private int placedVersion;
    private Bounds bounds;

    private protected Collider() { }

    [Serialized]
    public bool IsTrigger { get; set; }

    /// <summary>The box around it in the world, as it is now; also while it is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    public sealed override void OnEnable() => CollidersByLayer.Invalidate();

    public sealed override void OnDisable() => CollidersByLayer.Invalidate();

    internal sealed override void OnLayerChanged() => CollidersByLayer.Invalidate();

    /// <summary>A ray that starts inside a solid does not hit it.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        Cast(ray, 0f, maxDistance, out hit);

    internal bool Cast(Ray ray, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        Refresh();
        var reach = bounds.Extents + new Vector3(radius + BoundsMargin);
        var origin = ray.Origin - bounds.Center;
        if (!Intersections.EntersBox(origin, Vector3.One / ray.Direction, -reach, reach, maxDistance, out var skipped))
            return false;

        // From the edge of the box and around its centre, the numbers are small and so precise.
        var sweep = new Sweep(origin + ray.Direction * skipped, ray.Direction, radius, maxDistance - skipped);
        if (Cast(sweep) is not { } contact)
            return false;
        hit = new RayHit(this, bounds.Center + contact.Point, contact.Normal, skipped + contact.Distance);
        return true;
    }

    internal abstract bool Overlaps(SolidShape other);

    private protected void Refresh()
    {
        if (placedVersion == Transform.Version)
            return;
        placedVersion = Transform.Version;
        bounds = Place();
    }

    private protected void Reshape<T>(ref T measure, T value)
    {
        measure = value;
        placedVersion = 0;
    }

    /// <summary>Works out its shape in the world, and returns the box around it.</summary>
    private protected abstract Bounds Place();

    /// <summary>The sweep and the contact have the world's axes, and the centre of the bounds as their origin.</summary>
    private protected abstract Contact? Cast(in Sweep sweep);
}
