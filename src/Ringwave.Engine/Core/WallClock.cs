namespace Ringwave.Engine.Core;

/// <summary>Every "now" and "today" of the game comes from here, so tests can fix the calendar.</summary>
public static class WallClock
{
    private static IWallClock sSource = new SystemWallClock();

    static WallClock() => StaticRegistry.Register(nameof(WallClock), () => sSource = new SystemWallClock());

    public static IWallClock Source
    {
        get => sSource;
        set => sSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => sSource.UtcNow;

    /// <summary>Local time, as an unspecified-kind value in the clock's zone.</summary>
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(sSource.UtcNow, sSource.LocalZone), DateTimeKind.Local);

    public static DateTime Today => Now.Date;

    public static TimeSpan Monotonic => sSource.Monotonic;
}
