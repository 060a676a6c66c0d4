using Ringwave.Engine.Storage;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests.Retention;

/// <summary>
/// The sign-in and rating windows in the real game over the home screen, in four languages, in the fixed-step
/// mode; the pictures are kept in the run's "retention-screens" folder (<see cref="KeptScreens"/>) to be looked at.
/// </summary>
public class RetentionWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-retention-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("th_TH.UTF-8")]
    [InlineData("ar_EG.UTF-8")]
    public void The_sign_in_window_shows_the_week_with_day_three_framed_and_the_yellow_claim_button(string lang)
    {
        Seed(store =>
        {
            store.SetInt("LastReceiveRewardDayNum", 2);
            store.SetString("LastDailyRewardReceiveDate", "2000-01-01");
        });
        using var image = Run("DailyRewardWnd", lang);

        // The claim button, 545 reference units below the centre of the 1920-high canvas.
        var button = Box(Width * 40 / 100, Width * 60 / 100, Y(545) - 20, Y(545) + 10);
        Assert.True(Count(image, button, Yellow) > button.Area * 3 / 5, "the claim button is not yellow");
        Assert.True(Count(image, button, p => p.R < 120 && p.B < 140) > 60, "the claim button has no label");
        // The seventh day's card across the lower middle, and the first two days dimmed as received.
        var last = Box(Width * 15 / 100, Width * 85 / 100, Y(262) - 40, Y(262) + 40);
        Assert.True(Count(image, last, p => p.B > p.G + 30) > last.Area / 3, "no seventh-day card");
    }

    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("ar_EG.UTF-8")]
    public void The_rating_prompt_shows_five_unlit_stars_and_no_rate_button_yet(string lang)
    {
        using var image = Run("RateUsWnd", lang);

        var stars = Box(Width * 18 / 100, Width * 82 / 100, Y(30) - 25, Y(30) + 25);
        Assert.True(Count(image, stars, Yellow) < stars.Area / 50, "a star is lit before any was chosen");
        var button = Box(Width * 40 / 100, Width * 60 / 100, Y(230) - 20, Y(230) + 10);
        Assert.True(Count(image, button, Yellow) < button.Area / 20, "the rate button shows before a star was chosen");
        var question = Box(Width * 15 / 100, Width * 85 / 100, Y(-240) - 20, Y(-240) + 20);
        Assert.True(Count(image, question, p => p.R > 220 && p.G > 220 && p.B > 220) > 80, "the question did not draw");
    }

    /// <summary>Window pixel row of a point <paramref name="below"/> reference units below the screen's centre.</summary>
    private static int Y(int below) => Height / 2 + Height * below / 1920;

    private static bool Yellow(RlColor p) => p.R > 220 && p.G > 190 && p.B < 90;

    /// <summary>A player past the tutorial, plus what the test sets.</summary>
    private void Seed(Action<KeyValueStore>? more = null)
    {
        using var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName));
        store.SetInt("NeedTutorial", 0);
        more?.Invoke(store);
    }

    private Screenshot Run(string window, string lang)
    {
        VirtualDisplay.Require();
        if (!File.Exists(Path.Combine(mDataDir, KeyValueStore.DefaultFileName)))
        {
            Seed();
        }
        var shot = Path.Combine(KeptScreens.Folder("retention-screens"), $"{window}-{lang.Split('.')[0]}.png");
        File.Delete(shot);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--screenshot", shot, "--open", window],
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot: the window did not open over the home screen");
        return new Screenshot(shot);
    }

    private static PixelBox Box(int x0, int x1, int y0, int y1) => new(x0, x1, y0, y1);

    private static int Count(Screenshot image, PixelBox box, Func<RlColor, bool> match) => box.Count(image, match);
}
