using System.Diagnostics;

namespace Ringwave.Engine.Core;

/// <summary>The machine's clock. The one place allowed to read the system time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the wall clock is the sanctioned reader of system time
    private readonly long mStart = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;

    public TimeSpan Monotonic => Stopwatch.GetElapsedTime(mStart);
#pragma warning restore RS0030
}
