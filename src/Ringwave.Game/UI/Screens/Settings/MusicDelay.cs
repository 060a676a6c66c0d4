using System.Globalization;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The music delay as the adjustment panel shows and stores it: seconds cut to hundredths, shown with a sign
/// ("-0.23s"), stored as whole milliseconds.
/// </summary>
public static class MusicDelay
{
    /// <summary>Keeps a value such as 0.03, held in binary as 0.0299…, from cutting to 0.02.</summary>
    private const float CutGuard = 0.001f;

    /// <summary>Seconds cut to hundredths towards zero, after a nudge of a thousandth away from zero.</summary>
    public static float Round(float seconds)
    {
        var sign = seconds > 0f ? 1f : -1f;
        return MathF.Truncate((seconds + CutGuard * sign) * 100f) / 100f;
    }

    /// <summary>The delay as shown: its sign ("+" for zero), two decimals and "s".</summary>
    public static string Text(float rounded)
    {
        var digits = MathF.Abs(rounded).ToString("0.00", CultureInfo.InvariantCulture);
        return (rounded >= 0f ? "+" : "-") + digits + "s";
    }

    /// <summary>Seconds as the nearest whole millisecond; a plain cut would store −0.22 s as −219.</summary>
    public static int ToMilliseconds(float seconds) => (int)MathF.Round(seconds * 1000f, MidpointRounding.AwayFromZero);

    public static float ToSeconds(int milliseconds) => milliseconds / 1000f;
}
