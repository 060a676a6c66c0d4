using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Services.Retention;

/// <summary>
/// The seven-day sign-in: which day is on offer, whether the window pops today, and taking a day's reward.
/// Days are whole calendar dates, so a new year counts like any other new day.
/// </summary>
public static class SignInDays
{
    /// <summary>The window pops once on each new day until the last day's reward has been taken.</summary>
    public static bool ShouldPop(DateTime today) =>
        DataManager.LastDailyRewardPopTime.Date < today.Date && DataManager.LastReceiveRewardDayNum < ConstantData.MaxDailyRewardNum;

    /// <summary>The day on offer: the last day taken, or the one after it when that was taken before today.</summary>
    public static int CurrentDay(DateTime today) =>
        DataManager.LastReceiveRewardDayNum + (DataManager.LastDailyRewardReceiveDate.Date < today.Date ? 1 : 0);

    /// <summary>Whether today's day has been taken already.</summary>
    public static bool TakenToday(DateTime today) => CurrentDay(today) == DataManager.LastReceiveRewardDayNum;

    /// <summary>
    /// Takes the reward of the day on offer and grants it; the record taken, or null when today's was taken
    /// already or no record has that day.
    /// </summary>
    public static SignRewardData? Take(DateTime today, IReadOnlyList<SignRewardData> records)
    {
        var day = CurrentDay(today);
        if (day == DataManager.LastReceiveRewardDayNum)
        {
            return null;
        }
        SignRewardData? record = null;
        foreach (var r in records)
        {
            if (r.Day == day)
            {
                record = r;
                break;
            }
        }
        if (record == null)
        {
            GameLog.Warn("No sign-in reward for day {0}", day);
            return null;
        }
        DataManager.LastReceiveRewardDayNum = day;
        DataManager.LastDailyRewardReceiveDate = today.Date;
        Grant(record);
        return record;
    }

    private static void Grant(SignRewardData record)
    {
        var account = DataManager.mAccount;
        switch (record.RewardType)
        {
            case 1 when account != null:
                account.Gem += record.Amount;
                break;
            case 2 when account != null:
                account.ResCoin += record.Amount;
                break;
            case 3 when ActorDataManager.Instance.GetItem(record.RewardID) is { } actor:
                actor.IsUnlock = true;
                break;
            case 4 when SceneDataManager.Instance.GetItem(record.RewardID) is { } scene:
                scene.IsUnlock = true;
                break;
            default:
                GameLog.Warn("Sign-in reward of day {0} grants nothing: type {1}, id {2}", record.Day, record.RewardType, record.RewardID);
                break;
        }
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
    }
}
