using System.Globalization;
using Ringwave.Desktop.Demo;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>The demo tunnel drawn in a real window (under Xvfb on CI), checked at chosen pixels of its screenshots.</summary>
public class DemoWindowTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-demo-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_tunnel_shows_palette_arcs_fading_into_fog_inside_the_letterboxed_play_field()
    {
        SkipWithoutDisplay();
        using var image = DemoShot(45);
        Assert.Equal((800, 600), (image.Width, image.Height));
        var area = GameArea.Fit(image.Width, image.Height);
        AssertNear(new RlColor(0, 0, 0, 255), image[area.X / 2, area.Height / 2], 0, "left bar");
        AssertNear(new RlColor(0, 0, 0, 255), image[area.X + area.Width + area.X / 2, area.Height / 3], 0, "right bar");

        // The far end of the tunnel, straight ahead, is fully fogged.
        var (cx, cy) = (area.X + area.Width / 2, area.Y + area.Height / 2);
        var night = Bytes(DemoScene.Night);
        foreach (var (dx, dy) in new[] { (0, 0), (-2, -2), (2, 2), (2, -2), (-2, 2) })
        {
            AssertNear(night, image[cx + dx, cy + dy], 14, "far end");
        }

        // Every ring is four arcs with small gaps, so a line up the tunnel wall crosses arcs of the palette;
        // those more than about 16 units away (within 5% of the height from the centre) are at least 40% fogged.
        var hits = new HashSet<int>();
        int farPeak = 0, nearPeak = 0;
        for (var r = area.Height * 3 / 100; r < area.Height * 35 / 100; r++)
        {
            var pixel = image[cx, cy - r];
            var palette = PaletteIndex(pixel);
            if (palette >= 0)
            {
                hits.Add(palette);
            }
            var peak = Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
            if (r < area.Height * 5 / 100)
            {
                farPeak = Math.Max(farPeak, peak);
            }
            else if (r > area.Height * 12 / 100)
            {
                nearPeak = Math.Max(nearPeak, peak);
            }
        }
        Assert.True(hits.Count >= 2, $"only {hits.Count} palette colours on the wall above the centre");
        Assert.True(nearPeak >= 180, $"the near arcs are dark ({nearPeak}): their lit front faces are missing");
        Assert.True(farPeak < nearPeak * 0.8, $"far arcs as bright as near ones ({farPeak} against {nearPeak}): no fog");
    }

    [SkippableFact]
    public void The_glow_round_the_bright_arcs_is_drawn_with_the_frame_it_belongs_to()
    {
        SkipWithoutDisplay();
        using var image = DemoShot(1);

        // Up the tunnel from its centre, past the outer edge of the nearest ring, on either side of the gap at the
        // top: just beyond the edge the night is lifted by the ring's glow, far beyond it the night is plain. A glow
        // taken from the frame before, or laid only over the arcs themselves, leaves the first frame's night plain.
        var area = GameArea.Fit(image.Width, image.Height);
        var (cx, cy) = (area.X + area.Width / 2, area.Y + area.Height / 2);
        static int Peak(RlColor c) => Math.Max(c.R, Math.Max(c.G, c.B));
        var plain = Peak(image[cx, area.Y + area.Height / 20]);
        var lifted = 0;
        foreach (var x in new[] { cx - area.Width / 6, cx + area.Width / 6 })
        {
            var edge = Enumerable.Range(area.Height / 30, area.Height / 3).Last(r => Peak(image[x, cy - r]) >= 150);
            lifted = Math.Max(lifted, Enumerable.Range(1, 4).Max(d => Peak(image[x, cy - edge - d])));
        }
        Assert.True(lifted >= plain + 20, $"the night beyond the nearest ring is {lifted} against {plain} far from it: no glow");
    }

    [SkippableFact]
    public void A_timed_screenshot_lands_in_the_working_folder_and_the_game_exits()
    {
        SkipWithoutDisplay();
        var (code, stdout, err) = GameProcess.Run(["--data-dir", mDataDir, "--fixed-step", "--screenshot-after", "0.5"],
            new Dictionary<string, string?>(), TimeSpan.FromSeconds(120), workingDirectory: mDataDir);
        Assert.True(code == 0, err);
        var shot = Path.Combine(mDataDir, HostOptions.DefaultScreenshotName);
        Assert.Contains(shot, stdout);
        using var image = new Screenshot(shot);
        Assert.True(image.Width > 0);
    }

    [SkippableFact]
    public void The_bench_prints_the_median_and_99th_percentile_frame_times()
    {
        SkipWithoutDisplay();
        var stdout = Run("--data-dir", mDataDir, "--window-size", "640x360", "--bench-frames", "40");
        Assert.Matches(@"200 arcs of 30 segments.*40 frames: median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms", stdout);
    }

    /// <summary>The calm demo tunnel in an 800 × 600 window after that many fixed-step frames.</summary>
    private Screenshot DemoShot(int frames)
    {
        var shot = Path.Combine(mDataDir, $"tunnel-{frames}.png");
        Run("--data-dir", mDataDir, "--demo", "--fixed-step", "--window-size", "800x600", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
        return new Screenshot(shot);
    }

    private static void SkipWithoutDisplay() =>
        VirtualDisplay.Require();

    private static string Run(params string[] args)
    {
        var (code, stdout, err) = GameProcess.Run(args, new Dictionary<string, string?>(), TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}: {err}");
        return stdout;
    }

    /// <summary>
    /// The palette entry a pixel shows, or −1: lighting, glow and a little fog change its brightness, so hues
    /// are compared with each colour scaled to its brightest channel.
    /// </summary>
    private static int PaletteIndex(RlColor pixel)
    {
        var peak = Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
        if (peak < 90)
        {
            return -1;
        }
        for (var i = 0; i < DemoScene.Palette.Length; i++)
        {
            var c = Bytes(DemoScene.Palette[i]);
            var cPeak = Math.Max(c.R, Math.Max(c.G, c.B));
            var distance = Math.Sqrt(
                Square(pixel.R / (double)peak - c.R / (double)cPeak) +
                Square(pixel.G / (double)peak - c.G / (double)cPeak) +
                Square(pixel.B / (double)peak - c.B / (double)cPeak));
            if (distance < 0.2)
            {
                return i;
            }
        }
        return -1;
    }

    private static double Square(double v) => v * v;

    private static RlColor Bytes(Engine.Maths.Color c) =>
        new((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255), (byte)255);

    private static void AssertNear(RlColor expected, RlColor actual, int tolerance, string where) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{where}: expected about ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
}
