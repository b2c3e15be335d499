/*
 * Gathers vertices and triples of indices in two lists, for a graphic to fill and a canvas to
 * draw. Vertices come first, since a triangle may name only those already present; the quad
 * methods append both together. Graphic clears the mesh, fills it, lets modifiers change it and
 * then measures its bounds. Piece reads the vertices to write them out transformed and tinted.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

/// <summary>The triangles of a graphic, in its own space. Both sides are drawn.</summary>
public sealed class UiMesh
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>They may be changed in place.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>
    /// Like Vertices, this looks straight into the list's storage, so take it anew after adding,
    /// which may move the content to a larger array.
    /// </summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVertex(Vertex vertex) => vertices.Add(vertex);

    public void AddVertex(Vector2 position, Color32 color, Vector2 uv) =>
        AddVertex(new Vertex(new Vector3(position, 0f), color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends; it
        // throws before anything is added.
        if ((uint)a >= VertexCount || (uint)b >= VertexCount || (uint)c >= VertexCount)
            throw new ArgumentException($"The triangle ({a}, {b}, {c}) needs more than {VertexCount} vertices.");
        indices.AddRange(a, b, c);
    }

    /// <summary>Adds a triangle for each three indices.</summary>
    public void AddTriangles(ReadOnlySpan<int> corners)
    {
        // One or two indices left over are ignored.
        for (; corners.Length >= 3; corners = corners[3..])
            AddTriangle(corners[0], corners[1], corners[2]);
    }

    /// <summary>Adds a quad for each four vertices, which go round it.</summary>
    public void AddQuads(ReadOnlySpan<Vertex> corners)
    {
        for (; corners.Length >= 4; corners = corners[4..])
        {
            var first = VertexCount;
            vertices.AddRange(corners[..4]);
            // With 4 vertices already present, the next quad gets 4, 5, 6 and 6, 7, 4.
            indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
        }
    }

    /// <summary>Adds the lower-left, upper-left, upper-right and lower-right corner.</summary>
    public void AddRect(Rect area, Color32 color, Rect uv) =>
        AddQuads([
            new Vertex(new Vector3(area.X, area.Y, 0f), color, uv.Min),
            new Vertex(new Vector3(area.X, area.YMax, 0f), color, new Vector2(uv.X, uv.YMax)),
            new Vertex(new Vector3(area.XMax, area.YMax, 0f), color, uv.Max),
            new Vertex(new Vector3(area.XMax, area.Y, 0f), color, new Vector2(uv.XMax, uv.Y)),
        ]);

    /// <summary>Makes it hold its content <paramref name="times"/> over, one copy after the other.</summary>
    public void Repeat(int times)
    {
        var (vertexCount, indexCount) = (vertices.Count, indices.Count);
        for (var copy = 1; copy < times; copy++)
        {
            vertices.AddRange(Vertices[..vertexCount]);
            // A quad's index 2 becomes 6 in the second copy and 10 in the third.
            for (var i = 0; i < indexCount; i++)
                indices.Add(indices[i] + copy * vertexCount);
        }
    }

    internal Rect MeasureBounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var vertex in Vertices)
        {
            min = Vector2.MinNative(min, vertex.Position.XY());
            max = Vector2.MaxNative(max, vertex.Position.XY());
        }
        // Without vertices min would still lie above max, so an empty mesh gets the default
        // rectangle.
        return VertexCount > 0 ? Rect.FromCorners(min, max) : default;
    }
}
