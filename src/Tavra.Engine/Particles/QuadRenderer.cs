using System.Runtime.InteropServices;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Particles;

/// <summary>A renderer that makes its quads anew for each camera, since they face it.</summary>
public abstract class QuadRenderer : Renderer
{
    // Shared: one renderer is built at a time.
    private static readonly List<Vertex> Corners = [];
    private static readonly List<int> Indices = [];

    private Mesh? mesh;

    private protected QuadRenderer() { }

    public override void OnDestroy()
    {
        base.OnDestroy();
        mesh.DestroyNow();
    }

    protected sealed override void AddDraws(DrawQueue queue)
    {
        // Around the object, not the world's origin: that keeps the precision, and sorts it by its own place.
        var origin = Transform.Position;
        Corners.Clear();
        AddQuads(queue.Camera!, origin, Corners);
        if (Corners.Count == 0)
            return;

        mesh ??= new Mesh();
        mesh.SetGeometry(CollectionsMarshal.AsSpan(Corners), IndicesFor(Corners.Count / 4));
        AddDraws(queue, mesh, Matrix4x4.CreateTranslation(origin));
    }

    /// <summary>Appends four corners for each quad, clockwise, relative to <paramref name="origin"/>.</summary>
    private protected abstract void AddQuads(Camera camera, Vector3 origin, List<Vertex> corners);

    private static ReadOnlySpan<int> IndicesFor(int quads)
    {
        for (var first = Indices.Count / 6 * 4; first < quads * 4; first += 4)
            Indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        return CollectionsMarshal.AsSpan(Indices)[..(quads * 6)];
    }
}
