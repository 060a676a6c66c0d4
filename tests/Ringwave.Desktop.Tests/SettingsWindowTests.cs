using Ringwave.Desktop.Tests.UI;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The settings in a real 360x640 window under Xvfb in the fixed-step mode, clicked by an input script: the
/// main menu's settings tab, a language chosen in the language window (the settings redraw in it; screenshots
/// kept in "ui-screens"), and the latency panel's plus button changing the stored delay. The tutorial is
/// marked done in the store first, so the game goes straight home.
/// </summary>
public class SettingsWindowTests : IDisposable
{
    private const int Width = 360;
    private const int Height = 640;

    /// <summary>Reference units (1080x1920) to window pixels.</summary>
    private const int Scale = 3;

    /// <summary>Twelve seconds of game time: home is up and the window asked for is open.</summary>
    private const int FirstClickFrame = 720;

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
        var shot = Run(null, [Click(880, 1825)], "settings-from-main-menu.png");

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
        var shot = Run("SettingWnd/Languages", [Click(540, LanguageItemY(item))], "settings-" + language.ToLowerInvariant() + ".png");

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
        Run("SettingWnd/Adjustment", [Click(840, 1380), Click(840, 1380), Click(540, 1610)], "settings-latency.png");

        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        Assert.Equal(-210, store.GetInt("MusicDelayTime", 0));
    }

    /// <summary>The centre of a language window item, in reference units: the list starts 310 below the top, one item every 116.</summary>
    private static int LanguageItemY(int index) => 310 + index * 116 + 52;

    /// <summary>A click at a point of the 1080x1920 reference canvas.</summary>
    private static (int X, int Y) Click(int x, int y) => (x / Scale, y / Scale);

    /// <summary>
    /// Runs the game in the fixed-step mode (with the window opened, if any) and plays the clicks once home is
    /// surely up, a fifth of a second apart; the screenshot comes half a second after the last.
    /// </summary>
    private string Run(string? openWindow, (int X, int Y)[] clicks, string screenName)
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(mDataDir, "shot.png");
        var script = new List<string>();
        var frame = FirstClickFrame;
        foreach (var (x, y) in clicks)
        {
            script.Add(FormattableString.Invariant($"{frame} down {x} {y}"));
            script.Add(FormattableString.Invariant($"{frame + 2} up"));
            frame += 12;
        }
        script.Add(FormattableString.Invariant($"{frame + 30} screenshot {shot}"));
        script.Add(FormattableString.Invariant($"{frame + 31} quit"));
        var file = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(file, script);
        string[] open = openWindow == null ? [] : ["--open", openWindow];
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--input-script", file, .. open],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(mDataDir, "config") },
            TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot");
        KeptScreens.Keep(shot, UiWindowTests.ScreenshotFolder, screenName);
        return shot;
    }

    private List<string> Events() => new GameWindow(mDataDir).Events();


    private static int WhitePixels(Screenshot image, int x0, int x1, int y0, int y1) =>
        GameWindow.Count(image, GameWindow.Box(x0, x1, y0, y1), static p => p.R > 200 && p.G > 200 && p.B > 200);
}
