using Ringwave.Desktop.Tests.UI;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The settings window in a real 540x960 window under Xvfb at the smallest and the largest UI scale, the scale
/// read from the player's own settings file: the switches are drawn at the scale's size (screenshots kept in
/// "ui-screens").
/// </summary>
public class UiScaleWindowTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-ui-scale-").FullName;

    public UiScaleWindowTests()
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
    public void The_settings_switches_are_twice_as_wide_at_150_percent_as_at_75()
    {
        VirtualDisplay.Require();
        var small = SwitchWidth("0.75");
        var large = SwitchWidth("1.5");

        Assert.True(small > 20, $"no lit switch at 75 %: {small} pixels");
        Assert.True(large / (float)small is > 1.85f and < 2.15f, $"the switch's lit part is {small} pixels at 75 % and {large} at 150 %");
    }

    /// <summary>The widest run of a lit switch's cyan on any line of the settings list at that UI scale.</summary>
    private int SwitchWidth(string scale)
    {
        var config = Path.Combine(mDataDir, "config-" + scale);
        Directory.CreateDirectory(Path.Combine(config, "Ringwave"));
        File.WriteAllText(Path.Combine(config, "Ringwave", "settings.json"), $"{{ \"ui.scale\": \"{scale}\" }}");
        var shot = Path.Combine(mDataDir, $"ui-scale-{scale}.png");
        var script = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(script, ["700 screenshot " + shot, "701 quit"]);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", "540x960", .. GameProcess.FixedStep, "--input-script", script, "--open", "SettingWnd"],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = config },
            TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}: {err}");
        Directory.CreateDirectory(UiWindowTests.ScreenshotFolder);
        File.Copy(shot, Path.Combine(UiWindowTests.ScreenshotFolder, Path.GetFileName(shot)), true);
        using var image = new Screenshot(shot);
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
}
