/*
 * Records shapes during a frame and turns them into batched meshes in Submit, in the order in
 * which they were added. Shape i uses buffer i, whose mesh and text block outlive Clear and serve
 * again in the next frame. Since a PlacedText refers to its block, that block must stay unchanged
 * until Submit.
 */
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas.Immediate;

/// <summary>The boxes and texts of one frame of a <see cref="QuickGui"/>, in pixels from the lower left.</summary>
internal sealed class QuickDrawing
{
    private readonly List<Shape> shapes = [];
    private readonly List<(UiMesh Mesh, TextBlock Block)> buffers = [];
    private readonly BatchList batches = new();

    public void Clear() => shapes.Clear();

    public void Release()
    {
        Clear();
        batches.Dispose();
    }

    public void AddBox(Rect area, Rect clip, Color color) => Add(new Shape(area, clip, color, null));

    public void AddText(Rect area, Rect clip, Color color, string text, TextFormat format, Alignment alignment)
    {
        // Requested now and looked up when drawing: in between, other texts may have the glyphs moved.
        format.Font.Request(text, format.Size, format.Style);
        // NextBuffer returns the same pair here and in Add, since the count of shapes grows only
        // afterwards.
        Add(new Shape(area, clip, color, new PlacedText(NextBuffer().Block.Set(text, format), area, alignment)));
    }

    public void Submit(DrawQueue queue)
    {
        batches.Begin();
        for (var i = 0; i < shapes.Count; i++)
            batches.Add(Build(shapes[i], buffers[i].Mesh));
        batches.End();
        batches.Submit(queue, Matrix4x4.Identity, int.MaxValue, int.MaxValue);
    }

    private static Piece Build(in Shape shape, UiMesh mesh)
    {
        mesh.Clear();
        if (shape.Text is { } text)
            text.AddTo(mesh, shape.Color, unitsPerPixel: 1f);
        else
            mesh.AddRect(shape.Area, shape.Color, default);
        var bounds = mesh.MeasureBounds();
        var texture = shape.Text?.Block.Format.Font.Texture ?? Texture2D.White;
        // A shape that lies wholly in its clip gets none, so shapes with different clips can have
        // equal states.
        var state = new DrawState(Graphic.DefaultMaterial, texture, shape.Clip.Encloses(bounds) ? null : shape.Clip);
        return new Piece(mesh, Piece.NewStamp(), state, Matrix4x4.Identity, Color.White, bounds);
    }

    private void Add(in Shape shape)
    {
        // Boxes need a buffer too, for their mesh.
        NextBuffer();
        shapes.Add(shape);
    }

    private (UiMesh Mesh, TextBlock Block) NextBuffer()
    {
        // Shapes are added one at a time, so one new buffer is enough.
        if (buffers.Count == shapes.Count)
            buffers.Add((new UiMesh(), new TextBlock()));
        return buffers[shapes.Count];
    }

    private readonly record struct Shape(Rect Area, Rect Clip, Color Color, PlacedText? Text);
}
