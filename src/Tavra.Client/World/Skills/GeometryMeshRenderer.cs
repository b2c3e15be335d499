/*
 * Builds a flat mesh for a skill's range and rebuilds it when a setting changes. OnStart makes the
 * mesh; each OnFrame packs the settings into a Shape, compares it with the one last built, and on
 * a difference has Rebuild refill the shared lists through AddFan or AddRectangle and copy them to
 * the mesh. Disabling empties the mesh and forgets the last shape, so the next frame after
 * enabling builds it again.
 */
using System.Runtime.InteropServices;
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.World.Skills;

/// <summary>Shows a skill's range as a flat shape in its object's x-z plane. Scripts set the fields; the mesh follows.</summary>
public sealed class GeometryMeshRenderer : SceneComponent, IFrameHook
{
    /// <summary>
    /// Each segment adds two vertices and one triangle, so a full fan has 20,001 vertices.
    /// </summary>
    private const int MostSegments = 10_000;

    public GeometryType geometryType;

    /// <summary>The span of an arc; negative sweeps the other way.</summary>
    public float degree = 180f;
    public float intervalDegree = 5f;

    /// <summary>Where a circle's arc begins: 0 is +x, 90 is +z.</summary>
    public float beginOffsetDegree;
    public float radius = 10f;
    public float width;
    public float height;

    // Where a circle's rim lies in the texture: the effect's template sets them, scripts do not.
    [Serialized]
    private float uvRadius = 0.5f;

    [Serialized]
    private Vector2 uvCenter = new(0.5f, 0.5f);

    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private readonly List<Vector2> uvs = [];
    private Mesh? mesh;
    private Shape? built;

    public enum GeometryType
    {
        /// <summary>Textured with a whole disc.</summary>
        CIRCLE,

        /// <summary>Reaches ahead from the object.</summary>
        RECT,
        CENTER_RECT,

        /// <summary>Centred on +z, and textured with a quarter disc around uv (0, 0).</summary>
        SECTOR,
    }

    public override void OnStart() => mesh = new Mesh { Name = nameof(GeometryMeshRenderer) };

    public override void OnDisable()
    {
        built = null;
        mesh?.Clear();
    }

    /// <summary>
    /// The mesh was created by this component, which must therefore destroy it.
    /// </summary>
    public override void OnDestroy() => mesh.DestroyNow();

    public void OnFrame()
    {
        // There is no mesh until OnStart has run.
        if (mesh is null)
            return;
        var wanted = new Shape(
            geometryType,
            degree,
            intervalDegree,
            beginOffsetDegree,
            radius,
            width,
            height,
            uvRadius,
            uvCenter
        );
        if (wanted != built)
            Rebuild(mesh);
        // Stored even when the shape was refused or empty, so that an error about too many
        // segments is logged once per change and not on each frame.
        built = wanted;
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Mesh != mesh)
            renderer.Mesh = mesh;
    }

    /// <summary>
    /// The angle runs from the first axis to the second: 0 gives (1, 0) and 90 gives (0, 1).
    /// </summary>
    private static Vector2 Towards(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Scalar.DegreesToRadians);
        return new Vector2(cos, sin);
    }

    private void Rebuild(Mesh target)
    {
        vertices.Clear();
        triangles.Clear();
        uvs.Clear();
        if (geometryType is GeometryType.CIRCLE or GeometryType.SECTOR)
            AddFan();
        else if (width != 0f || height != 0f)
            AddRectangle();

        // The old triangles go first, so that they never refer to vertices that a smaller shape no
        // longer has.
        target.Clear();
        target.SetVertices(CollectionsMarshal.AsSpan(vertices));
        target.SetUvs(CollectionsMarshal.AsSpan(uvs));
        target.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        target.RecalculateNormals();
    }

    private void AddRectangle()
    {
        // With width 4 and height 10, x runs from -2 to 2, and z from 0 to 10 for RECT or from -5
        // to 5 for CENTER_RECT.
        var near = geometryType == GeometryType.CENTER_RECT ? -height / 2f : 0f;
        var (far, side) = (near + height, width / 2f);
        vertices.AddRange(new(-side, 0f, far), new(side, 0f, far), new(side, 0f, near), new(-side, 0f, near));
        // In the order of the vertices: far left, far right, near right, near left. The texture's
        // v is thus 0 at the far edge and 1 at the near one.
        uvs.AddRange(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        triangles.AddRange(0, 1, 3, 3, 1, 2);
    }

    private void AddFan()
    {
        // The sign of the interval is ignored; that of the span returns through CopySign below.
        var (span, step) = (MathF.Abs(degree), MathF.Abs(intervalDegree));
        var segments = span / step;
        // A step of 0 is no setting at all, and is left empty without a word.
        if (!(segments > 0f && float.IsFinite(segments)))
            return;
        if (segments > MostSegments)
        {
            GLogger.Error(
                "GeometryMeshRenderer: {0} segments, at most {1} are drawn",
                MathF.Ceiling(segments),
                MostSegments
            );
            return;
        }
        // A remainder gets a shorter segment of its own: 180 degrees in steps of 50 make 3 + 1
        // segments, the last from 150 to 180.
        var count = (int)(span / step) + (span % step != 0f ? 1 : 0);

        // The centre is vertex 0, which all triangles of the fan share.
        vertices.Add(Vector3.Zero);
        uvs.Add(geometryType == GeometryType.CIRCLE ? uvCenter : Vector2.Zero);
        for (var i = 0; i < count; i++)
        {
            // Neighbouring segments do not share rim points; each adds its own two.
            var first = vertices.Count;
            AddRimPoint(MathF.CopySign(MathF.Min(i * step, span), degree));
            AddRimPoint(MathF.CopySign(MathF.Min((i + 1) * step, span), degree));
            // Facing up, whichever way it sweeps.
            var (second, third) = degree > 0f ? (first + 1, first) : (first, first + 1);
            triangles.AddRange(0, second, third);
        }
    }

    private void AddRimPoint(float swept)
    {
        var isCircle = geometryType == GeometryType.CIRCLE;
        // A sector of 60 degrees runs from 60 to 120, so its middle is at 90, which is +z.
        var direction = Towards((isCircle ? beginOffsetDegree : 90f - degree / 2f) + swept);
        // A negative radius puts the point on the opposite side of the centre, and the texture
        // position is turned with it.
        var mirror = radius > 0f ? 1f : -1f;
        vertices.Add(new Vector3(direction.X, 0f, direction.Y) * radius);
        // Dividing by the whole span stretches the quarter disc over any sector: halfway through,
        // the texture angle is 45 degrees. The division is sound because AddFan returns early for
        // a span of 0.
        uvs.Add(isCircle ? uvCenter + direction * (uvRadius * mirror) : Towards(90f * swept / degree) * mirror);
    }

    /// <summary>
    /// Must hold every setting that Rebuild and its helpers read; one left out could change without
    /// the mesh following.
    /// </summary>
    private readonly record struct Shape(
        GeometryType Type,
        float Degree,
        float Interval,
        float Offset,
        float Radius,
        float Width,
        float Height,
        float UvRadius,
        Vector2 UvCenter
    );
}
