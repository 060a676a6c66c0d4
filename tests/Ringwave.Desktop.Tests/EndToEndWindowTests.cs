namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game with real input and the real clock: xdotool presses its buttons and hides its window, and frames
/// take the time they take. Every other window test runs in the fixed-step mode with a script. Each step waits
/// for the game to show it took the one before (a loaded machine may draw a frame a second).
/// </summary>
public class EndToEndWindowTests : GameWindowTestBase
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void The_pause_button_stops_the_run_and_continue_goes_on_with_it()
    {
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        Skip.If(PrivateDisplay.Missing, "Xvfb is not installed: the window shows on a display of its own");
        using var display = new PrivateDisplay();
        var xdotool = new Xdotool(display.Name);
        using var watch = new FolderWatch(DataDir);
        var driver = Task.Run(() =>
        {
            var window = xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            xdotool.Run("windowfocus", "--sync", window);
            Assert.True(watch.Until(() => HasEvent("gt_start_play"), Patience), "the run did not start");
            xdotool.Press(window, Width * 9 / 100, Height * 55 / 1000);
            Assert.True(watch.Until(() => HasEvent("show_PauseWnd"), Patience), "the pause button did not open the pause window");
            xdotool.Press(window, ContinueX, ContinueY);
        });
        // Were the run not to go on, the screenshot would never come and the game process would time out.
        using var image = Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "6"], fixedStep: false, display: display.Name);
        driver.GetAwaiter().GetResult();

        AssertHud(image, 5);
        Assert.DoesNotContain("Failed", Log());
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
        using var watch = new FolderWatch(DataDir);
        var hider = Task.Run(() =>
        {
            // Shown and given the focus, the window loses it when it is hidden.
            var window = xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            xdotool.Run("windowfocus", "--sync", window);
            xdotool.Run("windowunmap", "--sync", window);
            Assert.True(watch.Until(() => Log().Contains(DesktopHost.PausedLine, StringComparison.Ordinal), Patience), "no pause in the log");
            xdotool.Run("windowmap", "--sync", window);
            xdotool.Run("windowfocus", "--sync", window);
        });
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", DataDir, "--screenshot-after", "3", "--screenshot", Path.Combine(DataDir, "shot.png")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(120));
        hider.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit {code}: {err}");

        var log = Log();
        var paused = log.IndexOf(DesktopHost.PausedLine, StringComparison.Ordinal);
        Assert.True(log.IndexOf(DesktopHost.ResumedLine, paused, StringComparison.Ordinal) > paused, "no resume after the pause");
    }

    private bool HasEvent(string name) => Events().Any(e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

    /// <summary>The game's log so far, read while the game may still be writing it.</summary>
    private string Log() => FolderWatch.Read(Path.Combine(DataDir, "logs", "ringwave.log"));
}
