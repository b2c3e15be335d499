using Tavra.Engine.Maths;
using Tavra.Engine.Physics.Geometry;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

/// <summary>A box, a sphere or a capsule: each is a <see cref="RoundedBox"/>.</summary>
public abstract class SolidShape : Collider
{
    private RoundedBox solid;

    private protected SolidShape() { }

    /// <summary>In its object's own space.</summary>
    [Serialized]
    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>Its shape in the world, around the centre of its bounds.</summary>
    internal RoundedBox Solid
    {
        get
        {
            Refresh();
            return solid;
        }
    }

    // Of two convex bodies that meet, at least one reaches the other with an edge.
    internal override bool Overlaps(SolidShape other) => HasEdgeIn(other) || other.HasEdgeIn(this);

    private protected abstract (Vector3 HalfSize, float Radius) Measure(Vector3 scale);

    private protected override Bounds Place()
    {
        var (halfSize, radius) = Measure(Vector3.Abs(Transform.WorldScale));
        solid = new RoundedBox(Vector3.Abs(halfSize), MathF.Abs(radius), Transform.Rotation);
        return new Bounds(Transform.TransformPoint(Center), solid.BoundingSize);
    }

    private protected override Contact? Cast(in Sweep sweep) =>
        sweep.Against(solid) is { } contact && (sweep.Radius > 0f || contact.Distance > 0f) ? contact : null;

    private bool HasEdgeIn(SolidShape other)
    {
        var offset = Bounds.Center - other.Bounds.Center;
        for (var edge = 0; edge < RoundedBox.EdgeCount; edge++)
        {
            if (solid.AlongEdge(edge, offset).Against(other.solid) is not null)
                return true;
        }
        return false;
    }
}
