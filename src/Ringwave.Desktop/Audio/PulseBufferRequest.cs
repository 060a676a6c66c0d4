using System.Globalization;
using System.Runtime.InteropServices;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop.Audio;

/// <summary>
/// Asks a PulseAudio server (or PipeWire's) for a short buffer on the game's output. raylib's device takes the
/// server's default of about 19 ms, in which a hit sound waits for its mixing step and after which the music is
/// heard; libpulse takes the target from PULSE_LATENCY_MSEC in the native environment when the stream connects,
/// so it is set before the device opens. A value the user put in the environment is kept.
/// </summary>
internal static partial class PulseBufferRequest
{
    /// <summary>The setting that names the buffer in milliseconds; empty or 0 leaves the server's default.</summary>
    public const string SettingKey = "audio.pulseLatencyMs";

    public const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>The longest buffer worth asking for: beyond it the server's own default is shorter.</summary>
    public const int LongestMs = 200;

    /// <summary>Sets the variable from the settings, before the audio device opens.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        if (Requested(AppSettings.Get(SettingKey), Environment.GetEnvironmentVariable(Variable)) is { } value)
        {
            // .NET keeps its own copy of the environment; libpulse reads the C library's.
            _ = SetEnvironment(Variable, value, 0);
        }
    }

    /// <summary>
    /// The value to give the variable for <paramref name="setting"/>, or null to leave it: the user set it already
    /// (<paramref name="environment"/>), the setting is empty or 0, or it is not a whole number of milliseconds from
    /// 1 to <see cref="LongestMs"/> (a warning names it).
    /// </summary>
    public static string? Requested(string? setting, string? environment)
    {
        if (!string.IsNullOrEmpty(environment) || string.IsNullOrWhiteSpace(setting))
        {
            return null;
        }
        if (!int.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) || ms > LongestMs)
        {
            PlatformLog.Warning($"The setting {SettingKey} '{setting}' is not a whole number of milliseconds from 0 to {LongestMs}; the sound server keeps its own buffer.");
            return null;
        }
        return ms == 0 ? null : ms.ToString(CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
