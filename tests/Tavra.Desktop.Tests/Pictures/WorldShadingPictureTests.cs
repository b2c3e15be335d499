/*
 * Renders small scenes around Spot and checks lighting, actor shadows, fog, snow and character
 * effects by comparing pictures at projected world points. The constructor gives each test the
 * same lights and grass floor; the test then adds blocks or figures, takes a baseline picture,
 * changes one thing and shoots again. Shadow tests share ShootBeforeShadows for the baseline and
 * AssertShadowed for the expected darkening. Expected colours mostly come from the baseline, so a
 * scene must be complete before that picture is taken.
 */
using Tavra.Client.World.Shading;
using Tavra.Client.World.Shadows;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Pictures;

public class WorldShadingPictureTests : SampleShaderTest
{
    private static readonly Color Grass = new(0.2f, 0.5f, 0.2f);
    private static readonly Color Coat = new(0.6f, 0.1f, 0.1f);

    private readonly Camera camera = AddCamera(Spot + new Vector3(0f, 5f, -6f), Spot);
    private readonly ShaderGlobalSetter setter = new SceneObject().AddComponent<ShaderGlobalSetter>();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for every case. The fill light is given
    /// no intensity, which leaves the main light's direction to decide the shading.
    /// </summary>
    public WorldShadingPictureTests()
    {
        new SceneObject { Tag = "MainLight" }
            .Transform
            .Forward = new Vector3(1f, -1f, 0.2f);
        new SceneObject { Tag = "FillLight" }
            .AddComponent<Light>()
            .Intensity = 0f;
        // The block is 1 high and its centre is 0.5 below Spot, so its upper face passes through
        // Spot and figures can stand at that height.
        AddBlock("Scenery/Lit", Spot + Vectors.Down * 0.5f, new Vector3(24f, 1f, 24f), Grass);
    }

