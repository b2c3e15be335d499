/*
 * Checks the path from scene to draw call: culling, screen and world conversion, material
 * ownership, mesh ranges and the lifetime of device handles. Tests place cubes with AddCube at the
 * camera's height, run frames with Step, and then read the counters of Gpu or the logged Errors.
 * The counts hold only if nothing else in the scene is drawn.
 */
using System.Runtime.CompilerServices;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Rendering;

public class PipelineTests : EngineTest
{
    /// <summary>
    /// The camera looks along +z from z = -10, so a cube at z = 0 is 10 units ahead and one at z =
    /// -12 is 2 units behind.
    /// </summary>
    private readonly Camera camera = new SceneObject
    {
        Transform = { Position = new(0f, 2050f, -10f) },
    }.AddComponent<Camera>();

    [Theory]
    [InlineData(0f, 0f, "Default", 1)]
    [InlineData(10.6f, 0f, "Default", 1)] // its centre is outside, but a corner shows
    [InlineData(12f, 0f, "Default", 0)]
    [InlineData(0f, -12f, "Default", 0)]
    [InlineData(0f, 1000f, "Default", 0)]
    [InlineData(0f, 0f, "NoRender", 0)]
    public void Draws_only_what_the_camera_can_see(float x, float z, string layer, int drawCalls)
    {
        camera.CullingMask = ~Layers.Mask("NoRender");
        var cube = AddCube(x, z);
        cube.SceneObject.Layer = Layers.FromName(layer);

        Step();

        // IsVisible must agree with the draw count, so both are compared as one pair.
        Assert.Equal((drawCalls, drawCalls > 0), (Gpu.DrawCalls, cube.IsVisible));
    }

    /// <summary>
    /// The viewport is offset and smaller than the screen, so a conversion that left out either its
    /// origin or its size would miss the point.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_point_s_pixel_meets_the_point(bool orthographic)
    {
        (camera.Orthographic, camera.Viewport) = (orthographic, new Rect(0.25f, 0.1f, 0.5f, 0.8f));
        camera.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
        var point = new Vector3(2f, 2047f, 1f);

        var pixel = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(pixel.XY());

        Near.Equal(point, camera.ScreenToWorldPoint(pixel));
        // The distance is measured from the ray's own origin, because orthographic rays do not all
        // start at the camera's position.
        Near.Equal(point, ray.GetPoint(Vector3.Distance(ray.Origin, point)));
    }

    [Fact]
    public void A_renderer_s_own_material_is_copied_once_and_never_shared_with_its_clone()
    {
        var cube = AddCube();
        var shared = cube.SharedMaterial = new Material(BuiltInShaders.Lit) { Color = Color.Red };
        // Reading Material makes the renderer's own copy. It is taken before the clone is made, so
        // the clone starts from a renderer that already has one and must still get another.
        var own = cube.Material!;
        var clone = Template.Instantiate(cube.SceneObject).GetComponent<Renderer>()!;

        clone.Material!.Color = Color.Green;
        // Goes through Materials instead of Material. Both must reach the same copy, so own turns
        // blue while shared stays red.
        cube.Materials[0]!.Color = Color.Blue;

        Assert.Same(own, cube.Material);
        Assert.Equal([Color.Red, Color.Blue, Color.Green], [shared.Color, own.Color, clone.Material.Color]);
    }

    [Fact]
    public void Draws_a_mesh_again_for_an_extra_material_but_never_past_its_vertices()
    {
        var cube = AddCube();
        cube.Mesh = new Mesh();
        cube.Mesh.SetQuad(new Rect(0f, 0f, 1f, 1f), default, Color.White);
        // Of the three slots the null one draws nothing, which leaves two draws of the same quad.
        cube.SharedMaterials = [cube.SharedMaterial, null, new Material(BuiltInShaders.Sprite)];
        Step();
        Assert.Equal(2, Gpu.DrawCalls);

        // The quad's vertices are 0 to 3, so index 4 is past the end and the mesh is skipped for
        // both materials.
        cube.Mesh.SetTriangles([0, 1, 4]);
        Step();
        Assert.Equal(0, Gpu.DrawCalls);
    }

    [Fact]
    public void Frames_allocate_nothing_and_destroyed_or_dropped_assets_leave_the_device()
    {
        var sprites = Enumerable
            .Range(0, 40)
            .Select(_ => AddCube().SceneObject.AddComponent<SpriteRenderer>())
            .ToArray();
        sprites[0].Sprite = new Sprite(Texture2D.White);
        Step();
        // The baseline is taken after a frame has drawn one sprite, so what the device creates on
        // first use is already counted.
        var handles = Gpu.LiveHandles;

        Array.ForEach(sprites, sprite => sprite.Sprite = sprites[0].Sprite);
        Assert.Equal(0, AllocatedBy(() => Step(5)));
        Array.ForEach(sprites[1..], sprite => sprite.DestroyNow());
        Assert.Equal(handles, Gpu.LiveHandles);

        CreateAndDropTexture();
        // The dropped texture's finalizer has to finish first, and a frame has to run after it,
        // before the handle count is compared.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Step();
        Assert.Equal(handles, Gpu.LiveHandles);
    }

    [Fact]
    public void A_camera_that_renders_itself_from_its_hook_is_refused_and_the_frame_goes_on()
    {
        AddCube();
        camera.SceneObject.AddComponent<Reentrant>();

        Step();

        Assert.Contains("its own rendering", Assert.Single(Errors));
        // The cube is drawn once, by the outer rendering; the nested call adds no draw.
        Assert.Equal(1, Gpu.DrawCalls);
    }

    /// <summary>
    /// Without inlining, no reference to the texture stays in the caller's frame, where it could
    /// keep the object alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CreateAndDropTexture() => new RenderTexture(4, 4).Create();

    private static MeshRenderer AddCube(float x = 0f, float z = 0f)
    {
        var cube = Primitives.Create(PrimitiveShape.Cube);
        cube.Transform.Position = new Vector3(x, 2050f, z);
        return cube.GetComponent<MeshRenderer>()!;
    }

    private sealed class Reentrant : SceneComponent, IPreRenderHook
    {
        public void OnPreRender() => GetComponent<Camera>()!.Render();
    }
}
