using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// The attribution back end: the events worth attributing, one JSON line each in "analytics/attribution.jsonl" of
/// the data folder, stamped with the configured application identifier.
/// </summary>
public static class Attribution
{
    public const string RelativePath = "analytics/attribution.jsonl";

    private static string sAppId = "";

    static Attribution() => StaticRegistry.Register(nameof(Attribution), () => sAppId = "");

    public static string FilePath => Path.Combine(AppPaths.DataPath, RelativePath);

    /// <summary>Start-up hands over the configured key and application identifier; the key only proves configuration here.</summary>
    public static void Init(string devKey, string appId)
    {
        sAppId = appId;
        if (devKey.Length == 0)
        {
            GameLog.Warn("(Attribution) no key configured");
        }
    }

    public static void TrackEvent(string name, IReadOnlyDictionary<string, string> values) =>
        new JsonLinesFile(FilePath).Append(EventJson.Event(WallClock.UtcNow, name, values, sAppId));
}
