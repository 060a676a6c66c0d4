using System.Text.Json;
using Ringwave.Desktop.Tests.UI;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The settings' desktop section in a real 540x960 window under Xvfb, scrolled to and clicked by an input script
/// in the fixed-step mode; what the player chose lands in the player's own settings file, and the UI scale read
/// from it sizes what is drawn (screenshots kept in "ui-screens").
/// </summary>
public class DesktopSettingsWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Home is up and the settings are open well before this.</summary>
    private const int FirstFrame = 700;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-desktop-settings-").FullName;

    public DesktopSettingsWindowTests()
    {
        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        store.SetInt("NeedTutorial", 0);
        store.SetString("Language", "English");
    }

    private string ConfigFile => Path.Combine(mDataDir, "config", "Ringwave", "settings.json");

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_frame_rate_and_master_level_rows_step_and_the_full_screen_switch_fills_the_screen()
    {
        // After this scroll the rows sit at: full screen 508, frame rate 572, master level 700.
        var shot = Run(360, ["down 270 572", "up", "down 270 700", "up", "down 270 508", "up"], "settings-desktop.png");

        using (var image = new Screenshot(shot))
        {
            Assert.NotEqual((Width, Height), (image.Width, image.Height));
        }
        Assert.Equal(("120", "0.75", "borderless"), (Setting("display.frameCap"), Setting("audio.masterVolume"), Setting("display.mode")));
    }

    [SkippableFact]
    public void The_ui_scale_row_steps_up_a_quarter_and_keeps_the_choice_in_the_players_file()
    {
        // After this scroll the UI scale row spans 585 to 649 (below the output latency row). One step scales the
        // whole window at once (the sizes drawn are checked below), so the row moves from under the pointer.
        Run(808, ["down 270 617", "up"], "settings-desktop-ui-scale.png");

        Assert.Equal("1.25", Setting("ui.scale"));
    }

    [SkippableFact]
    public void The_settings_switches_are_twice_as_wide_at_150_percent_as_at_75_read_from_the_players_file()
    {
        var small = SwitchWidth("0.75");
        var large = SwitchWidth("1.5");

        Assert.True(small > 20, $"no lit switch at 75 %: {small} pixels");
        Assert.True(large / (float)small is > 1.85f and < 2.15f, $"the switch's lit part is {small} pixels at 75 % and {large} at 150 %");
    }

    [SkippableFact]
    public void A_key_row_binds_the_next_key_and_a_key_in_use_is_refused_with_its_action_named()
    {
        // Scrolled to the end of the list: turn right at 184, pause at 248; the keys shown for turn right ("Right, D") stay right of x = 410.
        var shot = Run(1400, ["down 270 248", "up", "key P", "down 270 184", "up", "key P"], "settings-desktop-keys.png");

        Assert.Equal("P", Setting("keys.pause"));
        Assert.Null(Setting("keys.turnRight"));
        using var image = new Screenshot(shot);
        var note = GameWindow.Count(image, GameWindow.Box(340, 410, 170, 200), static p => p.R > 150 && p.G > 150 && p.B > 150);
        Assert.True(note > 40, $"only {note} text pixels where \"In use: Pause Key\" should stand");
    }

    /// <summary>The widest run of a lit switch's cyan on any line of the settings list, unscrolled, at that UI scale.</summary>
    private int SwitchWidth(string scale)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ConfigFile)!);
        File.WriteAllText(ConfigFile, $"{{ \"ui.scale\": \"{scale}\" }}");
        using var image = new Screenshot(Run(0, [], $"settings-ui-scale-{scale}.png"));
        var widest = 0;
        // Between the resource bar and the main menu, whose top edge glows in the same colour.
        for (var y = 120; y < image.Height - 160; y++)
        {
            var run = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                run = p.R < 90 && p.G > 190 && p.B > 210 ? run + 1 : 0;
                widest = Math.Max(widest, run);
            }
        }
        return widest;
    }

    private string? Setting(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ConfigFile));
        return document.RootElement.TryGetProperty(key, out var value) ? value.GetString() : null;
    }

    /// <summary>Scrolls the list up by <paramref name="scroll"/> pixels (none: left as it opened), plays the actions ten frames apart and takes a screenshot.</summary>
    private string Run(int scroll, string[] actions, string screenName)
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(mDataDir, "shot.png");
        var script = new List<string>();
        if (scroll != 0)
        {
            script.Add($"{FirstFrame} down 270 800");
            for (var i = 1; i <= 4; i++)
            {
                script.Add($"{FirstFrame + 2 * i} move 270 {800 - scroll * i / 4}");
            }
            script.Add($"{FirstFrame + 9} move 270 {800 - scroll}");
            // Held still before it is let go, so that the list does not glide on.
            script.Add($"{FirstFrame + 30} up");
        }
        var frame = FirstFrame + 60;
        foreach (var action in actions)
        {
            script.Add($"{frame} {action}");
            frame += action == "up" ? 20 : 4;
        }
        script.Add($"{frame + 30} screenshot {shot}");
        script.Add($"{frame + 31} quit");
        var file = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(file, script);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--input-script", file, "--open", "SettingWnd"],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(mDataDir, "config") },
            TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot");
        KeptScreens.Keep(shot, UiWindowTests.ScreenshotFolder, screenName);
        return shot;
    }
}
