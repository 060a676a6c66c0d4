using System.ComponentModel;
using System.Diagnostics;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop;

/// <summary>
/// The desktop's file chooser for the "Add your music" card: zenity, when it is installed, started with an
/// argument list (never a shell) and waited for off the frame thread. Where there is none the card asks the
/// player to drop a file instead.
/// </summary>
internal static class ZenityFilePicker
{
    private const string Program = "zenity";

    /// <summary>The chooser, or null when zenity is not on the PATH.</summary>
    public static Action<Action<string?>>? Find() => OnPath(Program) ? Pick : null;

    private static void Pick(Action<string?> chosen)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[] { "--file-selection", "--file-filter=*.wav *.ogg *.mp3" })
        {
            start.ArgumentList.Add(argument);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            PlatformLog.Warning($"Could not start {Program}: {e.Message}");
            chosen(null);
            return;
        }
        if (process == null)
        {
            chosen(null);
            return;
        }
        _ = Task.Run(async () =>
        {
            using (process)
            {
                var path = (await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false)).Trim();
                await process.WaitForExitAsync().ConfigureAwait(false);
                chosen(process.ExitCode == 0 && path.Length > 0 ? path : null);
            }
        });
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
