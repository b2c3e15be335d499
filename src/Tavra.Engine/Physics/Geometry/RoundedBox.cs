using Tavra.Engine.Maths;

namespace Tavra.Engine.Physics.Geometry;

/// <summary>A turned box around the origin. With no skin it is a box; around a point a sphere; around a line a capsule.</summary>
internal readonly record struct RoundedBox(Vector3 HalfSize, float Skin, Quaternion Rotation) : IConvex
{
    public const int EdgeCount = 12;

    public Vector3 BoundingSize =>
        new Bounds(Vector3.Zero, HalfSize * 2f).Transformed(Matrix4x4.CreateFromQuaternion(Rotation)).Size
        + new Vector3(Skin * 2f);

    public Vector3 NearestPointOfCore(Vector3 point) =>
        Rotation.Rotate(Vector3.Clamp(Quaternion.Conjugate(Rotation).Rotate(point), -HalfSize, HalfSize));

    /// <summary>One edge with its skin, for a box whose centre is at <paramref name="centre"/>.</summary>
    public Sweep AlongEdge(int edge, Vector3 centre)
    {
        var axis = edge / 4;
        var end = HalfSize;
        end[(axis + 1) % 3] *= (edge & 1) == 0 ? 1f : -1f;
        end[(axis + 2) % 3] *= (edge & 2) == 0 ? 1f : -1f;
        var start = end.WithElement(axis, -end[axis]);
        return Sweep.Between(centre + Rotation.Rotate(start), centre + Rotation.Rotate(end), Skin);
    }
}
