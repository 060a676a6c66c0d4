using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.App;

/// <summary>
/// The game's levelled log. A line of a level is written only while <see cref="DebugLevel"/> is at most that
/// level, so 0 (the value until start-up sets it) writes everything, 3 drops Debug and Info, and 5 writes nothing. Debug and Info go
/// to the ordinary platform log, Warn to its warning log, Error to its error log. Formats are filled with the
/// invariant culture, and only when the line is written.
/// </summary>
public static class GameLog
{
    private const string DebugPrefix = "[DEBUG]--";
    private const string InfoPrefix = "[INFO]--";
    private const string WarnPrefix = "[WARN]--";
    private const string ErrorPrefix = "[ERROR]--";

    static GameLog() => StaticRegistry.Register(nameof(GameLog), () => DebugLevel = 0);

    public static EDebugLevel DebugLevel { get; set; }

    /// <summary>Whether Debug lines are written; per-frame callers check it before building arguments.</summary>
    public static bool IsDebugOn => IsOn(EDebugLevel.Debug);

    public static void Debug(string message)
    {
        if (IsOn(EDebugLevel.Debug))
        {
            PlatformLog.Log(DebugPrefix + message);
        }
    }

    public static void Debug(string format, params object?[] args)
    {
        if (IsOn(EDebugLevel.Debug))
        {
            PlatformLog.Log(DebugPrefix + Fill(format, args));
        }
    }

    public static void Info(string message)
    {
        if (IsOn(EDebugLevel.Info))
        {
            PlatformLog.Log(InfoPrefix + message);
        }
    }

    public static void Info(string format, params object?[] args)
    {
        if (IsOn(EDebugLevel.Info))
        {
            PlatformLog.Log(InfoPrefix + Fill(format, args));
        }
    }

    public static void Warn(string message)
    {
        if (IsOn(EDebugLevel.Warn))
        {
            PlatformLog.Warning(WarnPrefix + message);
        }
    }

    public static void Warn(string format, params object?[] args)
    {
        if (IsOn(EDebugLevel.Warn))
        {
            PlatformLog.Warning(WarnPrefix + Fill(format, args));
        }
    }

    public static void Error(string message)
    {
        if (IsOn(EDebugLevel.Error))
        {
            PlatformLog.Error(ErrorPrefix + message);
        }
    }

    public static void Error(string format, params object?[] args)
    {
        if (IsOn(EDebugLevel.Error))
        {
            PlatformLog.Error(ErrorPrefix + Fill(format, args));
        }
    }

    /// <summary>
    /// Deliberately silent: callers report exceptions here only where the failure is already handled.
    /// Unhandled exceptions reach the crash log of the host instead.
    /// </summary>
    public static void Exception(Exception exception) => _ = exception;

    private static bool IsOn(EDebugLevel level) => (int)DebugLevel <= (int)level;

    private static string Fill(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " " + string.Join(", ", args);
        }
    }
}
