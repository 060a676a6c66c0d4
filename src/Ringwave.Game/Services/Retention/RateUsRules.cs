using System.Globalization;
using Ringwave.Game.App;

namespace Ringwave.Game.Services.Retention;

/// <summary>
/// When the rating prompt may come: "PopRateUsDateAndTimes" keeps the date of its last showing and how often it
/// has shown ("2024-03-10#2"). It comes at most once a process, never after a five-star rating, and after its
/// first two showings at most once a calendar day.
/// </summary>
public static class RateUsRules
{
    /// <summary>The stored date and count; an unreadable text counts as never shown.</summary>
    public static (DateTime Date, int Count) LastPops()
    {
        var parts = DataManager.PopRateUsDateAndTimes.Split('#');
        if (parts.Length == 2 && StoredDate.TryParse(parts[0], out var date)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            return (date, count);
        }
        GameLog.Warn("PopRateUsDateAndTimes \"{0}\" is unreadable; the rating prompt counts as never shown", DataManager.PopRateUsDateAndTimes);
        return (StoredDate.Epoch, 0);
    }

    public static bool ShouldPop(DateTime today)
    {
        var (date, count) = LastPops();
        return (count < 2 || date.Date != today.Date)
            && DataManager.PopRateUsTimesDuringThisRunning == 0
            && DataManager.RateUsIsAlready != 1;
    }

    /// <summary>Counts one showing today.</summary>
    public static void RecordPop(DateTime today)
    {
        var (_, count) = LastPops();
        DataManager.PopRateUsDateAndTimes = StoredDate.ToShortText(today.Date) + "#" + (count + 1).ToString(CultureInfo.InvariantCulture);
        DataManager.PopRateUsTimesDuringThisRunning++;
    }
}
