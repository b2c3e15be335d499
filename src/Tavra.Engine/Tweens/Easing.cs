using Tavra.Engine.Maths;

namespace Tavra.Engine.Tweens;

/// <summary>Functions from the share of the time gone to the share of the way made.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    private static readonly Func<float, float>[] Functions = Array.ConvertAll(
        Enum.GetValues<Ease>(),
        Func<float, float> (ease) => t => Evaluate(ease, t)
    );

    public static Func<float, float> Of(Ease ease) => Functions[(int)ease];

    /// <summary>The curve is stretched over the tween, however long it is.</summary>
    public static Func<float, float> Of(Curve curve) => t => curve.Evaluate(t * curve.Duration);

    /// <summary>Moves in a number of jumps, like stop-motion film.</summary>
    public static Func<float, float> Stepped(Ease ease, int steps) =>
        t => Evaluate(ease, MathF.Floor(t * Math.Max(steps, 1)) / Math.Max(steps, 1));

    public static float Evaluate(Ease ease, float t)
    {
        if (ease == Ease.Linear || t is <= 0f or >= 1f)
            return Scalar.Clamp01(t);

        var form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => EaseIn(family, t),
            1 => 1f - EaseIn(family, 1f - t),
            _ => t < 0.5f ? EaseIn(family, 2f * t) / 2f : 1f - EaseIn(family, 2f - 2f * t) / 2f,
        };
    }

    private static float EaseIn(Ease family, float t) =>
        family switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InQuart => t * t * t * t,
            Ease.InQuint => t * t * t * t * t,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
            Ease.InElastic => MathF.Pow(2f, 10f * t - 10f) * MathF.Cos((t - 1f) * MathF.Tau / 0.3f),
            _ => Bounce(t),
        };

    // Four arcs, each twice as wide and four times as high as the last; the fourth is cut off at its top.
    private static float Bounce(float t)
    {
        var (start, halfWidth) = (0f, 1f / 22f);
        while (halfWidth < 0.3f && t > start + 2f * halfWidth)
            (start, halfWidth) = (start + 2f * halfWidth, halfWidth * 2f);
        var fromTop = t - start - halfWidth;
        return 7.5625f * (halfWidth * halfWidth - fromTop * fromTop);
    }
}
