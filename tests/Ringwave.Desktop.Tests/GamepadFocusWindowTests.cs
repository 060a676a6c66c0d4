using Ringwave.Desktop.Tests.UI;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The d-pad walking the settings in a real 540x960 window under Xvfb, driven by the fixed-step input script's
/// gamepad lines: the focused row wears the ring and A flips its switch (screenshot kept in "ui-screens").
/// </summary>
public class GamepadFocusWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Home is up and the settings are open well before this.</summary>
    private const int FirstFrame = 700;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-gamepad-focus-").FullName;

    public GamepadFocusWindowTests()
    {
        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        store.SetInt("NeedTutorial", 0);
        store.SetString("Language", "English");
    }

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_d_pad_rings_the_row_it_walks_to_and_a_flips_that_rows_switch()
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(mDataDir, "focus.png");
        var script = Path.Combine(mDataDir, "pad.txt");
        // The first press focuses the first row, music; the second walks down to the sound effects.
        File.WriteAllLines(script, [$"{FirstFrame} key DpadDown", $"{FirstFrame + 20} key DpadDown", $"{FirstFrame + 40} key GamepadA",
            $"{FirstFrame + 100} screenshot {shot}", $"{FirstFrame + 101} quit"]);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--fixed-step", "--draw-every", "10", "--input-script", script, "--open", "SettingWnd"],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(mDataDir, "config") },
            TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}: {err}");
        KeptScreens.Keep(shot, UiWindowTests.ScreenshotFolder, "settings-gamepad-focus.png");

        using (var image = new Screenshot(shot))
        {
            // The ring's glow along the left and right ends of each of the first three rows.
            static bool Glow(Raylib_cs.Color p) => p.G > 150 && p.B < 110 && p.R > 80;
            int Ends(int y0, int y1) => GameWindow.Count(image, GameWindow.Box(16, 34, y0, y1), Glow) + GameWindow.Count(image, GameWindow.Box(506, 524, y0, y1), Glow);
            var (music, effects, hits) = (Ends(210, 268), Ends(274, 332), Ends(338, 396));
            Assert.True(effects > 100 && music < 10 && hits < 10, $"ring pixels at the ends of the rows: music {music}, sound effects {effects}, hit sounds {hits}");
        }
        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        Assert.Equal(0, store.GetInt("IsSoundOn", 1));
    }
}
