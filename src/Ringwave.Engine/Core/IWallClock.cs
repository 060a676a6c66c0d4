namespace Ringwave.Engine.Core;

/// <summary>A source of calendar time and of a monotonic elapsed time.</summary>
public interface IWallClock
{
    /// <summary>The current instant in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The time zone that local dates are read in.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>Monotonic time since an arbitrary start; never jumps with the calendar.</summary>
    TimeSpan Monotonic { get; }
}
