using Tavra.Engine.Animation.Posing;

namespace Tavra.Engine.Animation.States;

/// <summary>A state while it plays. Its times count passes: 1 is the end of the first.</summary>
internal struct Playback(State state, double start, float fade)
{
    // A long stall over a very short loop must not flood the listeners.
    private const int MostPassesHeard = 4;
    private const float ShortestPass = 1e-4f;

    // Just before the start, so that an event at time 0 is heard.
    private double previous = start == 0 ? -double.Epsilon : start;
    private bool begun;
    private float age;

    public readonly State State => state;
    public double Time { get; private set; } = start;

    /// <summary>How much of the pose it has taken over from the states before it.</summary>
    public readonly float Weight => age < fade ? age / fade : 1f;

    /// <summary>A loop reaches a point of its cycle once on each pass; anything else stays past it.</summary>
    public readonly bool HasReached(float exitTime) =>
        Time >= exitTime
        && (!state.Loops || exitTime >= 1f || Math.Floor(previous - exitTime) < Math.Floor(Time - exitTime));

    public void Advance(float seconds, ReadOnlySpan<double> parameters, List<ClipEvent> passed)
    {
        var (low, high, share) = state.Mix(parameters);
        var length = float.Lerp(low.Clip.Length, high.Clip.Length, share);
        if (begun)
            previous = Time;
        begun = true;
        Time += seconds * state.Speed / MathF.Max(length, ShortestPass);
        age += seconds;

        // Only the stronger of two blended clips is heard, or each footstep would sound twice.
        var heard = share > 0.5f ? high : low;
        if (heard.Events.Length > 0)
            CollectEvents(heard, passed);
    }

    public readonly void AddTo(Pose pose, ReadOnlySpan<double> parameters, float weight)
    {
        var phase = (float)(state.Loops ? Time - Math.Floor(Time) : Math.Min(Time, 1));
        var (low, high, share) = state.Mix(parameters);
        pose.Add(low.Clip, phase * low.Clip.Length, weight * (1f - share));
        pose.Add(high.Clip, phase * high.Clip.Length, weight * share);
    }

    private readonly void CollectEvents(Motion motion, List<ClipEvent> passed)
    {
        var lastPass = state.Loops ? (long)Time : 0;
        var firstPass = state.Loops ? Math.Max((long)previous, lastPass - MostPassesHeard) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var clipEvent in motion.Events)
            {
                var due = pass + Math.Clamp(clipEvent.Time / Math.Max(motion.Clip.Length, ShortestPass), 0d, 1d);
                if (due > previous && due <= Time)
                    passed.Add(clipEvent);
            }
        }
    }
}
