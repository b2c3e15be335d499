/*
 * Builds effects from JSON templates, steps time by fixed amounts and checks what the effect
 * components do to renderers, emitters, materials and child objects. Spawn turns a template into a
 * live object, and the Sparks template serves the tests that need an EffectProxy with emitters and
 * a mesh beneath it. The constructor must register the client's component types first, since the
 * templates refer to them by name. Several tests destroy a part, repeat a call or leave out a
 * renderer, to show that the components cope with it.
 */
using Tavra.Client.Host.Services;
using Tavra.Client.World.Effects;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Particles;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using static Tavra.Client.World.Effects.Billboard;

namespace Tavra.Client.Tests.World.Effects;

public sealed class EffectTests : EngineTest
{
    private const string Sparks = """
        { "EffectProxy": {}, "children": [
            { "name": "Sparks", "ParticleEmitter": { "rate": { "min": 7 }, "bursts": [{ "count": 3 }] } },
            { "name": "Smoke", "ParticleEmitter": {} },
            { "name": "Ring", "MeshRenderer": {} } ] }
        """;

    public EffectTests() => ComponentTypes.Register(typeof(EffectProxy).Assembly);

    [Fact]
    public void A_fade_out_can_be_undone_in_any_order_and_with_parts_destroyed()
    {
        var effect = Spawn(Sparks).GetComponent<EffectProxy>()!;
        var sparks = effect.particles[0];
        // The proxy has already gathered its parts, so it is now left with an emitter that no
        // longer exists.
        effect.Transform.Find("Smoke")!.SceneObject.DestroyNow();
        effect.EndFadeOut();
        effect.BeginFadeOut();
        // Ending before any beginning and beginning twice must both be harmless. If the second
        // beginning took the muted values for the real ones, the rate of 7 and the burst of 3
        // could not come back.
        effect.BeginFadeOut();
        // Playing during the fade must not bring particles out, yet the speed of 2 has to last
        // beyond it.
        effect.Play(0, 2f);
        StepFor(1f);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(effect.meshRenderers[0].Enabled);

        effect.EndFadeOut();
        Assert.Equal((7f, 3, 2f), (sparks.Rate.Min, sparks.Bursts[0].Count, sparks.SimulationSpeed));
        Assert.True(effect.meshRenderers[0].Enabled);
    }

    [Theory]
    [InlineData("X/SFX/Glow")]
    [InlineData("X/Particles/Glow")]
    public void Swaps_its_own_materials_to_the_masked_shader_and_back(string name)
    {
        // The first shader is the effect's own and the second its masked partner. Both spellings
        // under test, SFX and Particles, lead to the same masked name.
        Shader[] shaders =
        [
            .. new[] { name, "X/UI/Particles/Glow" }.Select(each => new Shader(
                $"@shader \"{each}\"\n@vertex\nvoid main() {{ }}\n@fragment\nvoid main() {{ }}"
            )),
        ];
        ShaderManager.InitAllShaders([.. shaders]);
        var effect = Spawn(Sparks).GetComponent<EffectProxy>()!;
        var (ring, shared) = (effect.meshRenderers[0], new Material(shaders[0]));
        (ring.SharedMaterial, ring.SortingOrder) = (shared, 5);
        effect.Transform.Find("Smoke")!.SceneObject.DestroyNow();

        effect.ReplaceUIMaskShader(true);
        // The renderer shows the masked shader while the material it was given keeps its own, so
        // the swap must work on a copy and leave other users of that material alone.
        Assert.Equal((shaders[1], shaders[0]), (ring.SharedMaterial!.Shader, shared.Shader));
        effect.ReplaceUIMaskShader(false);
        // Going back sets the sorting order to 0 and not to the 5 given above.
        Assert.Equal((shaders[0], 0), (ring.SharedMaterial.Shader, ring.SortingOrder));
    }

