using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Rendering;

/// <summary>The authors' aids that the main camera shows in a preview. Draw from an <see cref="IMarkerHook"/>.</summary>
public static class Markers
{
    private const int CirclePieces = 48;

    private static readonly MarkerBatch Surfaces = new(MeshTopology.Triangles);
    private static readonly MarkerBatch Lines = new(MeshTopology.Lines);
    private static readonly List<(Vector3 From, Vector3 To, Color Color, double Until)> Lingering = [];

    // Bits 0, 1 and 2 of a corner's number are its x, y and z.
    private static readonly Vector3[] BoxCorners =
    [
        .. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f)),
    ];

    private static readonly Vector3[] TopCorners = Array.FindAll(BoxCorners, corner => corner.Y > 0f);

    /// <summary>White at the start of each hook.</summary>
    public static Color Color { get; set; }

    /// <summary>The space of the points that follow; the world's at the start of each hook.</summary>
    public static Matrix4x4 Matrix { get; set; }

    private static ReadOnlySpan<int> BoxEdges =>
        [0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7];

    public static void Line(Vector3 from, Vector3 to) => Lines.Add([from, to], [0, 1], Matrix, Color);

    public static void Ray(Vector3 from, Vector3 offset) => Line(from, from + offset);

    public static void Box(Vector3 center, Vector3 size) => Solid(Primitives.Cube, Place(center, size));

    /// <summary>Only the top of a box: the walls of translucent boxes side by side would add up and hide the scene.</summary>
    public static void BoxTop(Vector3 center, Vector3 size) =>
        Surfaces.Add(TopCorners, [0, 2, 1, 1, 2, 3], Place(center, size), Color);

    public static void BoxFrame(Vector3 center, Vector3 size) =>
        Lines.Add(BoxCorners, BoxEdges, Place(center, size), Color);

    public static void Sphere(Vector3 center, float radius) =>
        Solid(Primitives.Sphere, Place(center, new(2f * radius)));

    public static void SphereOutline(Vector3 center, float radius)
    {
        for (var i = 0; i < CirclePieces; i++)
        {
            var (from, to) = (OnCircle(i) * radius, OnCircle(i + 1) * radius);
            Line(center + new Vector3(from, 0f), center + new Vector3(to, 0f));
            Line(center + new Vector3(from.X, 0f, from.Y), center + new Vector3(to.X, 0f, to.Y));
            Line(center + new Vector3(0f, from.X, from.Y), center + new Vector3(0f, to.X, to.Y));
        }
    }

    /// <summary>A line in the world that stays for a while. It can be asked for at any time, not only from a hook.</summary>
    public static void ShowLine(Vector3 from, Vector3 to, Color color, float seconds)
    {
        if (Application.IsEditor)
            Lingering.Add((from, to, color, Time.PreciseElapsed + seconds));
    }

    internal static void Submit(DrawQueue queue)
    {
        HookList<IMarkerHook>.Run(static hook =>
        {
            (Color, Matrix) = (Color.White, Matrix4x4.Identity);
            hook.OnDrawMarkers();
        });
        foreach (var (from, to, color, _) in Lingering)
            Lines.Add([from, to], [0, 1], Matrix4x4.Identity, color);
        Lingering.RemoveAll(static line => line.Until <= Time.PreciseElapsed);

        Surfaces.Flush(queue, int.MaxValue - 1);
        Lines.Flush(queue, int.MaxValue);
    }

    private static void Solid(Mesh shape, in Matrix4x4 toWorld) =>
        Surfaces.Add(shape.Vertices, shape.Triangles, toWorld, Color);

    private static Matrix4x4 Place(Vector3 center, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * Matrix;

    private static Vector2 OnCircle(int piece)
    {
        var (sin, cos) = float.SinCosPi(2f * piece / CirclePieces);
        return new Vector2(cos, sin);
    }
}
