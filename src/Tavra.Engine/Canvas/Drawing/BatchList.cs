/*
 * Sorts a canvas's pieces into batches and hands these to the draw queue. The order is Begin, Add
 * for each piece from back to front, then End, which places the pieces and writes the meshes.
 * Submit can then be repeated without batching again, since batches and their meshes stay until
 * the next End or Dispose.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas;

/// <summary>
/// Turns pieces, given back to front, into few draw calls. A piece joins the earliest batch of its state that is not
/// drawn before anything it covers, so the picture is the same as if each were drawn in turn.
/// </summary>
internal sealed class BatchList : IDisposable
{
    private readonly List<Piece> pieces = [];
    private readonly List<Batch> batches = [];
    /// <summary>
    /// How many batches are in use. Those beyond it are kept, with their meshes, for later reuse.
    /// </summary>
    private int used;

    public void Begin() => pieces.Clear();

    public void Add(in Piece piece) => pieces.Add(piece);

    public void End()
    {
        var all = CollectionsMarshal.AsSpan(pieces);
        used = 0;
        for (var i = 0; i < all.Length; i++)
            (FindBatchFor(all[i]) ?? OpenBatch(all[i].State)).Add(i, all[i].Bounds);
        // Writing waits until the last piece is placed, because a late piece may still join an
        // early batch.
        for (var i = 0; i < used; i++)
            batches[i].Write(all);
    }

    public void Submit(DrawQueue queue, in Matrix4x4 matrix, int sortingLayer, int sortingOrder)
    {
        foreach (var batch in CollectionsMarshal.AsSpan(batches)[..used])
        {
            var state = batch.State;
            queue.Add(
                new DrawItem(batch.Mesh, state.Material, matrix)
                {
                    Texture = state.Texture,
                    Queue = RenderQueues.Transparent,
                    SortingLayer = sortingLayer,
                    SortingOrder = sortingOrder,
                    Clip = state.Clip,
                    Stencil = state.Stencil,
                    HideColor = state.HideColor,
                }
            );
        }
    }

    public void Dispose()
    {
        foreach (var batch in batches)
            batch.Mesh.DestroyNow();
        batches.Clear();
        used = 0;
    }

    private Batch? FindBatchFor(in Piece piece)
    {
        Batch? earliest = null;
        // The state is compared before the overlap, since a piece may join a batch it covers:
        // members draw in order. With batches A, B and a new A piece, touching B ends the search
        // and opens a third batch; otherwise it joins the first.
        for (var i = used - 1; i >= 0; i--)
        {
            if (batches[i].State == piece.State)
                earliest = batches[i];
            if (i > 0 && batches[i].Overlaps(piece.Bounds))
                break;
        }
        return earliest;
    }

    private Batch OpenBatch(in DrawState state)
    {
        if (used == batches.Count)
            batches.Add(new Batch());
        batches[used].Begin(state);
        return batches[used++];
    }
}
