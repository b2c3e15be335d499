/*
 * Hands the canvas's batches to a draw queue, by one path for cameras and one for overlays, which
 * both end in the private Submit. The root decides which path applies, while the sorting is this
 * canvas's own.
 */
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

public sealed partial class UiCanvas : IDrawSource, IOverlaySource
{
    private CanvasSheet? sheet;

    /// <summary>Its graphics as they are sorted and drawn together; none when another canvas draws them.</summary>
    internal CanvasSheet? Sheet => OverrideSorting || IsRoot ? sheet ??= new CanvasSheet(this) : null;

    void IDrawSource.Submit(DrawQueue queue)
    {
        var root = Root;
        // A root in camera mode that has lost its camera counts as an overlay, so it is left to
        // SubmitOverlay.
        var isSeen = root.Mode == CanvasMode.World || (!root.IsOverlay && root.Camera == queue.Camera);
        if (isSeen && queue.Sees(SceneObject.Layer))
            Submit(queue, root);
    }

    void IOverlaySource.SubmitOverlay(DrawQueue queue)
    {
        if (Root is { IsOverlay: true } root)
            Submit(queue, root);
    }

    private void Submit(DrawQueue queue, UiCanvas root)
    {
        if (root.IsActiveAndEnabled && Sheet is { } drawn)
            drawn.Batches.Submit(queue, root.Transform.LocalToWorld, SortingLayerId, SortingOrder);
    }
}
