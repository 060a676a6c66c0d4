namespace Ringwave.Desktop.Tests;

/// <summary>The analytics events a running game has written to its data folder, read while it still writes them.</summary>
internal static class GameEvents
{
    /// <summary>Each event line so far; none before the file exists.</summary>
    public static List<string> Read(string dataDir)
    {
        var file = Path.Combine(dataDir, "analytics", "events.jsonl");
        if (!File.Exists(file))
        {
            return [];
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>Polls the condition every 100 ms for at most a minute (these tests follow a real game on the wall clock).</summary>
    public static void WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(100);
        }
    }
}
