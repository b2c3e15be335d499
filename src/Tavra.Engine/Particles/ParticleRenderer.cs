/*
 * Turns each live particle into a quad of four corners for the camera being drawn. AddQuads takes
 * the particles from the emitter on the same object, brings them into a space around the given
 * origin, and lets Turned or Stretched find the quad's half axes. Bounds estimates the room they
 * need from the emitter's Spread and settings, without visiting the particles.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>Draws the particles of the <see cref="ParticleEmitter"/> on its object.</summary>
public sealed class ParticleRenderer : QuadRenderer
{
    [Serialized]
    public ParticleFacing Facing { get; set; }

    /// <summary>With <see cref="ParticleFacing.Motion"/>, the seconds of travel that a particle is drawn out by.</summary>
    [Serialized]
    public float Stretch { get; set; } = 0.05f;

    /// <summary>
    /// Spread covers only the centres, so the size grows by the largest quad's diagonal, half of it
    /// on each side. Without particles it is an empty box at the object.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            if (Emitter is not { ParticleCount: > 0 } emitter)
                return new Bounds(Transform.Position, default);
            var toWorld = emitter.EmitterToWorld;
            var centres = emitter.WorldSpace ? emitter.Spread : emitter.Spread.Transformed(toWorld);
            return centres with
            {
                Size = centres.Size + new Vector3(LargestParticle(emitter) * ParticleEmitter.ScaleOf(toWorld)),
            };
        }
    }

    /// <summary>
    /// Kept between calls, and looked up again once the kept emitter is no longer alive.
    /// </summary>
    private ParticleEmitter? Emitter => field is { IsAlive: true } ? field : field = GetComponent<ParticleEmitter>();

    private protected override void AddQuads(Camera camera, Vector3 origin, List<Vertex> corners)
    {
        if (Emitter is not { ParticleCount: > 0 } emitter)
            return;
        var toWorld = emitter.EmitterToWorld;
        var scale = ParticleEmitter.ScaleOf(toWorld);
        // Particles in world space are already placed, so only the origin is taken off. Their size
        // still follows the emitter's scale, which is why that is read from toWorld and not from
        // this matrix.
        var toMesh = emitter.WorldSpace ? Matrix4x4.Identity : toWorld;
        toMesh.Translation -= origin;
        var view = camera.Transform;
        var (right, up) = Facing == ParticleFacing.Up ? (Vectors.Right, Vectors.Forward) : (view.Right, view.Up);

        foreach (ref readonly var particle in emitter.Particles)
        {
            var half = 0.5f * scale * particle.Size * (emitter.SizeOverLife?.Evaluate(particle.Age) ?? 1f);
            var (x, y) =
                Facing == ParticleFacing.Motion
                    ? Stretched(Vector3.TransformNormal(particle.Velocity, toMesh), right, up, half)
                    : Turned(particle.Angle, right * half, up * half);
            var centre = Vector3.Transform(particle.Position, toMesh);
            Color32 color = particle.Color * Gradient.Sample(emitter.ColorOverLife, particle.Age);
            corners.Add(new Vertex(centre - x - y, color, Vector2.Zero));
            corners.Add(new Vertex(centre - x + y, color, Vector2.UnitY));
            corners.Add(new Vertex(centre + x + y, color, Vector2.One));
            corners.Add(new Vertex(centre + x - y, color, Vector2.UnitX));
        }
    }

    /// <summary>
    /// Turns both axes by the angle, from up towards right: at 90 degrees, Y becomes right and X
    /// becomes minus up.
    /// </summary>
    private static (Vector3 X, Vector3 Y) Turned(float angle, Vector3 right, Vector3 up)
    {
        if (angle == 0f)
            return (right, up);
        var (sin, cos) = MathF.SinCos(angle);
        return (right * cos - up * sin, right * sin + up * cos);
    }

    private (Vector3 X, Vector3 Y) Stretched(Vector3 velocity, Vector3 right, Vector3 up, float half)
    {
        // Only the part of the velocity in the quad's plane counts, so a particle flying straight
        // at the camera is not drawn out. The arguments of Atan2 are in the order x, y because
        // Turned measures from up; Y then points along the motion.
        var onScreen = new Vector2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up));
        var (x, y) = Turned(MathF.Atan2(onScreen.X, onScreen.Y), right, up);
        // With a Stretch of 0.05 and a speed of 10, each end moves out by 0.25.
        return (x * half, y * (half + 0.5f * Stretch * onScreen.Length()));
    }

    /// <summary>A generous guess at the diagonal of the largest quad.</summary>
    private float LargestParticle(ParticleEmitter emitter)
    {
        var growth = 1f;
        for (var i = 0; i < emitter.SizeOverLife?.Keys.Count; i++)
            growth = MathF.Max(growth, emitter.SizeOverLife.Keys[i].Value);
        var drawnOut = Facing == ParticleFacing.Motion ? Stretch * MathF.Max(emitter.Speed.X, emitter.Speed.Y) : 0f;
        // The factor 1.5 covers a square's diagonal, about 1.42 times its side.
        return 1.5f * growth * MathF.Max(emitter.Size.X, emitter.Size.Y) + 2f * drawnOut;
    }
}
