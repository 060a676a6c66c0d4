/*
 * Bridges the advertisement manager and the local ad network in both directions. Requests from
 * AdsManager are forwarded to one lazily made LocalAdSdk, and init subscribes handlers that pass
 * the SDK's events back through AdsManager.instance. Update and OnApplicationPause drive the SDK
 * once it exists. Two pieces of state live between events: whether the open rewarded video has
 * granted its reward, and how many interstitial loads have failed in a row, which sets the wait
 * before the next try.
 */
using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.UI.Screens.Ads;

namespace Ringwave.Game.Services.Ads;

/// <summary>
/// The advertising network over the local ad network: it forwards the manager's requests and turns the
/// network's events into the manager's callbacks. A failed interstitial load is tried again after 2, 4, 8 …
/// seconds, never more than <see cref="MaxInterstitialRetrySeconds"/>.
/// </summary>
public sealed class AdMediationAdapter : AdNetwork
{
    public const string AndroidAppKeyKey = "ads.appKey.android";
    public const string IosAppKeyKey = "ads.appKey.ios";
    public const int AppKeyLength = 8;
    public const float MaxInterstitialRetrySeconds = 64f;

    public string androidAppKey = "";
    public string iosAppKey = "";

    /// <summary>Consecutive interstitial load failures.</summary>
    public int retryInterAttempt;

    /// <summary>Where house advertisements are shown; the house advertisement window unless a test gives another.</summary>
    public IHouseAdScreen? screen;

    /// <summary>
    /// Stays null until Sdk is first read; the frame and pause hooks use this field directly so
    /// that they never create the SDK themselves.
    /// </summary>
    private LocalAdSdk? mSdk;
    /// <summary>
    /// Belongs to one rewarded video: cleared on open, set on reward, read on close to tell a
    /// skipped video from a finished one.
    /// </summary>
    private bool mRewardGranted;

    /// <summary>
    /// The screen is chosen once, at the first read, so a different screen has to be assigned
    /// before anything touches this property, availability queries included.
    /// </summary>
    public LocalAdSdk Sdk => mSdk ??= new LocalAdSdk(screen ?? HouseAdWnd.Screen);

    /// <summary>The wait before the next interstitial load after <paramref name="failures"/> failures in a row: 2^failures seconds, at most 64.</summary>
    public static float RetryDelay(int failures) => failures >= 6 ? MaxInterstitialRetrySeconds : 1 << Math.Max(failures, 0);

    /// <summary>
    /// Needs the key that Awake reads. The guard keeps a second call from subscribing each handler
    /// again, which would deliver every event to the manager twice.
    /// </summary>
    public override void init()
    {
        if (initialized)
        {
            return;
        }
        var sdk = Sdk;
        sdk.ValidateIntegration();
        // A malformed key or unit only logs a warning and start-up goes on; a key of 7 characters,
        // for instance, fails the length test.
        if (!AdSdkType.IsHex(androidAppKey, AppKeyLength))
        {
            GameLog.Warn("(AdMediationAdapter) the application key {0} is not {1} hexadecimal characters", AndroidAppKeyKey, AppKeyLength);
        }
        foreach (var (key, unit) in (ReadOnlySpan<(string, string)>)[(AdSdkType.RewardUnitKey, AdSdkType.Reward_Android), (AdSdkType.InterstitialUnitKey, AdSdkType.Interstitial_android)])
        {
            if (!AdSdkType.IsHex(unit, AdSdkType.UnitLength))
            {
                GameLog.Warn("(AdMediationAdapter) the ad unit {0} is not {1} hexadecimal characters", key, AdSdkType.UnitLength);
            }
        }
        // Handlers are attached after this call, so an event raised inside Init itself would not
        // reach them.
        sdk.Init(androidAppKey);
        sdk.RewardedVideoOpened += RewardedVideoOnAdOpenedEvent;
        sdk.RewardedVideoClosed += RewardedVideoOnAdClosedEvent;
        sdk.RewardedVideoAvailabilityChanged += RewardedVideoOnAdAvailabilityChangedEvent;
        sdk.RewardedVideoStarted += RewardedVideoOnAdStartedEvent;
        sdk.RewardedVideoEnded += RewardedVideoOnAdEndedEvent;
        sdk.RewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
        sdk.RewardedVideoShowFailed += RewardedVideoOnAdShowFailedEvent;
        sdk.RewardedVideoClicked += RewardedVideoOnAdClickedEvent;
        sdk.InterstitialReady += InterstitialOnAdReadyEvent;
        sdk.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
        sdk.InterstitialShowSucceeded += InterstitialOnAdShowSucceededEvent;
        sdk.InterstitialShowFailed += InterstitialOnAdShowFailedEvent;
        sdk.InterstitialClicked += InterstitialOnAdClickedEvent;
        sdk.InterstitialOpened += InterstitialOnAdOpenedEvent;
        sdk.InterstitialClosed += InterstitialOnAdClosedEvent;
        // Set last because the manager's PrepareVideo polls this flag and requests its first
        // interstitial only once it is true.
        initialized = true;
    }

    public override bool isAdVideoAvailable() => Sdk.IsRewardedVideoAvailable();