    [Theory]
    [InlineData("{}", 13)] // no canvas sorts for itself: the topmost
    [InlineData("""{ "overrideSorting": true, "sortingOrder": 20 }""", 23)]
    public void Sorts_above_the_canvas_that_holds_it(string inner, int order)
    {
        // Two dollar signs make double braces the holes, so the single braces stay plain JSON. The
        // layer of 3 is added to the order of the canvas that counts: 10 + 3 = 13, or 20 + 3 = 23
        // when the inner one overrides.
        var screen = Spawn(
            $$"""{ "UiCanvas": { "sortingOrder": 10 }, "children": [{ "UiCanvas": {{inner}}, "children": [{{Sparks}}] }] }"""
        );
        screen.GetComponentInChildren<EffectProxy>()!.SetSortingLayer(3);
        Assert.All(screen.GetComponentsInChildren<Renderer>(), renderer => Assert.Equal(order, renderer.SortingOrder));
    }

    [Theory]
    [InlineData(BILLBOARD_TYPE.PERPENDICUAL_VIEW_ALL, 0, 0.6f, -0.8f)]
    [InlineData(BILLBOARD_TYPE.INV_PERPENDICUAL_VIEW_Y, 0, 0, 1)]
    [InlineData(BILLBOARD_TYPE.FACE_EYE_X, 0, 1, 0)]
    [InlineData(BILLBOARD_TYPE.INV_FACE_EYE_Z, -0.6f, -0.8f, 0)]
    public void A_billboard_turns_by_its_mode(BILLBOARD_TYPE mode, float x, float y, float z)
    {
        // The billboard is at the origin, so its way to the eye is (3, 4, 0) / 5 and the view runs
        // along (0, -0.6, 0.8). PERPENDICUAL modes use the view reversed and FACE_EYE modes the
        // way to the eye; INV turns the result round, and an axis letter drops that axis before
        // normalizing. INV_FACE_EYE_Z thus gives (-0.6, -0.8, 0).
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.Forward) = (new Vector3(3, 4, 0), new Vector3(0, -3, 4));
        var billboard = new SceneObject().AddComponent<Billboard>();
        (billboard._BillboardType, billboard.mainCamera) = (mode, camera);
        Step();
        Near.Equal(new Vector3(x, y, z), billboard.Transform.Forward);
    }

    [Fact]
    public void Delay_and_life_start_over_with_each_showing()
    {
        var effect = Spawn(
            """{ "EffectDelay": { "delayTime": 0.5 }, "EffectLife": { "life": 1 }, "children": [{}] }"""
        );
        var child = effect.Transform.GetChild(0).SceneObject;
        for (var showing = 0; showing < 2; showing++)
        {
            effect.SetActive(true);
            // Quarter seconds add up without rounding: at 0.25 the child is still held back, at
            // 0.75 it has passed the delay of 0.5, and at 1 the life is over. The second round
            // fails if either clock runs on from the first.
            Step(1, 0.25f);
            Assert.False(child.IsActive);
            Step(2, 0.25f);
            Assert.True(child.IsActiveInHierarchy);
            Step(1, 0.25f);
            Assert.False(effect.IsActive);
        }
    }

    [Theory]
    [InlineData("{}", 0.75f, 0)] // ends on the last tile, though the last step overshoots
    [InlineData("""{ "_PlayMode": "LOOP" }""", 0.5f, 0.75f)]
    [InlineData("""{ "from": 2, "row": 1, "isFixed": true }""", 0.25f, 0.5f)]
    [InlineData("""{ "from": 3, "to": 2 }""", 0.5f, 0.75f)]
    [InlineData("""{ "time": 0, "uvAnimationTileX": 0 }""", 0, 0.75f)]
    public void A_tile_sheet_shows_the_right_tile(string settings, float u, float v)
    {
        var template = TemplateFile.Read($$"""{ "MeshRenderer": {}, "EffectTS": {{settings}} }""");
        // Set on the template, so that the copy already has its material when its EffectTS first
        // runs.
        template.GetComponent<Renderer>()!.SharedMaterial = new Material(BuiltInShaders.Sprite);
        var renderer = Template.Instantiate(template).GetComponent<Renderer>()!;
        // Nine steps make 1.26 seconds. The offsets go in quarters with v counted from the bottom,
        // so the top row has v 0.75 and the last tile is (0.75, 0).
        Step(9, 0.14f);
        Near.Equal(new Vector2(u, v), renderer.Material!.GetTextureOffset("_MainTex"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Growth_carries_the_trails_along_and_survives_a_scale_of_zero()
    {
        var effect = Spawn(
            """{ "EffectProxy": { "effectMoveScale": "." }, "EffectMoveScale": {}, "TrailRenderer": {} }"""
        );
        // A size of 0 leaves no ratio by which to scale a trail up again, so the width of 4 at the
        // end shows that it is not lost on the way.
        effect.GetComponent<EffectProxy>()!.SetScale(Vector3.One, 0f);
        Step();
        effect.GetComponent<EffectProxy>()!.SetScale(Vector3.One, 2f);
        Step(60, 0.25f);
        Near.Equal(new Vector3(4), effect.Transform.LocalScale);
        Assert.Equal(4f, effect.GetComponent<TrailRenderer>()!.StartWidth, 3);
    }

    [Fact]
    public void Shared_materials_and_textures_are_left_as_they_were_found()
    {
        var texture = new Texture2D(2, 2) { Wrap = TextureWrap.Mirror };
        var material = new Material(BuiltInShaders.Sprite) { MainTexture = texture };
        var template = TemplateFile.Read(
            """{ "MeshRenderer": {}, "EffectUV": { "scrollSpeedX": 3 }, "EffectWrapMode": {} }"""
        );
        template.GetComponent<Renderer>()!.SharedMaterial = material;
        var effect = Template.Instantiate(template);
        Step(17, 0.2f);
        // The scroll covers 3 * 17 * 0.2 = 10.2 and only the fraction is kept. It is written to
        // the shared material itself, which is why destroying the effect has to put the old offset
        // and wrap mode back.
        Near.Equal(new Vector2(0.2f, 0), material.GetTextureOffset("_MainTex"));
        Assert.Equal(TextureWrap.Repeat, texture.Wrap);

        effect.DestroyNow();
        Assert.Equal((Vector2.Zero, TextureWrap.Mirror), (material.GetTextureOffset("_MainTex"), texture.Wrap));
    }

    [Fact]
    public void A_soft_tail_settles_within_its_limits()
    {
        var line = Spawn("""{ "LineRenderer": {}, "Trail": {} }""").GetComponent<LineRenderer>()!;
        // One step lays the tail out at the origin before the object jumps 30 units away, so the
        // tail has a long way to catch up.
        Step();
        line.Transform.Position = new Vector3(30, 0, 0);
        StepFor(20f);
        Assert.Equal(7, line.PointCount);
        Assert.All(
            line.Positions.Zip(line.Positions.Skip(1), Vector3.Distance),
            gap => Assert.InRange(gap, 0.01f, 0.51f)
        );
        // The far end has to hang below the line's own height of 0.
        Assert.True(line.GetPoint(6).Y < -0.1f);
    }

    [Fact]
    public void Components_without_a_renderer_do_nothing()
    {
        Spawn(
                """
                { "EffectTS": {}, "EffectUV": {}, "EffectMaskOffset": {}, "EffectRenderQueueCtrl": {}, "EffectWrapMode": {},
                  "EffectSortingLayer": {}, "Trail": { "jointCount": 0 } }
                """
            )
            .Destroy(0.1f);
        StepFor(0.2f);
        Assert.Empty(Errors);
    }

    private static SceneObject Spawn(string json) => Template.Instantiate(TemplateFile.Read(json));
}