    [Fact]
    public void Every_shader_compiles_plain_and_with_all_keywords()
    {
        foreach (var shader in Shaders)
            AddShape(PrimitiveShape.Cube, Spot, Color.White, shader);
        // The first step draws the shaders without the keywords and the second with them, so both
        // variants have to compile before the errors are read.
        Step();
        foreach (var keyword in new[] { "SNOW_ON", "ACTOR_SHADOW_ON", "PROCEDURAL_FOG_ON", "ON_UI" })
            Shader.Globals.EnableKeyword(keyword);
        Step();

        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.7f, -0.7f)]
    public void Casts_the_shadow_along_its_direction_and_nowhere_else(float x, float z)
    {
        var away = new Vector3(x, 0f, z);
        var unshadowed = ShootBeforeShadows(AddFigure(Spot), out var shadows);

        // The direction falls as far as it goes sideways, so a figure 2 high throws its shadow
        // about 2 units, plus half its width. A point 1.7 away is therefore inside, while 3 away,
        // 1.7 behind and 1.7 to the side stay lit.
        shadows.SetShadowCastDir(away + Vectors.Down);
        var picture = Shoot();

        AssertShadowed(unshadowed, picture, Spot + away * 1.7f);
        foreach (var lit in new[] { away * 3f, away * -1.7f, new Vector3(z, 0f, -x) * 1.7f })
            Picture.AssertColor(unshadowed.At(Spot + lit), picture.At(Spot + lit));

        shadows.ClearCaster();
        Shoot("cleared").AssertMatches(unshadowed);
    }

    [Fact]
    public void Shadows_each_of_two_casters_down_to_its_feet()
    {
        var (near, far) = (Spot + Vectors.Left * 4f, Spot + Vectors.Right * 2f);
        // The second figure stands in the baseline too, though it casts only once it is added
        // below; otherwise its body would count as a difference.
        var second = AddFigure(far);
        var unshadowed = ShootBeforeShadows(AddFigure(near), out var shadows);
        shadows.AddCaster(second);
        shadows.SetShadowCastDir(new Vector3(1f, -1f, 0f));

        var picture = Shoot();

        // The body reaches 0.5 from its centre, so 0.62 is just outside it and shows whether the
        // shadow starts at the feet. The casters are 6 apart, too far for one shadow to pass for
        // the other.
        AssertShadowed(unshadowed, picture, near + new Vector3(0.62f, 0f, -0.42f));
        AssertShadowed(unshadowed, picture, far + new Vector3(2f, 0f, -0.3f));
    }

    [Fact]
    public void Casts_straight_down_and_holds_the_shadow_back_after_its_texture_was_lost()
    {
        // Lifted by 2, the figure leaves the ground beneath it in the camera's view; standing
        // there, it would cover its own shadow.
        var unshadowed = ShootBeforeShadows(AddFigure(Spot + Vectors.Up * 2f), out var shadows);
        shadows.SetShadowCastDir(Vectors.Down);
        AssertShadowed(unshadowed, Shoot(), Spot);

        shadows.renderTexture!.Release();
        // The first picture after the loss must have no shadow at all rather than a wrong one; it
        // is back within 0.3 seconds.
        Shoot("lost").AssertMatches(unshadowed);
        StepFor(0.3f);
        AssertShadowed(unshadowed, Shoot("recovered"), Spot);
    }

    [Fact]
    public void Fog_hides_the_distance_below_its_height_until_it_is_destroyed()
    {
        var near = AddBlock("Scenery/Lit", Spot + new Vector3(0f, 1f, -3f), Vector3.One, Grass).Transform.Position;
        var far = AddBlock("Scenery/Lit", Spot + new Vector3(0f, 0.5f, 9f), Vector3.One, Grass).Transform.Position;
        var clear = Shoot("clear");
        var fog = new SceneObject().AddComponent<ProceduralFog>();

        // The blocks are about 5 and 15.7 units from the camera, so one lies before the start at 7
        // and the other beyond the end at 14. Even there the fog only blends in up to its limit.
        fog.SetEyeFogParams(Color.Blue, Color.Blue, density: 0f, fogStart: 7f, fogEnd: 14f);
        var foggy = Shoot();
        Picture.AssertColor(clear.At(near), foggy.At(near));
        Picture.AssertColor(Color.Lerp(clear.At(far), Color.Blue, fog.限制强度), foggy.At(far));

        fog.SetHeightFogParams(Spot.Y - 5f);
        Shoot("above").AssertMatches(clear);
        // The fog is lifted back over the scene first, since a picture that was already clear
        // would not show that destroying it has an effect.
        fog.SetHeightFogParams(Spot.Y + 30f);
        fog.DestroyNow();
        Shoot("destroyed").AssertMatches(clear);
    }

    [Fact]
    public void Snow_lies_on_top_only_and_needs_the_higher_level_of_detail()
    {
        AddBlock("Scenery/Lit", Spot + Vectors.Up, new Vector3(2f), Grass);
        var (top, side) = (Spot + Vectors.Up * 2f, Spot + new Vector3(0f, 1f, -1f));
        setter.snowIntensity = 1f;
        // Snow intensity is already 1 here, so this picture shows that intensity alone whitens
        // nothing at the lower level of detail.
        var bare = Shoot("bare");

        setter.shaderLOD = ShaderLOD.Beautiful;
        setter.ApplyShaderSettings();
        var snowy = Shoot();

        Assert.True(bare.At(top).B < 0.4f);
        Picture.AssertColor(Color.White, snowy.At(top), tolerance: 0.1f);
        Picture.AssertColor(bare.At(side), snowy.At(side));
    }

    [Fact]
    public void A_figure_dissolves_behind_a_coloured_edge_and_fades_and_flashes()
    {
        var empty = Shoot("empty");
        var material = AddFigure(Spot).GetComponent<Renderer>()!.Material!;
        var whole = Shoot("whole");
        // Counts the pixels that differ from the scene without the figure, which measures how much
        // of it is still visible.
        int Covered(Picture picture) => picture.Points.Count(p => picture[p.X, p.Y] != empty[p.X, p.Y]);

        material.SetColor("_DissolveColor", Color.Cyan);
        material.SetFloat("_DissolveAmount", 0.5f);
        var half = Shoot("half");
        Assert.InRange(Covered(half), Covered(whole) * 0.3f, Covered(whole) * 0.7f);
        Assert.InRange(half.Count(Color.Cyan), 10, Covered(half) * 0.6f);
        material.SetFloat("_DissolveAmount", 1f);
        Shoot("gone").AssertMatches(empty);

        var chest = Spot + new Vector3(0f, 1f, -0.5f);
        // Each parameter goes back to its neutral value before the next one changes, so every
        // picture tests a single effect.
        material.SetFloat("_DissolveAmount", 0f);
        material.SetFloat("_Alpha", 0.5f);
        Picture.AssertColor(Color.Lerp(empty.At(chest), whole.At(chest), 0.5f), Shoot("faded").At(chest));
        material.SetFloat("_Alpha", 1f);
        material.SetFloat("_Brightness", 3f);
        Assert.True(Shoot("flash").At(chest).R > whole.At(chest).R + 0.2f);
    }

    [Fact]
    public void X_ray_shows_a_figure_through_scenery_but_not_through_itself()
    {
        // The wall is 1.8 high and the figure 2, so the head shows above it while the knees are
        // hidden behind it.
        AddBlock("Scenery/Lit", Spot + new Vector3(0f, 0.9f, -1.5f), new Vector3(4f, 1.8f, 0.2f), Color.Grey);
        var body = AddFigure(Spot).GetComponent<Renderer>()!;
        var pack = AddBlock("Character/Lit", Spot + new Vector3(0f, 1.4f, 0.7f), new Vector3(0.4f), Coat);
        Vector3 knees = Spot + new Vector3(0f, 0.4f, -0.5f),
            head = Spot + Vectors.Up * 2f;
        var hidden = Shoot("hidden");

        body.Material!.Shader = pack.Material!.Shader = ShaderNamed("Character/Lit_XRay");
        var picture = Shoot();

        Assert.True(picture.At(knees).G > picture.At(knees).R + 0.2f);
        Picture.AssertColor(hidden.At(knees + Vectors.Right * 1.5f), picture.At(knees + Vectors.Right * 1.5f));
        // The pack is behind the body as seen from the camera. If it shone through, some pixels of
        // the head's colour would change and the counts would differ.
        Assert.Equal(hidden.Count(hidden.At(head)), picture.Count(hidden.At(head)));
    }

    private static MeshRenderer AddBlock(string shader, Vector3 center, Vector3 size, Color color)
    {
        var block = AddShape(PrimitiveShape.Cube, center, color, ShaderNamed(shader));
        block.Transform.LocalScale = size;
        return block;
    }

    /// <summary>
    /// Takes the position of the feet: the box is 2 high and centred 1 above them. The collider is
    /// returned because that is what a ShadowManager takes as caster, and the renderer can be
    /// reached from it.
    /// </summary>
    private static Collider AddFigure(Vector3 feet)
    {
        var figure = AddBlock("Character/Lit", feet + Vectors.Up, new Vector3(1f, 2f, 1f), Coat).SceneObject;
        figure.Layer = Layers.FromName("MainRole");
        return figure.AddComponent<BoxShape>();
    }

    /// <summary>
    /// A shadow multiplies the lit colour by 169, 153 and 178 out of 255, roughly 0.66, 0.60 and
    /// 0.70, so it has to be tinted as well as dark.
    /// </summary>
    private static void AssertShadowed(Picture unshadowed, Picture picture, Vector3 point) =>
        Picture.AssertColor(unshadowed.At(point) * new Color32(169, 153, 178), picture.At(point));

    /// <summary>Without a direction there is no shadow yet.</summary>
    private Picture ShootBeforeShadows(Collider caster, out ShadowManager shadows)
    {
        // All parts of the shadow are set up before the picture except its direction, so later
        // differences come from the direction or from casters added afterwards.
        camera.SceneObject.AddComponent<ShadowRenderer>();
        Shader.Globals.EnableKeyword("ACTOR_SHADOW_ON");
        shadows = new ShadowManager();
        shadows.AddCaster(caster);
        shadows.Create(256, 256);
        return Shoot("unshadowed", test: "Shadows");
    }
}
