using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>A number picked between two limits, times a curve over the emitter's cycle (0..1) when there is one.</summary>
[Serialized]
public record struct MinMaxCurve
{
    public float Min;
    public float Max;
    public Curve? Curve;

    public MinMaxCurve(float constant)
        : this(constant, constant) { }

    public MinMaxCurve(float min, float max, Curve? curve = null) => (Min, Max, Curve) = (min, max, curve);

    /// <summary>A <see cref="Max"/> that was left out, or is too low, counts as <see cref="Min"/>.</summary>
    public readonly float Evaluate(float cycle) =>
        Chance.Range(Min, MathF.Max(Min, Max)) * (Curve?.Evaluate(cycle) ?? 1f);
}
