/*
 * Each test starts the game as a separate process through a frame-numbered input script, then
 * judges it by what it leaves under the data folder: screenshots, the log and the settings file.
 * Pointing XDG_CONFIG_HOME into that folder makes the game and the tests share one settings file,
 * so a test can write it before a run or read it after. The scripts end in quit, and the results
 * are read only once the process has exited.
 */
using System.Text.Json;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// Borderless full screen and the window's kept bounds, in the real window under Xvfb: the framebuffer the
/// screenshots read back changes size with the mode, and the player's settings file remembers it.
/// </summary>
public class DisplayWindowTests : GameWindowTestBase
{
    private string ConfigFile => Path.Combine(DataDir, "config", "Ringwave", "settings.json");

    [SkippableTheory]
    [InlineData("key F11")]
    [InlineData("keydown LeftAlt\n31 key Enter\n32 keyup LeftAlt")]
    public void The_toggle_keys_switch_to_borderless_full_screen_and_back(string press)
    {
        var full = Shot("full");
        var window = Shot("window");
        // The press may hold several script lines: "30 " prefixes only its first, so the Alt+Enter
        // case brings its own frames 31 and 32, which must stay below the screenshot at 40. F11
        // leaves full screen in both cases.
        var log = RunScript(
            ["--window-size", $"{Width}x{Height}"],
            $"30 {press}\n40 screenshot {full}\n50 key F11\n60 screenshot {window}\n70 quit");

        using (var image = new Screenshot(full))
        {
            Assert.NotEqual((Width, Height), (image.Width, image.Height));
            Assert.Contains("Ringwave display: borderless full screen.", log);
        }
        using (var image = new Screenshot(window))
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
        }
        Assert.Equal("windowed", Setting("display.mode"));
    }

    [SkippableFact]
    public void The_window_opens_at_its_kept_bounds_and_a_kept_borderless_mode_opens_full_screen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ConfigFile)!);
        File.WriteAllText(ConfigFile, """{ "window.width": "600", "window.height": "700", "window.x": "5", "window.y": "6" }""");
        var kept = Shot("kept");
        RunScript([], $"5 screenshot {kept}\n6 quit");
        using (var image = new Screenshot(kept))
        {
            Assert.Equal((600, 700), (image.Width, image.Height));
        }

        // Replaces whatever the first run left in the file. The kept 600 by 700 stays in it, so a
        // different screenshot size shows that the mode won over the bounds.
        File.WriteAllText(ConfigFile, """{ "window.width": "600", "window.height": "700", "display.mode": "borderless" }""");
        var full = Shot("full");
        RunScript([], $"5 screenshot {full}\n6 quit");
        using (var image = new Screenshot(full))
        {
            Assert.NotEqual((600, 700), (image.Width, image.Height));
        }
    }

    [SkippableFact]
    public void A_window_the_command_line_did_not_size_is_kept_for_the_next_start()
    {
        RunScript([], "5 quit");
        Assert.NotNull(Setting("window.width"));
        Assert.NotNull(Setting("window.x"));
    }

    private string Shot(string name) => Path.Combine(DataDir, name + ".png");

    /// <summary>
    /// Null means the key is absent; a missing file throws, and so does a value not stored as a
    /// JSON string, numbers included.
    /// </summary>
    private string? Setting(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ConfigFile));
        return document.RootElement.TryGetProperty(key, out var value) ? value.GetString() : null;
    }

    /// <summary>Runs the game in the fixed-step mode with the script and returns its log.</summary>
    private string RunScript(string[] args, string script)
    {
        SkipWithoutDisplay();
        var file = Path.Combine(DataDir, "input.txt");
        File.WriteAllText(file, script);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", DataDir, "--fixed-step", "--input-script", file, .. args],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(DataDir, "config") },
            TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}: {err}");
        return File.ReadAllText(Path.Combine(DataDir, "logs", "ringwave.log"));
    }
}
