/*
 * Gathers draw items for one view, one entry for each shader pass, and hands them to Painter in
 * sorted order. A queue is borrowed with its view, filled through Add or AddRenderer, drawn by
 * Flush, optionally after DrawOpaque, and disposed to return it to the spare stack. The order list
 * is sorted while draws stays put, so each DrawOrder finds its entry by index. The drawn counter
 * carries the position from DrawOpaque over to Flush.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>Collects what one camera, or the overlay, is to draw, and draws it in order.</summary>
public sealed class DrawQueue : IDisposable
{
    private static readonly Stack<DrawQueue> Spare = new();

    private readonly List<(DrawItem Item, ShaderPass Pass)> draws = [];
    private readonly List<DrawOrder> order = [];
    private View view;
    private Frustum frustum;
    private Shader? replacementShader;
    private Material? replacementMaterial;
    private int drawn;

    private DrawQueue() { }

    /// <summary>None for the overlay.</summary>
    public Camera? Camera { get; private set; }

    internal bool IsEmpty => draws.Count == 0;

    /// <summary>
    /// The overlay has no camera and so no culling mask: it sees every layer.
    /// </summary>
    public bool Sees(int layer) => Camera is null || Layers.Includes(Camera.CullingMask, layer);

    public bool Sees(Bounds box) => frustum.Intersects(box);

    public void Add(DrawItem item)
    {
        item.Material = replacementMaterial ?? item.Material;
        // Cuts the default int.MaxValue down to what is left: from index 6 of 36, that is 30. A
        // start past the end gives zero or less and is dropped below.
        item.IndexCount = Math.Min(item.IndexCount, item.Mesh.Triangles.Length - item.FirstIndex);
        if (!item.Mesh.IsDrawable || item.FirstIndex < 0 || item.IndexCount <= 0)
            return;

        foreach (var pass in Painter.Usable(replacementShader ?? item.Material.Shader).Passes)
        {
            // Must come before the entry is added, while the count is still the index that the
            // entry will get.
            order.Add(new DrawOrder(draws.Count, item, pass, view));
            draws.Add((item, pass));
        }
    }

    void IDisposable.Dispose()
    {
        Empty();
        (Camera, replacementShader) = (null, null);
        // From here the next Borrow may hand out this queue, so the caller must not use it again.
        Spare.Push(this);
    }

    /// <summary>Disposing gives it back. Cameras may render within one another, so there can be several.</summary>
    internal static DrawQueue Borrow(Camera? camera, in View view, Shader? replacementShader = null)
    {
        var queue = Spare.TryPop(out var spare) ? spare : new DrawQueue();
        (queue.Camera, queue.view, queue.frustum) = (camera, view, new Frustum(view));
        (queue.replacementShader, queue.replacementMaterial) = (replacementShader, null);
        return queue;
    }

    /// <summary>
    /// The material stands in for those of the items that the renderer submits during this call;
    /// with null they keep their own.
    /// </summary>
    internal void AddRenderer(Renderer? renderer, Material? material)
    {
        if (renderer is not { IsAlive: true })
            return;
        replacementMaterial = material;
        renderer.SubmitUnculled(this);
        replacementMaterial = null;
    }

    internal void DrawOpaque() => Draw(opaqueOnly: true);

    /// <summary>Draws all that is left and empties the queue.</summary>
    internal void Flush()
    {
        Draw(opaqueOnly: false);
        Empty();
    }

    /// <summary>
    /// Indices 0 to 5 are continued by an item that starts at 6, so both can go out as one draw of
    /// 12.
    /// </summary>
    private static bool Continues(in DrawItem first, in DrawItem next) =>
        next.JoinsNeighbours
        && next.Mesh == first.Mesh
        && next.Material == first.Material
        && next.FirstIndex == first.FirstIndex + first.IndexCount;

    private void Draw(bool opaqueOnly)
    {
        var sorted = CollectionsMarshal.AsSpan(order);
        var all = CollectionsMarshal.AsSpan(draws);
        // Sorting again once something is drawn could move entries across the drawn position, so
        // items added after that stay last, in order of submission.
        if (drawn == 0)
            sorted.Sort();
        while (drawn < sorted.Length && (!opaqueOnly || sorted[drawn].IsOpaque))
        {
            // Taken by reference, so the index count that grows below is the one Continues
            // compares with the next item.
            ref var draw = ref all[sorted[drawn++].Draw];
            for (; draw.Item.JoinsNeighbours && drawn < sorted.Length; drawn++)
            {
                ref var next = ref all[sorted[drawn].Draw];
                // Only neighbours in the sorted order are joined, so joining never changes what is
                // drawn over what.
                if (next.Pass != draw.Pass || !Continues(draw.Item, next.Item))
                    break;
                draw.Item.IndexCount += next.Item.IndexCount;
            }
            Painter.Draw(draw.Item, draw.Pass);
        }
    }

    private void Empty()
    {
        draws.Clear();
        order.Clear();
        // Left above zero, this would make the next use skip its first entries and go unsorted.
        drawn = 0;
    }
}
