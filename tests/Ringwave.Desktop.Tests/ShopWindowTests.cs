using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The shop in a real window under Xvfb, driven by xdotool: the scenes tab, a scene equipped, and the next run
/// played in that scene. Points are shares of the 540x960 window (half the 1080x1920 reference).
/// </summary>
public class ShopWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The tab bar's middle, 370 reference units below the top; the scenes tab is the middle one.</summary>
    private const int TabY = 185;

    private const int ScenesTabX = Width / 2;
    private const int AvatarsTabX = Width / 2 - 165;

    /// <summary>The first card's middle across, and its button's middle, 290 reference units below the card's.</summary>
    private const int FirstCardX = 140;

    private const int SecondCardX = 378;
    private const int ButtonY = 670;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-shop-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_scenes_tab_equips_a_scene_and_the_next_run_plays_in_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display: window tests run under xvfb-run");
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            WaitFor(() => Events().Any(e => e.Contains("\"show_ShopWnd\"", StringComparison.Ordinal)));
            Thread.Sleep(1500);
            // The window drops the first press it gets under Xvfb; a second press on a tab that is on changes nothing.
            Xdotool.Press(window, ScenesTabX, TabY);
            Xdotool.Press(window, ScenesTabX, TabY);
            Thread.Sleep(1500);
            // The first scene (free) is equipped; a second tap on an equipped card does nothing.
            Xdotool.Press(window, FirstCardX, ButtonY);
            Xdotool.Press(window, FirstCardX, ButtonY);
        });
        using (var shop = Run("--open", "ShopWnd", "--screenshot-after", "30"))
        {
            driver.GetAwaiter().GetResult();
            AssertMostly(shop, Box(ScenesTabX - 60, ScenesTabX + 60, TabY - 12, TabY + 12), Purple, "the scenes tab's marker");
            AssertFew(shop, Box(AvatarsTabX - 50, AvatarsTabX + 50, TabY - 12, TabY + 12), Purple, "the avatars tab's marker");
            // The first scene's button gave way to the equipped mark; the second, locked by diamonds, shows its blue button.
            AssertFew(shop, Box(FirstCardX - 70, FirstCardX + 70, ButtonY - 20, ButtonY + 20), Yellow, "the first card's use button");
            AssertMostly(shop, Box(SecondCardX - 70, SecondCardX + 70, ButtonY - 20, ButtonY + 20), Cyan, "the second card's diamond button");
        }

        // The first scene (Aurora) lights its tunnel teal where the built-in choice is violet.
        using var run = Run("--play", "1002", "--screenshot-at-song", "2");
        var tunnel = Box(Width / 6, Width * 5 / 6, Height * 30 / 100, Height * 70 / 100);
        var teal = Count(run, tunnel, p => p.G > p.R + 25 && p.B > p.R + 25 && p.G > 70);
        var violet = Count(run, tunnel, p => p.R > p.G + 40 && p.B > p.G + 40);
        Assert.True(teal > 3 * violet && teal > 500, $"{teal} teal and {violet} violet tunnel pixels: the run is not in the equipped scene");
    }

    private static bool Purple(RlColor p) => p.R > 190 && p.G < 70 && p.B > 150;

    private static bool Yellow(RlColor p) => p.R > 200 && p.G > 170 && p.B < 90;

    private static bool Cyan(RlColor p) => p.R < 80 && p.G > 180 && p.B > 200;

    private static void AssertMostly(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match, string what)
    {
        var n = Count(image, box, match);
        Assert.True(n > box.Area / 3, $"only {n} of {box.Area} pixels of {what}");
    }

    private static void AssertFew(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match, string what)
    {
        var n = Count(image, box, match);
        Assert.True(n < box.Area / 20, $"{n} of {box.Area} pixels of {what}, which should not show");
    }

    private Screenshot Run(params string[] args)
    {
        var shot = Path.Combine(mDataDir, "shot.png");
        File.Delete(shot);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--screenshot", shot, .. args],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot");
        return new Screenshot(shot);
    }

    private List<string> Events()
    {
        var file = Path.Combine(mDataDir, "analytics", "events.jsonl");
        if (!File.Exists(file))
        {
            return [];
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    private static void WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(100);
        }
    }

    private static (int X0, int X1, int Y0, int Y1, int Area) Box(int x0, int x1, int y0, int y1) => (x0, x1, y0, y1, (x1 - x0) * (y1 - y0));

    private static int Count(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match)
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
