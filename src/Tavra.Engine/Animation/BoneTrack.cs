namespace Tavra.Engine.Animation;

/// <summary>The keys of one bone's local position, rotation or scale.</summary>
/// <param name="Path">From the animated object, such as "Rig/Hips"; empty for that object itself.</param>
/// <param name="Times">Seconds, never decreasing.</param>
/// <param name="Values">One for each time: a quaternion, or a vector whose W is unused.</param>
/// <param name="Stepped">Each value holds until the next key, instead of moving towards it.</param>
public sealed record BoneTrack(string Path, BoneChannel Channel, float[] Times, Vector4[] Values, bool Stepped = false)
{
    /// <summary>A rotation comes back slightly short of length 1.</summary>
    internal Vector4 Evaluate(float time)
    {
        var times = Times;
        if (time <= times[0])
            return Values[0];
        if (!(time < times[^1]))
            return Values[^1];

        // Keys are nearly always evenly spaced, so this guess is right and no instance needs a cursor of its own.
        var key = Math.Min((int)(time / times[^1] * (times.Length - 1)), times.Length - 2);
        if (key < 0 || time < times[key] || time >= times[key + 1])
            key = LastKeyUpTo(time);
        return Stepped
            ? Values[key]
            : Vector4.Lerp(Values[key], Values[key + 1], (time - times[key]) / (times[key + 1] - times[key]));
    }

    /// <summary>The same motion, checked, with a constant cut to one key and each rotation beside the one before.</summary>
    internal BoneTrack Prepared()
    {
        if (!Enum.IsDefined(Channel) || Times.Length == 0 || Times.Length != Values.Length)
            throw new InvalidDataException($"The track of \"{Path}\" needs a channel, keys, and a value for each.");
        if (!Times.All(float.IsFinite) || Times.Zip(Times.Skip(1)).Any(pair => pair.Second < pair.First))
            throw new InvalidDataException($"The keys of \"{Path}\" are not in order of time.");
        if (Values.All(value => value == Values[0]))
            return this with { Times = [Times[^1]], Values = [Values[0]] };
        if (Channel != BoneChannel.Rotation)
            return this;

        Vector4[] turns = [.. Values];
        for (var i = 1; i < turns.Length; i++)
            turns[i] = Vector4.Dot(turns[i - 1], turns[i]) < 0f ? -turns[i] : turns[i];
        return this with { Values = turns };
    }

    private int LastKeyUpTo(float time)
    {
        var (low, high) = (0, Times.Length - 1);
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            (low, high) = Times[middle] <= time ? (middle, high) : (low, middle);
        }
        return low;
    }
}
