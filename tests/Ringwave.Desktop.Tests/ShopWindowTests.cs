using static Ringwave.Desktop.Tests.GameWindow;
using static Ringwave.Desktop.Tests.PixelChecks;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The shop in a real window under Xvfb, in the fixed-step mode with an input script: the scenes tab, a scene
/// equipped, and the next run played in that scene. Points are shares of the 540x960 window (half the 1080x1920 reference).
/// </summary>
public class ShopWindowTests : IDisposable
{
    /// <summary>The tab bar's middle, 370 reference units below the top; the scenes tab is the middle one.</summary>
    private const int TabY = 185;

    private const int ScenesTabX = Width / 2;
    private const int AvatarsTabX = Width / 2 - 165;

    /// <summary>The first card's middle across, and its button's middle, 290 reference units below the card's.</summary>
    private const int FirstCardX = 140;

    private const int SecondCardX = 378;
    private const int ButtonY = 670;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-shop-").FullName;
    private readonly GameWindow mGame;

    public ShopWindowTests() => mGame = new GameWindow(mDataDir);

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_scenes_tab_equips_a_scene_and_the_next_run_plays_in_it()
    {
        VirtualDisplay.Require();
        // In the fixed-step mode home shows within its first few hundred frames; the shop opens over it at once.
        var shot = Path.Combine(mDataDir, "shop.png");
        var script = Path.Combine(mDataDir, "input.txt");
        File.WriteAllLines(script,
        [
            FormattableString.Invariant($"600 down {ScenesTabX} {TabY}"), "601 up",
            FormattableString.Invariant($"660 down {FirstCardX} {ButtonY}"), "661 up",
            "720 screenshot " + shot, "721 quit",
        ]);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--open", "ShopWnd", .. GameProcess.FixedStep, "--input-script", script],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains(mGame.Events(), e => e.Contains("\"show_ShopWnd\"", StringComparison.Ordinal));
        using (var shop = new Screenshot(shot))
        {
            AssertMostly(shop, Box(ScenesTabX - 60, ScenesTabX + 60, TabY - 12, TabY + 12), Purple, "the scenes tab's marker");
            AssertFew(shop, Box(AvatarsTabX - 50, AvatarsTabX + 50, TabY - 12, TabY + 12), Purple, "the avatars tab's marker");
            // The first scene's button gave way to the equipped mark; the second, locked by diamonds, shows its blue button.
            AssertFew(shop, Box(FirstCardX - 70, FirstCardX + 70, ButtonY - 20, ButtonY + 20), Yellow, "the first card's use button");
            AssertMostly(shop, Box(SecondCardX - 70, SecondCardX + 70, ButtonY - 20, ButtonY + 20), Cyan, "the second card's diamond button");
        }

        // The first scene (Aurora) lights its tunnel teal where the built-in choice is violet.
        using var run = mGame.Run([.. GameProcess.FixedStep, "--play", "1002", "--screenshot-at-song", "2"]);
        var tunnel = Box(Width / 6, Width * 5 / 6, Height * 30 / 100, Height * 70 / 100);
        var teal = Count(run, tunnel, p => p.G > p.R + 25 && p.B > p.R + 25 && p.G > 70);
        var violet = Count(run, tunnel, p => p.R > p.G + 40 && p.B > p.G + 40);
        Assert.True(teal > 3 * violet && teal > 500, $"{teal} teal and {violet} violet tunnel pixels: the run is not in the equipped scene");
    }

    private static bool Purple(RlColor p) => p.R > 190 && p.G < 70 && p.B > 150;

    private static bool Yellow(RlColor p) => p.R > 200 && p.G > 170 && p.B < 90;

    private static bool Cyan(RlColor p) => p.R < 80 && p.G > 180 && p.B > 200;
}
