/*
 * Follows a rewarded video from the request to the callback of whoever asked for it. Most tests
 * click an action button, or raise its click event, and count its success and failure callbacks;
 * others hand a counting source straight to the manager or to the reward callback. Time is stepped
 * through the host, so waits, countdown and load latency are passed by running frames. The
 * analytics events written on the way are checked along with the play state.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.Services.Ads;

/// <summary>Rewarded videos asked for by an action button, shown by the local network in the house advertisement window.</summary>
public sealed class RewardedVideoTests : AdsTestBase
{
    /// <summary>
    /// Counts rather than flags, so that a callback arriving twice fails a test.
    /// </summary>
    private int mSuccesses;
    private int mFailures;
    private BtnData? mRewarded;

    /// <summary>The free diamond pack's button: an advertisement for free diamonds.</summary>
    private ButtonItem PackButton()
    {
        var button = NewButton();
        var pack = InPurchaseDataManager.Instance.GetItem(1)!;
        // The position and its type given here come back later as event parameters, and the
        // success callback keeps the data it is handed so that its identity can be compared.
        button.SetData(new BtnData(pack).SetADPos("ShopWnd_iap_1", "iap"), data =>
        {
            mSuccesses++;
            mRewarded = data;
        }, () => mFailures++, null);
        return button;
    }

    [Fact]
    public void With_no_video_the_button_hears_one_failure_after_about_four_seconds_with_a_toast_and_one_not_available_event()
    {
        VideosUnavailable();
        StartAds();
        var button = PackButton();

        Click(CentreOf(button.frame!.SceneObject));
        Assert.True(AdWatingWnd.Exist && AdWatingWnd.Instance.Visible);
        // The waiting window is visible without becoming the active window.
        Assert.NotSame(AdWatingWnd.Instance, WindowManager.ActiveWindow);

        // The two runs bracket the wait: nothing has failed at 3.9 seconds, and the failure has
        // come by 4.2.
        Host.RunSeconds(3.9);
        Assert.Equal(0, mFailures);
        Host.RunSeconds(0.3);
        Assert.Equal(1, mFailures);
        Assert.False(AdWatingWnd.Exist);
        // The toast is looked for one frame after the failure callback.
        Host.Step();
        var toast = Assert.Single(HintBoxWnd.Instance.Lines);
        Assert.Equal(LanguagesManager.Instance.Name("ad_unavailable"), toast.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content);
        // Six more seconds give a second failure, or a second event, time to turn up if there were
        // one.
        Host.RunSeconds(6);

        Assert.Equal(1, mFailures);
        Assert.Equal(0, mSuccesses);
        var sent = Assert.Single(EventsNamed("gt_ad_send"));
        Assert.Equal("ad_not_available", Param(sent, "ad_code"));
        Assert.Equal("adv", Param(Assert.Single(EventsNamed("gt_ad_request")), "ad_type"));
        Assert.Equal("ShopWnd_iap_1", Param(Assert.Single(EventsNamed("gt_button_adunlock")), "btn_position"));
        Assert.False(HouseAdWnd.Exist);
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_the_button_once_it_closes_for_the_reason_the_button_gave()
    {
        StartAds();
        var button = PackButton();

        button.ClickEvent(null);
        Assert.True(HouseAdWnd.Exist);
        Assert.Equal(nameof(AdType.FreeDiamonds), HouseAd.Ad!.Placement);
        Assert.Equal("ad_available", Param(Assert.Single(EventsNamed("gt_ad_send")), "ad_code"));
        Assert.Equal("ShopWnd_iap_1", Param(Assert.Single(EventsNamed("gt_ad_show")), "ad_position"));
        // The window opens within the click, but the play state moves from Load to PLAY only with
        // the next frame.
        Assert.Equal(AdPlayState.Load, Manager.mAdPlayState);
        Host.Step();
        Assert.Equal(AdPlayState.PLAY, Manager.mAdPlayState);
        Assert.False(HouseAd.Control(HouseAdWnd.CloseName)!.ActiveSelf);

        WatchToTheEnd();
        // The end of the countdown grants the reward (GIVEN) and sends the success event, but the
        // button's callback waits until the window is closed.
        Assert.Equal(AdPlayState.GIVEN, Manager.mAdPlayState);
        Assert.Single(EventsNamed("adv_show_success"));
        Assert.Equal(0, mSuccesses);
        var close = HouseAd.Control(HouseAdWnd.CloseName)!;
        Assert.True(close.ActiveSelf);
        Click(CentreOf(close));

        Assert.False(HouseAdWnd.Exist);
        Assert.Equal(1, mSuccesses);
        Assert.Same(button.mBtnData, mRewarded);
        var end = Assert.Single(EventsNamed("gt_ad_show_end"));
        // The trailing space is part of these two keys; GetProperty matches names exactly and
        // throws for a missing one.
        Assert.Equal("success", Param(end, "result "));
        Assert.Equal("iap", Param(end, "ad_position_type "));
        Assert.Equal(1, DataManager.EventFirstShowAdvSuccess);
        Host.Step();
        Assert.Equal(AdPlayState.NONE, Manager.mAdPlayState);
        // After closing, the next video is ready again within one load latency.
        Host.RunSeconds(Latency + 0.1);
        Assert.True(Manager.IsAdVideoAvailable());
    }

    [Fact]
    public void A_video_closed_before_its_reward_is_a_skip_and_gives_nothing()
    {
        StartAds();
        PackButton().ClickEvent(null);
        // Stops one second before the countdown ends, so the reward has not been granted when
        // Escape closes the window.
        Host.RunSeconds(LocalAdSettings.RewardedSeconds - 1);

        PressKey(Key.Escape);

        Assert.False(HouseAdWnd.Exist);
        Assert.Equal("skip", Param(Assert.Single(EventsNamed("gt_ad_show_end")), "result "));
        Assert.Empty(EventsNamed("adv_show_success"));
        // A skip is neither success nor failure: two seconds later neither callback has run.
        Host.RunSeconds(2);
        Assert.Equal(0, mSuccesses);
        Assert.Equal(0, mFailures);
    }

    [Fact]
    public void A_reward_whose_button_is_gone_by_the_end_of_the_video_reaches_nobody()
    {
        StartAds();
        var button = PackButton();
        button.ClickEvent(null);
        WatchToTheEnd();

        // Destroys the holder above the button, which takes the button with it, and gives that a
        // frame before the window closes.
        SceneObject.Destroy(button.SceneObject.Transform.Parent!.SceneObject);
        Host.Step();
        HouseAd.CloseAd();

        Assert.Equal(0, mSuccesses);
        Assert.True(Log.Contains("the reward of FreeDiamonds is not given: its source ButtonItem is gone"));
        // The end event still reports success, because the result depends on the video being
        // watched and not on the reward reaching its source.
        Assert.Equal("success", Param(Assert.Single(EventsNamed("gt_ad_show_end")), "result "));
    }

    [Theory]
    [InlineData(AdType.NONE, false)]
    [InlineData(AdType.ShowInts, false)]
    [InlineData(AdType.UnlockSong, true)]
    [InlineData(AdType.Continue, true)]
    [InlineData(AdType.RewardGetAll, true)]
    public void A_granted_reward_goes_to_its_source_for_every_reason_but_none_and_interstitials(AdType type, bool rewarded)
    {
        var source = new CountingSource();

        // Calls the reward callback directly, without a manager or a video, so only the reason
        // decides whether the source is rewarded.
        GlobalFunc.OnAdDidCallback(type, source);

        Assert.Equal(rewarded ? 1 : 0, source.Rewards);
    }

    [Fact]
    public void A_video_that_is_not_ready_when_shown_is_asked_for_once_more_three_seconds_later_when_told_to_wait()
    {
        VideosUnavailable();
        StartAds();
        var source = new CountingSource();

        Manager.ShowRewardAds(AdType.Continue, source, true);
        // The first attempt has already found no video; making them available now lets the second
        // one succeed.
        AppSettings.Set(LocalAdSettings.VideosUnavailableKey, "false");
        // Checks just before and just after the repeat is due, a tenth of a second to either side.
        Host.RunSeconds(AdsManager.ShowAgainSeconds - 0.1);
        Assert.False(HouseAdWnd.Exist);
        Host.RunSeconds(0.2);

        Assert.True(HouseAdWnd.Exist);
        Assert.Equal(nameof(AdType.Continue), HouseAd.Ad!.Placement);
        WatchToTheEnd();
        HouseAd.CloseAd();
        Assert.Equal(1, source.Rewards);
    }

    /// <summary>
    /// Stands in for a button where only the number of rewards matters.
    /// </summary>
    private sealed class CountingSource : IAdRewarded
    {
        public int Rewards { get; private set; }

        public void OnAdRewarded() => Rewards++;
    }
}
