/*
 * Runs the game as a separate process against a temporary data folder, has it save a screenshot at
 * a given song time, and judges the picture by counting matching pixels in boxes. Autoplayed
 * pictures come through Play; the tests that steer with an input script build their own command
 * line. Ring and avatar pixels are recognised by PaletteIndex, which tolerates lighting, so the
 * thresholds are loose counts rather than exact images. Two further tests check only the exit code
 * and the printed output.
 */
using Ringwave.Game.Gameplay;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>A run of a shipped song drawn in a real window (under Xvfb on CI), checked at chosen pixels of a screenshot.</summary>
public class PlayWindowTests : IDisposable
{
    /// <summary>
    /// The pixel boxes below are shares of this size, and it is also passed as --window-size, so
    /// picture and boxes agree.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    private static readonly RlColor[] Palette = [.. Gamer.DefaultColors.Select(Bytes)];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own saved data, scripts and
    /// pictures until Dispose deletes them.
    /// </summary>
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-play-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void On_the_tutorial_target_at_the_bottom_an_autoplayed_avatar_flies_low_in_the_field_under_the_score()
    {
        // The tutorial's sixth target, met at 26.1 s, brings the avatar back to the bottom of the tunnel.
        using var image = Play(26.1);
        // The box is columns 210 to 329 and rows 614 to 747, centred on the middle of the window
        // where the avatar rests.
        var cx = Width / 2;
        var avatar = Count(image, cx - 60, cx + 60, Height * 64 / 100, Height * 78 / 100, p => PaletteIndex(p) >= 0);
        Assert.True(avatar >= 20, $"only {avatar} palette pixels where the avatar flies");
        var text = Count(image, cx - 150, cx + 150, 0, Height / 8, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(text >= 40, $"only {text} white text pixels of the score at the top");
    }

    [SkippableFact]
    public void The_first_ring_comes_down_the_tunnel_in_a_palette_colour()
    {
        // The first ring of the song, met at 3.9 s, is well down the tunnel (its colour is drawn afresh each run).
        using var image = Play(3.3);
        var rings = Count(image, 0, Width, Height * 30 / 100, Height * 70 / 100, p => PaletteIndex(p) >= 0);
        Assert.True(rings >= 200, $"only {rings} palette pixels where the first ring comes");
    }

    [SkippableFact]
    public void The_colour_marks_notch_the_rings_and_leave_fewer_of_their_pixels()
    {
        // Half a minute in, two rings of other colours than the first are on their way (screenshot in "ui-screens").
        static int RingPixels(Screenshot image) => Count(image, 0, Width, Height * 25 / 100, Height * 72 / 100, p => PaletteIndex(p) >= 0);
        int plain;
        // The plain picture is counted and closed before the second run, because both runs write
        // the same play.png.
        using (var image = Play(31))
        {
            plain = RingPixels(image);
        }
        using var marked = Play(31, "--set", "a11y.colourMarks=true");
        var notched = RingPixels(marked);
        // By now play.png holds the marked run, so this copy has to follow the second Play and
        // precede Dispose, which deletes the folder.
        KeptScreens.Keep(Path.Combine(mDataDir, "play.png"), UI.UiWindowTests.ScreenshotFolder, "play-colour-marks.png");

        Assert.True(plain > 2000, $"only {plain} ring pixels without the marks");
        // The marks must remove at least 8% of the ring pixels but not more than half: 3000 plain
        // pixels allow 1500 to 2760. The lower bound catches rings that vanish instead of being
        // notched.
        Assert.InRange(notched, plain / 2, plain * 92 / 100);
    }

    [SkippableFact]
    public void A_miss_flashes_the_whole_screen_red_unless_the_flash_is_reduced()
    {
        // The tutorial's first target, met at 3.9 s, lies off the resting avatar: a player who holds the stick still misses it.
        static bool Red(RlColor p) => p.R > p.G + 60 && p.R > p.B + 60;
        // Plays without --autoplay so that the scripted stick decides the outcome, and takes the
        // picture at 4.05 s, just after the target at 3.9 s. The setting's value is part of the
        // file name, which keeps both pictures for the copies below.
        int[] Shot(string reduced)
        {
            var script = Path.Combine(mDataDir, "lean.txt");
            File.WriteAllText(script, "1 stick 0\n");
            var shot = Path.Combine(mDataDir, "flash-" + reduced + ".png");
            var (code, _, err) = Run(
                "--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--fixed-step", "--draw-every", "10", "--play", "1001",
                "--input-script", script, "--screenshot-at-song", "4.05", "--screenshot", shot, "--set", "a11y.reducedFlash=" + reduced);
            Assert.True(code == 0, $"exit {code}: {err}");
            using var image = new Screenshot(shot);
            // The "Miss" label under the score, and the band along the bottom edge below the tunnel's rings.
            return [Count(image, Width * 30 / 100, Width * 70 / 100, Height * 25 / 100, Height * 30 / 100, Red), Count(image, 0, Width, Height * 90 / 100, Height, Red)];
        }

        // Shot starts the game directly rather than through Play, so the display check has to be
        // made here.
        SkipWithoutDisplay();
        var flashed = Shot("false");
        var reduced = Shot("true");
        KeptScreens.Keep(Path.Combine(mDataDir, "flash-false.png"), UI.UiWindowTests.ScreenshotFolder, "play-miss-flash.png");
        KeptScreens.Keep(Path.Combine(mDataDir, "flash-true.png"), UI.UiWindowTests.ScreenshotFolder, "play-miss-reduced-flash.png");

        // Both runs must show the red label first. Without a miss, the reduced run would have no
        // red band and would pass for the wrong reason.
        Assert.True(flashed[0] > 2000 && reduced[0] > 2000, $"no miss to flash: {flashed[0]} and {reduced[0]} red label pixels");
        // The bottom tenth of the window is 540 * 96 = 51840 pixels, so a flash needs more than
        // 17280 red ones and a reduced flash fewer than 518.
        var band = Width * Height / 10;
        Assert.True(flashed[1] > band / 3, $"only {flashed[1]} of {band} pixels along the bottom flash red");
        Assert.True(reduced[1] < band / 100, $"{reduced[1]} of {band} pixels along the bottom still flash red");
    }

    /// <summary>
    /// Stick 0 is the control case that leaves the avatar at the bottom; the other two must move it
    /// away by 2 s into the song.
    /// </summary>
    [SkippableTheory]
    [InlineData("1 stick 0", true)]
    [InlineData("1 stick 1", false)]
    [InlineData("1 keydown DpadLeft", false)]
    public void A_gamepad_script_turns_the_avatar_away_from_the_bottom_of_the_tunnel(string pad, bool atBottom)
    {
        SkipWithoutDisplay();
        var script = Path.Combine(mDataDir, "pad.txt");
        File.WriteAllText(script, pad + "\n");
        var shot = Path.Combine(mDataDir, "pad.png");
        var (code, _, err) = Run([
            "--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--play", "1001",
            "--input-script", script, "--screenshot-at-song", "2", "--screenshot", shot]);
        Assert.True(code == 0, $"exit {code}: {err}");

        using var image = new Screenshot(shot);
        var cx = Width / 2;
        var avatar = Count(image, cx - 60, cx + 60, Height * 64 / 100, Height * 78 / 100, p => PaletteIndex(p) >= 0);
        // The two limits leave a gap: 5 to 19 palette pixels fail either case, so a doubtful
        // picture does not pass as one or the other.
        Assert.True(atBottom ? avatar >= 20 : avatar < 5, $"{avatar} palette pixels where the avatar starts");
    }

    [SkippableFact]
    public void An_unknown_song_exits_with_a_message_and_code_2()
    {
        SkipWithoutDisplay();
        var (code, _, err) = Run("--data-dir", mDataDir, "--play", "987654");
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("987654", err);
    }

    [SkippableFact]
    public void Benching_a_song_prints_its_frame_times_beside_a_bare_window_and_its_memory()
    {
        SkipWithoutDisplay();
        var (code, stdout, err) = Run("--data-dir", mDataDir, "--window-size", "640x360", "--play", "1001", "--autoplay", "--bench-frames", "30");
        Assert.True(code == 0, $"exit {code}: {err}");
        // The times and ratio may be any number with two decimals, since they depend on the
        // machine; only the first-frame time and the peak memory must start with a nonzero digit.
        Assert.Matches(@"Bench: song 1001 autoplayed, .*30 frames: median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms, \d+ bytes allocated, .*" +
            @"bare clear-only window alternating with it: median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms; median ratio \d+\.\d\d; " +
            @"first frame [1-9]\d* ms after launch, peak working set [1-9]\d*\.\d MB", stdout);
    }

    /// <summary>
    /// Autoplays song 1001 and returns the picture, which the caller disposes. Each call overwrites
    /// play.png. The seconds are formatted with the invariant culture so that 26.1 keeps its point
    /// under any locale, and extra options go at the end.
    /// </summary>
    private Screenshot Play(double seconds, params string[] more)
    {
        SkipWithoutDisplay();
        var shot = Path.Combine(mDataDir, "play.png");
        var (code, _, err) = Run([
            "--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--play", "1001", "--autoplay",
            "--screenshot-at-song", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, .. more]);
        Assert.True(code == 0, $"exit {code}: {err}");
        return new Screenshot(shot);
    }

    private static void SkipWithoutDisplay() =>
        VirtualDisplay.Require();

    private static (int, string, string) Run(params string[] args) =>
        GameProcess.Run(args, new Dictionary<string, string?>(), TimeSpan.FromSeconds(120));

    /// <summary>
    /// Upper bounds are exclusive and the box is clipped to the image, so a box partly outside
    /// yields a smaller count instead of an index error.
    /// </summary>
    private static int Count(Screenshot image, int x0, int x1, int y0, int y1, Func<RlColor, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, image.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, image.Width); x++)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// The palette entry a pixel shows, or −1: light, glow and fog scale a colour and its brightest channels
    /// clip at white, so a pixel matches an entry when some scaling of it, clipped, comes close.
    /// </summary>
    private static int PaletteIndex(RlColor pixel)
    {
        // Dark pixels are rejected first: at scale 0.5 and with a tolerance of 22 per channel, a
        // dim background could otherwise pass for a darkened palette colour.
        if (Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) < 90)
        {
            return -1;
        }
        for (var i = 0; i < Palette.Length; i++)
        {
            var c = Palette[i];
            // One scale must fit all three channels, which preserves the hue. The first entry that
            // fits wins, even if a later one is closer; callers only ask whether there is any.
            for (var k = 0.5; k <= 3.0; k += 0.05)
            {
                if (Near(pixel.R, c.R, k) && Near(pixel.G, c.G, k) && Near(pixel.B, c.B, k))
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// A palette value of 200 at scale 1.5 gives 300, clipped to 255, so actual values from 233 to
    /// 255 match.
    /// </summary>
    private static bool Near(byte actual, byte palette, double scale) => Math.Abs(actual - Math.Min(255.0, palette * scale)) <= 22;

    /// <summary>
    /// Turns engine channels, expected in 0 to 1, into rounded bytes; alpha is set opaque because
    /// the matching ignores it.
    /// </summary>
    private static RlColor Bytes(Engine.Maths.Color c) =>
        new((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255), (byte)255);
}
