/*
 * Evaluates a value over time from keys sorted by time, no two at the same time. AddKey keeps that
 * order, and it shares the binary search in CountKeysUpTo with Evaluate. Evaluate returns an end
 * value or passes the two neighbouring keys to Interpolate, which relies on their times differing
 * to divide by the span.
 */
namespace Tavra.Engine.Maths;

/// <summary>A cubic spline through keys in order of time. It holds its end values outside them.</summary>
public sealed class Curve
{
    private readonly List<Keyframe> keys = [];

    public Curve(params Keyframe[] keys)
    {
        // Keys may come in any order; of two at the same time, the first stays.
        foreach (var key in keys)
            AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Count > 0 ? keys[^1].Time : 0f;

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        // With equal times the slope would divide by zero; the second key is then refused, leaving
        // a constant startValue.
        var slope = startTime == endTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new Curve(new Keyframe(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    /// <returns>The new key's index, or -1 when there already is a key at that time.</returns>
    public int AddKey(Keyframe key)
    {
        var index = CountKeysUpTo(key.Time);
        if (index > 0 && keys[index - 1].Time == key.Time)
            return -1;
        keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>Raises every key by the same amount.</summary>
    public void Shift(float amount)
    {
        for (var i = 0; i < keys.Count; i++)
            keys[i] = keys[i] with { Value = keys[i].Value + amount };
    }

    public Curve Clone() => new([.. keys]);

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        var next = CountKeysUpTo(time);
        if (next == 0)
            return keys[0].Value;
        return next == keys.Count ? keys[^1].Value : Interpolate(keys[next - 1], keys[next], time);
    }

    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        // Must come before the arithmetic, where an infinite tangent times zero would give NaN.
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1f - t;
        // Tangents are slopes per unit of time, hence the factor span. Both tangent terms vanish
        // at t = 0 and t = 1, so the keys' values are met exactly.
        return from.Value
            + (to.Value - from.Value) * t * t * (3f - 2f * t)
            + (from.OutTangent * rest - to.InTangent * t) * span * t * rest;
    }

    private int CountKeysUpTo(float time)
    {
        var (low, high) = (0, keys.Count);
        while (low < high)
        {
            // Keys before low are at or before the time, and keys from high on are later.
            var middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle + 1, high) : (low, middle);
        }
        return low;
    }
}
