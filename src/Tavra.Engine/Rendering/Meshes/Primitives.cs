/*
 * Builds each simple mesh when it is first asked for, keeps it, and builds it again if it has been
 * destroyed. Callers share the same instance, so changing its vertices changes every object that
 * shows it. The cube takes its indices and texture coordinates from a quad, while the sphere is a
 * grid of rings and columns. Create wraps a shared mesh in a new object with a material of its
 * own.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>Shared meshes of simple shapes, one unit across and centred on the origin.</summary>
public static class Primitives
{
    /// <summary>
    /// 16 steps from pole to pole make 17 rows of 33 columns, 561 vertices.
    /// </summary>
    private const int SphereRings = 16;

    /// <summary>In the x, y plane; its front looks towards -z.</summary>
    public static Mesh Quad => field is { IsAlive: true } ? field : field = BuildQuad();
    public static Mesh Cube => field is { IsAlive: true } ? field : field = BuildCube();
    public static Mesh Sphere => field is { IsAlive: true } ? field : field = BuildSphere();

    /// <summary>
    /// A value outside the enum also gives the sphere.
    /// </summary>
    public static Mesh MeshOf(PrimitiveShape shape) =>
        shape switch
        {
            PrimitiveShape.Quad => Quad,
            PrimitiveShape.Cube => Cube,
            _ => Sphere,
        };

    /// <summary>An object that shows the shape, white and lit.</summary>
    public static SceneObject Create(PrimitiveShape shape)
    {
        var renderer = new SceneObject(shape.ToString()).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(shape);
        renderer.Material = new Material(BuiltInShaders.Lit);
        return renderer.SceneObject;
    }

    private static Mesh BuildQuad()
    {
        var mesh = new Mesh { Name = nameof(Quad) };
        mesh.SetQuad(new Rect(-0.5f, -0.5f, 1f, 1f), new Rect(0f, 0f, 1f, 1f), Color.White);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh BuildCube()
    {
        var face = BuildQuad();
        List<Vertex> vertices = [];
        List<int> triangles = [];
        foreach (
            var outward in new[]
            {
                Vectors.Back,
                Vectors.Forward,
                Vectors.Left,
                Vectors.Right,
                Vectors.Up,
                Vectors.Down,
            }
        )
        {
            // Up must not be parallel to outward, or the cross product below would be zero; the
            // top and bottom faces therefore use Forward.
            var up = outward.Y == 0f ? Vectors.Up : Vectors.Forward;
            // An outward of (0, 0, -1) with an up of (0, 1, 0) gives (1, 0, 0), the quad's own
            // layout, so its clockwise order also holds for the cube's faces seen from outside.
            var right = Vector3.Cross(outward, up);
            // Each face has its own four vertices, 24 in all, so RecalculateNormals does not round
            // off the edges.
            foreach (var index in face.Triangles)
                triangles.Add(vertices.Count + index);
            foreach (var uv in face.Uvs)
                vertices.Add(new Vertex(right * (uv.X - 0.5f) + up * (uv.Y - 0.5f) + outward * 0.5f, Color.White, uv));
        }

        var mesh = new Mesh { Name = nameof(Cube) };
        mesh.SetGeometry([.. vertices], [.. triangles]);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh BuildSphere()
    {
        // The first and last columns lie in the same place but have u = 0 and u = 1, so the
        // texture meets itself at the seam.
        const int Columns = 2 * SphereRings + 1;
        List<Vertex> vertices = [];
        List<int> triangles = [];
        for (var i = 0; i < (SphereRings + 1) * Columns; i++)
        {
            var (ring, column) = Math.DivRem(i, Columns);
            var uv = new Vector2(column / (Columns - 1f), ring / (float)SphereRings);
            // At v = 0 the radius is 0 and y is -0.5, the bottom pole; at v = 0.5 the ring is
            // widest, and v = 1 is the top.
            var (radius, depth) = float.SinCosPi(uv.Y);
            var (z, x) = float.SinCosPi(2f * uv.X);
            vertices.Add(new Vertex(new Vector3(x * radius, -depth, z * radius) * 0.5f, Color.White, uv));
            // Closes the cell towards the previous ring and column. Vertex 34, the first to do so,
            // adds 0, 33, 34 and 34, 1, 0.
            if (ring > 0 && column > 0)
                triangles.AddRange(i - Columns - 1, i - 1, i, i, i - Columns, i - Columns - 1);
        }

        var mesh = new Mesh { Name = nameof(Sphere) };
        mesh.SetGeometry([.. vertices], [.. triangles]);
        // Positions are 0.5 from the centre, so doubling gives unit normals. Averaging triangles
        // instead would show the seam, where vertices are doubled.
        mesh.SetNormals([.. vertices.Select(vertex => vertex.Position * 2f)]);
        return mesh;
    }
}