    /// <summary>The network loads rewarded videos by itself.</summary>
    public override void cacheAdVideo()
    {
    }

    public override void showAdVideo() => showAdVideo("");

    public override void showAdVideo(string placement) => Sdk.ShowRewardedVideo(placement);

    public override bool isInterstitialVideoAvailable() => Sdk.IsInterstitialReady();

    public override void cacheInterstitialVideo() => Sdk.LoadInterstitial();

    public override void showInterstitialVideo() => Sdk.ShowInterstitial();

    public override void showDebugView() =>
        GameLog.Info("(AdMediationAdapter) rewarded {0}, interstitial {1}, interstitial failures {2}",
            Sdk.IsRewardedVideoAvailable() ? "ready" : "not ready", Sdk.IsInterstitialReady() ? "ready" : "not ready", retryInterAttempt);

    protected override void Awake()
    {
        // The field's current value is passed as the fallback for the setting.
        androidAppKey = AppSettings.Get(AndroidAppKeyKey, androidAppKey);
        iosAppKey = AppSettings.Get(IosAppKeyKey, iosAppKey);
    }

    /// <summary>
    /// Unscaled time keeps the SDK's clock running while the game's time scale is zero.
    /// </summary>
    protected override void Update() => mSdk?.Tick(FrameClock.UnscaledDeltaTime);

    protected override void OnApplicationPause(bool paused) => mSdk?.OnApplicationPause(paused);

    /// <summary>
    /// Looked up for each event instead of being stored; with no manager the callback is dropped,
    /// while the adapter's own state still changes.
    /// </summary>
    private static AdsManager? Manager => AdsManager.instance;

    private void RewardedVideoOnAdOpenedEvent()
    {
        // Without this reset, a reward from the previous video would make a skipped one look
        // finished.
        mRewardGranted = false;
        Manager?.RewardedVideoAdOpenedEvent();
    }

    private void RewardedVideoOnAdClosedEvent()
    {
        cacheAdVideo();
        if (!mRewardGranted)
        {
            // Skipped is reported before closed, so an unrewarded video produces both callbacks.
            // The manager decides the payout in its closed callback from its own GIVEN state, so
            // the reward event has to arrive before the close.
            Manager?.RewardedVideoAdSkippedEvent();
        }
        Manager?.RewardedVideoAdClosedEvent();
    }

    private static void RewardedVideoOnAdAvailabilityChangedEvent(bool available) =>
        GameLog.Debug("(AdMediationAdapter) rewarded video available: {0}", available ? "True" : "False");

    private static void RewardedVideoOnAdStartedEvent() => GameLog.Debug("(AdMediationAdapter) rewarded video started");

    private static void RewardedVideoOnAdEndedEvent() => GameLog.Debug("(AdMediationAdapter) rewarded video ended");

    private void RewardedVideoOnAdRewardedEvent(string placement)
    {
        mRewardGranted = true;
        Manager?.RewardedVideoAdRewardedEvent();
    }

    private void RewardedVideoOnAdShowFailedEvent(string error)
    {
        cacheAdVideo();
        GameLog.Warn("(AdMediationAdapter) rewarded video show failed: {0}", error);
        Manager?.RewardedVideoAdShowFailedEvent();
    }

    private static void RewardedVideoOnAdClickedEvent(string placement) => Manager?.RewardedVideoAdClickedEvent();

    private void InterstitialOnAdReadyEvent()
    {
        // A successful load ends the run of failures, so the next failure waits 2 seconds again.
        retryInterAttempt = 0;
        Manager?.InterstitialAdReadyEvent();
    }

    private void InterstitialOnAdLoadFailed(string error)
    {
        // Counted before the delay is computed: the first failure gives RetryDelay(1) = 2 s, the
        // third 8 s, and the sixth and later 64 s. There is no limit on the number of tries.
        retryInterAttempt++;
        var wait = RetryDelay(retryInterAttempt);
        GameLog.Warn("(AdMediationAdapter) interstitial load failed ({0}); trying again in {1} s", error, wait);
        StartTask(LoadInterstitialAfter(wait));
        Manager?.InterstitialAdLoadFailedEvent();
    }

    private static void InterstitialOnAdShowSucceededEvent() => Manager?.InterstitialAdShowSucceededEvent();

    private void InterstitialOnAdShowFailedEvent(string error)
    {
        // Asks for a replacement at once; the growing delay applies to failed loads, not to failed
        // shows.
        cacheInterstitialVideo();
        GameLog.Warn("(AdMediationAdapter) interstitial show failed: {0}", error);
        Manager?.InterstitialAdShowFailedEvent();
    }

    private static void InterstitialOnAdClickedEvent() => Manager?.InterstitialAdClickedEvent();

    private static void InterstitialOnAdOpenedEvent() => GameLog.Debug("(AdMediationAdapter) interstitial opened");

    private void InterstitialOnAdClosedEvent()
    {
        cacheInterstitialVideo();
        Manager?.InterstitialAdClosedEvent();
    }

    private IEnumerator LoadInterstitialAfter(float seconds)
    {
        // Waits in real time, so a paused or slowed game does not stretch the retry delay.
        yield return new WaitForSecondsRealtime(seconds);
        cacheInterstitialVideo();
    }
}
