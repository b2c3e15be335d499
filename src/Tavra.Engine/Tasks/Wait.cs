namespace Tavra.Engine.Tasks;

/// <summary>A time that a task can wait for by yielding it. One can be yielded any number of times.</summary>
public sealed class Wait
{
    private Wait(float duration, bool isRealTime) => (Duration, IsRealTime) = (duration, isRealTime);

    /// <summary>Until the frame has been drawn, but not yet shown.</summary>
    public static Wait EndOfFrame { get; } = new(0f, false);

    internal float Duration { get; }
    internal bool IsRealTime { get; }

    /// <summary>Game time; at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);

    public static Wait RealSeconds(float seconds) => new(seconds, true);
}
