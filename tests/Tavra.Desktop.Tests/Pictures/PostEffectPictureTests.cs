/*
 * Draws one red square through the game's camera effects and compares the screen with colours
 * worked out by hand. The orthographic camera makes one world unit one pixel, so rectangles in the
 * tests serve both as places in the world and as areas of the picture. Most checks go through
 * AssertShows, which steps a frame, captures it and expects one flat rectangle on black. The
 * effects sit on the camera's own object, where Add puts them.
 */
using System.Runtime.CompilerServices;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.PostEffects;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Pictures;

/// <summary>Each test starts with a red square on black, from pixel (100, 100) to (140, 140).</summary>
public class PostEffectPictureTests : SampleShaderTest
{
    private static readonly Rect Square = new(100f, 100f, 40f, 40f);
    /// <summary>
    /// Pure red turned grey keeps only red's share of the luminance, 0.299.
    /// </summary>
    private static readonly Color GreyRed = new(0.299f, 0.299f, 0.299f);

    /// <summary>
    /// Field initialisers run before the base constructors, so the camera and the square exist
    /// before the sample's shaders are loaded. The square therefore uses a built-in shader.
    /// </summary>
    private readonly Camera camera = AddCamera(new Vector3(160f, 90f, -100f), new Vector3(160f, 90f, 0f));
    private readonly MeshRenderer square = AddShape(PrimitiveShape.Quad, new Vector3(Square.Center, 0f), Color.Red);

    public PostEffectPictureTests()
    {
        (camera.Orthographic, camera.OrthographicSize) = (true, 90f);
        // The quad is one unit wide, so a scale of 40 makes it 40 pixels. The size of 90 above is
        // half the screen's height of 180.
        square.Transform.LocalScale = new Vector3(Square.Width);
    }

    [Fact]
    public void Grey_fades_the_colour_out_and_back()
    {
        var grey = Add<CameraGrey>();
        grey.shader = ShaderNamed("Camera/Grey");
        AssertShows(Square, GreyRed);

        grey.FadeIn(0f, 0.5f);
        // AssertShows steps one more frame, which brings the fade to exactly 0.25 of its 0.5
        // seconds, halfway.
        StepFor(0.25f - FrameTime);
        AssertShows(Square, Color.Lerp(Color.Red, GreyRed, 0.5f));
        // 0.25 + 0.3 seconds is past the end, so the amount must have stopped at exactly 0.
        StepFor(0.3f);
        Assert.Equal(0f, grey.amount);

        grey.FadeIn(1f, time: 0f);
        AssertShows(Square, GreyRed);
    }

