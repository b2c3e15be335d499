/*
 * Decides when particles are born and with what values. While IsEmitting, RunEmission moves
 * cycleTime on and hands the stretch it covered to EmitBetween, which turns bursts and the rate
 * into calls of Emit. Emit fills the array from NewParticle until a limit is met, and works
 * without the clock too. BeginEmission has to set the clock before RunEmission has anything to do.
 */
using Tavra.Engine.Maths;

namespace Tavra.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float ShortestCycle = 0.01f;
    private const int MostParticles = 100_000;

    // Seconds into the cycle; negative during the start delay.
    private float cycleTime;

    // The fraction of a particle that the rate still owes.
    private float owed;

    /// <summary>Gives birth to particles now, as far as there is room.</summary>
    public void Emit(int count)
    {
        // Summed as a long, so that a huge count cannot overflow. If the limit has dropped below
        // ParticleCount, the loop does not run and the live particles stay.
        var total = (int)Math.Min((long)ParticleCount + count, Math.Min(MaxParticles, MostParticles));
        if (total > particles.Length)
            Array.Resize(ref particles, (int)BitOperations.RoundUpToPowerOf2((uint)total));

        var toWorld = EmitterToWorld;
        for (; ParticleCount < total; ParticleCount++)
        {
            var particle = NewParticle();
            if (WorldSpace)
            {
                particle.Position = Vector3.Transform(particle.Position, toWorld);
                particle.Velocity = Vector3.TransformNormal(particle.Velocity, toWorld);
            }
            Spread = ParticleCount == 0 ? new Bounds(particle.Position, default) : Spread.Including(particle.Position);
            particles[ParticleCount] = particle;
        }
    }

    private static float Pick(Vector2 range) => Chance.Range(range.X, range.Y);

    private void BeginEmission() => (IsEmitting, cycleTime, owed) = (true, -StartDelay, 0f);

    private void RunEmission(float seconds)
    {
        var cycle = MathF.Max(Duration, ShortestCycle);
        var end = cycleTime + seconds;
        // With a cycle of 1, a step of 0.3 from 0.9 emits for 0.9 to 1 here and, if it loops, for
        // 0 to 0.2 below. A step that ends within the start delay gives an empty stretch.
        EmitBetween(MathF.Max(cycleTime, 0f), MathF.Min(end, cycle), cycle);
        cycleTime = end;
        if (end < cycle)
            return;

        IsEmitting = Loop;
        cycleTime = end % cycle;
        if (Loop)
            EmitBetween(0f, cycleTime, cycle);
    }

    private void EmitBetween(float from, float to, float cycle)
    {
        if (!EmissionEnabled || !(to > from))
            return;
        foreach (var burst in Bursts)
        {
            // The end is excluded, so a burst on the border between two steps fires once, in the
            // later one.
            if (burst.Time >= from && burst.Time < to)
                Emit(burst.Count);
        }

        // At 10 a second, 0.25 seconds owe 2.5: two are born, and 0.5 is carried over.
        owed += MathF.Max(Rate.Evaluate(from / cycle), 0f) * (to - from);
        if (owed >= 1f)
            Emit((int)owed);
        owed %= 1f;
    }

    private Particle NewParticle()
    {
        var (position, direction) = PickStart();
        return new Particle
        {
            Position = position,
            Velocity = direction * Pick(Speed),
            AgingRate = 1f / MathF.Max(Pick(Lifetime), 0.001f),
            Size = Pick(Size),
            Angle = Pick(Rotation) * Scalar.DegreesToRadians,
            Spin = Pick(Spin) * Scalar.DegreesToRadians,
            Color = Gradient.Sample(Colors, Chance.Value),
        };
    }

    private (Vector3 Position, Vector3 Direction) PickStart()
    {
        var (sin, cos) = MathF.SinCos(Chance.Value * MathF.Tau);
        var outward = new Vector3(cos, 0f, sin);
        switch (Shape)
        {
            case EmitterShape.Sphere:
                var height = Chance.Range(-1f, 1f);
                var direction = outward * MathF.Sqrt(1f - height * height) + Vectors.Up * height;
                // The cube root fills the volume evenly; a plain random factor would crowd the
                // centre.
                return (direction * (Radius * MathF.Cbrt(Chance.Value)), direction);
            case EmitterShape.Ring:
                return (outward * Radius, outward);
            case EmitterShape.Box:
                return (
                    (new Vector3(Chance.Value, Chance.Value, Chance.Value) - new Vector3(0.5f)) * BoxSize,
                    Vectors.Up
                );
            default:
                // The square root fills the disc evenly. Reach also sets the lean: at 0.5, a
                // particle starts halfway to the rim and leans by half of ConeAngle.
                var reach = MathF.Sqrt(Chance.Value);
                var (lean, rise) = MathF.SinCos(reach * ConeAngle * Scalar.DegreesToRadians);
                return (outward * (Radius * reach), outward * lean + Vectors.Up * rise);
        }
    }
}
