/*
 * Drives the interstitial path through the ads manager and its adapter, over the local ad network
 * on stepped frames. One group sets the stored counters and the manager's last-request time by
 * hand, asks for an interstitial and checks both the window and how the counters moved. Another
 * follows a shown interstitial from its announcement through closing to the next load. The rest
 * check the retry wait and the count of failed loads. Ads must be started before anything is asked
 * for, because the base class creates the manager and adapter there.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.Services.Ads;

/// <summary>When interstitials are due, with the built-in remote values (90 s, 4 runs, 6 runs in the first game), and how failed loads are retried.</summary>
public sealed class InterstitialTests : AdsTestBase
{
    /// <summary>Seconds since the last interstitial; null when this process has asked for none yet.</summary>
    public static TheoryData<string, bool, int, bool, bool, int, int?, bool> Counters => new()
    {
        // case, returning player, Is_First_Play_Inst, settlement, first settlement already shown, runs, seconds, shown
        { "returning, first settlement of the process", true, 0, true, false, 0, 5, true },
        { "returning, four runs", true, 0, true, true, 4, 10, true },
        { "returning, three runs, recent", true, 0, true, true, 3, 10, false },
        { "returning, three runs, at 90 s", true, 0, true, true, 3, 90, false },
        { "returning, three runs, after 91 s", true, 0, false, true, 3, 91, true },
        { "first request of the process ignores the time", true, 0, false, true, 3, null, false },
        { "first request of the process, four runs", true, 0, false, true, 4, null, true },
        { "first game, five runs", false, 0, true, false, 5, 500, false },
        { "first game, six runs", false, 0, true, false, 6, null, true },
        { "first game over, counted as returning", false, 1, true, false, 4, 10, true },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void An_interstitial_is_due_by_the_counters(string name, bool returning, int firstPlayInst, bool settlement, bool settlementShown, int runs,
        int? seconds, bool shown)
    {
        // Without this call no first-game flag is stored, so the row is judged by the rules for a
        // first game.
        if (returning)
        {
            ReturningPlayer();
        }
        DataManager.IsFirstPlayInst = firstPlayInst;
        DataManager.IsShowFirstInSettlement = settlementShown;
        StartAds();
        Host.RunSeconds(1);
        // An interstitial must already be loaded, otherwise a row that expects none would pass for
        // lack of an advertisement and not because of the counters.
        Assert.True(Manager.IsInterstitVideoAvailable(), name);
        // An hour passes since the manager was made: only the counters decide the first request.
        ((ManualWallClock)WallClock.Source).Advance(TimeSpan.FromHours(1));
        // A null leaves the manager as it started, with its first request still to come. A number
        // imitates an earlier request that many seconds ago: 90 is still too recent for three
        // runs, 91 is enough.
        if (seconds is { } past)
        {
            Manager.mIsFirstInters = false;
            Manager.mLastIntersTime = WallClock.UtcNow.AddSeconds(-past);
        }
        DataManager.PlayCountForAd = runs;

        GlobalFunc.ShowIntersAd(settlement);

        Assert.Equal(shown, HouseAdWnd.Exist);
        // Showing one uses up the run count, so four runs drop to 0, while a refused request
        // leaves three runs at 3.
        Assert.Equal(shown ? 0 : runs, DataManager.PlayCountForAd);
        // The flag is raised by a shown settlement interstitial of a returning player. The
        // first-game row with six runs also shows one, yet the flag stays false.
        Assert.Equal(settlementShown || (shown && returning && settlement), DataManager.IsShowFirstInSettlement);
        // The condition groups as (a || b) ? 1 : 0. Six runs in a first game turn 0 into 1, and a
        // returning player's 0 stays 0.
        Assert.Equal(firstPlayInst > 0 || (shown && !returning && firstPlayInst == 0) ? 1 : 0, DataManager.IsFirstPlayInst);
        // A refused first request does not count as the first: with three runs and no earlier
        // request, the mark stays true.
        Assert.Equal(!shown && seconds == null, Manager.mIsFirstInters);
    }

    [Fact]
    public void The_elapsed_time_counts_from_the_last_interstitial_once_the_process_asked_for_one()
    {
        StartAds();
        var clock = (ManualWallClock)WallClock.Source;
        clock.Advance(TimeSpan.FromSeconds(500));
        // The 500 seconds are not counted, since no interstitial has been asked for yet.
        Assert.Equal(0f, Manager.GetShowIntersPastTime());

        Manager.ShowInterstitialVideo(AdType.ShowInts, null);
        clock.Advance(TimeSpan.FromSeconds(42));

        // The request started the count, so only the 42 seconds after it remain; the last argument
        // compares to one decimal place.
        Assert.Equal(42f, Manager.GetShowIntersPastTime(), 1);
    }

    [Fact]
    public void A_shown_interstitial_announces_itself_a_frame_later_and_the_next_one_loads_after_it_closes()
    {
        ReturningPlayer();
        StartAds();
        Host.RunSeconds(1);
        var announced = 0;
        MessageHub.AddListener(EMessageType.ShowInterstitialVideoSuccess, _ => announced++);

        new GamePlayWindows().ShowInterstitial("SettlementWnd");

        Assert.True(HouseAdWnd.Exist);
        Assert.Equal(HouseAdKind.Interstitial, HouseAd.Ad!.Kind);
        Assert.Equal("SettlementWnd", Param(Assert.Single(EventsNamed("adi_show_success")), "ad_position"));
        // The message is not sent inside the call that opens the window, so listeners hear it only
        // after the next frame.
        Assert.Equal(0, announced);
        Host.Step();
        Assert.Equal(1, announced);
        Assert.Equal(1, DataManager.EventFirstShowAdiSuccess);
        Assert.True(Manager.IsAdShowing);
        // While one interstitial is on screen, no other is offered.
        Assert.False(Manager.IsInterstitVideoAvailable());
        Assert.False(HouseAd.Control(HouseAdWnd.CloseName)!.ActiveSelf);

        // The extra tenth of a second carries the countdown past its end before the window is
        // closed.
        Host.RunSeconds(LocalAdSettings.InterstitialSeconds + 0.1);
        HouseAd.CloseAd();

        Assert.Equal(AdPlayState.CLOSE, Manager.mAdPlayState);
        // The next interstitial needs one load latency after the close; by then the play state has
        // also gone back from CLOSE to NONE.
        Host.RunSeconds(Latency + 0.1);
        Assert.Equal(AdPlayState.NONE, Manager.mAdPlayState);
        Assert.True(Manager.IsInterstitVideoAvailable());
    }

    [Fact]
    public void The_interstitial_of_an_ended_run_shows_with_the_settlement_which_is_active_once_it_closes()
    {
        ReturningPlayer();
        StartAds();
        Host.RunSeconds(1);
        var windows = new GamePlayWindows();

        // The advertisement opens before the settlement, and both must exist together before the
        // advertisement is closed.
        windows.ShowInterstitial("SettlementWnd");
        windows.OpenSettlement();
        Assert.True(HouseAdWnd.Exist);
        Assert.True(Window<SettlementWnd>.Exist);

        Host.RunSeconds(LocalAdSettings.InterstitialSeconds);
        HouseAd.CloseAd();
        Host.RunFrames(3);
        Assert.Same(SettlementWnd.Instance, WindowManager.ActiveWindow);
    }

    /// <summary>
    /// The wait is 2 to the power of the failures, capped at 64: 3 gives 8, 6 gives 64. The rows 31
    /// and 1000 guard against overflow, since shifting an int 1 by 31 turns negative and a shift by
    /// 1000 acts as a shift by 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(20, 64f)]
    [InlineData(31, 64f)]
    [InlineData(1000, 64f)]
    public void A_failed_interstitial_load_is_retried_after_a_doubling_wait_of_at_most_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdMediationAdapter.RetryDelay(failures));

    [Fact]
    public void Offline_the_interstitial_keeps_being_retried_a_minute_apart_however_many_loads_failed()
    {
        VideosUnavailable();
        // Settling is skipped so that the attempt count can be set to 30 before the first load
        // fails and makes it 31.
        StartAds(settle: false);
        Adapter.retryInterAttempt = 30;
        Host.RunSeconds(1 + Latency + 0.1);
        Assert.Equal(31, Adapter.retryInterAttempt);

        // One second short of the longest wait, no further attempt may have been counted; the next
        // 1.6 seconds cover the rest of the wait and the failing load.
        Host.RunSeconds(AdMediationAdapter.MaxInterstitialRetrySeconds - 1);
        Assert.Equal(31, Adapter.retryInterAttempt);
        Host.RunSeconds(1 + Latency + 0.1);
        Assert.Equal(32, Adapter.retryInterAttempt);

        AppSettings.Set(LocalAdSettings.VideosUnavailableKey, "false");
        // A retry already waiting may need the full wait plus the latency before it finds videos
        // again, and its success sets the count back to 0.
        Host.RunSeconds(AdMediationAdapter.MaxInterstitialRetrySeconds + Latency + 0.1);
        Assert.True(Manager.IsInterstitVideoAvailable());
        Assert.Equal(0, Adapter.retryInterAttempt);
    }
}
