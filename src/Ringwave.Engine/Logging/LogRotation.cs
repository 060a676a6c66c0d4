using System.Globalization;

namespace Ringwave.Engine.Logging;

/// <summary>
/// One log file per run: the current run writes "ringwave.log"; at the next start that file is kept as
/// "ringwave-&lt;its last write, UTC&gt;.log", and only the newest kept files stay, so the folder holds the last
/// <see cref="KeptRuns"/> runs in all.
/// </summary>
public static class LogRotation
{
    public const int KeptRuns = 5;

    private const string KeptPattern = "ringwave-*.log";

    /// <summary>Moves the previous run's log aside and drops the oldest; a file that cannot be moved is left as it is.</summary>
    public static void Rotate(string folder, int keptRuns = KeptRuns)
    {
        Directory.CreateDirectory(folder);
        var current = Path.Combine(folder, PlatformLog.LogFileName);
        if (File.Exists(current))
        {
            var stamp = File.GetLastWriteTimeUtc(current).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var kept = Path.Combine(folder, $"ringwave-{stamp}.log");
            for (var n = 2; File.Exists(kept); n++)
            {
                kept = Path.Combine(folder, $"ringwave-{stamp}-{n}.log");
            }
            TryIo(() => File.Move(current, kept));
        }
        var old = Directory.GetFiles(folder, KeptPattern).OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal).ToList();
        foreach (var file in old.Skip(keptRuns - 1))
        {
            TryIo(() => File.Delete(file));
        }
    }

    private static void TryIo(Action action)
    {
        try
        {
            action();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
