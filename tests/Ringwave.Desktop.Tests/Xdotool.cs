using System.Diagnostics;
using System.Globalization;

namespace Ringwave.Desktop.Tests;

/// <summary>xdotool drives windows of one X display.</summary>
internal sealed class Xdotool(string display)
{
    public static bool Missing { get; } = !(Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Moves to a point of the window and holds the left button long enough for a frame to see it.</summary>
    public void Press(string window, int x, int y)
    {
        var (sx, sy) = (x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Run("mousemove", "--window", window, sx, sy);
        Thread.Sleep(200);
        Run("mousedown", "1");
        Thread.Sleep(200);
        Run("mouseup", "1");
    }

    /// <summary>Holds a key (an X key name such as Return or Escape) long enough for a frame to see it.</summary>
    public void Key(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", "--window", window, key);
        Thread.Sleep(200);
        Run("keyup", "--window", window, key);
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
