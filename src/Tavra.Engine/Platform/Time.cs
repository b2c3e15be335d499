namespace Tavra.Engine.Platform;

/// <summary>The game's clocks, in seconds. All but the real time and the date stand still during a frame.</summary>
public static class Time
{
    /// <summary>A longer stall (a load, a debugger) is not played back in one leap.</summary>
    public const float LongestFrame = 1f / 3f;

    private static TimeProvider clock = TimeProvider.System;
    private static long started = clock.GetTimestamp();
    private static double unscaled;

    /// <summary>The number of the current frame; the first is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>How fast game time runs; 0 freezes it.</summary>
    public static float Scale
    {
        get;
        set => field = float.IsFinite(value) ? MathF.Max(value, 0f) : field;
    } = 1f;

    /// <summary>The game time that this frame covers.</summary>
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }

    /// <summary>The game time between two fixed steps.</summary>
    public static float FixedDelta
    {
        get;
        set => field = value >= 0.001f ? value : 0.001f;
    } = 0.02f;

    /// <summary>Game time since the start.</summary>
    public static float Elapsed => (float)PreciseElapsed;
    public static float UnscaledElapsed => (float)unscaled;

    /// <summary>Game time for deadlines: a float loses milliseconds after a few hours.</summary>
    public static double PreciseElapsed { get; private set; }

    /// <summary>Time since the start, read from the clock at this moment. Any thread may ask.</summary>
    public static double RealTime => clock.GetElapsedTime(started).TotalSeconds;

    public static DateTime UtcNow => clock.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => clock.GetLocalNow().DateTime;
    public static TimeZoneInfo Zone => clock.LocalTimeZone;

    /// <summary>The clock behind all of these, for timers on other threads.</summary>
    public static TimeProvider Clock => clock;

    internal static void Start(TimeProvider source)
    {
        clock = source;
        started = source.GetTimestamp();
    }

    internal static void BeginFrame()
    {
        var now = RealTime;
        UnscaledDelta = (float)(now - unscaled);
        unscaled = now;
        Delta = MathF.Min(UnscaledDelta, LongestFrame) * Scale;
        PreciseElapsed += Delta;
        FrameCount++;
    }
}
