using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Services;

/// <summary>
/// The remotely tunable values. Each is an int, a float or a string and is always usable: the built-in default,
/// then the value stored by the last successful fetch (under <see cref="prefix"/> + the key name), then the value
/// just fetched. A fetch runs off the frame thread; its completion handler only logs, activates the fetched values
/// and raises a flag, and the frame thread then merges, saves and sets <see cref="loaded"/>.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "One instance for the process; each fetch disposes the previous token source.")]
public sealed class RemoteData : MonoSingleton<RemoteData>
{
    public const string prefix = "Scat_";

    private static readonly Dictionary<string, Key> KeysByName = BuildKeysByName();
    private static bool sLoaded;

    public readonly Dictionary<Key, object> RemoteDict = BuiltinDefaults();

    private RemoteConfigService? mService;
    private CancellationTokenSource? mCancel;
    private StepTask? mFetchTask;
    private int mFetchDone;

    static RemoteData() => StaticRegistry.Register(nameof(RemoteData), () => sLoaded = false);

    public enum Key
    {
        Ad_Show_PlayTime = 0,
        Ad_Show_PlayCount = 1,
        Ad_Show_SwitchTab = 2,
        Ad_Show_BackMain = 3,
        Ad_Show_FirstAdiCount = 4,
        Xmas_Triple_Snowflake = 5,
        Xmas_Over_Time = 6,
        Revive_Text = 7,
    }

    /// <summary>True once the fetch has ended in any way and its values are merged, or the services failed to start.</summary>
    public static bool loaded => sLoaded;

    /// <summary>The values fetched are in use from now on: start-up waits for this.</summary>
    public static void EndLoad() => sLoaded = true;

