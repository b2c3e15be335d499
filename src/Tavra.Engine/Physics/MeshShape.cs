using System.Runtime.CompilerServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics.Geometry;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Physics;

/// <summary>The surface of a mesh. After changing the mesh's vertices, assign it again.</summary>
public sealed class MeshShape : Collider
{
    // Built at the first query, and shared by all shapes of one mesh.
    private static readonly ConditionalWeakTable<Mesh, Built> Trees = [];

    private TriangleTree? tree;

    // Between the mesh's space and the world's axes around the centre of the bounds.
    private Matrix4x4 toCentred;
    private Matrix4x4 toMesh;

    [Serialized]
    public Mesh? Mesh
    {
        get;
        set => Reshape(ref field, value);
    }

    internal override bool Overlaps(SolidShape other)
    {
        var offset = Bounds.Center - other.Bounds.Center;
        var near = new Bounds(-offset, other.Bounds.Size).Transformed(toMesh);
        return tree?.HasEdgeIn(other.Solid, toCentred * Matrix4x4.CreateTranslation(offset), near) ?? false;
    }

    private protected override Bounds Place()
    {
        tree = Mesh is { IsAlive: true } ? TreeOf(Mesh) : null;
        toCentred = Transform.LocalToWorld;
        var bounds = (tree?.Bounds ?? default).Transformed(toCentred);
        toCentred.Translation -= bounds.Center;
        if (!Matrix4x4.Invert(toCentred, out toMesh))
            tree = null;
        return bounds;
    }

    private protected override Contact? Cast(in Sweep sweep) => tree?.Cast(sweep, toCentred, toMesh);

    private static TriangleTree TreeOf(Mesh mesh)
    {
        if (!Trees.TryGetValue(mesh, out var built) || built.MeshVersion != mesh.Version)
            Trees.AddOrUpdate(mesh, built = new(mesh.Version, new TriangleTree(mesh.Vertices, mesh.Triangles)));
        return built.Tree;
    }

    private sealed record Built(int MeshVersion, TriangleTree Tree);
}
