using static Ringwave.Desktop.Tests.GameWindow;
using static Ringwave.Desktop.Tests.PixelChecks;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The local network's advertisement windows drawn in a real window under Xvfb, opened by the developer option
/// as soon as home shows, in the fixed-step mode; checked at chosen points of the 540x960 window (half the 1080x1920 reference).
/// </summary>
public class AdWindowTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-ads-").FullName;
    private readonly GameWindow mGame;

    public AdWindowTests() => mGame = new GameWindow(mDataDir);

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void A_rewarded_video_watched_to_its_end_shows_the_close_button_in_place_of_the_countdown()
    {
        using var image = mGame.Run([.. GameProcess.FixedStep, "--open", "HouseAdWnd", "--set", "ads.rewardedSeconds=1", "--screenshot-after", "12"]);

        // The "Ad" tag at the top left, the close button's light ring at the top right, the yellow play button.
        AssertMostly(image, Box(20, 60, 48, 64), p => p.R > 200 && p.G < 60 && p.B > 150, "the purple Ad tag");
        var corner = Box(Width - 80, Width - 10, 25, 95);
        AssertAtLeast(image, corner, p => p.R > 220 && p.G > 220 && p.B > 220, 150, "the close button's ring");
        var countdown = Count(image, corner, p => p.R < 80 && p.G > 180 && p.B > 200);
        Assert.True(countdown < 20, $"{countdown} pixels of the countdown's cyan ring, which the close button replaces");
        AssertMostly(image, Box(Width / 2 - 100, Width / 2 + 100, 690, 720), p => p.R > 200 && p.G > 170 && p.B < 90, "the play button");
        Assert.Contains(mGame.Events(), e => e.Contains("\"gt_ad_show\"", StringComparison.Ordinal));
        Assert.Contains(mGame.Events(), e => e.Contains("\"adv_show_success\"", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_waiting_card_dims_home_and_shows_its_ring_of_dots()
    {
        using var image = mGame.Run([.. GameProcess.FixedStep, "--open", "AdWatingWnd", "--screenshot-after", "10"]);

        var ring = Box(Width / 2 - 45, Width / 2 + 45, Height / 2 - 75, Height / 2 + 15);
        AssertAtLeast(image, ring, p => (p.R > 150 && p.G < 80 && p.B > 120) || (p.R < 80 && p.G > 150 && p.B > 180), 120, "the dots");
        // Around the card, home lies under the dim.
        AssertMostly(image, Box(0, 40, 300, 700), p => p.R < 40 && p.G < 40 && p.B < 60, "the dimmed home");
    }
}
