namespace Ringwave.Engine.Core;

/// <summary>A wall clock that moves only when told to; for tests and replays.</summary>
public sealed class ManualWallClock(DateTime utcStart, TimeZoneInfo? zone = null) : IWallClock
{
    private TimeSpan mElapsed;

    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone { get; } = zone ?? TimeZoneInfo.Utc;

    public TimeSpan Monotonic => mElapsed;

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        mElapsed += by;
    }

    /// <summary>Sets the calendar time (for example a day change) without moving monotonic time.</summary>
    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
