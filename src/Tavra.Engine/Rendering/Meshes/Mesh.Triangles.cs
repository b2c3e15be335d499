/*
 * Keeps the indices of all sub-meshes in one list and their sizes in another, from which each
 * start is summed. SetTriangles and ClearTriangles both end in OnTrianglesChanged, which works out
 * how many vertices are needed, marks the indices for upload and raises Version. Indices may be
 * set before their vertices, as they are compared with VertexCount only when the mesh is used.
 */
using System.Runtime.InteropServices;

namespace Tavra.Engine.Rendering;

public sealed partial class Mesh
{
    private readonly List<int> indices = [];
    private readonly List<int> subMeshSizes = [];
    private int verticesNeeded;
    private bool trianglesChanged;

    public MeshTopology Topology { get; set; }

    public int SubMeshCount => subMeshSizes.Count;

    /// <summary>The indices of all sub-meshes, one after another.</summary>
    public ReadOnlySpan<int> Triangles => CollectionsMarshal.AsSpan(indices);

    /// <summary>Whether there is something to draw and no index points past the vertices.</summary>
    internal bool IsDrawable => IsAlive && verticesNeeded > 0 && verticesNeeded <= VertexCount;

    public ReadOnlySpan<int> GetTriangles(int subMesh) => Triangles.Slice(FirstIndexOf(subMesh), subMeshSizes[subMesh]);

    /// <summary>Sub-meshes are added as needed.</summary>
    public void SetTriangles(ReadOnlySpan<int> values, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (values.ContainsAnyInRange(int.MinValue, -1))
            throw new ArgumentException("A triangle has a negative index.");
        // Sub-meshes that are skipped get size 0: setting number 2 on an empty mesh first makes
        // the sizes 0, 0, 0.
        while (subMeshSizes.Count <= subMesh)
            subMeshSizes.Add(0);

        var first = FirstIndexOf(subMesh);
        indices.RemoveRange(first, subMeshSizes[subMesh]);
        indices.InsertRange(first, values);
        subMeshSizes[subMesh] = values.Length;
        OnTrianglesChanged();
    }

    internal int FirstIndexOf(int subMesh)
    {
        var first = 0;
        for (var i = 0; i < subMesh; i++)
            first += subMeshSizes[i];
        return first;
    }

    private void ClearTriangles()
    {
        indices.Clear();
        subMeshSizes.Clear();
        OnTrianglesChanged();
    }

    private void OnTrianglesChanged()
    {
        // Indices 0, 1, 2, 2, 3, 0 need 4 vertices. The cap keeps the addition from overflowing to
        // a negative number, which RequireWholeTriangles would let through.
        verticesNeeded = indices.Count == 0 ? 0 : Math.Min(indices.Max(), int.MaxValue - 1) + 1;
        trianglesChanged = true;
        Version++;
    }

    private void RequireWholeTriangles()
    {
        if (verticesNeeded > VertexCount)
            throw new InvalidOperationException($"The triangles of {this} need {verticesNeeded} vertices.");
    }

    private void UploadTriangles(GpuHandle mesh)
    {
        if (trianglesChanged)
            Gpu.Device.WriteIndices(mesh, Triangles);
        trianglesChanged = false;
    }
}
