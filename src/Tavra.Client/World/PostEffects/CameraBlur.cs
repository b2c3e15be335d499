/*
 * Shrinks the picture into a temporary texture, runs the blur material over it once with vertical
 * and once with horizontal offsets, and copies the result out; without a material the picture is
 * passed on unblurred.
 */
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.PostEffects;

/// <summary>Blurs its camera's picture, at a fraction of its size.</summary>
public sealed class CameraBlur : ImageEffect
{
    private static readonly int _offsetsID = ShaderProperty.Id("_offsets");

    public Shader? blurShader;

    /// <summary>How often the picture's size is halved first.</summary>
    public int downSample = 2;

    /// <summary>The distance between samples, in texels of the smaller picture.</summary>
    public int samplerScale = 1;

    public Material? material => MaterialFor(blurShader);

    public override void OnImage(RenderTexture source, RenderTexture? destination)
    {
        if (material is not { } blur)
        {
            Blitter.Copy(source, destination);
            return;
        }

        // Each pass reads one texture while it writes the other, so the result ends up in the
        // first again.
        var (small, spare) = (Shrunk(source), Shrunk(source));
        Blitter.Copy(source, small);
        blur.SetVector(_offsetsID, new Vector4(0f, samplerScale, 0f, 0f));
        Blitter.Copy(small, spare, blur);
        blur.SetVector(_offsetsID, new Vector4(samplerScale, 0f, 0f, 0f));
        Blitter.Copy(spare, small, blur);
        Blitter.Copy(small, destination);
        RenderTexture.ReleaseTemporary(small);
        RenderTexture.ReleaseTemporary(spare);
    }

    private RenderTexture Shrunk(RenderTexture source)
    {
        // An int shift uses only the low five bits of its count, so 32 would shift by 0. With 2,
        // 1920 x 1080 becomes 480 x 270.
        var shift = Math.Clamp(downSample, 0, 31);
        return RenderTexture.GetTemporary(
            Math.Max(source.Width >> shift, 1),
            Math.Max(source.Height >> shift, 1),
            0,
            source.Format
        );
    }
}
