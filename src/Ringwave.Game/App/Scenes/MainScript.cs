using System.Collections;
using System.Text.Json;
using Norvane;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.Tasks;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Res;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Backends;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.App.Scenes;

/// <summary>
/// The application root, kept across scene loads: it starts the services, runs the start-up content update,
/// reads the tables, makes the account and the UI root, then declares the application ready for the scene
/// controllers waiting on it. It also applies the daily reset, keeps the first-game flag and mutes the sound
/// while the application is in the background.
/// </summary>
public sealed class MainScript : Component
{
    public const string TemplateName = "MainScript";
    public const string TablesListPath = "LocalData/Tables.json";
    public const string LocalListPath = "LocalData/Local.json";
    public const string FirstGameKey = "is_first_game";

    private static MainScript? msInstance;

    public EDebugLevel DebugLevel = EDebugLevel.Debug;
    public int MaxTaskCount = 5;
    public bool CheckUpdate = true;

    public string RemoteUrl = "";
    public List<string> ResGroup = [];

    private BaseScene? mScene;
    private bool mIsInit;
    private TimeSpan mBeginTime;
    private int mIsFirst = -1;
    private string[]? mAllTables;
    private List<string> mExistFiles = [];
    private StartupFailure? mFailure;

    static MainScript() => StaticRegistry.Register(nameof(MainScript), () => msInstance = null);

    /// <summary>The instance, made from its template when there is none; null when the template is missing.</summary>
    public static MainScript? Instance
    {
        get
        {
            if (msInstance is { IsDestroyed: false })
            {
                return msInstance;
            }
            var template = Templates.Load(TemplateName);
            if (template == null)
            {
                GameLog.Error("The template \"" + TemplateName + "\" is missing: the application cannot start.");
                return null;
            }
            var obj = SceneObject.Instantiate(template);
            obj.Name = TemplateName;
            if (obj.GetComponent<MainScript>() == null)
            {
                PlatformLog.Error("The template \"" + TemplateName + "\" has no MainScript component.");
                return null;
            }
            return msInstance;
        }
    }

    /// <summary>Whether the application is initialised; scene controllers wait for it.</summary>
    public bool Ready { get; private set; }

    /// <summary>Why start-up stopped, when it did.</summary>
    public StartupFailure? Failure => mFailure;

    /// <summary>The scene entered last.</summary>
    public BaseScene? CurrentScene => mScene;

    /// <summary>Whether the game ran before this start; settled once per run, and storing today's day of the year.</summary>
    public bool IsNoFirstGame
    {
        get
        {
            if (mIsFirst < 0)
            {
                mIsFirst = Prefs.GetInt(FirstGameKey, 0) > 0 ? 1 : 0;
                Prefs.SetInt(FirstGameKey, WallClock.Today.DayOfYear);
            }
            return mIsFirst > 0;
        }
    }

    /// <summary>The table texts to preload, read once from the built-in list; null when a start-up list is missing or broken.</summary>
    public string[]? AllTables
    {
        get
        {
            if (mAllTables != null)
            {
                return mAllTables;
            }
            var tables = ReadList(TablesListPath, "Preload Tables Files {0}");
            var local = ReadList(LocalListPath, "Preload Local Files {0}");
            if (tables == null || local == null)
            {
                return null;
            }
            mExistFiles = [.. local];
            return mAllTables = tables;
        }
    }

    /// <summary>The file list of the built-in "LocalData/Local.json".</summary>
    public IReadOnlyList<string> ExistFiles => mExistFiles;

    /// <summary>A task that ends once the application is ready, checking once a frame.</summary>
    public static IEnumerator WaitForReady()
    {
        while (msInstance is not { Ready: true })
        {
            yield return null;
        }
    }

