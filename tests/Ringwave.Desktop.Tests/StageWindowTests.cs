using System.Globalization;
using System.Text.RegularExpressions;
using Ringwave.Desktop.Tests.UI;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The stage of a run in a real window in the fixed-step mode: the count in to a paused run, and the song and run
/// panels beside the stage in a window wider than it (screenshots kept in "ui-screens").
/// </summary>
public partial class StageWindowTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>The latency setting of these runs: the music leads the clock by this much after every start.</summary>
    private const double MusicLead = 0.1;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-stage-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void Continuing_a_paused_run_counts_in_on_the_stage_and_the_music_goes_on_from_where_it_paused()
    {
        // Paused at frame 600, continued at 660: "2" shows 1.5 s into the count, the run goes on at its end.
        var (stdout, image) = Play("540x960", ["600 key Escape", "660 key Escape", "750 screenshot {0}", "900 quit"], "stage-count.png");

        var count = GameWindow.Count(image, GameWindow.Box(190, 350, 320, 480), static p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(count > 1500, $"only {count} white pixels of the count's figure in the middle of the stage");

        var paused = Seconds(PausedLine(), stdout);
        var resumed = GoingOnLine().Match(stdout);
        Assert.True(resumed.Success, "no line of the run going on after the count:\n" + stdout);
        Assert.Equal(paused, Seconds(resumed.Groups[1].Value), 3);
        Assert.InRange(Seconds(resumed.Groups[2].Value) - MusicLead - paused, -Frame, Frame);
    }

    [SkippableTheory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(700, 960, false)] // the space beside the stage is too narrow for a card
    [InlineData(540, 1200, false)] // a portrait window: bars above and below
    public void The_song_and_the_run_show_beside_the_stage_in_a_landscape_window_only(int width, int height, bool panels)
    {
        var (_, image) = Play($"{width}x{height}", ["1500 screenshot {0}", "1501 quit"], $"stage-{width}x{height}.png");
        var stage = GameArea.Fit(width, height);
        if (!panels)
        {
            var lit = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var outside = x < stage.X || x >= stage.X + stage.Width || y < stage.Y || y >= stage.Y + stage.Height;
                    if (outside && Math.Max(image[x, y].R, Math.Max(image[x, y].G, image[x, y].B)) > 8)
                    {
                        lit++;
                    }
                }
            }
            Assert.Equal(0, lit);
            return;
        }

        // The right-hand card: its dark violet face and the yellow combo figure; the left-hand card's cover.
        var side = stage.X;
        var right = GameWindow.Box(width - side + side / 8, width - side / 8, height / 4, height * 3 / 4);
        var face = GameWindow.Count(image, right, static p => Near(p, 27, 18, 58, 14));
        var combo = GameWindow.Count(image, right, static p => p.R > 220 && p.G > 190 && p.B < 90);
        var cover = GameWindow.Count(image, GameWindow.Box(side / 8, side - side / 8, height / 4, height / 2), static p => Math.Max(p.R, Math.Max(p.G, p.B)) > 200);
        Assert.True(face > right.Area / 5, $"only {face} of {right.Area} pixels of the run's card");
        Assert.True(combo > 100, $"only {combo} yellow pixels of the combo");
        Assert.True(cover > 300, $"only {cover} bright pixels of the song's cover");
    }

    private static bool Near(Raylib_cs.Color p, int r, int g, int b, int by) => Math.Abs(p.R - r) <= by && Math.Abs(p.G - g) <= by && Math.Abs(p.B - b) <= by;

    private static double Seconds(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private static double Seconds(Regex line, string stdout)
    {
        var match = line.Match(stdout);
        Assert.True(match.Success, $"no line matching {line}:\n{stdout}");
        return Seconds(match.Groups[1].Value);
    }

    /// <summary>Plays song 1002 on auto-play with the script (its screenshot lines take the file as {0}) and keeps the screenshot.</summary>
    private (string StdOut, Screenshot Image) Play(string size, string[] script, string screenName)
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(mDataDir, "shot.png");
        var file = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(file, script.Select(line => string.Format(CultureInfo.InvariantCulture, line, shot)));
        var (code, stdout, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", size, .. GameProcess.FixedStep, "--play", "1002", "--autoplay",
                "--set", $"audio.defaultMusicDelayMs={-MusicLead * 1000:0}", "--input-script", file],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(mDataDir, "config") },
            TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot");
        KeptScreens.Keep(shot, UiWindowTests.ScreenshotFolder, screenName);
        return (stdout, new Screenshot(shot));
    }

    [GeneratedRegex(@"\(Gamer\) Paused at (\d+\.\d+) s")]
    private static partial Regex PausedLine();

    [GeneratedRegex(@"\(Gamer\) Going on from (\d+\.\d+) s with the music at (\d+\.\d+) s")]
    private static partial Regex GoingOnLine();
}
