using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// Runs the game in a 540x960 window over its own data folder and reads back what it left: the screenshot, the
/// analytics events, and pixel counts in boxes of the screenshot.
/// </summary>
internal sealed class GameWindow(string dataDir)
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Runs the game with the arguments (window size, data folder and screenshot file added) and reads its screenshot.</summary>
    public Screenshot Run(string[] args, string lang = "en_US.UTF-8")
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(dataDir, "shot.png");
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", dataDir, "--window-size", $"{Width}x{Height}", "--screenshot", shot, .. args],
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(dataDir, "config") },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot: the game did not get that far");
        return new Screenshot(shot);
    }

    /// <summary>The analytics events written so far, one JSON line each.</summary>
    public List<string> Events() => [.. FolderWatch.Read(Path.Combine(dataDir, "analytics", "events.jsonl")).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    public static (int X0, int X1, int Y0, int Y1, int Area) Box(int x0, int x1, int y0, int y1) => (x0, x1, y0, y1, (x1 - x0) * (y1 - y0));

    public static int Count(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match)
    {
        var n = 0;
        for (var y = box.Y0; y < Math.Min(box.Y1, image.Height); y++)
        {
            for (var x = box.X0; x < Math.Min(box.X1, image.Width); x++)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
