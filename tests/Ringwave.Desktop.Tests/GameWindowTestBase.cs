using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game as a player starts it, in a real 540x960 window under Xvfb, with its own data folder; screens are
/// checked at chosen pixels, as shares of the window.
/// </summary>
public abstract class GameWindowTestBase : IDisposable
{
    protected const int Width = 540;
    protected const int Height = 960;

    protected string DataDir { get; } = Directory.CreateTempSubdirectory("ringwave-game-").FullName;

    public void Dispose()
    {
        Directory.Delete(DataDir, true);
        GC.SuppressFinalize(this);
    }

    protected static void SkipWithoutDisplay() => VirtualDisplay.Require();

    /// <summary>
    /// Runs the game until it saves its screenshot and quits. By default in the fixed-step mode, drawing one frame
    /// in ten: game time then costs only the frames' work, not the wall clock.
    /// </summary>
    protected Screenshot Run(string[] args, string lang = "en_US.UTF-8", bool fixedStep = true, string? display = null)
    {
        SkipWithoutDisplay();
        var shot = Path.Combine(DataDir, "shot.png");
        string[] mode = fixedStep ? GameProcess.FixedStep : [];
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", DataDir, "--window-size", $"{Width}x{Height}", "--screenshot", shot, .. mode, .. args],
            new Dictionary<string, string?>
            {
                ["LANG"] = lang,
                ["LC_ALL"] = null,
                ["XDG_CONFIG_HOME"] = Path.Combine(DataDir, "config"),
                ["DISPLAY"] = display ?? Environment.GetEnvironmentVariable("DISPLAY"),
            },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot: the song's run did not get that far");
        return new Screenshot(shot);
    }

    /// <summary>The analytics events the game has written so far, one JSON object each.</summary>
    protected List<string> Events() => [.. FolderWatch.Read(Path.Combine(DataDir, "analytics", "events.jsonl")).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The score at the top centre in white, and as many pink health pips as the song's health.</summary>
    protected static void AssertHud(Screenshot image, int pips)
    {
        var score = Box(Width * 35 / 100, Width * 65 / 100, 0, Height * 9 / 100);
        var white = Count(image, score, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(white > 80, $"only {white} white score pixels at the top");
        var row = Box(Width * 25 / 100, Width * 75 / 100, Height * 9 / 100, Height * 14 / 100);
        var pink = Count(image, row, p => p.R > 200 && p.G < 90 && p.B > 150);
        Assert.True(pink > pips * 60, $"only {pink} pink pip pixels for {pips} pips");
    }

    protected static (int X0, int X1, int Y0, int Y1, int Area) Box(int x0, int x1, int y0, int y1) => (x0, x1, y0, y1, (x1 - x0) * (y1 - y0));

    protected static int Count(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match)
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