    [Fact]
    public void Blur_spreads_every_edge_evenly_and_survives_any_down_sampling()
    {
        var blur = Add<CameraBlur>();
        blur.blurShader = ShaderNamed("Camera/Blur");

        var picture = Shoot();

        Picture.AssertColor(Color.Red, picture[120, 120]);
        Picture.AssertColor(Color.Black, picture[120, 60]);
        // Samples six pixels out from each side. All four must fall in the same range, so a blur
        // that leans to one side fails.
        Assert.All(Around(picture, 5), color => Assert.InRange(color.R, 0.15f, 0.35f));
        // A negative and a very large shift must both draw without logging an error.
        foreach (var shift in new[] { -3, 40 })
        {
            blur.downSample = shift;
            Step();
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void Distortion_moves_the_picture_as_its_noise_says()
    {
        var distort = Add<CameraDistort>();
        distort.NoiseTexture = Filled(Color.Red);
        distort.heatForce = 0.1f;

        // The noise has one colour, so the whole picture shifts evenly by a tenth of the screen:
        // 0.1 * 320 = 32 pixels to the left and 0.1 * 180 = 18 up.
        AssertShows(Square with { X = 100f - 32f, Y = 100f + 18f }, Color.Red);
    }

    [Theory]
    [InlineData(BloomQuality.Low)]
    [InlineData(BloomQuality.High)]
    public void Bloom_lets_only_what_is_bright_glow(BloomQuality quality)
    {
        Add<Bloom>().Settings = new BloomSettings
        {
            Quality = quality,
            Radius = 0.08f,
            Intensity = 1f,
        };

        var picture = Shoot($"{quality}");
        Assert.All(Around(picture, 4), color => Assert.InRange(color.R, 0.15f, 0.4f));
        Picture.AssertColor(Color.Black, picture[120, 60]);

        // A red of 0.6 must stay below the brightness that glows, so the square keeps sharp edges.
        square.Material!.Color = new Color(0.6f, 0f, 0f);
        AssertShows(Square, square.Material.Color);
    }

    [Fact]
    public void Effects_chain_within_their_camera_s_viewport_and_give_their_textures_back()
    {
        Step();
        camera.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        Add<CameraGrey>().shader = ShaderNamed("Camera/Grey");
        var distort = Add<CameraDistort>();
        (distort.NoiseTexture, distort.heatForce) = (Filled(Color.Red), 0.1f);
        // The viewport is the upper right quarter and starts at (160, 90). At half size the square
        // starts 50 pixels in and is 20 wide, and the distortion is a tenth of 160 x 90, so 16 to
        // the left and 9 up.
        AssertShows(new Rect(160f + 50f - 16f, 90f + 50f + 9f, 20f, 20f), GreyRed);

        var handles = Gpu.LiveHandles;
        // Once warmed up, ten frames may neither allocate managed memory nor leave more GPU
        // handles alive.
        Assert.Equal(0, AllocatedBy(() => Step(10)));
        Assert.Equal(handles, Gpu.LiveHandles);
        camera.GetComponent<CameraGrey>()!.Enabled = distort.Enabled = false;
        // Unused textures are not released at once; 60 frames without effects are enough for the
        // count to fall by two.
        Step(60);
        Assert.Equal(handles - 2, Gpu.LiveHandles);
    }

    [Fact]
    public void An_effect_without_a_shader_leaves_the_picture_and_switches_itself_off()
    {
        SceneComponent[] effects = [Add<CameraBlur>(), Add<CameraGrey>()];

        // Taken before any frame, while the effects are still on.
        new Picture(ScreenCapture.Capture(), "NoShader").AssertMatches((x, y) => ColorAt(x, y, Square, Color.Red));

        Assert.All(effects, effect => Assert.False(effect.Enabled));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_command_list_draws_its_target_alone_into_a_texture_from_the_camera_it_was_last_given()
    {
        // It has the size of the screen, so Square means the same pixels in both.
        var texture = new RenderTexture(320, 180, depthBits: 16);
        AddShape(PrimitiveShape.Quad, new Vector3(20f, 20f, 0f), Color.Green).Transform.LocalScale = new Vector3(10f);
        // The command list must draw the square although it is inactive. The green quad is active
        // but must not get into the texture.
        square.SceneObject.SetActive(false);
        var drawer = Add<RenderWithCmdBuff>();
        (drawer.RenderTarget, drawer.ClearColor) = (texture, Color.Blue);
        drawer.SetTarget(square.SceneObject);

        Shoot().AssertMatches((_, _) => Color.Black);
        new Picture(texture.ReadPixels(), "CommandList").AssertMatches(
            (x, y) => Square.Contains(new(x, y)) ? Color.Red : Color.Blue
        );
        Assert.Single(camera.GetCommandLists(CameraStage.AfterEverything));

        // A new camera must take the list away from the old one, or both would draw it. Disabling
        // the component removes it altogether.
        var other = AddCamera(default, Vectors.Forward);
        drawer.SetCamera(other);
        Assert.Empty(camera.GetCommandLists(CameraStage.AfterEverything));
        Assert.Single(other.GetCommandLists(CameraStage.AfterEverything));
        drawer.Enabled = false;
        Assert.Empty(other.GetCommandLists(CameraStage.AfterEverything));
    }

    [Fact]
    public void Immediate_drawing_shows_the_given_texture_and_a_wireframe_does_not_linger()
    {
        var material = new Material(BuiltInShaders.Sprite);
        var whole = new Rect(0f, 0f, 1f, 1f);
        Add<AfterScene>().Draw = () =>
        {
            // The half pixels put the outline on pixel centres, so its left edge covers column 10.
            MatrixUtils.DrawTexture(
                Filled(Color.Green),
                whole,
                Color.White,
                material,
                new Rect(10.5f, 10.5f, 40f, 40f),
                wireframe: true
            );
            MatrixUtils.DrawTexture(
                Filled(Color.White),
                whole,
                Color.Blue,
                material,
                new Rect(60f, 10f, 20f, 20f),
                wireframe: false
            );
            MatrixUtils.DrawLine(new Vector3(200f, 50.5f, 0f), new Vector3(300f, 50.5f, 0f), Color.Yellow);
        };

        var picture = Shoot();

        // (20, 40) lies on a diagonal of the outlined rectangle, as 20.5 + 40.5 = 10.5 + 50.5, so
        // an outline that also showed that diagonal would fail.
        Assert.Equal([Color.Green, Color.Black, Color.Yellow], [picture[10, 30], picture[20, 40], picture[250, 50]]);
        // 20 x 20 filled pixels. If the wireframe mode lingered, only the outline would be blue.
        Assert.Equal(400, picture.Count(Color.Blue));
    }

    /// <summary>
    /// Each screen pixel becomes a block of 2 x 2, so halving the coordinates finds its expected
    /// colour.
    /// </summary>
    [Fact]
    public void A_larger_capture_shows_the_same_picture() =>
        new Picture(ScreenCapture.Capture(scale: 2), "Doubled").AssertMatches(
            (x, y) => ColorAt(x / 2, y / 2, Square, Color.Red)
        );

    private static Color ColorAt(int x, int y, Rect area, Color color) =>
        area.Contains(new(x, y)) ? color : Color.Black;

    /// <summary>
    /// The square covers pixels 100 to 139, so a gap of 0 is the first pixel outside each side.
    /// </summary>
    private static Color[] Around(Picture picture, int gap) =>
        [picture[99 - gap, 120], picture[140 + gap, 120], picture[120, 99 - gap], picture[120, 140 + gap]];

    private static Texture2D Filled(Color color)
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    private T Add<T>()
        where T : SceneComponent, new() => camera.SceneObject.AddComponent<T>();

    /// <summary>
    /// The caller's name is passed on, as Shoot would otherwise name the picture after this method.
    /// Repeated calls in one test overwrite the same file.
    /// </summary>
    private void AssertShows(Rect area, Color color, [CallerMemberName] string test = "") =>
        Shoot("flat", test).AssertMatches((x, y) => ColorAt(x, y, area, color));

    private sealed class AfterScene : SceneComponent, IPostRenderHook
    {
        public Action? Draw { get; set; }

        public void OnPostRender() => Draw?.Invoke();
    }
}
