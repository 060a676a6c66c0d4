using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.UI.Screens.Ads;

namespace Ringwave.Game.Services.Ads;

/// <summary>
/// The one place that talks to the advertising network: rewarded videos asked for by a source that receives
/// the reward, interstitials shown when the counters say so, the network's callbacks with their analytics
/// events, and the state of the advertisement in flight. One live instance, kept for the whole run.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>How long the waiting window waits for a rewarded video.</summary>
    public const float WaitWindowSeconds = 3f;

    /// <summary>The pause between two availability tests while the waiting window is up.</summary>
    public const float RetestSeconds = 2f;

    /// <summary>The pause before a rewarded video that was not ready is asked for once more.</summary>
    public const float ShowAgainSeconds = 3f;

    public AdType mRewardType = AdType.NONE;
    public AdType mInterstitialType = AdType.ShowInts;
    public IAdRewarded? mFromSource;

    /// <summary>Game clock of the last advertisement event.</summary>
    public float mAdsTime;

    /// <summary>Wall-clock time of the last interstitial shown.</summary>
    public DateTime mLastIntersTime;

    public bool TestOpen = true;
    public bool mIsFirst = true;
    public bool mIsFirstInters = true;
    public AdNetwork? mAdNetwork;
    public AdPlayState mAdPlayState = AdPlayState.NONE;
    public string currentAdPosition = "";
    public string currentAdType = "";

    private bool mStarted;

    static AdsManager() => StaticRegistry.Register(nameof(AdsManager), () => instance = null);

#pragma warning disable CA2211 // the one live instance, reached as the other services are
    public static AdsManager? instance;
