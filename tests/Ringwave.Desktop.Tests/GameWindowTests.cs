using System.Globalization;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>The game in the fixed-step mode: the first start, the in-game HUD in four languages, a miss and a star.</summary>
public class GameWindowTests : GameWindowTestBase
{
    [SkippableFact]
    public void A_first_start_ever_goes_from_the_loading_screen_through_home_to_the_tutorial_song_with_its_HUD()
    {
        // The prepare window starts on Enter; it is given now and then until the run has begun.
        var script = Path.Combine(DataDir, "start.txt");
        File.WriteAllLines(script, Enumerable.Range(1, 20).Select(i => (i * 60).ToString(CultureInfo.InvariantCulture) + " key Enter"));
        using var image = Run(["--input-script", script, "--screenshot-at-song", "4"]);

        var log = File.ReadAllText(Path.Combine(DataDir, "logs", "ringwave.log"));
        Assert.Equal(3, log.Split("(Level) SetupLevel").Length - 1);
        var start = Events().Single(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal));
        Assert.Contains("\"song_id\":\"1001\"", start);
        AssertHud(image, 5);
    }

    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("th_TH.UTF-8")]
    [InlineData("ar_EG.UTF-8")]
    public void Just_after_the_first_hit_the_HUD_shows_the_localised_perfect_on_its_yellow_plate(string lang)
    {
        // The tutorial's first ring is met at 3.9 s; the pop-up holds for half a second after growing.
        using var image = Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "4.2"], lang);

        AssertHud(image, 5);
        var plate = Box(Width * 30 / 100, Width * 70 / 100, Height * 24 / 100, Height * 31 / 100);
        var yellow = Count(image, plate, p => p.R > 200 && p.G > 150 && p.G < 235 && p.B < 110);
        Assert.True(yellow > plate.Area / 3, $"only {yellow} of {plate.Area} plate pixels are yellow");
        var ink = Count(image, plate, p => p.R < 140 && p.G < 120 && p.B < 140);
        Assert.True(ink > 150, $"only {ink} dark text pixels on the plate: the word did not draw in {lang}");
    }

    [SkippableFact]
    public void A_ring_left_untouched_is_a_miss_the_screen_flashes_red_and_a_pip_greys()
    {
        // Nobody steers: song 1005's third ring, at 11.3 s, lies clear of the avatar at the bottom of the tunnel.
        using var image = Run(["--play", "1005", "--screenshot-at-song", "11.4"]);

        AssertHud(image, 1);
        // The middle of the plate, which it covers early in its growth; the dark word takes part of it.
        var plate = Box(Width * 42 / 100, Width * 58 / 100, Height * 265 / 1000, Height * 29 / 100);
        var redPlate = Count(image, plate, p => p.R > 200 && p.G < 80 && p.B < 80);
        Assert.True(redPlate > plate.Area * 2 / 5, $"only {redPlate} of {plate.Area} pixels of the red miss plate");
        var corner = Box(0, Width * 6 / 100, Height * 12 / 100, Height * 22 / 100);
        var flash = Count(image, corner, p => p.R > p.B + 30 && p.R > p.G + 60);
        Assert.True(flash > corner.Area / 2, $"only {flash} of {corner.Area} reddened pixels at the screen's edge");
    }

    [SkippableFact]
    public void Past_the_first_star_ring_of_the_tutorial_the_first_star_mark_is_lit_and_the_second_not()
    {
        // The first star sits at 52.2 s of the tutorial's 99.1 s, just past the middle of the progress bar.
        using var image = Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "54"]);

        var first = Box(Width * 49 / 100, Width * 55 / 100, Height * 15 / 100, Height * 18 / 100);
        var second = Box(Width * 57 / 100, Width * 63 / 100, Height * 15 / 100, Height * 18 / 100);
        static bool Gold(RlColor p) => p.R > 200 && p.G > 150 && p.B < 120;
        var lit = Count(image, first, Gold);
        var unlit = Count(image, second, Gold);
        Assert.True(lit > first.Area / 5, $"only {lit} of {first.Area} gold pixels at the first star");
        Assert.True(unlit < second.Area / 20, $"{unlit} gold pixels at the second star, which is not earned yet");
    }
}
