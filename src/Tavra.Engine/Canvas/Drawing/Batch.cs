/*
 * Gathers pieces that share a draw state and keeps their geometry joined in one mesh. Begin
 * empties the member lists, Add records a piece's index and bounds, and Overlaps tests those
 * bounds while pieces are still being placed. Write comes last and compares the members with the
 * records of the previous write: if the triangles still match, only changed vertices are replaced,
 * otherwise the whole mesh is rebuilt.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas;

/// <summary>One draw call. It remembers what its mesh holds, and rewrites only the pieces that differ.</summary>
internal sealed class Batch
{
    // Neighbours in the hierarchy are mostly neighbours on screen: one test rules out a whole run of them.
    private const int RunLength = 16;

    /// <summary>
    /// Scratch space shared by the batches. It is cleared before each use and copied from straight
    /// away, so two writes must not run at once.
    /// </summary>
    private static readonly List<Vertex> Vertices = [];
    private static readonly List<int> Indices = [];

    private readonly List<int> members = [];
    private readonly List<Rect> memberBounds = [];
    private readonly List<Rect> runBounds = [];
    /// <summary>
    /// One record per piece in the mesh, in member order. Begin leaves it alone because it
    /// describes the mesh, which still holds the last write.
    /// </summary>
    private readonly List<Written> written = [];

    public Mesh Mesh { get; } = new() { Name = "Canvas batch" };

    public DrawState State { get; private set; }

    public void Begin(in DrawState state)
    {
        State = state;
        members.Clear();
        memberBounds.Clear();
        runBounds.Clear();
    }

    public void Add(int piece, Rect bounds)
    {
        // A run opens at each multiple of RunLength: members 0 to 15 share the first bounds, and
        // member 16 starts the second.
        if (members.Count % RunLength == 0)
            runBounds.Add(bounds);
        else
            runBounds[^1] = runBounds[^1].Union(bounds);
        members.Add(piece);
        memberBounds.Add(bounds);
    }

    public bool Overlaps(Rect bounds)
    {
        for (var run = runBounds.Count - 1; run >= 0; run--)
        {
            if (!runBounds[run].Overlaps(bounds))
                continue;
            // The last run may be part full. With 20 members, run 1 covers indices 19 down to 16,
            // not 31.
            for (var i = Math.Min((run + 1) * RunLength, members.Count) - 1; i >= run * RunLength; i--)
            {
                if (memberBounds[i].Overlaps(bounds))
                    return true;
            }
        }
        return false;
    }

    public void Write(ReadOnlySpan<Piece> pieces)
    {
        if (HoldsSameMeshes(pieces))
            WriteChanged(pieces);
        else
            WriteAll(pieces);
    }

    private bool HoldsSameMeshes(ReadOnlySpan<Piece> pieces)
    {
        var held = CollectionsMarshal.AsSpan(written);
        if (held.Length != members.Count)
            return false;
        for (var i = 0; i < held.Length; i++)
        {
            ref readonly var piece = ref pieces[members[i]];
            // A new stamp alone does not force a rebuild: if the triangles are equal, rewriting
            // the vertices is enough.
            if (held[i].Stamp != piece.Stamp && !HasSameTriangles(held[i], piece.Mesh))
                return false;
        }
        return true;
    }

    private bool HasSameTriangles(in Written held, UiMesh mesh)
    {
        if (held.VertexCount != mesh.VertexCount || held.IndexCount != mesh.Indices.Length)
            return false;
        var indices = Mesh.Triangles.Slice(held.FirstIndex, held.IndexCount);
        for (var i = 0; i < indices.Length; i++)
        {
            // Indices in the joined mesh are shifted by the piece's first vertex, so index 2 of a
            // piece that starts at vertex 4 is stored as 6.
            if (indices[i] != mesh.Indices[i] + held.FirstVertex)
                return false;
        }
        return true;
    }

    private void WriteChanged(ReadOnlySpan<Piece> pieces)
    {
        var all = CollectionsMarshal.AsSpan(written);
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var piece = ref pieces[members[i]];
            ref var held = ref all[i];
            if (held.Stamp == piece.Stamp && held.Tint == piece.Tint && held.Matrix == piece.Matrix)
                continue;
            (held.Stamp, held.Matrix, held.Tint) = (piece.Stamp, piece.Matrix, piece.Tint);
            // The piece keeps its vertex count on this path, so the new vertices exactly cover its
            // old range and its neighbours stay untouched.
            Vertices.Clear();
            Append(piece);
            Mesh.UpdateVertices(held.FirstVertex, CollectionsMarshal.AsSpan(Vertices));
        }
    }

    private void WriteAll(ReadOnlySpan<Piece> pieces)
    {
        Vertices.Clear();
        Indices.Clear();
        written.Clear();
        foreach (var member in members)
        {
            ref readonly var piece = ref pieces[member];
            var (first, mesh) = (Vertices.Count, piece.Mesh);
            written.Add(
                new(piece.Stamp, piece.Matrix, piece.Tint, first, mesh.VertexCount, Indices.Count, mesh.Indices.Length)
            );
            Append(piece);
            foreach (var index in mesh.Indices)
                Indices.Add(first + index);
        }
        Mesh.SetGeometry(CollectionsMarshal.AsSpan(Vertices), CollectionsMarshal.AsSpan(Indices));
    }

    private static void Append(in Piece piece)
    {
        var first = Vertices.Count;
        // SetCount does not initialise the added slots, so WriteVertices has to fill them.
        CollectionsMarshal.SetCount(Vertices, first + piece.Mesh.VertexCount);
        piece.WriteVertices(CollectionsMarshal.AsSpan(Vertices)[first..]);
    }

    private record struct Written(
        long Stamp,
        Matrix4x4 Matrix,
        Color Tint,
        int FirstVertex,
        int VertexCount,
        int FirstIndex,
        int IndexCount
    );
}
