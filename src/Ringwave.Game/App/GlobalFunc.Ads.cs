using Ringwave.Engine.Scenes;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    /// <summary>Asks for a rewarded video for <paramref name="source"/>; <paramref name="failCallback"/> hears "error" when none came.</summary>
    public static void ShowRewardAd(AdType type, Action<string>? failCallback, IAdRewarded? source, bool wait)
    {
        GameLog.Debug("AdManager ShowRewardAd " + type);
        if (AdsManager.Live is not { } manager)
        {
            GameLog.Warn("(AdsManager) not created: no rewarded video for {0}", type.ToString());
            failCallback?.Invoke("error");
            return;
        }
        manager.TryShowRewardAds(type, failCallback, source, wait);
    }

    /// <summary>
    /// Shows an interstitial when one is due: the first settlement of a returning player's process; else, once
    /// the player has played before, when enough runs were started or enough time passed since the last one;
    /// else (the very first game of an installation) after the first-game number of runs.
    /// </summary>
    public static void ShowIntersAd(bool isSettlement)
    {
        var returning = DataManager.IsNoFirstGame;
        GameLog.Debug("AdManager ShowIntersAD " + (returning ? "True" : "False"));
        if (AdsManager.Live is not { } manager)
        {
            return;
        }
        if (isSettlement && returning && !DataManager.IsShowFirstInSettlement)
        {
            manager.ShowInterstitialVideo(AdType.ShowInts, static () =>
            {
                DataManager.IsShowFirstInSettlement = true;
                DataManager.PlayCountForAd = 0;
            });
            return;
        }
        if (returning || DataManager.IsFirstPlayInst > 0)
        {
            var past = manager.GetShowIntersPastTime();
            var count = DataManager.PlayCountForAd;
            var needTime = DataManager.ShowIntsAdNeedTime;
            var needCount = DataManager.ShowIntsAdNeedPlayCount;
            GameLog.Info("[interAd] playcount:" + count + " needcount:" + needCount);
            if (past <= needTime && count < needCount)
            {
                return;
            }
            manager.ShowInterstitialVideo(AdType.ShowInts, static () => DataManager.PlayCountForAd = 0);
            return;
        }
        if (DataManager.PlayCountForAd < DataManager.FirstGameShowIntsAdNeedPlayCount)
        {
            return;
        }
        manager.ShowInterstitialVideo(AdType.ShowInts, static () =>
        {
            DataManager.PlayCountForAd = 0;
            DataManager.IsFirstPlayInst = 1;
        });
    }

    /// <summary>
    /// Hands a granted reward to its source (every type but <see cref="AdType.NONE"/> and <see cref="AdType.ShowInts"/>).
    /// A source that is gone by now (its window closed while the video played) gets nothing.
    /// </summary>
    public static void OnAdDidCallback(AdType type, IAdRewarded? source)
    {
        if (type is AdType.NONE or AdType.ShowInts || source == null)
        {
            return;
        }
        if (IsGone(source))
        {
            GameLog.Warn("(AdsManager) the reward of {0} is not given: its source {1} is gone", type.ToString(), source.GetType().Name);
            return;
        }
        source.OnAdRewarded();
    }

    private static bool IsGone(IAdRewarded source) => source switch
    {
        Component component => component.IsDestroyed || component.SceneObject.IsDestroyed,
        IWindow window => window.WndObject == null,
        _ => false,
    };
}
