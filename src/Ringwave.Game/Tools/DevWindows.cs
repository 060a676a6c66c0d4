using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Screens.Console;
using Ringwave.Game.UI.Screens.Retention;
using Ringwave.Game.UI.Screens.Run;
using Ringwave.Game.UI.Screens.Settings;
using Ringwave.Game.UI.Screens.Shop;

namespace Ringwave.Game.Tools;

/// <summary>
/// A developer's way straight to a window (the shop, a settings window, an advertisement window that otherwise
/// shows only now and then): it is opened as soon as home is shown, so it can be looked at and photographed. A name "Window/Button" also
/// presses a button of the window ("SettingWnd/Sensitive" starts the sensitivity trial).
/// </summary>
public static class DevWindows
{
    public const string Shop = nameof(ShopWnd);
    public const string Waiting = nameof(AdWatingWnd);
    public const string RewardedAd = nameof(HouseAdWnd);
    public const string InterstitialAd = nameof(HouseAdWnd) + ":interstitial";

    /// <summary>How long the waiting window stays up when opened this way.</summary>
    public const float WaitingSeconds = 3600f;

    public const string DailyReward = nameof(DailyRewardWnd);
    public const string RateUs = nameof(RateUsWnd);
    public const string Console = nameof(CheatWnd2);
    public const string History = nameof(RunHistoryWnd);

    /// <summary>Windows opened by their class name, with a button of theirs pressed after "/".</summary>
    public static readonly IReadOnlyList<string> ByName =
    [
        nameof(SettingWnd), nameof(LanguageWnd), nameof(AboutUsWnd), nameof(AdjustDelayWnd), nameof(LevelUpWnd),
        nameof(SettingWnd) + "/" + SettingWnd.Languages, nameof(SettingWnd) + "/" + SettingWnd.Adjustment,
        nameof(SettingWnd) + "/" + SettingWnd.Sensitive,
    ];

    public static readonly IReadOnlyList<string> Names = [Shop, Waiting, RewardedAd, InterstitialAd, DailyReward, RateUs, Console, History, .. ByName];

    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>Home is to show the song list rather than start the tutorial, so the window can open over it.</summary>
    public static void SkipTutorial() => DataManager.NeedTutorial = 0;

    /// <summary>Opens the window once home is shown and the advertisement it needs is ready; false until then.</summary>
    public static bool TryOpen(string name)
    {
        if (HomeScene.Instance == null || LoadingWnd.IsShown || AdsManager.Live is not { } ads)
        {
            return false;
        }
        switch (name)
        {
            case Shop:
                GlobalFunc.OpenWnd<ShopWnd>();
                return true;
            case DailyReward:
                GlobalFunc.OpenWnd<DailyRewardWnd>();
                return true;
            case RateUs:
                GlobalFunc.OpenWnd<RateUsWnd>();
                return true;
            case Console:
                GlobalFunc.OpenWnd<CheatWnd2>();
                return true;
            case History:
                // The history of the song home plays, as its prepare window would show it.
                DataManager.PlaySong ??= SongDataManager.Instance.GetItem(DataManager.mBackgroundId);
                GlobalFunc.OpenWnd<RunHistoryWnd>();
                return true;
            case Waiting:
                AdWatingWnd.Show(WaitingSeconds);
                return true;
            case RewardedAd when ads.IsAdVideoAvailable():
                ads.ShowRewardAds(AdType.FreeDiamonds, null, false);
                return true;
            case InterstitialAd when ads.IsInterstitVideoAvailable():
                ads.ShowInterstitialVideo(AdType.ShowInts, null);
                return true;
            default:
                return ByName.Contains(name) && OpenByName(name);
        }
    }

    /// <summary>A window by its class name, and the button after "/" pressed.</summary>
    private static bool OpenByName(string name)
    {
        var parts = name.Split('/', 2);
        if (WindowTypes.Find(parts[0]) is not { } type)
        {
            return false;
        }
        WindowTypes.Open(type);
        if (parts.Length == 2)
        {
            if (UIControls.Find(WindowTypes.Existing(type)?.WndObject, parts[1])?.GetComponent<Button>() is { } button)
            {
                button.OnClick.Invoke();
            }
            else
            {
                GameLog.Error("No button {0} in {1}", parts[1], parts[0]);
            }
        }
        return true;
    }
}
