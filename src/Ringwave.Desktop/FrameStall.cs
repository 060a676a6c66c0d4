using System.Globalization;
using Ringwave.Engine.Core;

namespace Ringwave.Desktop;

/// <summary>
/// A developer option that holds chosen frames up, to see how the game keeps time through hitches: the setting
/// "dev.stall" = "&lt;ms&gt;@&lt;seconds&gt;" stalls one frame for that many milliseconds every that many seconds.
/// </summary>
internal sealed class FrameStall(int milliseconds, double everySeconds)
{
    public const string Key = "dev.stall";

    private int mStalls;

    /// <summary>The stall the settings ask for, or null.</summary>
    /// <exception cref="ArgumentException">The setting is not of the form ms@seconds.</exception>
    public static FrameStall? FromSettings()
    {
        var text = AppSettings.Get(Key);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var parts = text.Split('@');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms > 0
            && double.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var every) && every > 0
            ? new FrameStall(ms, every)
            : throw new ArgumentException($"{Key} needs <milliseconds>@<seconds>, such as 200@10, not '{text}'.");
    }

    /// <summary>Blocks the frame thread when the next stall is due by the frame clock's unscaled time.</summary>
    public bool Tick()
    {
        if (FrameClock.UnscaledTime < (mStalls + 1) * everySeconds)
        {
            return false;
        }
        mStalls++;
        Thread.Sleep(milliseconds);
        return true;
    }
}
