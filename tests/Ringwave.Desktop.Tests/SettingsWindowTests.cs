using System.Globalization;
using Ringwave.Desktop.Tests.UI;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The settings in a real 360x640 window under Xvfb (small enough for the 720-high test screen), driven with xdotool: a language chosen in the language
/// window redraws the settings (kept as screenshots in "ui-screens"), and the latency panel's plus button
/// changes the stored delay. The tutorial is marked done in the store first, so the game goes straight home.
/// </summary>
public class SettingsWindowTests : IDisposable
{
    private const int Width = 360;
    private const int Height = 640;

    /// <summary>Reference units (1080x1920) to window pixels.</summary>
    private const int Scale = 3;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-settings-").FullName;

    public SettingsWindowTests()
    {
        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        store.SetInt("NeedTutorial", 0);
        store.SetString("Language", "English");
        store.SetInt("MusicDelayTime", -230);
    }

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_main_menus_settings_tab_opens_the_settings_over_home()
    {
        var shot = Run(null, "show_SongListWnd", window =>
        {
            // A first press on the songs tab, chosen already, does nothing if it lands.
            Xdotool.Press(window, 200 / Scale, 1825 / Scale);
            Xdotool.Press(window, 880 / Scale, 1825 / Scale);
        }, "settings-from-main-menu.png");

        Assert.Contains(Events(), e => e.Contains("\"show_SettingWnd\"", StringComparison.Ordinal));
        using var image = new Screenshot(shot);
        Assert.True(WhitePixels(image, 80, 280, 60, 97) > 100, "no settings title drawn");
        // The music row's switch, on: its white knob at the right end.
        Assert.True(WhitePixels(image, 310, 332, 148, 170) > 250, "no music switch");
    }

    [SkippableTheory]
    [InlineData("Arabic", 11, true)]
    [InlineData("Thai", 10, false)]
    public void A_language_chosen_in_the_language_window_is_stored_and_the_settings_redraw_in_it(string language, int item, bool rightToLeft)
    {
        var shot = Run("SettingWnd/Languages", "show_LanguageWnd", window =>
        {
            // The first press under Xvfb may be dropped: it goes to the card's title, where it does nothing.
            Xdotool.Press(window, Width / 2, 235 / Scale);
            Xdotool.Press(window, Width / 2, LanguageItemY(item));
        }, "settings-" + language.ToLowerInvariant() + ".png");

        using (var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName)))
        {
            Assert.Equal(language, store.GetString("Language"));
        }
        using var image = new Screenshot(shot);
        // The music row: its icon at the end the language reads from, the switch's white knob at the other.
        var left = WhitePixels(image, 28, 50, 148, 170);
        var right = WhitePixels(image, 310, 332, 148, 170);
        var (icon, knob) = rightToLeft ? (right, left) : (left, right);
        Assert.True(knob > 250 && icon is > 40 and < 200, $"white pixels left {left}, right {right}");
        Assert.True(WhitePixels(image, 80, 280, 60, 97) > 100, "no title drawn");
    }

    [SkippableFact]
    public void Two_presses_of_the_latency_panels_plus_button_and_done_store_the_delay_twenty_milliseconds_later()
    {
        Run("SettingWnd/Adjustment", "show_AdjustDelayWnd", window =>
        {
            // A first press on the hint only marks a tap on the strip.
            Xdotool.Press(window, Width / 2, 340 / Scale);
            for (var i = 0; i < 2; i++)
            {
                Thread.Sleep(300);
                Xdotool.Press(window, 840 / Scale, 1380 / Scale);
            }
            Thread.Sleep(300);
            Xdotool.Press(window, Width / 2, 1610 / Scale);
        }, "settings-latency.png");

        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        Assert.Equal(-210, store.GetInt("MusicDelayTime", 0));
    }

    /// <summary>The centre of a language window item, in window pixels: the list starts 310 units below the top, one item every 116.</summary>
    private static int LanguageItemY(int index) => (310 + index * 116 + 52) / Scale;

    /// <summary>Runs the game (with the window opened, if any), drives it once the window reports its showing, and returns the screenshot taken 4 s later.</summary>
    private string Run(string? openWindow, string shownEvent, Action<string> drive, string screenName)
    {
        VirtualDisplay.Require();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        var shot = Path.Combine(mDataDir, "shot.png");
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            WaitFor(() => Events().Any(e => e.Contains('"' + shownEvent + '"', StringComparison.Ordinal)));
            Thread.Sleep(500);
            drive(window);
        });
        string[] open = openWindow == null ? [] : ["--open", openWindow];
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. open, "--screenshot-after", "14", "--screenshot", shot],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null },
            TimeSpan.FromSeconds(120));
        driver.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit {code}: {err}");
        Directory.CreateDirectory(UiWindowTests.ScreenshotFolder);
        File.Copy(shot, Path.Combine(UiWindowTests.ScreenshotFolder, screenName), true);
        return shot;
    }

    private List<string> Events() => new GameWindow(mDataDir).Events();

    private static void WaitFor(Func<bool> condition) => GameWindow.WaitFor(condition);

    private static int WhitePixels(Screenshot image, int x0, int x1, int y0, int y1) =>
        GameWindow.Count(image, GameWindow.Box(x0, x1, y0, y1), static p => p.R > 200 && p.G > 200 && p.B > 200);
}
