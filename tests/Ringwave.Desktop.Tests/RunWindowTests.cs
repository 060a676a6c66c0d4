using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// A player's first loop in a real window, driven by the keys and clicks of an input script in the fixed-step
/// mode: the tutorial tip and the prepare window, a run that fails, a revive by coin, the settlement and back
/// home. The game saves a picture of each window once it has settled; those pictures are checked at chosen
/// pixels, as shares of the 540x960 window.
/// </summary>
public class RunWindowTests : GameWindowTestBase
{
    /// <summary>
    /// The frames of the loop. Each input comes after its window is up and, where the window is checked, after
    /// its picture (the game prints each picture's frame: the prepare window's at 233, the revive's at 1744,
    /// whose countdown runs to about 1910, and the settlement's at 2522); the tutorial song fails by itself
    /// without a player.
    /// </summary>
    private static readonly string[] Loop =
    [
        "160 key Escape", // the tip gives way to the prepare window
        "260 key Enter", // the prepare window starts the run
        FormattableString.Invariant($"1800 down {Width / 2} {CoinY}"), "1802 up", // the revive window takes a coin
        "2600 key Escape", // the settlement, its stars shown, goes back home
    ];

    private string Shots => Path.Combine(DataDir, "shots");

    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("zh_CN.UTF-8")]
    public void A_first_loop_goes_from_the_tip_through_a_coin_revive_and_the_settlement_back_home(string lang)
    {
        SkipWithoutDisplay();
        var script = Path.Combine(DataDir, "loop.txt");
        File.WriteAllLines(script, Loop);
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", DataDir, "--window-size", $"{Width}x{Height}", .. GameProcess.FixedStep, "--input-script", script,
                "--window-shots", Shots, "--until-window", "SongListWnd,LevelUpWnd,DailyRewardWnd", "--frames", "12000"],
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        Assert.True(code == 0, $"exit {code}: {err}");

        var events = Events();
        Assert.Contains(events, e => e.Contains("\"btn_revive_coinrevive_success\"", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"show_SettlementWnd\"", StringComparison.Ordinal));
        using (var revive = Shot("ReviveWnd"))
        {
            // The countdown ring round the number, in the advertisement purple.
            var ring = Box(Width * 30 / 100, Width * 70 / 100, Height * 26 / 100, Height * 48 / 100);
            Assert.True(Count(revive, ring, Purple) > 400, "no purple countdown ring");
        }
        using (var settlement = Shot("SettlementWnd"))
        {
            // The blue next-song button on the right under the card.
            var next = Box(Width * 56 / 100, Width * 90 / 100, Height * 81 / 100, Height * 86 / 100);
            Assert.True(Count(settlement, next, p => p.B > 200 && p.G > 180 && p.R < 90) > next.Area / 3, "no blue next-song button");
        }
        // Home shows the song list, or a pop-up queued on it first: the level-up or the day's sign-in window.
        Assert.True(new[] { "SongListWnd", "LevelUpWnd", "DailyRewardWnd" }.Any(w => File.Exists(Path.Combine(Shots, w + ".png"))), "not home after the settlement");
    }

    /// <summary>The coin button, 430 reference units below the centre of the 1920-high canvas.</summary>
    private static int CoinY => Height / 2 + Height * 430 / 1920;

    private static bool Purple(RlColor p) => p.R > 200 && p.G < 90 && p.B > 160;

    private Screenshot Shot(string window) => new(Path.Combine(Shots, window + ".png"));
}
