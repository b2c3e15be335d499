/*
 * Gathers an effect's animators, emitters, meshes and trails in OnCreate, inactive children
 * included, and passes each call on to them. Play sets the speed and then starts animators and
 * emitters; Stop disables the animators and stops the emitters. BeginFadeOut saves the emission in
 * particleInfos before it clears it, and EndFadeOut restores it from there. Since parts may be
 * destroyed in the meantime, loops test IsAlive, mostly through Each.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Particles;
using Tavra.Engine.Physics;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Effects;

/// <summary>The scripts' one handle on an effect. Its parts are looked up once; any of them may be destroyed later.</summary>
public partial class EffectProxy : SceneComponent
{
    /// <summary>
    /// BeginFadeOut gives this one array to the emitters it silences, so whatever replaces it must
    /// be empty too.
    /// </summary>
    public static Burst[] emptyBurst = [];

    [NonSerialized]
    public ParticleEmitter[] particles = [];

    [NonSerialized]
    public StateAnimator[] animators = [];

    /// <summary>Without the skinned ones.</summary>
    [NonSerialized]
    public MeshRenderer[] meshRenderers = [];

    /// <summary>
    /// Null until SetUIRenderMode first needs them.
    /// </summary>
    [NonSerialized]
    public SkinnedRenderer[]? skinRenderers;

    [NonSerialized]
    public Billboard? billboard;

    /// <summary>When set, <see cref="SetScale"/> drives it in place of the root's scale.</summary>
    public EffectMoveScale? effectMoveScale;

    [NonSerialized]
    public Transform? mainTS;

    [NonSerialized]
    public TrailRenderer[] trails = [];

    /// <summary>
    /// What SetActiveTrails last asked for. An equal request returns early, so it does not touch
    /// trails that were switched elsewhere.
    /// </summary>
    public bool trailsActive = true;

    /// <summary>The emission as the first fade-out found it.</summary>
    public Dictionary<ParticleEmitter, ParticleInfo>? particleInfos;

    private EffectMaskOffset? maskOffset;

    public Collider? effectCollider { get; private set; }

    public override void OnCreate()
    {
        mainTS = Transform;
        billboard = GetComponent<Billboard>();
        effectCollider = GetComponent<Collider>();
        animators = Parts<StateAnimator>();
        particles = Parts<ParticleEmitter>();
        meshRenderers = Array.FindAll(Parts<MeshRenderer>(), renderer => renderer is not SkinnedRenderer);
        trails = Parts<TrailRenderer>();
    }

    // Shown again, it must not draw a streak from its old place.
    public override void OnEnable() => Each(trails, static trail => trail.Clear());

    /// <param name="trigger">For the animators' "trigger"; 0 leaves it.</param>
    public void Play(int trigger = 0, float speed = 1f)
    {
        // Applied on each call, so a plain Play() brings an earlier speed back to 1.
        SetPlaySpeed(speed);
        Each(
            animators,
            trigger,
            static (animator, trigger) =>
            {
                (animator.MovesOwnObject, animator.Enabled) = (false, true);
                if (trigger != 0)
                    animator.SetInteger("trigger", trigger);
            }
        );
        Each(particles, static emitter => emitter.Play());
    }

    /// <summary>Live particles finish.</summary>
    public void Stop()
    {
        Each(animators, static animator => animator.Enabled = false);
        Each(particles, static emitter => emitter.Stop());
    }

    public void SetPlaySpeed(float v)
    {
        Each(particles, v, static (emitter, speed) => emitter.SimulationSpeed = speed);
        Each(animators, v, static (animator, speed) => animator.Speed = speed);
    }

    public void SetScale(Vector3 baseScale, float scaleFactor)
    {
        // While the mover lives, baseScale has no effect, and the new factor shows when the mover
        // next runs its frame.
        if (effectMoveScale is { IsAlive: true })
            effectMoveScale.baseFactor = scaleFactor;
        else
            Transform.LocalScale = baseScale * scaleFactor;
    }

    public void SetActiveTrails(bool active)
    {
        if (trailsActive == active)
            return;
        trailsActive = active;
        Each(trails, active, static (trail, enabled) => trail.Enabled = enabled);
    }

    public void SetMaskOffset(float v)
    {
        // Searched on first use and again once the found one is destroyed; if there is none, each
        // call searches and then does nothing.
        if (maskOffset is not { IsAlive: true })
            maskOffset = SceneObject.GetComponentInChildren<EffectMaskOffset>();
        maskOffset?.SetMaskOffset(v);
    }

    /// <summary>Ends the emission and hides the meshes; live particles finish.</summary>
    public void BeginFadeOut()
    {
        // Saved only once: at a second fade-out the emitters may already be silenced, and saving
        // again would replace the real emission with nothing. Distinct is needed because
        // ToDictionary throws on a repeated key.
        if (particles.Length > 0)
            particleInfos ??= particles
                .Where(emitter => emitter.IsAlive)
                .Distinct()
                .ToDictionary(e => e, ParticleInfo.Of);
        foreach (var emitter in particles)
        {
            if (emitter is { IsAlive: true, EmissionEnabled: true })
                (emitter.Rate, emitter.Bursts) = (default, emptyBurst);
        }
        Each(meshRenderers, static renderer => renderer.Enabled = false);
    }

    /// <summary>
    /// Without an earlier BeginFadeOut there may be no saved emission; the emitters are then left
    /// alone and only the meshes are switched on. The saved values are kept for the next fade-out.
    /// </summary>
    public void EndFadeOut()
    {
        foreach (var emitter in particles)
        {
            if (
                emitter is { IsAlive: true, EmissionEnabled: true }
                && particleInfos?.TryGetValue(emitter, out var saved) == true
            )
                (emitter.Rate, emitter.Bursts) = (saved.rateOverTime, saved.bursts ?? emitter.Bursts);
        }
        Each(meshRenderers, static renderer => renderer.Enabled = true);
    }

    /// <summary>
    /// Passes the action itself as the value, so that both forms share one loop and one IsAlive
    /// test.
    /// </summary>
    private static void Each<T>(T[] parts, Action<T> action)
        where T : SceneComponent => Each(parts, action, static (part, call) => call(part));

    /// <summary>
    /// The value travels as an argument so that callers can pass static lambdas, which capture
    /// nothing and need no closure for each call.
    /// </summary>
    private static void Each<T, TValue>(T[] parts, TValue value, Action<T, TValue> action)
        where T : SceneComponent
    {
        foreach (var part in parts)
        {
            if (part is { IsAlive: true })
                action(part, value);
        }
    }

    /// <summary>
    /// Inactive children count, because they may be shown only later, as by EffectDelay, and the
    /// arrays are not refreshed.
    /// </summary>
    private T[] Parts<T>()
        where T : SceneComponent => SceneObject.GetComponentsInChildren<T>(includeInactive: true);

    public record struct ParticleInfo(MinMaxCurve rateOverTime, Burst[]? bursts)
    {
        /// <summary>
        /// The bursts are copied, so later changes to the emitter's array cannot reach the saved
        /// ones. With emission off they are null, which EndFadeOut takes as "keep the present
        /// bursts".
        /// </summary>
        internal static ParticleInfo Of(ParticleEmitter emitter) =>
            emitter.EmissionEnabled ? new ParticleInfo(emitter.Rate, [.. emitter.Bursts]) : default;
    }
}