#pragma warning restore CA2211

    /// <summary>The live instance; none before it is created or after it is gone.</summary>
    public static AdsManager? Live => instance is { IsDestroyed: false } manager ? manager : null;

    private static float GameClock => (float)FrameClock.Time;

    public void SetAdPosition(string position, string positionType)
    {
        currentAdPosition = position;
        currentAdType = positionType;
    }

    public bool IsAdVideoAvailable() => mAdNetwork != null && mAdNetwork.isAdVideoAvailable();

    public bool IsInterstitVideoAvailable() => mAdNetwork != null && mAdNetwork.isInterstitialVideoAvailable();

    /// <summary>An advertisement is on the screen: opened and not yet closed or failed.</summary>
    public bool IsAdShowing => mAdPlayState is AdPlayState.Load or AdPlayState.PLAY or AdPlayState.GIVEN;

    public int GetBannerStatus() => mAdNetwork?.bannerStatus ?? 0;

    public void ShowDebugView() => mAdNetwork?.showDebugView();

    /// <summary>Seconds since the last interstitial (wall clock); 0 until the first interstitial request of the process.</summary>
    public float GetShowIntersPastTime() => mIsFirstInters ? 0f : (float)(WallClock.UtcNow - mLastIntersTime).TotalSeconds;

    /// <summary>
    /// Asks for a rewarded video, waiting up to <see cref="WaitWindowSeconds"/> behind the waiting window for
    /// one to be ready; <paramref name="failCallback"/> hears "error" when none came.
    /// </summary>
    public void TryShowRewardAds(AdType type, Action<string>? failCallback, IAdRewarded? source, bool wait)
    {
        AnalyticHelper.FireEvent(Event_Type.gt_ad_request, new Dictionary<string, object> { ["ad_type"] = "adv" });
        StartTask(WaitForVideo(type, failCallback, source, wait));
    }

    /// <summary>Shows a rewarded video for <paramref name="source"/> when one is ready; with <paramref name="wait"/>, tries once more 3 s later.</summary>
    public void ShowRewardAds(AdType type, IAdRewarded? source, bool wait)
    {
        mRewardType = type;
        mFromSource = source;
        var placement = type.ToString();
        if (IsAdVideoAvailable())
        {
            mAdNetwork!.showAdVideo(placement);
            GameLog.Debug("(GameLog)=>展示奖励视频 {0}", placement);
            return;
        }
        GameLog.Debug("(GameLog)=>展示奖励视频失败 {0}", placement);
        mAdNetwork?.cacheAdVideo();
        if (wait)
        {
            StartTask(ShowAgain());
        }
    }

    /// <summary>Shows an interstitial when one is ready (then <paramref name="callback"/> runs); otherwise prepares the next one.</summary>
    public void ShowInterstitialVideo(AdType type, Action? callback)
    {
        AnalyticHelper.FireEvent(Event_Type.adi_shouldshow, new Dictionary<string, object> { ["ad_position"] = currentAdPosition });
        AnalyticHelper.FireEvent(Event_Type.gt_ad_request, new Dictionary<string, object> { ["ad_type"] = "adi" });
        mInterstitialType = type;
        mIsFirst = false;
        mIsFirstInters = false;
        var name = type.ToString();
        if (IsInterstitVideoAvailable())
        {
            AnalyticHelper.FireEvent(Event_Type.adi_show_success, new Dictionary<string, object> { ["ad_position"] = currentAdPosition });
            mAdNetwork!.showInterstitialVideo();
            mLastIntersTime = WallClock.UtcNow;
            callback?.Invoke();
            StartTask(AnnounceInterstitialShown());
            GameLog.Debug("(GameLog)=>展示奖励视频 {0}", name);
            return;
        }
        StartTask(PrepareVideo(0f, false));
        GameLog.Debug("(GameLog)=>展示激励视频失败 {0}", name);
    }

    public void RewardedVideoAdOpenedEvent()
    {
        LogState();
        if (DataManager.EventFirstShowAdvSuccess <= 0)
        {
            DataManager.EventFirstShowAdvSuccess = 1;
        }
        AnalyticHelper.FireEvent(Event_Type.gt_ad_show, new Dictionary<string, object>
        {
            ["ad_type"] = "adv",
            ["ad_position"] = currentAdPosition,
            ["ad_position_type"] = currentAdType,
        }, reportAttribution: true);
        mAdPlayState = AdPlayState.Load;
    }

    public void RewardedVideoAdRewardedEvent()
    {
        LogState();
        mAdsTime = GameClock;
        AnalyticHelper.FireEvent(Event_Type.adv_show_success, new Dictionary<string, object>
        {
            ["ad_position"] = currentAdPosition,
            ["ad_position_type"] = currentAdType,
        });
        mAdPlayState = AdPlayState.GIVEN;
    }

    /// <summary>The reward goes to its source only when it was granted; the keys "ad_position_type " and "result " end in a blank as the back end receives them.</summary>
    public void RewardedVideoAdClosedEvent()
    {
        LogState();
        var granted = mAdPlayState == AdPlayState.GIVEN;
        if (granted)
        {
            GlobalFunc.OnAdDidCallback(mRewardType, mFromSource);
        }
        mFromSource = null;
        AnalyticHelper.FireEvent(Event_Type.gt_ad_show_end, new Dictionary<string, object>
        {
            ["ad_type"] = "adv",
            ["ad_position"] = currentAdPosition,
            ["ad_position_type "] = currentAdType,
            ["result "] = granted ? "success" : "skip",
        });
        mAdPlayState = AdPlayState.CLOSE;
    }

    public void RewardedVideoAdShowFailedEvent()
    {
        LogState();
        mAdPlayState = AdPlayState.FAIL;
        AnalyticHelper.FireEvent(Event_Type.gt_ad_show_end, new Dictionary<string, object>
        {
            ["ad_type"] = "adv",
            ["ad_position"] = currentAdPosition,
            ["ad_position_type "] = currentAdType,
            ["result "] = "fail",
        });
    }

    public void RewardedVideoAdClickedEvent()
    {
        LogState();
        AnalyticHelper.FireEvent(Event_Type.adv_adclick, new Dictionary<string, object> { ["ad_position"] = currentAdPosition });
    }

    public void RewardedVideoAdSkippedEvent()
    {
        LogState();
        mAdNetwork?.cacheAdVideo();
    }

    public void InterstitialAdReadyEvent() => GameLog.Debug("(AdsManager) InterstitialAdReadyEvent");

    public void InterstitialAdShowSucceededEvent()
    {
        if (DataManager.EventFirstShowAdiSuccess <= 0)
        {
            DataManager.EventFirstShowAdiSuccess = 1;
        }
        mAdPlayState = AdPlayState.Load;
        LogIntersState();
    }

    public void InterstitialAdShowFailedEvent() => mAdPlayState = AdPlayState.FAIL;

    public void InterstitialAdLoadFailedEvent() => LogIntersState();

    public void InterstitialAdClickedEvent()
    {
        LogIntersState();
        AnalyticHelper.FireEvent(Event_Type.adi_adclick, new Dictionary<string, object> { ["ad_position"] = currentAdPosition });
    }

    public void InterstitialAdClosedEvent()
    {
        mAdsTime = GameClock;
        StartTask(PrepareVideo(0f, false));
        mAdPlayState = AdPlayState.CLOSE;
    }

    protected override void Awake()
    {
        if (Live is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        mAdsTime = GameClock;
        mIsFirstInters = true;
        mLastIntersTime = WallClock.UtcNow;
        mAdNetwork ??= GetComponent<AdNetwork>();
    }

    protected override void OnEnable()
    {
        if (mStarted || instance != this)
        {
            return;
        }
        mStarted = true;
        mAdNetwork?.init();
        StartTask(PrepareVideo(1f, true));
    }

    protected override void Update()
    {
        if (mAdPlayState is AdPlayState.FAIL or AdPlayState.CLOSE)
        {
            mAdPlayState = AdPlayState.NONE;
        }
        else if (mAdPlayState == AdPlayState.Load)
        {
            mAdPlayState = AdPlayState.PLAY;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            mAdsTime = GameClock;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Once the network is initialised (and after <paramref name="delay"/>), caches an interstitial, and on the first load a rewarded video when none is ready.</summary>
    private IEnumerator PrepareVideo(float delay, bool firstLoad)
    {
        while (mAdNetwork is { isInitialized: false })
        {
            yield return new WaitForSecondsRealtime(0.1f);
        }
        if (mAdNetwork == null)
        {
            yield break;
        }
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }
        mAdNetwork.cacheInterstitialVideo();
        if (firstLoad && !IsAdVideoAvailable())
        {
            mAdNetwork.cacheAdVideo();
        }
    }

    /// <summary>Tests at about 0, 2 and 4 s; the waiting window's limit has passed by the third test.</summary>
    private IEnumerator WaitForVideo(AdType type, Action<string>? failCallback, IAdRewarded? source, bool wait)
    {
        AdWatingWnd.Show(WaitWindowSeconds);
        var laterPass = false;
        while (true)
        {
            if ((laterPass || !IsAdVideoAvailable()) && mAdNetwork != null)
            {
                mAdNetwork.cacheAdVideo();
            }
            if (IsAdVideoAvailable() || AdWatingWnd.NeedClose())
            {
                AdWatingWnd.SetClose();
                if (IsAdVideoAvailable())
                {
                    AnalyticHelper.FireEvent(Event_Type.gt_ad_send, new Dictionary<string, object> { ["ad_type"] = "adv", ["ad_code"] = "ad_available" });
                    ShowRewardAds(type, source, wait);
                }
                else
                {
                    failCallback?.Invoke("error");
                    AnalyticHelper.FireEvent(Event_Type.gt_ad_send, new Dictionary<string, object> { ["ad_type"] = "adv", ["ad_code"] = "ad_not_available" });
                }
                yield break;
            }
            laterPass = true;
            yield return new WaitForSecondsRealtime(RetestSeconds);
        }
    }

    private IEnumerator ShowAgain()
    {
        yield return new WaitForSecondsRealtime(ShowAgainSeconds);
        ShowRewardAds(mRewardType, mFromSource, false);
    }

    private static IEnumerator AnnounceInterstitialShown()
    {
        yield return null;
        GlobalFunc.SendMessage(null, "", EMessageType.ShowInterstitialVideoSuccess, 0);
    }

    private void LogState() => GameLog.Debug("Ad Set state ....{0}", mAdPlayState.ToString());

    private void LogIntersState() => GameLog.Debug("Ad Inters Set state ....{0}", mAdPlayState.ToString());
}
