/*
 * Picks the bright parts of the picture into a small texture, blurs them there and adds the tinted
 * result while copying the source to the destination. OnImage runs these passes in order with one
 * material, whose stride is set anew before each pass that needs another. Two temporary textures
 * take turns as blur source and target.
 */
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Lets the brightest parts of its camera's picture glow into their surroundings.</summary>
public sealed class Bloom : ImageEffect
{
    private const int PickPass = 0;
    private const int BlurPass = 1;
    private const int CombinePass = 2;

    private static readonly int ThresholdId = ShaderProperty.Id("_Threshold");
    private static readonly int StrideId = ShaderProperty.Id("_Stride");
    private static readonly int GlowId = ShaderProperty.Id("_Glow");

    [Serialized]
    public BloomSettings Settings { get; set; } = new();

    public override void OnImage(RenderTexture source, RenderTexture? destination)
    {
        if (MaterialFor(BuiltInShaders.Bloom) is not { } material)
        {
            // Without a material the picture must still reach the destination, or later effects
            // and the target would miss it.
            Blitter.Copy(source, destination);
            return;
        }

        var (glow, spare) = (Shrunk(source), Shrunk(source));
        material.SetFloat(ThresholdId, Settings.Threshold);
        // A quarter of a glow texel each way. Blur overwrites this value, so it has to be set
        // before the pick pass.
        material.SetVector(StrideId, (new Vector2(0.25f) / glow.Size).AsVector4());
        Blitter.Copy(source, glow, material, PickPass);
        Blur(glow, spare, material);

        material.SetTexture(GlowId, glow);
        material.Color = Settings.Tint * Settings.Intensity;
        Blitter.Copy(source, destination, material, CombinePass);
        // Released only now because the combine pass still reads the glow.
        RenderTexture.ReleaseTemporary(glow);
        RenderTexture.ReleaseTemporary(spare);
    }

    private void Blur(RenderTexture glow, RenderTexture spare, Material material)
    {
        // The blur reaches four strides, and repeating it widens it by the root of the count.
        var rounds = Settings.Quality == BloomQuality.Low ? 1 : 3;
        // With radius 0.04, one round gives a stride of 0.01 and three give about 0.0058.
        var stride = Settings.Radius / (4f * MathF.Sqrt(rounds));
        for (var round = 0; round < rounds; round++)
        {
            // The radius is a share of the height, so the horizontal stride is scaled by height
            // over width to keep the glow round. Each round ends with the result back in glow.
            material.SetVector(StrideId, new Vector4(stride * glow.Height / glow.Width, 0f, 0f, 0f));
            Blitter.Copy(glow, spare, material, BlurPass);
            material.SetVector(StrideId, new Vector4(0f, stride, 0f, 0f));
            Blitter.Copy(spare, glow, material, BlurPass);
        }
    }

    private RenderTexture Shrunk(RenderTexture source)
    {
        // A 1920 by 1080 source gives 960 by 540 at high quality, otherwise 480 by 270; tiny
        // sources keep at least one pixel.
        var divisor = Settings.Quality == BloomQuality.High ? 2 : 4;
        return RenderTexture.GetTemporary(Math.Max(source.Width / divisor, 1), Math.Max(source.Height / divisor, 1));
    }
}
