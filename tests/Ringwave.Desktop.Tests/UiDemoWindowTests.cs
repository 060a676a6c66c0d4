using System.Globalization;
using Ringwave.Desktop.UiDemo;

namespace Ringwave.Desktop.Tests;

/// <summary>The developer widget panel driven through the real window with xdotool: a click, a drag and typing.</summary>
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
        Skip.If(Xdotool.Missing, "xdotool is not installed: it drives the mouse and keyboard");
        // At 360x640 (small enough for a 720-pixel-high screen) the canvas is drawn at a third of its 1080x1920
        // reference size: the button's centre is at (180, 120), the scroll view's at (180, 320) and the input
        // field's at (180, 520), in window pixels from the top left.
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            Xdotool.Run("mousemove", "--window", window, "180", "120");
            // The panel is built after the window shows; a loaded machine needs a while for the first frames.
            Thread.Sleep(4000);
            // The window drops the first press it gets under Xvfb, so the button is pressed twice.
            Xdotool.Press(window, 180, 120);
            Xdotool.Press(window, 180, 120);
            // A loaded machine may draw only a few frames a second: each drag step is held long enough for a
            // frame to see it, and the drag is made twice, like the press.
            Drag(window);
            Drag(window);
            Xdotool.Press(window, 180, 520);
            Thread.Sleep(200);
            Xdotool.Run("type", "--delay", "80", "ok7");
        });
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", "360x640", "--ui-demo", "--screenshot-after", "16", "--screenshot", Path.Combine(mDataDir, "shot.png")],
            new Dictionary<string, string?>(), TimeSpan.FromSeconds(120));
        driver.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit {code}: {err}");

        var log = File.ReadAllText(Path.Combine(mDataDir, "logs", "ringwave.log"));
        Assert.True(log.Contains(UiDemoScene.ClickedLine, StringComparison.Ordinal), log);
        Assert.Contains($"{UiDemoScene.TypedLine} \"ok7\"", log);
        var scrolled = log.Split('\n').Where(l => l.Contains(UiDemoScene.ScrolledLine, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(scrolled);
        var last = double.Parse(scrolled[^1].Split(UiDemoScene.ScrolledLine)[1].Trim(), CultureInfo.InvariantCulture);
        Assert.InRange(last, 0.0, 0.99);
    }

    private static void Drag(string window)
    {
        Xdotool.Run("mousemove", "--window", window, "180", "380");
        Thread.Sleep(300);
        Xdotool.Run("mousedown", "1");
        Thread.Sleep(300);
        for (var y = 370; y >= 270; y -= 10)
        {
            Thread.Sleep(80);
            Xdotool.Run("mousemove", "--window", window, "180", y.ToString(CultureInfo.InvariantCulture));
        }
        Thread.Sleep(300);
        Xdotool.Run("mouseup", "1");
        Thread.Sleep(300);
    }

}
