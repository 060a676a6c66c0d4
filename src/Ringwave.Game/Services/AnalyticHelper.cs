using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Services;

/// <summary>
/// The one funnel for analytics events. Every event goes to the event file; to the server's collector while the
/// app services are ready; and to the attribution file when asked. Events carry "u" (0 during the first launch
/// of an installation, 1 afterwards) and, for paged events, "p" (the current location).
/// </summary>
public sealed class AnalyticHelper : Component
{
    public const string UserTypeKey = "user_type";
    public const string SessionIdKey = "session_id";

    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>Echo of the event file's lines in the platform log.</summary>
    public bool Debug;

    public string currentLocation = "";

    public int mUseType;

    /// <summary>A pause longer than this starts a new session.</summary>
    public float sessionTimeMinutes = 30f;

    public int sessionID;

    private DateTime? mPausedAt;

    static AnalyticHelper() => StaticRegistry.Register(nameof(AnalyticHelper), () => instance = null);

    public static AnalyticHelper? instance { get; private set; }

    /// <summary>
    /// Sends <paramref name="type"/>'s name with <paramref name="data"/> (created when absent; the caller's map gets
    /// the additions), adding "u" unless the caller gave one, and "p" = the lower-cased location for a paged event when there is a location and no "p".
    /// Without a live instance the user type is unknown, so the event is logged as not reported and dropped.
    /// </summary>
    public static void FireEvent(Event_Type type, Dictionary<string, object>? data = null, bool paged = true, bool reportAttribution = false)
    {
        if (Live is not { } helper)
        {
            NotReported(type.ToString());
            return;
        }
        var location = helper.currentLocation;
        data ??= [];
        data.TryAdd("u", helper.mUseType);
        if (location.Length > 0 && paged)
        {
            data.TryAdd("p", location.ToLowerInvariant());
        }
        LogEvent(type.ToString(), data, reportAttribution);
    }

    /// <summary>The same for a free event name, except that "u" and "p" always replace what the caller gave.</summary>
    public static void FireEvent(string name, Dictionary<string, object>? data = null, bool paged = true, bool reportAttribution = false)
    {
        if (Live is not { } helper)
        {
            NotReported(name);
            return;
        }
        var location = helper.currentLocation;
        data ??= [];
        data["u"] = helper.mUseType;
        if (location.Length > 0 && paged)
        {
            data["p"] = location.ToLowerInvariant();
        }
        LogEvent(name, data, reportAttribution);
    }

    /// <summary>Sends an event as it is, every value as its text.</summary>
    public static void LogEvent(string name, Dictionary<string, object>? data, bool reportAttribution)
    {
        var toCollector = AppServices.Instance is { servicesStatus: ServicesStatus.READY };
        if (data == null)
        {
            GameLog.Debug("(Gamelog) 上报事件 Event Object Name " + name);
            AnalyticsFile.LogEvent(name);
            if (toCollector)
            {
                EventCollector.Current.LogEvent(name, null);
            }
            if (reportAttribution)
            {
                Attribution.TrackEvent(name, NoValues);
            }
            return;
        }
        var values = new Dictionary<string, string>(data.Count, StringComparer.Ordinal);
        foreach (var (key, value) in data)
        {
            values[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        GameLog.Debug("(Gamelog) 上报事件 Event Object " + name + EventJson.Map(values) + " is report af " + (reportAttribution ? "True" : "False"));
        AnalyticsFile.LogEvent(name, values);
        if (toCollector)
        {
            EventCollector.Current.LogEvent(name, values);
        }
        if (reportAttribution)
        {
            Attribution.TrackEvent(name, values);
        }
    }

    /// <summary>The window framework reports the first showing of each window class.</summary>
    public static void FirstShowWndEvnet(string windowTypeName) => LogEvent("show_" + windowTypeName + "_first", null, false);

    /// <summary>Moves to "show_" + the lower-cased location and reports it.</summary>
    public static void SetLocaltion(string location)
    {
        var page = "show_" + location.ToLowerInvariant();
        if (Live is { } helper)
        {
            helper.currentLocation = page;
        }
        LogEvent(page, null, false);
    }

    /// <summary>Moves to <paramref name="location"/> without reporting it.</summary>
    public static void SetCurrentLocation(string location)
    {
        if (Live is { } helper)
        {
            helper.currentLocation = location;
        }
    }

    /// <summary>Events of the event file carry this user id from now on.</summary>
    public static void SetUserProperty(string id) => AnalyticsFile.SetUserId(id);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        AnalyticsFile.Debug = Debug;
        AnalyticsFile.Init(ServiceSettings.AnalyticsAppKey, DataManager.OtherChannel);
        GameLog.Warn("(AnalyticHelper) Init {0}", ServiceSettings.AnalyticsAppKey);
        mUseType = Prefs.GetInt(UserTypeKey, 0) > 0 ? 1 : 0;
        Prefs.SetInt(UserTypeKey, WallClock.Today.DayOfYear);
        sessionID = Prefs.GetInt(SessionIdKey, 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            mPausedAt = WallClock.UtcNow;
            return;
        }
        if (mPausedAt is { } since && WallClock.UtcNow - since > TimeSpan.FromMinutes(sessionTimeMinutes))
        {
            sessionID++;
            Prefs.SetInt(SessionIdKey, sessionID);
        }
        mPausedAt = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static AnalyticHelper? Live => instance is { IsDestroyed: false } helper ? helper : null;

    private static void NotReported(string name) => GameLog.Warn("(AnalyticHelper) not created yet; {0} not reported", name);
}
