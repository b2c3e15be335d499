/*
 * Each frame raises currentScale by scaleSpeed, clamps it between the limits and writes it to the
 * object. Trail widths and locally scaled emitters are then multiplied by the ratio of the new
 * scale to preScale, so they keep pace with the object. Both lists are filled once, in OnCreate,
 * and EffectProxy.SetScale may change baseFactor while this runs.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Particles;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Effects;

/// <summary>Grows its object, and with it the trails and particles that do not follow a parent's scale.</summary>
public sealed class EffectMoveScale : EffectTool
{
    public float minScale = 1f;
    public float maxScale = 2f;

    /// <summary>Scale a second.</summary>
    public float scaleSpeed = 0.1f;

    /// <summary>A factor on the limits and on the speed.</summary>
    public float baseFactor = 1f;

    private float currentScale;
    private TrailRenderer[] trails = [];
    private ParticleEmitter[] particles = [];
    /// <summary>
    /// The last scale other than 0 that widths and emitters were brought to; 1 stands for their
    /// size as authored.
    /// </summary>
    private float preScale = 1f;

    public override void OnCreate()
    {
        trails = SceneObject.GetComponentsInChildren<TrailRenderer>();
        particles = SceneObject.GetComponentsInChildren<ParticleEmitter>();
    }

    /// <summary>
    /// baseFactor is left out here, and the next frame's clamp puts it in: with minScale 1 and
    /// baseFactor 2, the scale goes from 1 to 2.
    /// </summary>
    public override void OnEnable() => currentScale = minScale;

    public override void OnDisable() => UpdateScale();

    public override void OnDestroy() => (trails, particles) = ([], []);

    public override void OnFrame()
    {
        var grown = currentScale + Time.Delta * scaleSpeed * baseFactor;
        currentScale = Scalar.Clamp(grown, minScale * baseFactor, maxScale * baseFactor);
        UpdateScale();
    }

    private void UpdateScale()
    {
        trans.LocalScale = new Vector3(currentScale);
        // No ratio would ever bring a width back from 0.
        if (currentScale == 0f)
            return;
        // The ratios multiply up: going from 1 to 1.5 and then to 2 gives 1.5 and 1.33, together
        // twice the authored size.
        ScaleParticleSystem(currentScale / preScale);
        ScaleTrailRenderers(currentScale / preScale);
        preScale = currentScale;
    }

    private void ScaleParticleSystem(float ratio)
    {
        foreach (var emitter in particles)
        {
            if (emitter is { IsAlive: true, Scaling: ParticleScaling.Local })
                emitter.Transform.LocalScale *= ratio;
        }
    }

    private void ScaleTrailRenderers(float ratio)
    {
        foreach (var trail in trails)
        {
            trail.StartWidth *= ratio;
            trail.EndWidth *= ratio;
        }
    }
}
