/*
 * Puts offset, recoloured copies of a graphic's vertices before the originals, so that they are
 * drawn beneath them. ModifyMesh passes one offset to AddCopies, and a subclass can pass several.
 * A changed property marks the graphic's mesh dirty, which has it built and modified afresh.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Draws a coloured copy of the graphic behind it.</summary>
public class UiShadow : MeshModifier
{
    [Serialized]
    public Color Color
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(0f, 0f, 0f, 0.5f);

    [Serialized]
    public Vector2 Distance
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(1f, -1f);

    /// <summary>Whether the copy fades with the graphic's own alpha.</summary>
    [Serialized]
    public bool FollowsAlpha
    {
        get;
        set => ChangeMesh(ref field, value);
    } = true;

    public override void ModifyMesh(UiMesh mesh) => AddCopies(mesh, [Distance]);

    protected void AddCopies(UiMesh mesh, ReadOnlySpan<Vector2> offsets)
    {
        var count = mesh.VertexCount;
        Color32 color = Color;
        // The first blocks of vertices become the copies; the last stays as it was and lies on
        // top.
        mesh.Repeat(offsets.Length + 1);
        for (var copy = 0; copy < offsets.Length; copy++)
        {
            var offset = new Vector3(offsets[copy], 0f);
            foreach (ref var vertex in mesh.Vertices.Slice(copy * count, count))
            {
                // Scales by the vertex alpha: 128 over 128 gives 64.
                var alpha = FollowsAlpha ? (byte)(color.A * vertex.Color.A / byte.MaxValue) : color.A;
                vertex = vertex with { Position = vertex.Position + offset, Color = color with { A = alpha } };
            }
        }
    }
}
