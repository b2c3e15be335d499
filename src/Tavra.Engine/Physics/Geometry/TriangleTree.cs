/*
 * Answers sweep and overlap queries against a mesh without testing each triangle. The constructor
 * copies the triangles, and Build splits them recursively, reordering the array so that each leaf
 * owns a consecutive run. Cast and HasEdgeIn walk the flat node array from front to back: a missed
 * box sends the index past its subtree, while a leaf's triangles are moved into the query's space
 * for the exact test. Nothing is written after construction.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Physics.Geometry;

/// <summary>A bounding-volume hierarchy over a mesh's triangles, in the mesh's own space.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    private const float Margin = 1e-3f;

    private readonly Triangle[] triangles;

    // Depth first, each node knowing where its subtree ends: a walk needs no stack.
    private readonly Node[] nodes;

    public TriangleTree(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        triangles = new Triangle[indices.Length / 3];
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = new(vertices[indices[i * 3]], vertices[indices[i * 3 + 1]], vertices[indices[i * 3 + 2]]);

        List<Node> built = [];
        // Build reads the first triangle of its range, so an empty mesh must not reach it. With no
        // nodes, Bounds is the default and both queries find nothing.
        if (triangles.Length > 0)
            Build(built, 0, triangles.Length, new float[triangles.Length]);
        nodes = [.. built];
    }

    public Bounds Bounds => nodes is [var root, ..] ? Bounds.FromCorners(root.Min, root.Max) : default;

    /// <summary>The first contact. The matrices lead from the mesh's space to the sweep's, and back.</summary>
    public Contact? Cast(Sweep sweep, in Matrix4x4 toSweep, in Matrix4x4 toMesh)
    {
        var origin = Vector3.Transform(sweep.Origin, toMesh);
        // The direction is not normalised again: a distance along it then counts the same in both
        // spaces, and sweep.Length can be used unchanged.
        var inverseDirection = Vector3.One / Vector3.TransformNormal(sweep.Direction, toMesh);
        // How far the node boxes must grow per side. Without scale or rotation, a radius of 0.5
        // gives 0.501.
        var reach = new Bounds(default, new Vector3(sweep.Radius + Margin)).Transformed(toMesh).Size;
        Contact? first = null;
        for (var i = 0; i < nodes.Length; )
        {
            ref readonly var node = ref nodes[i++];
            if (
                !Intersections.EntersBox(
                    origin,
                    inverseDirection,
                    node.Min - reach,
                    node.Max + reach,
                    sweep.Length,
                    out _
                )
            )
            {
                i = node.End;
                continue;
            }
            // An inner node has Count 0, so this loop is empty and the walk goes on to its first
            // child, the next node.
            foreach (ref readonly var triangle in triangles.AsSpan(node.First, node.Count))
            {
                // Shortening the sweep to each contact rules out boxes farther away, and makes the
                // last contact found the nearest.
                if (triangle.Transformed(toSweep).Cast(sweep) is { } contact)
                    (first, sweep) = (contact, sweep with { Length = contact.Distance });
            }
        }
        return first;
    }

    /// <param name="near">The box around the solid, in the mesh's space.</param>
    public bool HasEdgeIn(in RoundedBox solid, in Matrix4x4 toSolid, Bounds near)
    {
        for (var i = 0; i < nodes.Length; )
        {
            ref readonly var node = ref nodes[i++];
            if (!near.Intersects(Bounds.FromCorners(node.Min, node.Max)))
            {
                i = node.End;
                continue;
            }
            foreach (ref readonly var triangle in triangles.AsSpan(node.First, node.Count))
            {
                if (triangle.Transformed(toSolid).HasEdgeIn(solid))
                    return true;
            }
        }
        return false;
    }

    private void Build(List<Node> built, int first, int count, float[] sortKeys)
    {
        var own = triangles.AsSpan(first, count);
        var (min, max) = (own[0].Min, own[0].Max);
        foreach (ref readonly var triangle in own)
            (min, max) = (Vector3.Min(min, triangle.Min), Vector3.Max(max, triangle.Max));

        var index = built.Count;
        // Holds the parent's place in front of its children; the real node is only known once they
        // are built. Ten triangles split into 5 and 5, then 2, 3, 2 and 3: seven nodes, where the
        // left half sits at index 1 and ends at 4.
        built.Add(default);
        if (count > LeafSize)
        {
            SortAlongLongestSide(own, max - min, sortKeys.AsSpan(0, count));
            // The children can reuse the sort keys, as this level's sort is finished.
            Build(built, first, count / 2, sortKeys);
            Build(built, first + count / 2, count - count / 2, sortKeys);
        }
        built[index] = new Node(min, max, built.Count, first, count > LeafSize ? 0 : count);
    }

    private static void SortAlongLongestSide(Span<Triangle> own, Vector3 size, Span<float> keys)
    {
        var axis =
            size.X >= size.Y && size.X >= size.Z ? 0
            : size.Y >= size.Z ? 1
            : 2;
        // The sum of the corners is three times the centroid, which sorts the same without a
        // division.
        for (var i = 0; i < own.Length; i++)
            keys[i] = (own[i].A + own[i].B + own[i].C)[axis];
        keys.Sort(own);
    }

    /// <param name="Count">0 for all but the leaves.</param>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int End, int First, int Count);
}
