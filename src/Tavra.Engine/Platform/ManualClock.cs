namespace Tavra.Engine.Platform;

/// <summary>A clock that moves only when told to, for runs that must not depend on the machine's speed.</summary>
public sealed class ManualClock : TimeProvider
{
    private long ticks;

    /// <summary>The date at which it started.</summary>
    public DateTimeOffset Epoch { get; set; } = new(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)Math.Round(seconds * TimestampFrequency));

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(GetTimestamp());
}
