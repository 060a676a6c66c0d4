using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop;

/// <summary>
/// Crash reporting on the desktop: an exception nobody handled is appended to "crash.log" in the data
/// folder, the player is told what happened and where the log is, on the terminal and on a last screen, and the
/// process ends with <see cref="ExitCodes.Crashed"/>.
/// </summary>
internal static class CrashGuard
{
    public const string FileName = "crash.log";

    /// <summary>
    /// Runs <paramref name="body"/>; a crash is reported on <paramref name="error"/> and then shown to the player by
    /// <paramref name="show"/> (the error's message and the crash log's path, null when it could not be written).
    /// </summary>
    public static int Run(Func<int> body, TextWriter error, Action<string, string?>? show = null)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return body();
        }
        catch (Exception e)
        {
            var path = Report(e, error);
            Show(show, e, path);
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
    private static string? Report(Exception e, TextWriter error)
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
        return path;
    }

    /// <summary>The last screen may fail as the game did (no display left, a broken driver): the exit code stands.</summary>
    private static void Show(Action<string, string?>? show, Exception e, string? path)
    {
        if (show == null)
        {
            return;
        }
        try
        {
            show(e.Message, path);
        }
        catch (Exception screenFailure)
        {
            PlatformLog.Error($"The crash screen could not be shown: {screenFailure.Message}");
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
