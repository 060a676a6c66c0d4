using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests.Console;

/// <summary>
/// The developer console's way in, end to end: real presses through xdotool on the star counter of the home's
/// resource bar in a real window, with the developer setting on and off.
/// </summary>
public class ConsoleWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The star counter of the resource bar, at the top left of the home screen.</summary>
    private const int StarX = Width * 22 / 100;
    private const int StarY = Height * 4 / 100;


    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-console-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The game runs until its screenshot time; the analytics file tells whether the console was shown.</summary>
    [SkippableTheory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Eight_quick_taps_on_the_star_counter_open_the_console_only_where_the_setting_allows(string setting, bool opens)
    {
        VirtualDisplay.Require();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the star counter");
        using (var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName)))
        {
            store.SetInt("NeedTutorial", 0);
        }
        var pressedAt = 0.0;
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            WaitFor(() => Events().Any(e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal)), 600);
            Thread.Sleep(1500);
            // Nine presses: the window may drop the first one it gets under Xvfb, and a ninth lands harmlessly.
            for (var i = 0; i < 9; i++)
            {
                Xdotool.Press(window, StarX, StarY);
            }
            pressedAt = Environment.TickCount64;
        });
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--set", "developer.console=" + setting, "--screenshot-after", "30"],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        driver.GetAwaiter().GetResult();

        Assert.True(code == 0, $"exit {code}: {err}");
        // The game ran on long after the presses, so a console would have shown.
        Assert.True(pressedAt > 0 && Environment.TickCount64 - pressedAt > 3000, "the presses came too late to be seen");
        Assert.Contains(Events(), e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal));
        Assert.Equal(opens, Events().Any(e => e.Contains("\"show_CheatWnd2\"", StringComparison.Ordinal)));
    }

    private List<string> Events()
    {
        var file = Path.Combine(mDataDir, "analytics", "events.jsonl");
        if (!File.Exists(file))
        {
            return [];
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    private static void WaitFor(Func<bool> condition, int tenths)
    {
        for (var i = 0; i < tenths && !condition(); i++)
        {
            Thread.Sleep(100);
        }
    }
}
