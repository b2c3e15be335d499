/*
 * Gathers shapes in two lists, already moved into world space, and turns them into one draw item.
 * Add can run many times before Flush fills the mesh, queues it and empties the lists. The same
 * mesh is refilled each time, so the queue must be drawn before the next Flush.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>All of a frame's marker lines, or all its marker surfaces, as one draw.</summary>
internal sealed class MarkerBatch(MeshTopology topology)
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly Mesh mesh = new() { Name = nameof(Markers), Topology = topology };

    public void Add(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> order, in Matrix4x4 toWorld, Color32 color)
    {
        // Indices go first, while the vertex count is still this shape's offset: with 8 vertices
        // held, index 2 becomes 10.
        foreach (var index in order)
            indices.Add(vertices.Count + index);
        foreach (var point in points)
            vertices.Add(new Vertex(Vector3.Transform(point, toWorld), color, default));
    }

    public void Flush(DrawQueue queue, int sortingOrder)
    {
        mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        queue.Add(new DrawItem(mesh, DrawItem.PlainMaterial, Matrix4x4.Identity) { SortingOrder = sortingOrder });
        vertices.Clear();
        indices.Clear();
    }
}