    /// <summary>The start-up entry of every scene controller; only the first call does the work.</summary>
    public void Initialize()
    {
        GlobalFunc.ShowLoading(true);
        if (mIsInit)
        {
            return;
        }
        LanguagesManager.Instance.InitLanguage();
        Screen.TargetFrameRate = ConstantData.Frame_Setting;
        AudioSystem.MasterVolume = AudioPreferences.Master;
        Ready = false;
        mIsInit = true;
        mBeginTime = WallClock.Monotonic;
        _ = IsNoFirstGame;
        BeginUpdate();
        Screen.NeverSleep = true;
        AnalyticHelper.FireEvent(Event_Type.gt_open, new Dictionary<string, object> { ["user_new"] = DataManager.IsFirstPlayTime ? 1 : 0 });
    }

    /// <summary>Called by the update component once the start-up update has ended.</summary>
    public void UpdateFinish()
    {
        GameLog.Debug("MainScript UpdateFinish {0}ms", ElapsedMilliseconds());
        StartTask(_Initialize());
    }

    /// <summary>Reads every table once, in the order of the table managers; the shared instances come at first use.</summary>
    public static void LoadAllTables()
    {
        foreach (var entry in TableManagers.All)
        {
            entry.Create();
            GameLog.Info(entry.Name + "  loaded.");
        }
    }

    /// <summary>Starts the reporting of an entered scene: after half a second the scene is kept and the loading window hidden.</summary>
    public void LevelLoadFinish(BaseScene scene) => StartTask(_LevelLoadFinish(scene));

    public void OnEnterLevel(BaseScene scene)
    {
        mScene = scene;
        switch (scene.SceneName)
        {
            case HomeScene.SceneNameText:
                ShowBackgroud(true);
                break;
            case "GameScene" or "GameLevel":
                ShowBackgroud(false);
                break;
        }
    }

    public static void ShowBackgroud(bool show) => GlobalFunc.ShowLoading(show);

    /// <summary>Resets the daily counters once per calendar day (year × 1000 + day of the year).</summary>
    public static void InitDayResetAll()
    {
        var today = WallClock.Today;
        var code = today.Year * 1000 + today.DayOfYear;
        if (code != DataManager.GameDayofYear)
        {
            DoDayResetAll();
            DataManager.GameDayofYear = code;
        }
    }

    public static void DoDayResetAll()
    {
        DataManager.OpenRateUsCount = 0;
        DataManager.DayAchieveThreeStarCount = 0;
    }

    /// <summary>Forgets a last-played song the song table no longer has.</summary>
    public static void CheckLocalRecord()
    {
        if (SongDataManager.Instance.GetItem(DataManager.LastPlaySongId) == null)
        {
            DataManager.LastPlaySongId = 0;
        }
    }

    protected override void Awake()
    {
        DebugLevel = LogLevelSetting.Configured;
        RemoteUrl = ConfiguredRemoteUrl();
        ResGroup = [Const.RES_GROUP, Const.RES_GROUP1];
        msInstance = this;
        Ready = false;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        var stored = DataManager.DebugLevel;
        GameLog.DebugLevel = stored > 0 ? (EDebugLevel)stored : DebugLevel;
        Attribution.Init(ServiceSettings.AttributionKey, ServiceSettings.AttributionAppId);
        GameLog.Debug("(GameLog)=> {0} ", "Attribution initialised for " + nameof(MainScript));
        GameLog.Debug("(GameLog)=> {0} ", "Social login: none on this platform");
        Initialize();
        _ = Services.Retention.DailyPush.Instance;
        GameLog.Debug("(GameLog)=> {0} ", "Crash reports are written to the data folder");
    }

    protected override void OnApplicationPause(bool paused)
    {
        AudioSystem.MasterVolume = paused ? 0f : AudioPreferences.Master;
        if (!paused)
        {
            GameLog.Debug("(GameLog)=> {0} ", "App activation: no social login to tell");
        }
    }

    protected override void OnDestroy()
    {
        if (msInstance == this)
        {
            msInstance = null;
        }
    }

