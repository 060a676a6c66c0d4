using System.Diagnostics;
using System.Globalization;

namespace Ringwave.Desktop.Tests;

/// <summary>xdotool drives windows of one X display.</summary>
internal sealed class Xdotool(string display)
{
    public static bool Missing { get; } = !(Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>
    /// Moves to a point of the window and holds the left button there until the window has shown three frames
    /// since the press: the game reads the button's state once a frame, right after showing it, so a press let go
    /// within one frame is never seen; three frames leave a read between the press and the release even when the
    /// X server shows a frame late.
    /// </summary>
    public void Press(string window, int x, int y)
    {
        using var frames = new FrameWatch(display, window);
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        var shown = frames.AwaitFromNow(3, TimeSpan.FromSeconds(60));
        Run("mouseup", "1");
        Assert.True(shown, "the window showed no frames while the button was held");
    }

    /// <summary>
    /// Holds a key (an X key name such as Return) down on the focused window until <paramref name="taken"/> ends
    /// (the game shows it took the key), and lets it go only if it has not.
    /// </summary>
    public void KeyUntil(string window, string key, Task taken, TimeSpan patience)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", "--window", window, key);
        if (!taken.Wait(patience))
        {
            Run("keyup", "--window", window, key);
        }
    }

    public string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
        }
        return output.GetAwaiter().GetResult();
    }
}
