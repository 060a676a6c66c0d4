using System.Globalization;
using Ringwave.Desktop.UiDemo;

namespace Ringwave.Desktop.Tests;

/// <summary>The developer widget panel driven through the real window by an input script: a click, a drag and typing.</summary>
public class UiDemoWindowTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-uidemo-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void Clicking_dragging_and_typing_in_the_window_reach_the_button_the_scroll_view_and_the_input_field()
    {
        VirtualDisplay.Require();
        // At 360x640 the canvas is drawn at a third of its 1080x1920 reference size: the button's centre is at
        // (180, 120), the scroll view's at (180, 320) and the input field's at (180, 520), in window pixels.
        var script = new List<string> { "30 down 180 120", "31 up", "40 down 180 380" };
        for (var (frame, y) = (41, 370); y >= 270; frame++, y -= 10)
        {
            script.Add(FormattableString.Invariant($"{frame} move 180 {y}"));
        }
        script.AddRange(["52 up", "60 down 180 520", "61 up", "62 text ok7", "70 quit"]);
        var file = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(file, script);

        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", "360x640", "--ui-demo", "--fixed-step", "--input-script", file],
            new Dictionary<string, string?>(), TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}: {err}");

        var log = File.ReadAllText(Path.Combine(mDataDir, "logs", "ringwave.log"));
        Assert.True(log.Contains(UiDemoScene.ClickedLine, StringComparison.Ordinal), log);
        Assert.Contains($"{UiDemoScene.TypedLine} \"ok7\"", log);
        var scrolled = log.Split('\n').Where(l => l.Contains(UiDemoScene.ScrolledLine, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(scrolled);
        var last = double.Parse(scrolled[^1].Split(UiDemoScene.ScrolledLine)[1].Trim(), CultureInfo.InvariantCulture);
        Assert.InRange(last, 0.0, 0.99);
    }
}
