using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>Draws at once into the current target: a camera's from its hooks, the screen at the end of a frame.</summary>
public static class ImmediateDraw
{
    private static readonly Mesh Shape = new() { Name = "Immediate drawing" };

    /// <summary>A rectangle in the target's pixels, with the material's first pass.</summary>
    public static void Quad(Material material, Rect area, Rect uv, Color color, bool wireframe = false)
    {
        Shape.SetQuad(area, uv, color);
        Shape.Topology = wireframe ? MeshTopology.Lines : MeshTopology.Triangles;
        if (wireframe)
            Shape.SetTriangles([0, 1, 1, 2, 2, 3, 3, 0, 0, 2]);

        var view = Painter.View;
        Painter.View = View.Flat(Painter.Target.Size);
        DrawShape(material);
        Painter.View = view;
    }

    /// <summary>A line in the current space: the world from a camera's hook, otherwise the screen's pixels.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        Shape.SetGeometry([new Vertex(from, color, default), new Vertex(to, color, default)], [0, 1]);
        Shape.Topology = MeshTopology.Lines;
        DrawShape(DrawItem.PlainMaterial);
    }

    private static void DrawShape(Material material) =>
        Painter.Draw(new DrawItem(Shape, material, Matrix4x4.Identity), Painter.Usable(material.Shader).Passes[0]);
}
