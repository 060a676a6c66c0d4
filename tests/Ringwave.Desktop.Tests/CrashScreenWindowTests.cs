namespace Ringwave.Desktop.Tests;

/// <summary>
/// A crash under the window: the terminal, the crash log and the game's log say what happened, a last screen shows
/// the player the error and where the log is until a key closes it, the exit code is 70 and progress is intact.
/// The screen waits for the player, so a real key from xdotool closes it.
/// </summary>
public sealed class CrashScreenWindowTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("ringwave-crash-screen-").FullName;

    public void Dispose() => Directory.Delete(mDir, true);

    [SkippableFact]
    public void A_crash_is_shown_told_and_logged_and_ends_with_code_70_leaving_progress_intact()
    {
        VirtualDisplay.Require();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it closes the crash screen");
        Skip.If(PrivateDisplay.Missing, "Xvfb is not installed: the crash screen shows on a display of its own");
        using var display = new PrivateDisplay();
        var xdotool = new Xdotool(display.Name);
        Assert.Equal(0, HardeningTests.Play(mDir, "--fixed-step", "--frames", "90").Code);
        var day = HardeningTests.StoredDay(mDir);
        var shot = Path.Combine(mDir, "crash-screen.png");

        using var watch = new FolderWatch(mDir);
        var game = Task.Run(() => HardeningTests.PlayOn(display.Name, mDir, "--set", "DebugCrashAtFrame=60", "--screenshot", shot));
        game.ContinueWith(_ => watch.Wake(), TaskScheduler.Default);
        watch.Until(() => File.Exists(shot) || game.IsCompleted, TimeSpan.FromMinutes(1));
        Assert.True(File.Exists(shot), "no crash screen: " + (game.IsCompleted ? game.Result.Err : "the game is still running"));
        var window = xdotool.Run("search", "--sync", "--name", "^" + CrashScreen.Title + "$").Split('\n')[0].Trim();
        // The screen closes on the key's press; the key is held until the game has ended.
        xdotool.KeyUntil(window, "Return", game, TimeSpan.FromMinutes(1));
        var (code, _, err) = game.GetAwaiter().GetResult();

        Assert.True(code == 70, err);
        Assert.Contains("Ringwave stopped after an unexpected error: Crash test at frame 60", err);
        var crashLog = Path.Combine(mDir, "crash.log");
        Assert.Contains("The details are in " + crashLog, err);
        Assert.Contains("System.InvalidOperationException: Crash test at frame 60", File.ReadAllText(crashLog));
        Assert.Contains("Unhandled exception: System.InvalidOperationException", File.ReadAllText(Path.Combine(mDir, "logs", "ringwave.log")));
        Assert.Equal(day, HardeningTests.StoredDay(mDir));
        using var image = new Screenshot(shot);
        // The heading in the warm yellow, the message and the log's path in light text below it.
        var heading = GameWindow.Count(image, GameWindow.Box(0, image.Width, 0, image.Height / 5), p => p.R > 200 && p.G > 160 && p.B < 140);
        var text = GameWindow.Count(image, GameWindow.Box(0, image.Width, image.Height / 5, image.Height / 2), p => p.R > 180 && p.G > 180 && p.B > 180);
        Assert.True(heading > 300, $"only {heading} heading pixels");
        Assert.True(text > 600, $"only {text} text pixels");
    }
}
