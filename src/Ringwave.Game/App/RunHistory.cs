using System.Globalization;
using Ringwave.Engine.Storage;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.App;

/// <summary>
/// Every finished run of every song, kept in the saved-progress store: "RunHistory_&lt;songId&gt;_Count" counts a
/// song's runs and "RunHistory_&lt;songId&gt;_&lt;n&gt;" (n from 0, oldest first) holds run n as the text of
/// <see cref="RunResult"/>. A damaged entry is passed over with a warning; the others still read.
/// </summary>
public static class RunHistory
{
    public static int Count(int songId) => Math.Max(Prefs.GetInt(CountKey(songId), 0), 0);

    /// <summary>Appends a run; the entry is written before the count, so a count never names a missing entry.</summary>
    public static void Add(RunResult run)
    {
        var n = Count(run.SongId);
        Prefs.SetString(EntryKey(run.SongId, n), run.ToStoredText());
        Prefs.SetInt(CountKey(run.SongId), n + 1);
    }

    /// <summary>Up to <paramref name="max"/> of the song's runs, the latest first.</summary>
    public static List<RunResult> Latest(int songId, int max)
    {
        var runs = new List<RunResult>();
        for (var n = Count(songId) - 1; n >= 0 && runs.Count < max; n--)
        {
            if (Read(songId, n) is { } run)
            {
                runs.Add(run);
            }
        }
        return runs;
    }

    /// <summary>The song's highest-scoring run (the earliest of equal ones), or null before its first run.</summary>
    public static RunResult? Best(int songId)
    {
        RunResult? best = null;
        var count = Count(songId);
        for (var n = 0; n < count; n++)
        {
            if (Read(songId, n) is { } run && (best == null || run.Score > best.Score))
            {
                best = run;
            }
        }
        return best;
    }

    private static RunResult? Read(int songId, int n)
    {
        var key = EntryKey(songId, n);
        if (RunResult.TryParse(songId, Prefs.GetString(key, ""), out var run))
        {
            return run;
        }
        GameLog.Warn("Results history: " + key + " is not a run and is passed over");
        return null;
    }

    private static string CountKey(int songId) => "RunHistory_" + Id(songId) + "_Count";

    private static string EntryKey(int songId, int n) => "RunHistory_" + Id(songId) + "_" + Id(n);

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
