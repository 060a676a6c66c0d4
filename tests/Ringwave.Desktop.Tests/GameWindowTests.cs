using System.Globalization;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The game as a player starts it, in a real window under Xvfb: the first start, the in-game HUD in four
/// languages, and the pause window. Screens are checked at chosen pixels, as shares of the 540x960 window.
/// </summary>
public class GameWindowTests : IDisposable
{
    private const int Width = GameWindow.Width;
    private const int Height = GameWindow.Height;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-game-").FullName;
    private readonly GameWindow mGame;

    public GameWindowTests() => mGame = new GameWindow(mDataDir);

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void A_first_start_ever_goes_from_the_loading_screen_through_home_to_the_tutorial_song_with_its_HUD()
    {
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the start key");
        var driver = Task.Run(() => PressWhenShown("show_PrepareWnd", "Return"));
        using var image = mGame.Run(["--screenshot-at-song", "4"]);
        driver.GetAwaiter().GetResult();

        var log = File.ReadAllText(Path.Combine(mDataDir, "logs", "ringwave.log"));
        Assert.Equal(3, log.Split("(Level) SetupLevel").Length - 1);
        var start = mGame.Events().Single(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal));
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
        // The tutorial's first ring is met at 2.6 s; the pop-up holds for half a second after growing.
        using var image = mGame.Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "2.9"], lang);

        AssertHud(image, 5);
        var plate = GameWindow.Box(Width * 30 / 100, Width * 70 / 100, Height * 24 / 100, Height * 31 / 100);
        var yellow = GameWindow.Count(image, plate, p => p.R > 200 && p.G > 150 && p.G < 235 && p.B < 110);
        Assert.True(yellow > plate.Area / 3, $"only {yellow} of {plate.Area} plate pixels are yellow");
        var ink = GameWindow.Count(image, plate, p => p.R < 140 && p.G < 120 && p.B < 140);
        Assert.True(ink > 150, $"only {ink} dark text pixels on the plate: the word did not draw in {lang}");
    }

    [SkippableFact]
    public void A_ring_left_untouched_is_a_miss_the_screen_flashes_red_and_a_pip_greys()
    {
        // Nobody steers: song 1005's third ring, at 11.3 s, lies clear of the avatar at the bottom of the tunnel.
        using var image = mGame.Run(["--play", "1005", "--screenshot-at-song", "11.4"]);

        AssertHud(image, 1);
        // The middle of the plate, which it covers early in its growth; the dark word takes part of it.
        var plate = GameWindow.Box(Width * 42 / 100, Width * 58 / 100, Height * 265 / 1000, Height * 29 / 100);
        var redPlate = GameWindow.Count(image, plate, p => p.R > 200 && p.G < 80 && p.B < 80);
        Assert.True(redPlate > plate.Area * 2 / 5, $"only {redPlate} of {plate.Area} pixels of the red miss plate");
        var corner = GameWindow.Box(0, Width * 6 / 100, Height * 12 / 100, Height * 22 / 100);
        var flash = GameWindow.Count(image, corner, p => p.R > p.B + 30 && p.R > p.G + 60);
        Assert.True(flash > corner.Area / 2, $"only {flash} of {corner.Area} reddened pixels at the screen's edge");
    }

    [SkippableFact]
    public void Past_the_first_star_ring_of_the_tutorial_the_first_star_mark_is_lit_and_the_second_not()
    {
        // The first star sits at 52.2 s of the tutorial's 99.1 s, just past the middle of the progress bar.
        using var image = mGame.Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "54"]);

        var first = GameWindow.Box(Width * 49 / 100, Width * 55 / 100, Height * 15 / 100, Height * 18 / 100);
        var second = GameWindow.Box(Width * 57 / 100, Width * 63 / 100, Height * 15 / 100, Height * 18 / 100);
        static bool Gold(RlColor p) => p.R > 200 && p.G > 150 && p.B < 120;
        var lit = GameWindow.Count(image, first, Gold);
        var unlit = GameWindow.Count(image, second, Gold);
        Assert.True(lit > first.Area / 5, $"only {lit} of {first.Area} gold pixels at the first star");
        Assert.True(unlit < second.Area / 20, $"{unlit} gold pixels at the second star, which is not earned yet");
    }

    [SkippableFact]
    public void The_pause_button_stops_the_run_and_continue_goes_on_with_it()
    {
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            GameWindow.WaitFor(() => mGame.Events().Any(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal)));
            Thread.Sleep(1500);
            // The window drops the first press it gets under Xvfb; a second one lands on the pause window's dimmed
            // background, which takes it and does nothing.
            Xdotool.Press(window, Width * 9 / 100, Height * 55 / 1000);
            Xdotool.Press(window, Width * 9 / 100, Height * 55 / 1000);
            GameWindow.WaitFor(() => mGame.Events().Any(e => e.Contains("\"show_PauseWnd\"", StringComparison.Ordinal)));
            Thread.Sleep(2000);
            Xdotool.Press(window, ContinueX, ContinueY);
        });
        // Were the run not to go on, the screenshot would never come and the game process would time out.
        using var image = mGame.Run(["--play", "1001", "--autoplay", "--screenshot-at-song", "6"]);
        driver.GetAwaiter().GetResult();

        var log = File.ReadAllText(Path.Combine(mDataDir, "logs", "ringwave.log"));
        Assert.Contains("show_PauseWnd", string.Join('\n', mGame.Events()));
        AssertHud(image, 5);
        Assert.DoesNotContain("Failed", log);
    }

    /// <summary>Once the window has been reported shown and has settled, presses a key in the game's window.</summary>
    private void PressWhenShown(string shownEvent, string key)
    {
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
        GameWindow.WaitFor(() => mGame.Events().Any(e => e.Contains("\"" + shownEvent + "\"", StringComparison.Ordinal)));
        Thread.Sleep(1500);
        Xdotool.Key(window, key);
    }

    /// <summary>The pause window's continue button, 100 reference units below the centre of the 1920-high canvas.</summary>
    private static int ContinueX => Width / 2;

    private static int ContinueY => Height / 2 + Height * 100 / 1920;

    /// <summary>The score at the top centre in white, and as many pink health pips as the song's health.</summary>
    private static void AssertHud(Screenshot image, int pips)
    {
        var score = GameWindow.Box(Width * 35 / 100, Width * 65 / 100, 0, Height * 9 / 100);
        var white = GameWindow.Count(image, score, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(white > 80, $"only {white} white score pixels at the top");
        var row = GameWindow.Box(Width * 25 / 100, Width * 75 / 100, Height * 9 / 100, Height * 14 / 100);
        var pink = GameWindow.Count(image, row, p => p.R > 200 && p.G < 90 && p.B > 150);
        Assert.True(pink > pips * 60, $"only {pink} pink pip pixels for {pips} pips");
    }
}
