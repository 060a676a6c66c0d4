namespace Ringwave.Engine.Logging;

/// <summary>
/// The platform log: ordinary, warning and error lines. By default lines go to the console; the host adds
/// a file sink in the data folder. Lines may come from any thread.
/// </summary>
public static class PlatformLog
{
    public const string LogFileName = "ringwave.log";

    private static readonly object Gate = new();
    private static ILogSink[] sSinks = [new ConsoleLogSink()];

    static PlatformLog() => Core.StaticRegistry.Register(nameof(PlatformLog), ResetSinks);

    public static void Log(string line) => Write(LogSeverity.Log, line);

    public static void Warning(string line) => Write(LogSeverity.Warning, line);

    public static void Error(string line) => Write(LogSeverity.Error, line);

    public static void Write(LogSeverity severity, string line)
    {
        var sinks = sSinks;
        foreach (var sink in sinks)
        {
            sink.Write(severity, line);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sSinks = [.. sSinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sSinks = sSinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>
    /// Starts this run's log file in <paramref name="logsFolder"/> (the previous runs' kept by <see cref="LogRotation"/>)
    /// and adds it as a sink; returns it so the host can close it.
    /// </summary>
    public static FileLogSink AddFileSink(string logsFolder)
    {
        LogRotation.Rotate(logsFolder);
        var sink = new FileLogSink(Path.Combine(logsFolder, LogFileName));
        AddSink(sink);
        return sink;
    }

    /// <summary>Back to the console alone. File sinks the caller opened stay the caller's to dispose.</summary>
    public static void ResetSinks()
    {
        lock (Gate)
        {
            sSinks = [new ConsoleLogSink()];
        }
    }
}
