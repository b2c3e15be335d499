using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas;

/// <summary>One mesh as a canvas draws it.</summary>
/// <param name="Stamp">Unique to this content of the mesh.</param>
/// <param name="Matrix">Into the space of the root canvas.</param>
/// <param name="Bounds">In that space.</param>
internal readonly record struct Piece(
    UiMesh Mesh,
    long Stamp,
    DrawState State,
    Matrix4x4 Matrix,
    Color Tint,
    Rect Bounds
)
{
    private static long lastStamp;

    public static long NewStamp() => ++lastStamp;

    public void WriteVertices(Span<Vertex> target)
    {
        var source = Mesh.Vertices;
        var (matrix, isTinted) = (Matrix, Tint != Color.White);
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var vertex = ref source[i];
            target[i] = vertex with
            {
                Position = Vector3.Transform(vertex.Position, matrix),
                Color = isTinted ? (Color)vertex.Color * Tint : vertex.Color,
            };
        }
    }
}
