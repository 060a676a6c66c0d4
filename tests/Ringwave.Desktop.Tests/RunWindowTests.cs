using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// A player's first loop in a real window under Xvfb, driven by keys and clicks: the tutorial tip and the prepare
/// window, a run that fails, a revive by coin, the settlement and back home. The game saves a picture of each
/// window once it has settled; those pictures are checked at chosen pixels, as shares of the 540x960 window.
/// </summary>
[Collection(RealInputGroup.Name)]
public class RunWindowTests : IDisposable
{
    private const int Width = GameWindow.Width;
    private const int Height = GameWindow.Height;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-run-").FullName;
    private readonly GameWindow mGame;

    public RunWindowTests() => mGame = new GameWindow(mDataDir);

    private string Shots => Path.Combine(mDataDir, "shots");

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableTheory]
    [InlineData("en_US.UTF-8")]
    [InlineData("zh_CN.UTF-8")]
    public void A_first_loop_goes_from_the_tip_through_a_coin_revive_and_the_settlement_back_home(string lang)
    {
        VirtualDisplay.Require();
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            WaitForShot("TutorialWnd");
            // Under Xvfb the window may drop an input; each one is given again until the next window has shown.
            Until("PrepareWnd", () => Xdotool.Key(window, "Escape"));
            Until("ReviveWnd", () => Xdotool.Key(window, "Return"));
            Until("SettlementWnd", () =>
            {
                Xdotool.Press(window, Width / 2, CoinY);
                Xdotool.Press(window, Width / 2, CoinY);
            });
            Thread.Sleep(1000);
            // Home shows the song list, or a pop-up queued on it first: the level-up or the day's sign-in window.
            Until("SongListWnd", () => Xdotool.Key(window, "Escape"), "LevelUpWnd", "DailyRewardWnd");
        });
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--window-size", $"{Width}x{Height}", "--window-shots", Shots, "--until-window", "SongListWnd,LevelUpWnd,DailyRewardWnd"],
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null },
            TimeSpan.FromSeconds(300));
        driver.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit {code}: {err}");

        var events = mGame.Events();
        Assert.Contains(events, e => e.Contains("\"btn_revive_coinrevive_success\"", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"show_SettlementWnd\"", StringComparison.Ordinal));
        using (var revive = Shot("ReviveWnd"))
        {
            // The countdown ring round the number, in the advertisement purple.
            var ring = GameWindow.Box(Width * 30 / 100, Width * 70 / 100, Height * 26 / 100, Height * 48 / 100);
            Assert.True(GameWindow.Count(revive, ring, Purple) > 400, "no purple countdown ring");
        }
        using (var settlement = Shot("SettlementWnd"))
        {
            // The blue next-song button on the right under the card.
            var next = GameWindow.Box(Width * 56 / 100, Width * 90 / 100, Height * 81 / 100, Height * 86 / 100);
            Assert.True(GameWindow.Count(settlement, next, p => p.B > 200 && p.G > 180 && p.R < 90) > next.Area / 3, "no blue next-song button");
        }
        // Home shows the song list, with the level-up window over it when the run earned all three stars.
        Assert.True(new[] { "SongListWnd", "LevelUpWnd", "DailyRewardWnd" }.Any(w => File.Exists(Path.Combine(Shots, w + ".png"))), "not home after the settlement");
    }

    /// <summary>The coin button, 430 reference units below the centre of the 1920-high canvas.</summary>
    private static int CoinY => Height / 2 + Height * 430 / 1920;

    private static bool Purple(RlColor p) => p.R > 200 && p.G < 90 && p.B > 160;

    private Screenshot Shot(string window) => new(Path.Combine(Shots, window + ".png"));

    /// <summary>Gives the input, then again every few seconds, until a picture of one of the windows exists.</summary>
    private void Until(string window, Action input, params string[] orWindows)
    {
        bool Shown() => File.Exists(Path.Combine(Shots, window + ".png")) || orWindows.Any(w => File.Exists(Path.Combine(Shots, w + ".png")));
        for (var round = 0; round < 60 && !Shown(); round++)
        {
            input();
            for (var i = 0; i < 40 && !Shown(); i++)
            {
                Thread.Sleep(100);
            }
        }
        Thread.Sleep(300);
    }

    private void WaitForShot(string window)
    {
        var file = Path.Combine(Shots, window + ".png");
        for (var i = 0; i < 2400 && !File.Exists(file); i++)
        {
            Thread.Sleep(100);
        }
        Thread.Sleep(300);
    }
}