    /// <summary>
    /// The storage address of the content files: the configured "RemoteUrl" when set, else the object "Public/{0}"
    /// of the configured content server's storage; empty when neither is configured (the game plays offline).
    /// </summary>
    private static string ConfiguredRemoteUrl()
    {
        var configured = UpdateHelper.ConfiguredRemoteUrl;
        if (configured.Length > 0 || ServiceSettings.ServerUrl is not { } server)
        {
            return configured;
        }
        return new CloudStorage(server, ServiceSettings.StorageBucket).GetDownloadUrlFormat("Public/");
    }

    private void BeginUpdate()
    {
        GameLog.Debug("MainScript BeginUpdate {0}ms", ElapsedMilliseconds());
        var helper = UpdateHelper.Instance;
        helper.UpdateFinished -= UpdateFinish;
        helper.UpdateFinished += UpdateFinish;
        helper.BeginUpdate(RemoteUrl, ResGroup, MaxTaskCount, CheckUpdate && GlobalFunc.InternetReachability);
    }

    private IEnumerator _Initialize()
    {
        var tables = AllTables;
        if (tables == null)
        {
            yield break;
        }
        var counter = tables.Length;
        TextAssetManager.Instance.Preload(tables, index =>
        {
            if (index >= 0)
            {
                counter--;
                GameLog.Debug("Preload Config Files Count " + counter);
            }
        });
        while (counter > 0)
        {
            yield return null;
        }
        BackgroundBlurWnd.Visible = false;
        yield return InitAllConfig();
        if (mFailure != null)
        {
            yield break;
        }
        yield return InitUIRoot();
        Ready = true;
        _ = SpriteManager.Instance;
        if (RemoteDataManager.Instance.GetItem(1) is { } defaults && DataManager.HitSoundTouched == 0)
        {
            DataManager.IsHitSoundOn = defaults.DefaultHitSoundData;
        }
        InitDayResetAll();
        CheckLocalRecord();
    }

    private IEnumerator InitAllConfig()
    {
        if (!TryStartupStep(LoadAllTables))
        {
            yield break;
        }
        yield return null;
        if (!TryStartupStep(DataManager.InitAllData))
        {
            yield break;
        }
        yield return null;
        _ = SpriteManager.Instance;
        GameLog.Debug("Finish Init All Config {0}ms", ElapsedMilliseconds());
    }

    private IEnumerator InitUIRoot()
    {
        if (!UIRoot.Instance.CommonComponentExists)
        {
            UIRoot.Instance.CreateCommonComponent();
        }
        GameLog.Debug("Finish Init UIRoot {0}ms", ElapsedMilliseconds());
        yield break;
    }

    private IEnumerator _LevelLoadFinish(BaseScene scene)
    {
        yield return new WaitForSeconds(0.5f);
        if (!Ready)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        OnEnterLevel(scene);
        GlobalFunc.ShowLoading(false);
    }

    /// <summary>A broken table or start-up file stops start-up with the error screen instead of a loading screen that waits forever (or a crash).</summary>
    private bool TryStartupStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (TableParseException e)
        {
            Fail(StartupFailure.FromTable(e));
            return false;
        }
        catch (BuiltinFileException e)
        {
            Fail(new StartupFailure(e.File, e.Problem, null, 0, 0, ""));
            return false;
        }
    }

    private string[]? ReadList(string path, string logFormat)
    {
        var text = BuiltinResources.LoadText(path);
        if (text == null)
        {
            Fail(new StartupFailure(path, "The start-up file is missing.", null, 0, 0, ""));
            return null;
        }
        GameLog.Debug(logFormat, text);
        try
        {
            return JsonSerializer.Deserialize<string[]>(text) ?? throw new JsonException("The list is null.");
        }
        catch (JsonException e)
        {
            Fail(new StartupFailure(path, "The start-up file is not a JSON list of names: " + e.Message, null, 0, 0, ""));
            return null;
        }
    }

    private void Fail(StartupFailure failure)
    {
        mFailure = failure;
        GameLog.Error("Start-up stopped: {0}", failure.Describe());
        GlobalFunc.ShowLoading(false);
        StartupErrorWnd.Show(failure);
    }

    private long ElapsedMilliseconds() => (long)(WallClock.Monotonic - mBeginTime).TotalMilliseconds;
}
