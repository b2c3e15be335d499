/*
 * Turns the node list into pieces for the batches by walking the tree depth first, which keeps
 * drawing order. Alpha, clip and stencil depth travel down by value, so a branch cannot affect its
 * siblings. A shape mask draws its graphic twice, raising the stencil before its children and
 * lowering it after them.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

internal sealed partial class CanvasSheet
{
    private void Rebatch()
    {
        Batches.Begin();
        AddBranch(0, new Inherited(surroundings.Alpha, Clip: null, StencilDepth: 0));
        Batches.End();
    }

    private void AddBranch(int index, Inherited inherited)
    {
        ref readonly var node = ref Nodes[index];
        // A group at 0.5 under an alpha of 0.5 gives 0.25, or 0.5 if it ignores its parents.
        if (node.Group is not null)
            inherited.Alpha = node.Effects.Alpha * (node.Effects.IgnoresParents ? 1f : inherited.Alpha);

        var own = PieceOf(node, inherited);
        // A mask whose graphic yields no piece writes no stencil, so the depth below must not rise
        // either.
        var shape = node.Mask is ShapeMask ? own : null;
        if (shape is { } opening)
            AddStencilWrite(opening, StencilOp.Increment, inherited.StencilDepth, node.Effects.HidesGraphic);
        else if (own is { Tint.A: > 0f } visible)
            Batches.Add(visible);

        var below = inherited;
        // With an inherited depth of 1, the opening write uses 1, the children test against 2, and
        // the closing write uses 2 to bring it back to 1.
        below.StencilDepth += shape is null ? 0 : 1;
        if (node.Mask is not null)
        {
            var area = node.Effects.MaskArea.Transformed(node.Matrix);
            below.Clip = inherited.Clip?.Intersect(area) ?? area;
        }
        // End leads past a child's whole branch to its next sibling; the recursive call deals with
        // the descendants.
        for (var child = index + 1; child < node.End; child = Nodes[child].End)
            AddBranch(child, below);

        if (shape is { } closing)
            AddStencilWrite(closing, StencilOp.Decrement, below.StencilDepth, hideColor: true);
    }

    private void AddStencilWrite(in Piece shape, StencilOp operation, int depth, bool hideColor) =>
        Batches.Add(
            shape with
            {
                State = shape.State with { Stencil = new StencilState(operation, depth), HideColor = hideColor },
            }
        );

    /// <returns>None when there is nothing to see of the node's graphic.</returns>
    private Piece? PieceOf(in Node node, in Inherited inherited)
    {
        if (node.Graphic is not { Mesh.Indices.IsEmpty: false } graphic)
            return null;
        var look = node.Look;
        var matrix = surroundings.Grid.Snap(graphic, node.Matrix);
        var bounds = graphic.MeshBounds.Transformed(matrix);
        var state = new DrawState(look.Material, look.Texture);
        if (look.Maskable && inherited.StencilDepth > 0)
            state = state with { Stencil = new StencilState(StencilOp.Keep, inherited.StencilDepth) };

        // What lies wholly inside its clip needs none, and can share a batch with anything.
        if (look.Maskable && inherited.Clip is { } clip && !clip.Encloses(bounds))
        {
            // Only the visible part counts for overlap, which leaves more batches open to this
            // piece.
            bounds = bounds.Intersect(clip);
            if (bounds is not { Width: > 0f, Height: > 0f })
                return null;
            state = state with { Clip = clip };
        }
        return new Piece(
            graphic.Mesh,
            look.Stamp,
            state,
            matrix,
            look.Tint.WithAlpha(look.Tint.A * inherited.Alpha),
            bounds
        );
    }

    private record struct Inherited(float Alpha, Rect? Clip, int StencilDepth);
}
