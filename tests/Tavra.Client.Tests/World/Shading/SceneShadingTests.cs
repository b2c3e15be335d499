/*
 * Checks what ShaderGlobalSetter and ProceduralFog publish to the global shader values, which the
 * tests read back through Globals. A root setter is created with the test object and stepped once
 * in the constructor, so each test starts with it in place. The tests then add a light, a second
 * setter or two fogs, and look at who holds Instance and what is published.
 */
using Tavra.Client.World.Shading;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.World.Shading;

public class SceneShadingTests : EngineTest
{
    private readonly ShaderGlobalSetter root = new SceneObject().AddComponent<ShaderGlobalSetter>();

    public SceneShadingTests() => Step();

    private static ShaderValues Globals => Shader.Globals;

    /// <summary>
    /// With no light tagged MainLight the position reads (1, 1, 1, 1). The tagged light is not
    /// turned, so it faces +Z, and what is published is that direction negated, (0, 0, -1), with 1
    /// as w.
    /// </summary>
    [Fact]
    public void Publishes_the_tagged_light_or_a_white_one_and_darkens_it_on_reset()
    {
        Assert.Equal(Vector4.One, Globals.GetVector("g_WorldMainLightPos"));
        Assert.Equal(new Vector3(-0.5f, -1f, 0.5f), root.mainLightForward);

        var sun = new SceneObject { Tag = "MainLight" }.AddComponent<Light>();
        (sun.Color, sun.Intensity) = (Color.Yellow, 2f);
        root.ApplyShaderSettings();
        Assert.Equal(new Vector4(0f, 0f, -1f, 1f), Globals.GetVector("g_WorldMainLightPos"));
        Assert.Equal(
            (Color.Yellow, 2f),
            (Globals.GetColor("g_MainLightColor"), Globals.GetFloat("g_MainLightIntensity"))
        );
        Assert.Equal(Color.White, Globals.GetColor("g_FillLightColor"));

        root.ResetShaderSettings();
        Assert.Equal((Color.Black, -1f), (Globals.GetColor("g_MainLightColor"), Globals.GetFloat("tempOMin")));
        Assert.Equal((300, true), (Shader.MaximumLod, Globals.IsKeywordEnabled("ACTOR_SHADOW_OFF")));
    }

    /// <summary>
    /// The newcomer gives its desaturate of 0.5 to the root and is gone after one step. Its
    /// snowIntensity of 2 is not handed over, so the root still has 0.
    /// </summary>
    [Fact]
    public void A_scene_s_setter_hands_over_publishes_once_and_leaves_a_fog_behind()
    {
        (Atmosphere.FogStart, Atmosphere.FogEnd) = (10f, 70f);
        var copy = new SceneObject().AddComponent<ShaderGlobalSetter>();
        (copy.desaturate, copy.shaderLOD, copy.snowIntensity) = (0.5f, ShaderLOD.Beautiful, 2f);

        Step();

        Assert.False(copy.IsAlive);
        Assert.Same(root, ShaderGlobalSetter.Instance);
        Assert.Equal((0.5f, 0f), (root.desaturate, root.snowIntensity));
        Assert.Equal(1.15f, Globals.GetFloat("g_SnowBrightness"));
        // The last number is FogStart, 10.
        Assert.Equal(new Vector4(6f, 0.8f, 0f, 10f), Globals.GetVector("gProceduralFogParams1"));
        // The first number is the fog's depth, FogEnd - FogStart = 70 - 10 = 60.
        Assert.Equal(new Vector4(60f, 5f, 2080f, 0.3f), Globals.GetVector("gProceduralFogParams2"));
    }

    [Fact]
    public void The_old_scene_s_fog_does_not_switch_off_the_new_one()
    {
        var old = new SceneObject().AddComponent<ProceduralFog>();
        var current = new SceneObject().AddComponent<ProceduralFog>();
        Step();

        // The newer fog already holds Instance, so the end of the older one must leave both
        // Instance and the shared keyword alone.
        old.DestroyNow();

        Assert.Same(current, ProceduralFog.Instance);
        Assert.True(Globals.IsKeywordEnabled("PROCEDURAL_FOG_ON"));
    }
}