    /// <summary>
    /// At creation every value is read from the store, with the built-in value as the default and typed as the
    /// built-in value. (Not in <see cref="MonoSingleton{T}.Init"/>, which runs once per class, not per instance.)
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
        {
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            var storeKey = prefix + key;
            RemoteDict[key] = RemoteDict[key] switch
            {
                string s => Prefs.GetString(storeKey, s),
                float f => Prefs.GetFloat(storeKey, f),
                int i => Prefs.GetInt(storeKey, i),
                var other => other,
            };
        }
    }

    public int GetInt(Key key) => RemoteDict[key] switch
    {
        int i => i,
        float f => (int)f,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };

    public float GetFloat(Key key) => RemoteDict[key] switch
    {
        float f => f,
        int i => i,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0f,
    };

    /// <summary>The text value; null when the value is not a string.</summary>
    public string? GetString(Key key) => RemoteDict[key] as string;

    public bool GetBool(Key key) => GetInt(key) == 1;

    /// <summary>A text of two whole numbers split by "|" ("3|5") as two floats; [0, 0] for anything else.</summary>
    public float[] GetFloatArray(Key key)
    {
        if (GetString(key) is { } text)
        {
            var parts = text.Split('|');
            if (parts.Length >= 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var second))
            {
                return [first, second];
            }
        }
        return [0f, 0f];
    }

    /// <summary>A fetch is running or its values are not merged yet.</summary>
    public bool IsFetching => mFetchTask is { IsRunning: true };

    /// <summary>Starts fetching from the configured server; a fetch already running is left to finish instead.</summary>
    public void LoadRemoteConfig()
    {
        if (IsFetching)
        {
            return;
        }
        mFetchTask = StartTask(FetchRemote());
    }

    /// <summary>
    /// Sets up the service for the configured server, kept while the server stays the same (it remembers a
    /// throttling answer), and gives it the values in use as its defaults.
    /// </summary>
    public void InitRemoteConfig()
    {
        var server = ServiceSettings.ServerUrl ?? throw new InvalidOperationException("No content server is configured (" + ServiceSettings.ServerUrlKey + ").");
        if (mService == null || mService.Server != server)
        {
            mService = new RemoteConfigService(server, ServiceSettings.Timeout);
        }
        var defaults = new List<KeyValuePair<string, string>>(RemoteDict.Count);
        foreach (var (key, value) in RemoteDict)
        {
            defaults.Add(new(key.ToString(), Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        }
        mService.SetDefaults(defaults);
    }

    protected override void OnDestroy()
    {
        mCancel?.Cancel();
        base.OnDestroy();
    }

    private IEnumerator FetchRemote()
    {
        GameLog.Info("(Gamelog)远程数据拉取 Fetching Remote data...");
        RemoteConfigService service;
        try
        {
            InitRemoteConfig();
            service = mService!;
        }
        catch (InvalidOperationException e)
        {
            GameLog.Warn("(RemoteData)" + e.Message);
            EndLoad();
            yield break;
        }
        mCancel?.Dispose();
        mCancel = new CancellationTokenSource();
        Volatile.Write(ref mFetchDone, 0);
        service.FetchAsync(mCancel.Token).ContinueWith(OnFetchComplete, service, CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        while (Volatile.Read(ref mFetchDone) == 0)
        {
            yield return null;
        }
        Merge(service);
        Save();
        EndLoad();
    }

    /// <summary>Runs on the thread pool: logs, activates what was fetched, and tells the frame thread it may merge.</summary>
    private void OnFetchComplete(Task fetch, object? state)
    {
        var service = (RemoteConfigService)state!;
        if (fetch.IsCanceled)
        {
            GameLog.Warn("(Gamelog)远程数据拉取Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            GameLog.Warn("(Gamelog)远程数据拉取Fetch encountered an error.");
            GameLog.Warn("(RemoteData)" + fetch.Exception!.GetBaseException().Message);
        }
        else
        {
            GameLog.Info("(Gamelog)远程数据拉取Fetch completed successfully!");
        }
        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                GameLog.Info("(RemoteData)Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                GameLog.Warn("(Gamelog)远程数据拉取 Fetch throttled until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                GameLog.Warn("(Gamelog)远程数据拉取 Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                service.ActivateFetched();
                GameLog.Info("(Gamelog)远程数据拉取Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("O", CultureInfo.InvariantCulture));
                break;
        }
        Volatile.Write(ref mFetchDone, 1);
    }

    /// <summary>Takes every value the service holds whose name is a <see cref="Key"/>, keeping each value's type.</summary>
    private void Merge(RemoteConfigService service)
    {
        foreach (var name in service.Keys)
        {
            if (!KeysByName.TryGetValue(name, out var key))
            {
                GameLog.Warn("(RemoteData)Invalid key: " + name);
                continue;
            }
            var value = service.GetValue(name);
            switch (RemoteDict[key])
            {
                case string:
                    RemoteDict[key] = value.StringValue;
                    break;
                case float when value.TryGetFloat(out var f):
                    RemoteDict[key] = f;
                    break;
                case int when value.TryGetInt(out var i):
                    RemoteDict[key] = i;
                    break;
                default:
                    GameLog.Warn("(RemoteData)Invalid value for " + name + ": " + value.StringValue);
                    continue;
            }
            GameLog.Info("(Gamelog)远程拉取 Key {0} Value {1}", name, RemoteDict[key]);
        }
    }

    private void Save()
    {
        foreach (var (key, value) in RemoteDict)
        {
            var storeKey = prefix + key;
            switch (value)
            {
                case string s:
                    Prefs.SetString(storeKey, s);
                    break;
                case float f:
                    Prefs.SetFloat(storeKey, f);
                    break;
                case int i:
                    Prefs.SetInt(storeKey, i);
                    break;
            }
        }
        Prefs.Save();
    }

    private static Dictionary<Key, object> BuiltinDefaults() => new()
    {
        [Key.Ad_Show_PlayTime] = 90,
        [Key.Ad_Show_PlayCount] = 4,
        [Key.Ad_Show_SwitchTab] = 0,
        [Key.Ad_Show_BackMain] = 0,
        [Key.Ad_Show_FirstAdiCount] = 6,
        [Key.Xmas_Triple_Snowflake] = 0,
        [Key.Xmas_Over_Time] = "2020_1_4_0_0_0",
        [Key.Revive_Text] = "revive_last_checkpoint",
    };

    private static Dictionary<string, Key> BuildKeysByName()
    {
        var byName = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            byName[key.ToString()] = key;
        }
        return byName;
    }
}
