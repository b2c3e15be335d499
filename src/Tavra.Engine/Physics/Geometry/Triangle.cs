/*
 * Lets sweeps meet a flat triangle from either side. Cast sends a bare ray to the direct test in
 * CastRay, and a sphere to Sweep.Against, which steps closer by asking NearestPointOfCore again
 * and again. HasEdgeIn swaps the roles and sweeps the triangle's edges against a solid.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Physics.Geometry;

internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : IConvex
{
    // Neighbours overlap by this share of their size, so that no ray slips through the seam.
    private const float Seam = 1e-5f;

    public float Skin => 0f;
    public Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));
    public Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    public Contact? Cast(in Sweep sweep) => sweep.Radius > 0f ? sweep.Against(this) : CastRay(sweep);

    /// <summary>
    /// An edge that begins inside the solid counts at once, since its gap is already closed. A
    /// solid that only pierces the middle of the face gives false.
    /// </summary>
    public bool HasEdgeIn(in RoundedBox solid) =>
        Sweep.Between(A, B, 0f).Against(solid) is not null
        || Sweep.Between(B, C, 0f).Against(solid) is not null
        || Sweep.Between(C, A, 0f).Against(solid) is not null;

    public Vector3 NearestPointOfCore(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        // Inside all three edges, the point drops straight onto the plane. A triangle without area
        // has a zero normal and fails these strict tests, so the division by its length is never
        // reached.
        if (IsInside(A, B) && IsInside(B, C) && IsInside(C, A))
            return point - normal * (Vector3.Dot(point - A, normal) / normal.LengthSquared());
        // Outside, the nearest point lies on the border, so the best of the three edges wins.
        return Nearer(Nearer(OnEdge(A, B), OnEdge(B, C)), OnEdge(C, A));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0f;

        // Equal ends would divide zero by zero.
        Vector3 OnEdge(Vector3 from, Vector3 to) =>
            from == to
                ? from
                : Vectors.Lerp(from, to, Vector3.Dot(point - from, to - from) / (to - from).LengthSquared());

        Vector3 Nearer(Vector3 p, Vector3 q) => (p - point).LengthSquared() <= (q - point).LengthSquared() ? p : q;
    }

    // Möller and Trumbore's test. A ray in the triangle's plane gives infinities or NaN, which fail every comparison.
    private Contact? CastRay(in Sweep ray)
    {
        var (toB, toC, toOrigin) = (B - A, C - A, ray.Origin - A);
        var (p, q) = (Vector3.Cross(ray.Direction, toC), Vector3.Cross(toOrigin, toB));
        var determinant = Vector3.Dot(toB, p);
        var u = Vector3.Dot(toOrigin, p) / determinant;
        var v = Vector3.Dot(ray.Direction, q) / determinant;
        var distance = Vector3.Dot(toC, q) / determinant;
        if (!(u >= -Seam && v >= -Seam && u + v <= 1f + Seam && distance >= 0f && distance <= ray.Length))
            return null;

        var normal = Vector3.Normalize(Vector3.Cross(toB, toC));
        // A positive determinant means the ray runs against the normal; otherwise it is flipped,
        // so that it always faces back along the ray.
        return new Contact(A + toB * u + toC * v, determinant > 0f ? normal : -normal, distance);
    }
}
