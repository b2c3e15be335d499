using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>The light that a scene marks with a tag, and the names under which shaders read it.</summary>
internal sealed class TaggedLight(string tag)
{
    private readonly int direction = ShaderProperty.Id($"g_World{tag}Pos");
    private readonly int color = ShaderProperty.Id($"g_{tag}Color");
    private readonly int intensity = ShaderProperty.Id($"g_{tag}Intensity");

    public static TaggedLight Main { get; } = new("MainLight");
    public static TaggedLight Fill { get; } = new("FillLight");

    /// <returns>The light, when the tagged object exists and has one.</returns>
    public Light? Publish()
    {
        var tagged = Stage.FindWithTag(tag);
        var light = tagged?.GetComponent<Light>();
        var towardsLight = -tagged?.Transform.Forward ?? Vector3.One;
        Push(new Vector4(towardsLight, 1f), light?.Color ?? Color.White, light?.Intensity ?? 1f);
        return light;
    }

    public void PublishDark() => Push(Vector4.Zero, Color.Black, 1f);

    private void Push(Vector4 towardsLight, Color tint, float strength)
    {
        Shader.Globals.SetVector(direction, towardsLight);
        Shader.Globals.SetColor(color, tint);
        Shader.Globals.SetFloat(intensity, strength);
    }
}
