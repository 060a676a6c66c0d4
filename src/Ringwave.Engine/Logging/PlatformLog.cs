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
    private static long sLostLines;

    static PlatformLog() => Core.StaticRegistry.Register(nameof(PlatformLog), ResetSinks);

    public static void Log(string line) => Write(LogSeverity.Log, line);

    public static void Warning(string line) => Write(LogSeverity.Warning, line);

    public static void Error(string line) => Write(LogSeverity.Error, line);

    /// <summary>
    /// Hands the line to every sink. Logging never throws: a sink that cannot write (a full disk, a closed file)
    /// loses the line, and the others still get it.
    /// </summary>
    public static void Write(LogSeverity severity, string line)
    {
        var sinks = sSinks;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(severity, line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                Interlocked.Increment(ref sLostLines);
            }
        }
    }

    /// <summary>Lines some sink could not write since start.</summary>
    public static long LostLines => Interlocked.Read(ref sLostLines);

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
    /// and adds it as a sink; disposing the answer closes the file and takes the sink out again. Null (with a console
    /// warning) when the file cannot be started: the game runs without it.
    /// </summary>
    public static IDisposable? AddFileSink(string logsFolder)
    {
        FileLogSink sink;
        try
        {
            LogRotation.Rotate(logsFolder);
            sink = new FileLogSink(Path.Combine(logsFolder, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning("The log file cannot be opened, so this run logs to the console only: " + e.Message);
            return null;
        }
        AddSink(sink);
        return new FileSinkRegistration(sink);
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
