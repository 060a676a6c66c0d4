/*
 * Simulates an ad network with one countdown and one ready flag for each kind of advertisement.
 * Init starts the first rewarded load, and Tick must keep running for any load to finish and set
 * its flag. A show call needs that flag, hands a new HouseAd to the screen and uses the flag up
 * only if the screen accepts. The HouseAd then calls back into the internal Ad methods, which turn
 * each step into public events. Both kinds share mShowing, so only one advertisement can be up at
 * a time.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Services.Ads.Local;

/// <summary>
/// The local ad network: a load fills or fails after the configured latency, by the configured fill rate;
/// a filled advertisement is shown full screen by the house advertisement screen, and every step of it is
/// reported through the events below. Rewarded videos load by themselves (at start, after each showing and
/// after each failed load); interstitials load when asked. Time is the unscaled frame time given to <see cref="Tick"/>.
/// </summary>
public sealed class LocalAdSdk(IHouseAdScreen screen)
{
    private readonly IHouseAdScreen mScreen = screen;
    /// <summary>
    /// Seconds left of the load in flight; negative means none. Zero still counts as loading,
    /// because the configured latency may be 0.
    /// </summary>
    private float mRewardedLoadLeft = -1f;
    private float mInterstitialLoadLeft = -1f;
    private bool mRewardedReady;
    private bool mInterstitialReady;
    /// <summary>
    /// Set from just before the screen is asked until the advertisement closes or the screen
    /// refuses it.
    /// </summary>
    private HouseAd? mShowing;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    /// <summary>The reward of the placement shown is granted.</summary>
    public event Action<string>? RewardedVideoRewarded;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action<string>? RewardedVideoClicked;

    public event Action? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public bool IsInitialized { get; private set; }

    public bool IsPaused { get; private set; }

    public void ValidateIntegration() => GameLog.Info("(LocalAdSdk) integration: local house advertisements, no external network");

    public void Init(string appKey)
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        GameLog.Info("(LocalAdSdk) init with application key {0}", appKey.Length > 0 ? appKey : "(none)");
        StartRewardedLoad();
    }

    public bool IsRewardedVideoAvailable() => mRewardedReady;

    public bool IsInterstitialReady() => mInterstitialReady;

    /// <summary>
    /// Does nothing before Init, while a load is running or when one is already loaded; in that
    /// last case InterstitialReady is not raised again.
    /// </summary>
    public void LoadInterstitial()
    {
        if (!IsInitialized || mInterstitialReady || mInterstitialLoadLeft >= 0f)
        {
            return;
        }
        mInterstitialLoadLeft = LocalAdSettings.Latency;
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!mRewardedReady)
        {
            RewardedVideoShowFailed?.Invoke("No rewarded video is loaded");
            return;
        }
        if (!TryPresent(HouseAdKind.Rewarded, placement, LocalAdSettings.RewardedSeconds))
        {
            // TryPresent leaves mShowing set only when an earlier advertisement blocked this one;
            // a refusal by the screen resets it to null. That difference picks the message.
            RewardedVideoShowFailed?.Invoke(mShowing != null ? "Another advertisement is showing" : "The advertisement screen is not available");
            return;
        }
        // Reached only after a successful showing, so a failed attempt keeps the loaded video for
        // a later try.
        mRewardedReady = false;
        RewardedVideoAvailabilityChanged?.Invoke(false);
    }

    public void ShowInterstitial()
    {
        if (!mInterstitialReady)
        {
            InterstitialShowFailed?.Invoke("No interstitial is loaded");
            return;
        }
        if (!TryPresent(HouseAdKind.Interstitial, "", LocalAdSettings.InterstitialSeconds))
        {
            InterstitialShowFailed?.Invoke(mShowing != null ? "Another advertisement is showing" : "The advertisement screen is not available");
            return;
        }
        mInterstitialReady = false;
    }

    public void OnApplicationPause(bool paused)
    {
        IsPaused = paused;
        GameLog.Debug("(LocalAdSdk) application {0}", paused ? "paused" : "resumed");
    }

    /// <summary>Advances the loads in flight; a paused application loads nothing.</summary>
    public void Tick(float seconds)
    {
        // The countdowns keep their remaining time during a pause and go on from there.
        if (IsPaused)
        {
            return;
        }
        if (mRewardedLoadLeft >= 0f)
        {
            mRewardedLoadLeft -= seconds;
            // A load ends only below zero: 1.5 s at 0.5 s a tick goes 1.0, 0.5, 0, and finishes on
            // the fourth tick.
            if (mRewardedLoadLeft < 0f)
            {
                FinishRewardedLoad();
            }
        }
        if (mInterstitialLoadLeft >= 0f)
        {
            mInterstitialLoadLeft -= seconds;
            if (mInterstitialLoadLeft < 0f)
            {
                FinishInterstitialLoad();
            }
        }
    }

    internal void AdOpened(HouseAd ad)
    {
        if (ad.Kind == HouseAdKind.Rewarded)
        {
            RewardedVideoOpened?.Invoke();
            RewardedVideoStarted?.Invoke();
        }
        else
        {
            InterstitialOpened?.Invoke();
            InterstitialShowSucceeded?.Invoke();
        }
    }

    /// <summary>
    /// The reward comes from the countdown, not from closing; an interstitial's countdown raises no
    /// event.
    /// </summary>
    internal void AdCountdownOver(HouseAd ad)
    {
        if (ad.Kind == HouseAdKind.Rewarded)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke(ad.Placement);
        }
    }

    internal void AdClicked(HouseAd ad)
    {
        if (ad.Kind == HouseAdKind.Rewarded)
        {
            RewardedVideoClicked?.Invoke(ad.Placement);
        }
        else
        {
            InterstitialClicked?.Invoke();
        }
    }

    internal void AdClosed(HouseAd ad)
    {
        // Cleared before the closed events, so a handler may show the next advertisement at once.
        // The identity check keeps a different advertisement's entry intact.
        if (ReferenceEquals(mShowing, ad))
        {
            mShowing = null;
        }
        if (ad.Kind == HouseAdKind.Rewarded)
        {
            RewardedVideoClosed?.Invoke();
            StartRewardedLoad();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    private bool TryPresent(HouseAdKind kind, string placement, float seconds)
    {
        if (mShowing is { IsClosed: false })
        {
            return false;
        }
        var ad = new HouseAd(this, kind, placement, seconds);
        // Set before Present, so that an advertisement reporting back during that call is already
        // the current one.
        mShowing = ad;
        if (mScreen.Present(ad))
        {
            return true;
        }
        mShowing = null;
        return false;
    }

    private void StartRewardedLoad()
    {
        // Keeps a loaded video from being loaded over and a running countdown from being
        // restarted.
        if (!mRewardedReady && mRewardedLoadLeft < 0f)
        {
            mRewardedLoadLeft = LocalAdSettings.Latency;
        }
    }

    /// <summary>
    /// Settings are read when a load finishes, so an override made during the wait still decides
    /// its outcome.
    /// </summary>
    private bool Fills() => !LocalAdSettings.VideosUnavailable && RandomSource.Value < LocalAdSettings.FillRate;

    private void FinishRewardedLoad()
    {
        mRewardedLoadLeft = -1f;
        if (Fills())
        {
            mRewardedReady = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
            return;
        }
        GameLog.Debug("(LocalAdSdk) no rewarded video filled; loading again");
        // Waits at least one second even when the latency is 0, which would otherwise retry on
        // nearly every tick.
        mRewardedLoadLeft = Math.Max(LocalAdSettings.Latency, 1f);
    }

    private void FinishInterstitialLoad()
    {
        // Reset before the events, so that a handler of the failure can call LoadInterstitial
        // again; no retry happens here by itself.
        mInterstitialLoadLeft = -1f;
        if (Fills())
        {
            mInterstitialReady = true;
            InterstitialReady?.Invoke();
            return;
        }
        InterstitialLoadFailed?.Invoke(LocalAdSettings.VideosUnavailable ? "Videos are switched off (" + LocalAdSettings.VideosUnavailableKey + ")" : "No fill");
    }
}
