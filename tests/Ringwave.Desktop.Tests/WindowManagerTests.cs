using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game under a real window manager (openbox): a playing run that is minimised, or loses the focus to another
/// window, pauses as Esc pauses it (the pause window shows, the song stops, no ring is judged) and stays paused
/// when the player comes back. Real clock and real window-manager events: each step polls for the state it waits
/// for, as a loaded machine may draw a frame a second.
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
        Until(() => Output(display.Name, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal), "openbox did not start", windowManager);
        // The measurement log turns auto-play and the hit sounds on and names each hit with the music's position.
        using var game = new ChildProcess(display.Name, "dotnet", GameProcess.GameDll, "--data-dir", DataDir, "--window-size", $"{Width}x{Height}",
            "--play", "1001", "--set", "dev.syncLog=" + SyncLog, "--set", "dev.syncEvents=none");
        using var other = minimise ? null : new ChildProcess(display.Name, "xmessage", "-geometry", "+0+0", "another window");
        var window = xdotool.Run("search", "--sync", "--name", "^Ringwave$").Split('\n')[0].Trim();
        xdotool.Run("windowactivate", "--sync", window);
        Until(() => Hits().Any(music => music > 0), "no ring judged with the song playing", game);

        if (minimise)
        {
            xdotool.Run("windowminimize", "--sync", window);
        }
        else
        {
            xdotool.Run("windowactivate", "--sync", xdotool.Run("search", "--sync", "--name", "^xmessage$").Split('\n')[0].Trim());
        }
        Until(() => After(DesktopHost.PausedLine).Contains("The music", StringComparison.Ordinal), "the game did not notice the background", game);
        Assert.Contains(DesktopHost.MusicStoppedLine, After(DesktopHost.PausedLine));
        Until(() => Events().Any(e => e.Contains("\"show_PauseWnd\"", StringComparison.Ordinal)), "no pause window", game);
        var judged = Hits().Count;

        xdotool.Run("windowactivate", "--sync", window);
        Until(() => After(DesktopHost.ResumedLine).Contains("The music", StringComparison.Ordinal), "the game did not come back", game);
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

    private static string Read(string file)
    {
        if (!File.Exists(file))
        {
            return "";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void Until(Func<bool> condition, string failure, ChildProcess process)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition() && !process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        Assert.True(condition(), failure + (process.HasExited ? " (its process ended)" : ""));
    }

    private static string Output(string display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    private static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}
