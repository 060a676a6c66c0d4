using Ringwave.Engine.Core;
using Ringwave.Engine.Shell;
using Ringwave.Game.Services.Retention;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Retention;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    /// <summary>The store page's address, with {0} for the application identifier.</summary>
    public const string StoreUrlKey = "store.url";

    public const string AppIdKey = "app.id";

    /// <summary>
    /// What a settlement queues each time it opens: the sign-in window on a new day, and from the second
    /// three-star result of this process on, the rating prompt when its rules allow.
    /// </summary>
    public static void QueueSettlementPopups(int stars)
    {
        DataManager.PlayTimes++;
        if (DataManager.PlayTimes > 0)
        {
            TryAutoPopDailyRewardWnd();
        }
        if (stars == 3)
        {
            DataManager.AchieveThreeStarTimesDuringThisRunning++;
            if (DataManager.AchieveThreeStarTimesDuringThisRunning > 1)
            {
                JudgePopRateUs();
            }
        }
    }

    /// <summary>Queues the sign-in window when it has not popped today and the week is not over.</summary>
    public static void TryAutoPopDailyRewardWnd()
    {
        if (SignInDays.ShouldPop(WallClock.Today))
        {
            WindowManager.AddPopWnd(DailyRewardWnd.Instance);
        }
    }

    /// <summary>Queues the rating prompt when its rules allow.</summary>
    public static void JudgePopRateUs()
    {
        if (RateUsRules.ShouldPop(WallClock.Today))
        {
            WindowManager.AddPopWnd(RateUsWnd.Instance);
        }
    }

    /// <summary>Remembers that the player rated the game and opens the store page.</summary>
    public static void RateUs()
    {
        DataManager.RateUsIsAlready = 1;
        var url = GetAppUrl();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            GameLog.Warn("No store page to open: \"{0}\" ({1} in settings.json) is not an address", url, StoreUrlKey);
            return;
        }
        if (!DesktopShell.Current.OpenUrl(address))
        {
            GameLog.Warn("The store page {0} could not be opened", address);
        }
    }

    /// <summary>The configured store address with the application identifier filled in; empty when none is configured.</summary>
    public static string GetAppUrl()
    {
        var template = AppSettings.Get(StoreUrlKey, "");
        var id = Uri.EscapeDataString(AppSettings.Get(AppIdKey, ""));
        return template.Replace("{0}", id, StringComparison.Ordinal);
    }
}
