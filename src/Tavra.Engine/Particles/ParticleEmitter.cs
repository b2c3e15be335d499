using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Particles;

/// <summary>Gives birth to particles and moves them; the <see cref="ParticleRenderer"/> beside it draws them.</summary>
[Requires(typeof(ParticleRenderer))]
public sealed partial class ParticleEmitter : SceneComponent
{
    private Particle[] particles = [];

    public int ParticleCount { get; private set; }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or the end of a cycle that does not loop.</summary>
    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Until its last particle has died.</summary>
    public bool IsPlaying => !IsPaused && (IsEmitting || ParticleCount > 0);

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Around the particles' centres, in their own space.</summary>
    internal Bounds Spread { get; private set; }

    internal Matrix4x4 EmitterToWorld =>
        Scaling == ParticleScaling.Hierarchy
            ? Transform.LocalToWorld
            : Matrix4x4.CreateScale(Transform.LocalScale)
                * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
                * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Goes on after a pause, and starts over when it is not emitting.</summary>
    public void Play(bool withChildren = true) =>
        Each(
            withChildren,
            static emitter =>
            {
                if (!emitter.IsEmitting && !(emitter.IsPaused && emitter.ParticleCount > 0))
                    emitter.BeginEmission();
                emitter.IsPaused = false;
            }
        );

    /// <summary>Ends the emission; the live particles finish.</summary>
    public void Stop(bool withChildren = true) =>
        Each(withChildren, static emitter => emitter.IsEmitting = emitter.IsPaused = false);

    public void Pause(bool withChildren = true) => Each(withChildren, static emitter => emitter.IsPaused = true);

    public void Clear(bool withChildren = true) => Each(withChildren, static emitter => emitter.ParticleCount = 0);

    public override void OnEnable()
    {
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    public override void OnDisable()
    {
        Stop(withChildren: false);
        Clear(withChildren: false);
    }

    internal static void AdvanceAll()
    {
        HookList<ParticleEmitter>.Run(static emitter => emitter.Advance(Time.Delta * emitter.SimulationSpeed));
        HookList<TrailRenderer>.Run(static trail => trail.Advance());
    }

    /// <summary>How much a matrix enlarges a particle.</summary>
    internal static float ScaleOf(in Matrix4x4 matrix) => matrix.X.Length();

    private void Each(bool withChildren, Action<ParticleEmitter> action)
    {
        using var family = new Scratch<ParticleEmitter>();
        if (withChildren)
            SceneObject.GetComponentsInChildren(family.Items, includeInactive: true);
        else
            family.Items.Add(this);
        family.Items.ForEach(action);
    }

    private void Advance(float seconds)
    {
        if (!IsPlaying || !(seconds > 0f))
            return;
        Move(seconds);
        if (IsEmitting)
            RunEmission(seconds);
    }

    private void Move(float seconds)
    {
        var down = WorldSpace ? Vectors.Down : Transform.InverseTransformDirection(Vectors.Down);
        var pull = down * (Gravity * seconds);
        var kept = MathF.Exp(-Drag * seconds);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));

        // Survivors close ranks in order, so that overlapping particles never swap places on screen.
        var alive = 0;
        foreach (ref var particle in particles.AsSpan(0, ParticleCount))
        {
            particle.Age += particle.AgingRate * seconds;
            if (!(particle.Age < 1f))
                continue;
            particle.Velocity = (particle.Velocity + pull) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            (min, max) = (Vector3.MinNative(min, particle.Position), Vector3.MaxNative(max, particle.Position));
            particles[alive++] = particle;
        }
        ParticleCount = alive;
        if (alive > 0)
            Spread = Bounds.FromCorners(min, max);
    }
}
