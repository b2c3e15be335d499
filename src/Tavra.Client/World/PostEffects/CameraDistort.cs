/*
 * Copies the picture through a distortion material that is looked up once, on creation, and is
 * handed the noise texture, time and force again for every picture.
 */
using Tavra.Client.Host.Services;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.PostEffects;

/// <summary>Makes its camera's picture shimmer as in hot air.</summary>
public sealed class CameraDistort : ImageEffect
{
    private static readonly int _NoiseTexID = ShaderProperty.Id("_NoiseTex");
    private static readonly int _HeatTimeID = ShaderProperty.Id("_HeatTime");
    private static readonly int _HeatForceID = ShaderProperty.Id("_HeatForce");

    public float heatTime = 0.03f;
    public float heatForce = 0.02f;
    public Texture? NoiseTexture;

    private Material? _mat;

    public override void OnCreate() => _mat = MaterialFor(ShaderManager.Find("X/Camera/DistortPostEffect"));

    public override void OnDestroy()
    {
        base.OnDestroy();
        (NoiseTexture, _mat) = (null, null);
    }

    public override void OnImage(RenderTexture source, RenderTexture? destination)
    {
        // Set on each picture, so a script that changes a field sees the effect in the next one
        // without any further call.
        _mat?.SetTexture(_NoiseTexID, NoiseTexture);
        _mat?.SetFloat(_HeatTimeID, heatTime);
        _mat?.SetFloat(_HeatForceID, heatForce);
        Blitter.Copy(source, destination, _mat);
    }
}
