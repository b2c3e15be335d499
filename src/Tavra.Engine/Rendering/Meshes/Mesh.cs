/*
 * Stores each vertex attribute in its own MeshStream and brings the device's copy up to date on
 * demand. Setters change only the memory here and raise Version; OnDevice compares that with the
 * version it last uploaded and, if they differ, lets the streams and the triangles write what has
 * changed. Attributes may be set in any order and may differ in length for a while, since they are
 * matched against VertexCount only at upload. Bounds are worked out when first read after the
 * vertices change.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>
/// Vertices, and triangles over them in one or more sub-meshes. Front faces are clockwise. Setting values copies them
/// into memory that the mesh reuses, so a mesh can be refilled every frame.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    /// <summary>
    /// Bone numbers in a BoneWeight are bytes, so they can name bones 0 to 255.
    /// </summary>
    public const int MostBones = 256;

    private readonly MeshStream<Vector3> vertices = new(VertexStream.Position);
    private readonly MeshStream<Vector3> normals = new(VertexStream.Normal);
    private readonly MeshStream<Color32> colors = new(VertexStream.Color);
    private readonly MeshStream<Vector2> uvs = new(VertexStream.Uv);
    private readonly MeshStream<Vector2> uvs2 = new(VertexStream.Uv2);
    private readonly MeshStream<BoneWeight> boneWeights = new(VertexStream.BoneWeights);
    private Bounds? bounds;
    private GpuHandle? handle;
    /// <summary>
    /// Version starts at 0, so -1 sends the first OnDevice call through the uploads.
    /// </summary>
    private int versionOnDevice = -1;

    public int VertexCount => Vertices.Length;
    public ReadOnlySpan<Vector3> Vertices => vertices.Values;
    public ReadOnlySpan<Vector3> Normals => normals.Values;
    public ReadOnlySpan<Color32> Colors => colors.Values;
    public ReadOnlySpan<Vector2> Uvs => uvs.Values;
    public ReadOnlySpan<Vector2> Uvs2 => uvs2.Values;
    public ReadOnlySpan<BoneWeight> BoneWeights => boneWeights.Values;

    /// <summary>For each bone, from the mesh's space to the bone's.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Changes whenever its vertices or triangles do.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices. One that is set holds until they change.</summary>
    public Bounds Bounds
    {
        get => bounds ??= Enclose(Vertices);
        set => bounds = value;
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Set(vertices, values);
        bounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => Set(normals, values);

    public void SetColors(ReadOnlySpan<Color32> values) => Set(colors, values);

    public void SetUvs(ReadOnlySpan<Vector2> values) => Set(uvs, values);

    public void SetUvs2(ReadOnlySpan<Vector2> values) => Set(uvs2, values);

    public void SetBoneWeights(ReadOnlySpan<BoneWeight> values) => Set(boneWeights, values);

    /// <summary>Replaces everything with one sub-mesh.</summary>
    public void SetGeometry(ReadOnlySpan<Vertex> source, ReadOnlySpan<int> triangles)
    {
        // Normals and bone weights are not refilled below, so without this the old ones would stay
        // and be applied to the new vertices.
        Clear();
        // The four streams get their new length here, because Patch in UpdateVertices can only
        // write within the length they have.
        vertices.Rewrite(source.Length);
        colors.Rewrite(source.Length);
        uvs.Rewrite(source.Length);
        uvs2.Rewrite(source.Length);
        UpdateVertices(0, source);
        SetTriangles(triangles);
    }

    /// <summary>Overwrites some of the vertices that <see cref="SetGeometry"/> gave it.</summary>
    public void UpdateVertices(int first, ReadOnlySpan<Vertex> source)
    {
        // The range must lie within all four streams, or Slice throws. Normals stay as they were,
        // so a lit mesh whose shape changes needs RecalculateNormals afterwards.
        var newVertices = vertices.Patch(first, source.Length);
        var newColors = colors.Patch(first, source.Length);
        var newUvs = uvs.Patch(first, source.Length);
        var newUvs2 = uvs2.Patch(first, source.Length);
        for (var i = 0; i < source.Length; i++)
            (newVertices[i], newColors[i], newUvs[i], newUvs2[i]) = source[i];
        bounds = null;
        Version++;
    }

    /// <summary>Replaces everything with one rectangle at z = 0, whose front looks towards -z.</summary>
    public void SetQuad(Rect area, Rect uv, Color color) =>
        SetGeometry(
            [
                new Vertex(new Vector3(area.X, area.Y, 0f), color, uv.Min),
                new Vertex(new Vector3(area.X, area.YMax, 0f), color, new Vector2(uv.X, uv.YMax)),
                new Vertex(new Vector3(area.XMax, area.YMax, 0f), color, uv.Max),
                new Vertex(new Vector3(area.XMax, area.Y, 0f), color, new Vector2(uv.XMax, uv.Y)),
            ],
            [0, 1, 2, 2, 3, 0]
        );

    public void Clear()
    {
        SetVertices([]);
        SetNormals([]);
        SetColors([]);
        SetUvs([]);
        SetUvs2([]);
        SetBoneWeights([]);
        ClearTriangles();
    }

    /// <summary>Gives each vertex the mean direction of the triangles around it, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        // Checked before the normals are overwritten, so that an index past the vertices does not
        // leave them half summed.
        RequireWholeTriangles();
        // Rewrite keeps the old values in the reused memory, so they are zeroed before anything is
        // added.
        var sums = normals.Rewrite(VertexCount);
        sums.Clear();
        // One or two indices left over at the end are ignored.
        for (var corners = Triangles; corners is [var a, var b, var c, ..]; corners = corners[3..])
        {
            // The cross product is twice as long as the triangle's area, which gives the
            // weighting. For corners (0, 0, 0), (0, 1, 0) and (1, 1, 0), clockwise seen from -z,
            // it is (0, 0, -1), towards the viewer.
            var normal = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            sums[a] += normal;
            sums[b] += normal;
            sums[c] += normal;
        }
        // A vertex in no triangle, or whose triangles cancel out, has a zero sum; normalizing that
        // would give NaN, so it points up instead.
        foreach (ref var sum in sums)
            sum = sum == Vector3.Zero ? Vectors.Up : Vector3.Normalize(sum);
        Version++;
    }

    internal GpuHandle OnDevice()
    {
        handle ??= Gpu.Device.CreateMesh();
        if (versionOnDevice == Version)
            return handle;

        versionOnDevice = Version;
        // Each stream is offered to the device even if only the vertices were set, because a new
        // VertexCount can change whether it covers them: 4 normals for 6 vertices count as none.
        vertices.Upload(handle, VertexCount);
        normals.Upload(handle, VertexCount);
        colors.Upload(handle, VertexCount);
        uvs.Upload(handle, VertexCount);
        uvs2.Upload(handle, VertexCount);
        boneWeights.Upload(handle, VertexCount);
        UploadTriangles(handle);
        return handle;
    }

    /// <summary>
    /// There is no handle if the mesh was never asked for on the device.
    /// </summary>
    internal override void TearDown() => handle?.Dispose();

    private static Bounds Enclose(ReadOnlySpan<Vector3> points)
    {
        // Without points there is no first corner to start from, so the box is the default one.
        if (points.IsEmpty)
            return default;
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return Bounds.FromCorners(min, max);
    }

    private void Set<T>(MeshStream<T> stream, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        stream.Set(values);
        Version++;
    }
}
