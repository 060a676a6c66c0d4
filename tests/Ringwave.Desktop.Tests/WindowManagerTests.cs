using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game under a real window manager (openbox): a playing run that is minimised, or loses the focus to another
/// window, pauses as Esc pauses it (the pause window shows, the song stops, no ring is judged) and stays paused
/// when the player comes back. Real clock and real window-manager events: each step waits for the game's files or
/// the X server to show the state it waits for, as a loaded machine may draw a frame a second.
/// </summary>
public sealed class WindowManagerTests : GameWindowTestBase
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private string SyncLog => Path.Combine(DataDir, "sync.log");

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_to_the_background_pauses_the_run_and_stops_the_song_until_the_player_continues(bool minimise)
    {
        SkipWithoutDisplay();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it minimises and moves the focus");
        Skip.If(!OnPath("openbox") || !OnPath("xmessage") || !OnPath("xprop"), "openbox and x11-utils are not installed");
        Skip.If(PrivateDisplay.Missing, "Xvfb is not installed: the window manager runs on a display of its own");
        using var display = new PrivateDisplay();
        var xdotool = new Xdotool(display.Name);
        using var windowManager = new ChildProcess(display.Name, "openbox", "--sm-disable");
        AwaitWindowManager(display.Name);
        using var watch = new FolderWatch(DataDir);
        // The measurement log turns auto-play and the hit sounds on and names each hit with the music's position.
        using var game = new ChildProcess(display.Name, "dotnet", GameProcess.GameDll, "--data-dir", DataDir, "--window-size", $"{Width}x{Height}",
            "--play", "1001", "--set", "dev.syncLog=" + SyncLog, "--set", "dev.syncEvents=none");
        game.Exited += (_, _) => watch.Wake();
        using var other = minimise ? null : new ChildProcess(display.Name, "xmessage", "-geometry", "+0+0", "another window");
        var window = xdotool.Run("search", "--sync", "--name", "^Ringwave$").Split('\n')[0].Trim();
        xdotool.Run("windowactivate", "--sync", window);
        Until(watch, () => Hits().Any(music => music > 0), "no ring judged with the song playing", game);

        if (minimise)
        {
            xdotool.Run("windowminimize", "--sync", window);
        }
        else
        {
            xdotool.Run("windowactivate", "--sync", xdotool.Run("search", "--sync", "--name", "^xmessage$").Split('\n')[0].Trim());
        }
        Until(watch, () => After(DesktopHost.PausedLine).Contains("The music", StringComparison.Ordinal), "the game did not notice the background", game);
        Assert.Contains(DesktopHost.MusicStoppedLine, After(DesktopHost.PausedLine));
        Until(watch, () => Events().Any(e => e.Contains("\"show_PauseWnd\"", StringComparison.Ordinal)), "no pause window", game);
        var judged = Hits().Count;

        xdotool.Run("windowactivate", "--sync", window);
        Until(watch, () => After(DesktopHost.ResumedLine).Contains("The music", StringComparison.Ordinal), "the game did not come back", game);
        Assert.Contains(DesktopHost.MusicStoppedLine, After(DesktopHost.ResumedLine));
        Assert.Equal(judged, Hits().Count);
        Assert.False(game.HasExited, "the game ended");
    }

    /// <summary>The music's position at each hit so far.</summary>
    private List<double> Hits() => [.. Read(SyncLog).Split('\n')
        .Select(line => line.Split(' '))
        .Where(cells => cells is ["hit", _, "clock", _, "music", _])
        .Select(cells => double.Parse(cells[5], System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The game's log after the last <paramref name="line"/>, or "" while it has none.</summary>
    private string After(string line)
    {
        var log = Read(Path.Combine(DataDir, "logs", "ringwave.log"));
        var at = log.LastIndexOf(line, StringComparison.Ordinal);
        return at < 0 ? "" : log[(at + line.Length)..];
    }

    private static string Read(string file) => FolderWatch.Read(file);

    private static void Until(FolderWatch watch, Func<bool> condition, string failure, ChildProcess process)
    {
        watch.Until(() => condition() || process.HasExited, Patience);
        Assert.True(condition(), failure + (process.HasExited ? " (its process ended)" : ""));
    }

    /// <summary>Waits for a window manager to take the display: it names its check window on the root window.</summary>
    private static void AwaitWindowManager(string display)
    {
        var info = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        info.ArgumentList.Add("-root");
        info.ArgumentList.Add("-spy");
        // With -spy, xprop prints the root window's properties and then each one that changes, until it is ended.
        using var spy = Process.Start(info)!;
        spy.ErrorDataReceived += (_, _) => { };
        spy.BeginErrorReadLine();
        try
        {
            var lines = Task.Run(async () =>
            {
                string? line;
                while ((line = await spy.StandardOutput.ReadLineAsync()) != null && !line.StartsWith("_NET_SUPPORTING_WM_CHECK(WINDOW): window id", StringComparison.Ordinal))
                {
                }
                return line != null;
            });
            Assert.True(lines.Wait(Patience) && lines.Result, "openbox did not start");
        }
        finally
        {
            spy.Kill();
            spy.WaitForExit();
        }
    }

    private static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}
