/*
 * Checks the ranges of skills in three forms: the hit tests and the outlines of SkillUtils, and
 * the meshes that GeometryMeshRenderer builds. The hit tests and outlines are plain calls with
 * their numbers worked out by hand. The mesh tests set the component's fields, step once so that
 * it rebuilds, and then read the mesh from the MeshRenderer on the same object.
 */
using Tavra.Client.World.Skills;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using static Tavra.Client.World.Skills.GeometryMeshRenderer;

namespace Tavra.Client.Tests.World.Skills;

public sealed class SkillRangeTests : EngineTest
{
    /// <summary>
    /// The rectangle starts at the origin and runs 6 along +X, with 1 to each side for its width of
    /// 2, edges included. The direction (2, 5, 0) is neither level nor of length 1, and the point
    /// is at height 9, so neither may affect the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(6, 0, true)] // the far edge
    [InlineData(3, -1, true)] // a side
    [InlineData(-0.01f, 0, false)]
    [InlineData(3, 1.01f, false)]
    public void A_rectangle_reaches_ahead(float x, float z, bool hit) =>
        Assert.Equal(hit, SkillUtils.IsInRect(Vector3.Zero, new Vector3(2, 5, 0), new Vector3(x, 9, z), 2, 6));

    /// <summary>
    /// An angle of 90 means 45 to each side of +Z: (2, 3) is about 34 degrees off and hit, (3, 2)
    /// about 56 and missed. The inner radius works by its sign: 1 adds a full circle that hits
    /// behind as well, -1 cuts out a hole of that size, and 0 does neither.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f, 90, 1, true)] // behind, but inside the inner circle
    [InlineData(0, 0.5f, 90, -1, false)] // ahead, but inside the hole
    [InlineData(2, 3, 90, 0, true)]
    [InlineData(3, 2, 90, 0, false)]
    [InlineData(0, -4, 360, 0, true)]
    [InlineData(0, 5.1f, 360, 0, false)]
    public void A_sector_has_an_angle_and_two_radii(float x, float z, float angle, float inner, bool hit) =>
        Assert.Equal(hit, SkillUtils.IsInSector(Vector2.Zero, Vector2.UnitY, new Vector3(x, 9, z), angle, inner, 5));

    /// <summary>
    /// The arc's ends are at index 1 and at the last but one, 45 degrees to the left and right,
    /// where 5 * sin 45 is 3.536. The rectangle goes round from the near right corner.
    /// </summary>
    [Fact]
    public void Outlines_run_in_their_fixed_order()
    {
        var sector = SkillUtils.DrawSector(Vector3.Zero, Vector3.UnitZ, 90, 5);
        Assert.Equal(12, sector.Count);
        Near.Equal(new Vector3(-3.536f, 0, 3.536f), sector[1]);
        Near.Equal(new Vector3(3.536f, 0, 3.536f), sector[^2]);
        Assert.Equal(
            [new(1, 0, 0), new(1, 0, 6), new(-1, 0, 6), new Vector3(-1, 0, 0)],
            SkillUtils.DrawRect(Vector3.Zero, Vector3.UnitZ, 2, 6)
        );
    }

    /// <summary>
    /// One component goes through all the shapes, so a mesh left over from the last shape would be
    /// caught. A round shape has a centre and two vertices for each segment: 360 / 5 gives 72
    /// segments and 145 vertices, while 90 / 40 is rounded up to 3 and gives 7. A zero angle or
    /// interval gives an empty mesh, not an error.
    /// </summary>
    [Fact]
    public void An_indicator_follows_every_change_of_shape_and_faces_up()
    {
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        var range = renderer.SceneObject.AddComponent<GeometryMeshRenderer>();
        (range.radius, range.width, range.height) = (2, 2, 6);

        (GeometryType Type, float Degree, float Interval, int Vertices, Vector3 Last)[] shapes =
        [
            (GeometryType.RECT, 0, 5, 4, new(-1, 0, 0)),
            (GeometryType.CENTER_RECT, 0, 5, 4, new(-1, 0, -3)),
            (GeometryType.CIRCLE, 360, 5, 145, new(2, 0, 0)),
            (GeometryType.CIRCLE, -90, 40, 7, new(0, 0, -2)),
            (GeometryType.SECTOR, 90, 30, 7, new(-1.414f, 0, 1.414f)),
            (GeometryType.SECTOR, 90, 0, 0, default),
            (GeometryType.CIRCLE, 0, 5, 0, default),
        ];
        foreach (var shape in shapes)
        {
            (range.geometryType, range.degree, range.intervalDegree) = (shape.Type, shape.Degree, shape.Interval);
            Step();
            Assert.Equal(shape.Vertices, renderer.Mesh!.VertexCount);
            // For an empty mesh LastOrDefault gives the zero vector, which is what default stands
            // for in the table.
            Near.Equal(shape.Last, renderer.Mesh.Vertices.ToArray().LastOrDefault());
            Assert.All(renderer.Mesh.Normals.ToArray(), normal => Near.Equal(Vector3.UnitY, normal));
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// An angle of 360 in intervals of 0.01 asks for about 36,000 segments, which is refused. The
    /// outline and the mesh report one error each, hence the count of two.
    /// </summary>
    [Fact]
    public void Too_many_segments_give_an_empty_outline_or_mesh_and_say_so()
    {
        Assert.Empty(SkillUtils.DrawCircle(Vector3.Zero, 100_001, 1));
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        var range = renderer.SceneObject.AddComponent<GeometryMeshRenderer>();
        (range.degree, range.intervalDegree) = (360, 0.01f);
        Step();
        Assert.Equal(0, renderer.Mesh!.VertexCount);
        Assert.Equal(2, Errors.Count(error => error.Contains("segments, at most")));
    }

    [Fact]
    public void A_template_places_a_circle_s_rim_in_its_texture()
    {
        // Registered before the template is used, because the template refers to the component
        // only by name.
        ComponentTypes.Register(typeof(GeometryMeshRenderer).Assembly);
        var template = TemplateFile.Read(
            """
            { "MeshRenderer": {},
              "GeometryMeshRenderer": { "degree": 360, "intervalDegree": 90, "uvRadius": 0.25, "uvCenter": [0.5, 0.75] } }
            """
        );
        // A point of the rim is at uvCenter + uvRadius * (cos, sin), so 0 degrees gives 0.5 + 0.25
        // = 0.75 across and 90 degrees gives 0.75 + 0.25 = 1 up.
        var renderer = Template.Instantiate(template).GetComponent<MeshRenderer>()!;
        Step();
        var uvs = renderer.Mesh!.Uvs.ToArray();
        Near.Equal(new Vector2(0.5f, 0.75f), uvs[0]); // the centre
        Near.Equal(new Vector2(0.75f, 0.75f), uvs[1]); // at 0 degrees
        Near.Equal(new Vector2(0.5f, 1f), uvs[2]); // at 90
    }
}
