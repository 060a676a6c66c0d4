using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop;

/// <summary>
/// Crash reporting on the desktop: an exception nobody handled is appended to "crash.log" in the data
/// folder, the player is told where, and the process ends with <see cref="ExitCodes.Crashed"/>.
/// </summary>
internal static class CrashGuard
{
    public const string FileName = "crash.log";

    public static int Run(Func<int> body, TextWriter error)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Report(e, error);
            return ExitCodes.Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Appends the exception to the crash log; the log's path, or null when it could not be written.</summary>
    public static string? Write(Exception e)
    {
        try
        {
            var path = Path.Combine(AppPaths.DataPath, FileName);
            var stamp = WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            File.AppendAllText(path, $"[{stamp}] {e}{Environment.NewLine}{Environment.NewLine}");
            return path;
        }
        catch (Exception writeFailure) when (writeFailure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The crash log first (it matters most), then the log and the player's message; none of them may throw.</summary>
    private static void Report(Exception e, TextWriter error)
    {
        var path = Write(e);
        PlatformLog.Error($"Unhandled exception: {e}");
        try
        {
            error.WriteLine(path != null
                ? $"Ringwave stopped after an unexpected error: {e.Message}{Environment.NewLine}The details are in {path}"
                : $"Ringwave stopped after an unexpected error and could not write its crash log:{Environment.NewLine}{e}");
        }
        catch (IOException)
        {
            // Nowhere left to say it; the exit code still does.
        }
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e)
        {
            Write(e);
        }
    }
}
