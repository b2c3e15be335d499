using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Rendering;

/// <summary>The fog and the ambient light of the world being shown.</summary>
public static class Atmosphere
{
    private static readonly int TimeId = ShaderProperty.Id("u_Time");
    private static readonly int AmbientId = ShaderProperty.Id("u_AmbientColor");
    private static readonly int LightDirectionId = ShaderProperty.Id("u_LightDirection");
    private static readonly int LightColorId = ShaderProperty.Id("u_LightColor");
    private static readonly int FogColorId = ShaderProperty.Id("u_FogColor");
    private static readonly int FogRangeId = ShaderProperty.Id("u_FogRange");

    internal static readonly Color PlainAmbient = new(0.45f, 0.47f, 0.52f);

    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; } = Color.Grey;

    /// <summary>How much the fog hides from <see cref="FogEnd"/> on, from 0 to 1.</summary>
    public static float FogDensity { get; set; } = 1f;
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; } = 300f;
    public static Color AmbientColor { get; set; } = PlainAmbient;

    /// <summary>Hands the atmosphere, the light and the time to the shaders.</summary>
    internal static void Publish()
    {
        var globals = Shader.Globals;
        globals.SetFloat(TimeId, Time.Elapsed);
        globals.SetColor(AmbientId, AmbientColor);
        globals.SetColor(FogColorId, FogColor.WithAlpha(FogEnabled ? 1f : 0f));
        globals.SetVector(FogRangeId, new Vector4(FogStart, FogEnd, FogDensity, 0f));

        // A scene without a light still shows its shapes.
        var light = BrightestLight();
        var direction = light is null ? new Vector3(0.4f, 0.8f, -0.45f) : -light.Transform.Forward;
        globals.SetVector(LightDirectionId, new Vector4(direction, 0f));
        globals.SetColor(LightColorId, light is null ? Color.White * 0.6f : light.Color * light.Intensity);
    }

    private static Light? BrightestLight()
    {
        Light? brightest = null;
        foreach (var light in HookList<Light>.All)
        {
            if (brightest is null || light.Intensity > brightest.Intensity)
                brightest = light;
        }
        return brightest;
    }
}
