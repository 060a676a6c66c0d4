namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game with real input and the real clock: xdotool presses its buttons and hides its window, and frames
/// take the time they take. Every other window test runs in the fixed-step mode with a script.
/// </summary>
public class EndToEndWindowTests : GameWindowTestBase
{
    [SkippableFact]
    public void The_pause_button_stops_the_run_and_continue_goes_on_with_it()
    {
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        Skip.If(PrivateDisplay.Missing, "Xvfb is not installed: the window shows on a display of its own");
        using var display = new PrivateDisplay();
        var xdotool = new Xdotool(display.Name);
        var driver = Task.Run(() =>
        {
            var window = xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            xdotool.Run("windowfocus", "--sync", window);
            WaitFor(() => Events().Any(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal)));
            Thread.Sleep(1500);
            // The window drops the first press it gets under Xvfb; a second one lands on the pause window's dimmed
            // background, which takes it and does nothing.
            xdotool.Press(window, Width * 9 / 100, Height * 55 / 1000);
            xdotool.Press(window, Width * 9 / 100, Height * 55 / 1000);
            WaitFor(() => Events().Any(e => e.Contains("\"show_PauseWnd\"", StringComparison.Ordinal)));
            Thread.Sleep(2000);
            xdotool.Press(window, ContinueX, ContinueY);
        });
        // Were the run not to go on, the screenshot would never come and the game process would time out.
        using var image = Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "6"], fixedStep: false, display: display.Name);
        driver.GetAwaiter().GetResult();

        var log = File.ReadAllText(Path.Combine(DataDir, "logs", "ringwave.log"));
        Assert.Contains("show_PauseWnd", string.Join('\n', Events()));
        AssertHud(image, 5);
        Assert.DoesNotContain("Failed", log);
    }

    /// <summary>The pause window's continue button, 100 reference units below the centre of the 1920-high canvas.</summary>
    private static int ContinueX => Width / 2;

    private static int ContinueY => Height / 2 + Height * 100 / 1920;

    [SkippableFact]
    public void Hiding_the_window_pauses_the_game_and_showing_it_again_resumes()
    {
        SkipWithoutDisplay();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it hides and shows the window");
        Skip.If(PrivateDisplay.Missing, "Xvfb is not installed: the window shows on a display of its own");
        using var display = new PrivateDisplay();
        var xdotool = new Xdotool(display.Name);
        // Each step waits for the game to show it took the one before: a loaded machine may draw a frame a second.
        var hider = Task.Run(() =>
        {
            var window = xdotool.Run("search", "--sync", "--name", "^Ringwave$").Split('\n')[0].Trim();
            WaitFor(() => Log().Contains("Ringwave window opened", StringComparison.Ordinal));
            Thread.Sleep(700);
            xdotool.Run("windowunmap", window);
            WaitFor(() => Log().Contains(DesktopHost.PausedLine, StringComparison.Ordinal));
            xdotool.Run("windowmap", window);
            xdotool.Run("windowfocus", window);
        });
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", DataDir, "--screenshot-after", "3", "--screenshot", Path.Combine(DataDir, "shot.png")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(120));
        hider.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit {code}: {err}");

        var log = Log();
        var paused = log.IndexOf(DesktopHost.PausedLine, StringComparison.Ordinal);
        Assert.True(paused >= 0, "no pause in the log");
        Assert.True(log.IndexOf(DesktopHost.ResumedLine, paused, StringComparison.Ordinal) > paused, "no resume after the pause");
    }

    /// <summary>The game's log so far, read while the game may still be writing it.</summary>
    private string Log()
    {
        var file = Path.Combine(DataDir, "logs", "ringwave.log");
        if (!File.Exists(file))
        {
            return "";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(100);
        }
    }
}
