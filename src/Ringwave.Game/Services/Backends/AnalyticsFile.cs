using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// The first analytics back end: every event as one JSON line in "analytics/events.jsonl" of the data folder,
/// stamped with the application key, the channel and, once signed in, the user's id.
/// </summary>
public static class AnalyticsFile
{
    public const string RelativePath = "analytics/events.jsonl";

    private static string sAppKey = "";
    private static string sChannel = "";
    private static string sUserId = "";

    static AnalyticsFile() => StaticRegistry.Register(nameof(AnalyticsFile), () =>
    {
        sAppKey = "";
        sChannel = "";
        sUserId = "";
        Debug = false;
    });

    /// <summary>Echoes every written line to the platform log.</summary>
    public static bool Debug { get; set; }

    public static string FilePath => Path.Combine(AppPaths.DataPath, RelativePath);

    public static void Init(string appKey, string channel)
    {
        sAppKey = appKey;
        sChannel = channel;
    }

    /// <summary>Events from now on carry this user id.</summary>
    public static void SetUserId(string id) => sUserId = id;

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name) => Write(name, null);

    public static void LogEvent(string name, IReadOnlyDictionary<string, string> attributes) => Write(name, attributes);

    private static void Write(string name, IReadOnlyDictionary<string, string>? attributes)
    {
        var line = EventJson.Event(WallClock.UtcNow, name, attributes, sAppKey, sChannel, sUserId);
        new JsonLinesFile(FilePath).Append(line);
        if (Debug)
        {
            PlatformLog.Log("(AnalyticsFile) " + line);
        }
    }
}
