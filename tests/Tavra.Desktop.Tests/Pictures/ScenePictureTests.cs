/*
 * Checks the renderer's basic rules by drawing small scenes and reading pixels: orientation,
 * depth, culling, lighting, blending, textures, skinning, cameras, batching, shaders and the
 * overlay. Nearly every test places shapes around Spot, calls Shoot and compares colours, either
 * at a world position through Picture.At or over the whole picture. Changes made between two Shoot
 * calls must show in the second one.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Pictures;

public class ScenePictureTests : PictureTest
{
    private static readonly Vector3 Spot = new(300f, 2050f, -200f);

    /// <summary>
    /// The camera stands five units in front of Spot, where one unit covers about 31 pixels of the
    /// default 320 x 180 screen.
    /// </summary>
    private readonly Camera camera = AddCamera(Spot + Vectors.Back * 5f, Spot);

    [Fact]
    public void Shows_x_to_the_right_y_up_and_the_nearest_thing_in_front()
    {
        AddShape(PrimitiveShape.Cube, Spot + Vectors.Right * 2f, Color.Red);
        AddShape(PrimitiveShape.Sphere, Spot + Vectors.Up * 2f, Color.Green);
        // This quad is nearer than the yellow one and the same size, so it must hide it
        // completely, although the yellow one is added later.
        AddShape(PrimitiveShape.Quad, Spot + Vectors.Back, Color.Blue);
        AddShape(PrimitiveShape.Quad, Spot, Color.Yellow);

        var picture = Shoot();

        // Two units are about 62 pixels from the centre at (160, 90), which gives x = 222 here and
        // y = 152 for the sphere.
        Picture.AssertColor(Color.Red, picture[222, 90]);
        Picture.AssertColor(Color.Green, picture[160, 152]);
        Picture.AssertColor(Color.Blue, picture[160, 90]);
        Assert.Equal(0, picture.Count(Color.Yellow));
    }

    [Fact]
    public void Leaves_out_back_faces_but_not_mirrored_or_double_sided_things()
    {
        var quads = Enumerable
            .Range(-1, 3)
            .Select(x => AddShape(PrimitiveShape.Quad, Spot + Vectors.Right * 2f * x, Color.Red))
            .ToArray();
        // The first two quads turn their backs to the camera, and only the second is made
        // double-sided.
        quads[0].Transform.EulerAngles = quads[1].Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        quads[1].Material!.DoubleSided = true;
        // A negative scale reverses the winding of the triangles, yet the quad still faces the
        // camera and must not be culled.
        quads[2].Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var picture = Shoot();

        Assert.Equal([Color.Black, Color.Red, Color.Red], quads.Select(quad => picture.At(quad.Transform.Position)));
    }

    [Fact]
    public void Lights_the_side_of_each_primitive_that_faces_the_light()
    {
        // Without ambient light, white can only come from the light, which shines the way the
        // camera looks.
        Atmosphere.AmbientColor = Color.Black;
        new SceneObject().AddComponent<Light>().Transform.Forward = Vectors.Forward;
        var shapes = Enum.GetValues<PrimitiveShape>()
            .Select((shape, i) => AddShape(shape, Spot + Vectors.Right * 2f * (i - 1), Color.White, BuiltInShaders.Lit))
            .ToArray();

        var picture = Shoot();

        Picture.AssertColor(Color.White, picture.At(shapes[0].Transform.Position));
        // The other shapes have depth, so they are sampled half a unit nearer to the camera, on
        // the lit front. Off the middle of the view, the centre would project to another pixel.
        Assert.All(
            shapes[1..],
            s => Picture.AssertColor(Color.White, picture.At(s.Transform.Position + Vectors.Back * 0.5f))
        );
    }

    [Fact]
    public void Blends_from_far_to_near_unless_a_sorting_order_says_otherwise()
    {
        // The near quad is added first, so drawing in order of creation would leave plain blue.
        // Sorted from far to near, half red over blue gives (0.5, 0, 0.5).
        AddShape(PrimitiveShape.Quad, Spot + Vectors.Back, Color.Red.WithAlpha(0.5f), BuiltInShaders.Sprite);
        var far = AddShape(PrimitiveShape.Quad, Spot, Color.Blue, BuiltInShaders.Sprite);
        Picture.AssertColor(new Color(0.5f, 0f, 0.5f), Shoot().At(Spot));

        // The higher order draws the far quad last, and the nearer one must not hide it.
        far.SortingOrder = 1;
        Picture.AssertColor(Color.Blue, Shoot().At(Spot));
    }

    [Fact]
    public void Shows_a_texture_the_right_way_up_and_follows_later_changes()
    {
        var texture = new Texture2D(2, 2) { Filter = TextureFilter.Point };
        texture.SetPixel(0, 0, Color.Red);
        var material = AddShape(PrimitiveShape.Quad, Spot, Color.White).Material!;
        material.MainTexture = texture;
        // The quad reaches half a unit from its centre, so these points are the middles of two
        // opposite texels.
        var (lowerLeft, upperRight) = (Spot - new Vector3(0.25f, 0.25f, 0f), Spot + new Vector3(0.25f, 0.25f, 0f));
        Picture.AssertColor(Color.Red, Shoot().At(lowerLeft));

        // The texture has already been drawn once, so this change has to reach the graphics card
        // again.
        texture.SetPixel(1, 1, Color.Green);
        Picture.AssertColor(Color.Green, Shoot().At(upperRight));

        // The upper right point now reads 0.75 + 0.5 = 1.25, which wraps to 0.25, the red texel.
        material.SetTextureOffset("_MainTex", new Vector2(0.5f));
        Picture.AssertColor(Color.Red, Shoot().At(upperRight));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(Mesh.MostBones)]
    public void Bends_a_skinned_mesh_with_its_bones(int boneCount)
    {
        var mesh = new Mesh { BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, boneCount)] };
        mesh.SetQuad(new Rect(-0.5f, 0f, 1f, 1f), default, Color.White);
        // Each corner follows a single bone. The head uses the second weight slot and the last
        // bone, so the larger case reaches the highest index a mesh may use.
        var (foot, head) = (
            new BoneWeight(0, 0, 0, 0, Vector4.UnitX),
            new BoneWeight(0, (byte)(boneCount - 1), 0, 0, Vector4.UnitY)
        );
        // The corners run from lower left over upper left and upper right to lower right, so only
        // the upper two follow the last bone.
        mesh.SetBoneWeights([foot, head, head, foot]);
        var skin = new SceneObject().AddComponent<SkinnedRenderer>();
        (skin.Mesh, skin.Material) = (mesh, new Material(BuiltInShaders.Unlit));
        skin.Bones = [.. mesh.BindPoses.Select(_ => new SceneObject { Transform = { Position = Spot } }.Transform)];
        // Moves the upper edge from x -0.5..0.5, y 1 to x 1.5..2.5, y 2, while the lower edge
        // stays. The square becomes a slanted shape.
        skin.Bones[^1]!.Translate(new Vector3(2f, 1f, 0f));

        var picture = Shoot();

        // At height 1.8 the shape spans x 1.3 to 2.3, so 1.8 is its middle. At height 0.9 it
        // starts at 0.4, so the next point, inside the unbent quad, must be black.
        Picture.AssertColor(Color.White, picture.At(Spot + new Vector3(1.8f, 1.8f, 0f)));
        Picture.AssertColor(Color.Black, picture.At(Spot + new Vector3(0f, 0.9f, 0f)));
        // The bounds must follow the bones too, not the mesh at rest.
        Assert.True(Vector3.Distance(Spot + new Vector3(2.5f, 2f, 0f), skin.Bounds.Max) < 0.01f);
    }

    [Fact]
    public void Stacks_cameras_by_depth_each_with_its_layers_and_viewport()
    {
        // Large enough to fill the whole view.
        AddShape(PrimitiveShape.Quad, Spot, Color.Red).Transform.LocalScale = new Vector3(100f);
        // The second camera's mask lets no layer through, so it shows only its background, in the
        // lower right quarter.
        var inset = AddCamera(Spot + Vectors.Back * 5f, Spot);
        (inset.Viewport, inset.CullingMask, inset.BackgroundColor) = (new Rect(0.5f, 0f, 0.5f, 0.5f), 0, Color.Blue);
        Shoot().AssertMatches((x, y) => x >= 160 && y < 90 ? Color.Blue : Color.Red);

        // With a lower depth it draws first, and the full-screen camera then covers it.
        inset.Depth = -1f;
        Shoot().AssertMatches((_, _) => Color.Red);
    }

    [Fact]
    public void Draws_static_batches_as_before_in_fewer_calls()
    {
        var root = new SceneObject { Transform = { Position = Spot, EulerAngles = new Vector3(0f, 30f, 0f) } };
        var material = new Material(BuiltInShaders.Lit);
        var cubes = Enumerable
            .Range(-2, 5)
            .Select(x => AddShape(PrimitiveShape.Cube, Spot + new Vector3(1.5f * x, x * 0.5f, 0f), default))
            .ToArray();
        foreach (var cube in cubes)
        {
            // AddShape gives each cube a material of its own; they need a common one to be drawn
            // together.
            cube.SharedMaterial = material;
            cube.Transform.SetParent(root.Transform);
        }
        // The combined mesh has to keep a mirrored cube facing outwards and leave out a disabled
        // one.
        cubes[1].Transform.LocalScale = new Vector3(-1f, 2f, 1f);
        cubes[3].Enabled = false;
        var before = Shoot("before");

        StaticBatching.Combine(root);

        // A few pixels along the edges may differ, as the corners are now transformed by another
        // route.
        Shoot("after").AssertMatches(before, pixelsAllowed: 20);
        // Counts a plain frame, without a capture: four visible cubes in two calls.
        Step();
        Assert.Equal(2, Gpu.DrawCalls);
    }

    [Fact]
    public void Smooths_edges_with_several_samples()
    {
        AddShape(PrimitiveShape.Quad, Spot, Color.White).Transform.EulerAngles = new Vector3(0f, 0f, 20f);
        Gpu.Samples = 1;
        // The tolerance accepts greys from about 0.2 to 0.8. With one sample a pixel is either
        // black or white, so none may be found.
        Assert.Equal(0, Shoot("plain").Count(Color.Grey, tolerance: 0.3f));
        Gpu.Samples = 4;
        Assert.True(Shoot("smooth").Count(Color.Grey, tolerance: 0.3f) > 50);
    }

    [Fact]
    public void Logs_a_shader_that_does_not_compile_once_with_its_line_and_draws_magenta()
    {
        // The error lies in the third line of the included file, so the message must name that
        // file and line, not those of the expanded text.
        var files = new Dictionary<string, string>
        {
            ["fx/bad.shader"] =
                "@shader \"Bad\"\n@vertex\nvoid main() { }\n@fragment\n#include \"part.glsl\"\nvoid main() { }",
            ["fx/part.glsl"] = "// fine\n\nfloat f() { return unknownName; }",
        };
        AddShape(
            PrimitiveShape.Quad,
            Spot,
            Color.White,
            new Shader(ShaderIncludes.Expand("fx/bad.shader", files.GetValueOrDefault))
        );

        Picture.AssertColor(Color.Magenta, Shoot().At(Spot));
        // The class [\s\S] lets the message run over several lines between the shader's name and
        // the place of the error. Single also proves that drawing again does not log again.
        Assert.Matches(@"""Bad""[\s\S]*fx/part\.glsl\(3\).*unknownName", Assert.Single(Errors));
    }

    [Fact]
    public void Picks_a_shader_s_code_by_keywords_and_level_of_detail()
    {
        var shader = new Shader(
            """
            @shader "Switches"
            @keywords GREEN
            uniform float g_Blue;
            @vertex
            void main() { }
            @pass
            @lod 300
            @fragment
            void main() {
                fragColor = vec4(0.0, 0.0, g_Blue, 1.0);
            #ifdef GREEN
                fragColor.g = 1.0;
            #endif
            }
            @pass
            @lod 150
            @fragment
            void main() { fragColor = vec4(1.0, 0.0, 0.0, 1.0); }
            """
        );
        // The first pass gives blue from the global value, and GREEN adds full green to it, which
        // makes cyan.
        AddShape(PrimitiveShape.Quad, Spot, Color.White, shader);
        Shader.Globals.SetFloat("g_Blue", 1f);
        Picture.AssertColor(Color.Blue, Shoot().At(Spot));
        Shader.Globals.EnableKeyword("GREEN");
        Picture.AssertColor(Color.Cyan, Shoot().At(Spot));
        // 100 is below the level of both passes, and the last one, which is red, must still be
        // drawn.
        Shader.MaximumLod = 100;
        Picture.AssertColor(Color.Red, Shoot().At(Spot));
    }

    [Fact]
    public void Clips_and_masks_the_overlay_in_order_of_submission()
    {
        // With the only camera off, whatever shows comes from the overlay.
        camera.Enabled = false;
        var material = new Material(BuiltInShaders.Sprite);
        DrawItem Quad(Rect area, Color color)
        {
            var mesh = new Mesh();
            mesh.SetQuad(area, default, color);
            return new DrawItem(mesh, material, Matrix4x4.Identity);
        }
        Rect all = new(0, 0, 320, 180),
            mask = new(10, 20, 100, 50),
            clip = new(50, 0, 200, 40);
        // The order matters. The hidden first quad raises the stencil to 1 inside the mask. The
        // transparent second one must leave it alone, or the red quad, drawn only where it is 1,
        // would cover the whole screen. Green is clipped but ignores the stencil and comes last.
        new SceneObject().AddComponent<Overlay>().Items =
        [
            Quad(mask, Color.White) with
            {
                Stencil = new(StencilOp.Increment, 0),
                HideColor = true,
            },
            Quad(all, Color.Clear) with
            {
                Stencil = new(StencilOp.Increment, 0),
            },
            Quad(all, Color.Red) with
            {
                Stencil = new(StencilOp.Keep, 1),
            },
            Quad(all, Color.Green) with
            {
                Clip = clip,
            },
        ];

        // Green is tested first because it lies over red where clip and mask overlap, from x 50 to
        // 109 and y 20 to 39.
        Shoot()
            .AssertMatches(
                (x, y) =>
                    clip.Contains(new(x, y)) ? Color.Green
                    : mask.Contains(new(x, y)) ? Color.Red
                    : Color.Black
            );
    }

    private sealed class Overlay : SceneComponent, IOverlaySource
    {
        public List<DrawItem> Items { get; set; } = [];

        /// <summary>
        /// Hands the items over in list order, which is the order they must be drawn in.
        /// </summary>
        public void SubmitOverlay(DrawQueue queue) => Items.ForEach(queue.Add);
    }
}
