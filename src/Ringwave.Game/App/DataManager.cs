using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Storage;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.App;

/// <summary>
/// The player's settings, progress markers and counters, each bound to one key of the store and written the
/// moment it is set, plus the state of the current process (the song about to be played, per-run counters).
/// </summary>
public static class DataManager
{
    private const string OtherChannelKey = "OtherChannel";
    private const string LastPlaySongKey = "LastPlaySong";
    private const string IsLowLevelKey = "IsLowLevel";
    private const int UndecidedLowLevel = -1;
    private const int FallbackBackgroundSongId = 1001;

    private static int? mIsLowLevel;

    static DataManager() => StaticRegistry.Register(nameof(DataManager), ResetProcessState);

    /// <summary>The song to play next.</summary>
    public static SongData? PlaySong { get; set; }

    /// <summary>The account, from <see cref="InitAllData"/> on.</summary>
    public static Account? mAccount { get; set; }

    /// <summary>The equipped actor's record, read by <see cref="InitAllData"/> and again whenever another actor is equipped.</summary>
    public static ActorData? SelectActorData { get; set; }

    /// <summary>Today is the day of the first start.</summary>
    /// <summary>Whether the game ran before this start.</summary>
    public static bool IsNoFirstGame => Scenes.MainScript.Instance?.IsNoFirstGame ?? false;

    public static bool IsFirstPlayTime { get; set; } = true;

    public static float PlaySongLength { get; set; }

    /// <summary>Runs since the last interstitial advertisement.</summary>
    public static int PlayCountForAd { get; set; }

    public static bool IsShowFirstInSettlement { get; set; }

    public static int PlayTimes { get; set; }

    public static int AchieveThreeStarTimesDuringThisRunning { get; set; }

    public static int PopRateUsTimesDuringThisRunning { get; set; }

    /// <summary>The current run is the tutorial run.</summary>
    public static bool IsTutorialGame { get; set; }

    /// <summary>The song the last level-up unlocked.</summary>
    public static SongData? NextUnlockLevelSongData { get; set; }

    /// <summary>The song-list tab to show.</summary>
    public static int lastSonglistTabIndex { get; set; }

    public static string Language
    {
        get => Prefs.GetString("Language", DeviceLanguage.FromCulture(Device.Culture).ToString());
        set => Prefs.SetString("Language", value);
    }

    /// <summary>The stored language as a language value; <see cref="SystemLanguage.Unknown"/> for a name the game does not know.</summary>
    public static SystemLanguage SystemLanguage
    {
        get
        {
            var name = Language;
            return Enum.IsDefined(typeof(SystemLanguage), name) ? Enum.Parse<SystemLanguage>(name) : SystemLanguage.Unknown;
        }
    }

    public static int DebugLevel
    {
        get => Prefs.GetInt("DebugLevel", 0);
        set => Prefs.SetInt("DebugLevel", value);
    }

    public static int IsSoundOn
    {
        get => Prefs.GetInt("IsSoundOn", 1);
        set => Prefs.SetInt("IsSoundOn", value);
    }

    public static int IsMusicOn
    {
        get => Prefs.GetInt("IsMusicOn", 1);
        set => Prefs.SetInt("IsMusicOn", value);
    }

    public static int IsHitSoundOn
    {
        get => Prefs.GetInt("IsHitSoundOn", 0);
        set => Prefs.SetInt("IsHitSoundOn", value);
    }

    public static int HitSoundTouched
    {
        get => Prefs.GetInt("HitSoundTouched", 0);
        set => Prefs.SetInt("HitSoundTouched", value);
    }

    public static int IsVibrate
    {
        get => Prefs.GetInt("IsVibrate", 1);
        set => Prefs.SetInt("IsVibrate", value);
    }

    public static int IsCameraShake
    {
        get => Prefs.GetInt("IsCameraShake", OtherChannel == "Shakeon" ? 1 : 0);
        set => Prefs.SetInt("IsCameraShake", value);
    }

    /// <summary>
    /// The player's test group. The first read of an empty value draws one of "Nolv", "Lv22" and "Nolv2", stores
    /// it and logs it; the group then stays for good. Setting it is for the debug tools and tests.
    /// </summary>
    public static string OtherChannel
    {
        get
        {
            var channel = Prefs.GetString(OtherChannelKey, "");
            if (channel.Length == 0)
            {
                var r = RandomSource.Value;
                channel = r >= 0.5f ? "Nolv" : r < 0.25f ? "Lv22" : "Nolv2";
                Prefs.SetString(OtherChannelKey, channel);
                PlatformLog.Log("[Channel Name]" + channel);
            }
            return channel;
        }
        set => Prefs.SetString(OtherChannelKey, value);
    }

    /// <summary>1 on a low-end device. Decided once per process: the stored value, or the device test while it is -1.</summary>
    public static int IsLowLevel
    {
        get
        {
            if (mIsLowLevel is { } kept)
            {
                return kept;
            }
            var stored = Prefs.GetInt(IsLowLevelKey, UndecidedLowLevel);
            if (stored == UndecidedLowLevel)
            {
                stored = IsLowEndDevice(Device.SystemMemoryMegabytes, Device.Model) ? 1 : 0;
            }
            mIsLowLevel = stored;
            return stored;
        }
        set
        {
            Prefs.SetInt(IsLowLevelKey, value);
            mIsLowLevel = value;
        }
    }

    public static int NeedTutorial
    {
        get => Prefs.GetInt("NeedTutorial", 1);
        set => Prefs.SetInt("NeedTutorial", value);
    }

    public static int ColorTutorialAlreadyShow
    {
        get => Prefs.GetInt("ColorTutorialAlreadyShow", 0);
        set => Prefs.SetInt("ColorTutorialAlreadyShow", value);
    }

    /// <summary>The setting that gives the music delay of a first start on this host, in milliseconds.</summary>
    public const string DefaultMusicDelayKey = "audio.defaultMusicDelayMs";

    /// <summary>The music delay of a first start where the host names none: a phone's output latency.</summary>
    public const int PhoneMusicDelayTime = -230;

    /// <summary>The music delay of a first start: the host's measured sound path when its settings give one, else a phone's.</summary>
    public static int DefaultMusicDelayTime => HostMusicDelayTime ?? PhoneMusicDelayTime;

    /// <summary>The music delay measured for this host, as its settings give it; null when they give none.</summary>
    public static int? HostMusicDelayTime =>
        int.TryParse(AppSettings.Get(DefaultMusicDelayKey), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) ? ms : null;

    /// <summary>Music delay in milliseconds; a value the player stored is kept, whatever the host's default.</summary>
    public static int MusicDelayTime
    {
        get => Prefs.GetInt("MusicDelayTime", DefaultMusicDelayTime);
        set => Prefs.SetInt("MusicDelayTime", value);
    }

    /// <summary>The equipped avatar; equipping another one also re-reads its record, whose radius the hit test uses.</summary>
    public static int SelectedPlayerId
    {
        get => Prefs.GetInt("SelectedPlayer", OtherChannel == "Superman" ? 3002 : 3001);
        set
        {
            Prefs.SetInt("SelectedPlayer", value);
            SelectActorData = ActorDataManager.Instance.GetItem(value);
        }
    }

    public static int SelectedScene
    {
        get => Prefs.GetInt("SelectedScene", 2003);
        set => Prefs.SetInt("SelectedScene", value);
    }

    public static int SelectedTheme
    {
        get => Prefs.GetInt("SelectedTheme", 0);
        set => Prefs.SetInt("SelectedTheme", value);
    }

    public static int LastPlaySongId
    {
        get => Prefs.GetInt(LastPlaySongKey, 0);
        set => Prefs.SetInt(LastPlaySongKey, value);
    }

    /// <summary>The song of the menu music: the last played song, after storing 1001 as that song when there is none.</summary>
    public static int mBackgroundId
    {
        get
        {
            if (LastPlaySongId <= 0)
            {
                LastPlaySongId = FallbackBackgroundSongId;
            }
            return LastPlaySongId;
        }
    }

    public static int CurrentLevel
    {
        get => Prefs.GetInt("CurrentLevel", 1);
        set => Prefs.SetInt("CurrentLevel", value);
    }

    /// <summary>Year × 1000 + day of the year of the last daily reset.</summary>
    public static int GameDayofYear
    {
        get => Prefs.GetInt("GameDayofYear", 0);
        set => Prefs.SetInt("GameDayofYear", value);
    }

    public static int OpenRateUsCount
    {
        get => Prefs.GetInt("OpenRateUsCount", 0);
        set => Prefs.SetInt("OpenRateUsCount", value);
    }

    public static int DayAchieveThreeStarCount
    {
        get => Prefs.GetInt("DayAchieveThreeStarCount", 0);
        set => Prefs.SetInt("DayAchieveThreeStarCount", value);
    }

    /// <summary>Short date and count of the rating window's pop-ups, joined by "#".</summary>
    public static string PopRateUsDateAndTimes
    {
        get => Prefs.GetString("PopRateUsDateAndTimes", StoredDate.ToShortText(StoredDate.Epoch) + "#0");
        set => Prefs.SetString("PopRateUsDateAndTimes", value);
    }

    public static int RateUsIsAlready
    {
        get => Prefs.GetInt("RateUsIsAlready", 0);
        set => Prefs.SetInt("RateUsIsAlready", value);
    }

    public static DateTime LastDailyRewardPopTime
    {
        get => StoredDate.Read("LastDailyRewardPopTime", StoredDate.Epoch, StoredDate.Epoch);
        set => StoredDate.WriteShort("LastDailyRewardPopTime", value);
    }

    public static int LastReceiveRewardDayNum
    {
        get => Prefs.GetInt("LastReceiveRewardDayNum", 0);
        set => Prefs.SetInt("LastReceiveRewardDayNum", value);
    }

    public static DateTime LastDailyRewardReceiveDate
    {
        get => StoredDate.Read("LastDailyRewardReceiveDate", StoredDate.Epoch, StoredDate.Epoch);
        set => StoredDate.WriteShort("LastDailyRewardReceiveDate", value);
    }

    public static int IsFirstPlayInst
    {
        get => Prefs.GetInt("Is_First_Play_Inst", 0);
        set => Prefs.SetInt("Is_First_Play_Inst", value);
    }

    public static int EventFirstShowAdiSuccess
    {
        get => Prefs.GetInt("EventFirstShowAdiSuccess", 0);
        set => Prefs.SetInt("EventFirstShowAdiSuccess", value);
    }

    public static int EventFirstShowAdvSuccess
    {
        get => Prefs.GetInt("FirstShowAdvSuccess", 0);
        set => Prefs.SetInt("FirstShowAdvSuccess", value);
    }

    public static DateTime LastPrePareRedPointDate
    {
        get => StoredDate.Read("LastPrePareRedPointDate", StoredDate.Epoch, DateTime.MinValue);
        set => StoredDate.WriteShort("LastPrePareRedPointDate", value);
    }

    public static DateTime LastPrePareWndDate
    {
        get => StoredDate.Read("LastPrePareWndDate", StoredDate.Epoch, DateTime.MinValue);
        set => StoredDate.WriteShort("LastPrePareWndDate", value);
    }

    public static int NotClickWeaponBtnInPlayGameWndTimes
    {
        get => Prefs.GetInt("NotClickWeaponBtnInPlayGameWndTimes", 0);
        set => Prefs.SetInt("NotClickWeaponBtnInPlayGameWndTimes", value);
    }

    /// <summary>Accumulated score as decimal text.</summary>
    public static string ScoreAccumulation
    {
        get => Prefs.GetString("ScoreAccumulation", "0");
        set => Prefs.SetString("ScoreAccumulation", value);
    }

    public static float GetLastSongListPos(int i) => Prefs.GetFloat(LastSongListPosKey(i), 0f);

    public static void SetLastSongListPos(int i, float v) => Prefs.SetFloat(LastSongListPosKey(i), v);

    public static float lastSonglistTopRectPos
    {
        get => Prefs.GetFloat("lastSonglistTopRectPos", 164f);
        set => Prefs.SetFloat("lastSonglistTopRectPos", value);
    }

    public static float lastSonglistScrollRectSize
    {
        get => Prefs.GetFloat("lastSonglistScrollRectSize", -770f);
        set => Prefs.SetFloat("lastSonglistScrollRectSize", value);
    }

    public static float lastSonglistScrollRectPos
    {
        get => Prefs.GetFloat("lastSonglistScrollRectPos", -385f);
        set => Prefs.SetFloat("lastSonglistScrollRectPos", value);
    }

    public static int SetNewSongSize
    {
        get => Prefs.GetInt("SetNewSongSize", 0);
        set => Prefs.SetInt("SetNewSongSize", value);
    }

    /// <summary>Seconds since the last interstitial before another is due (remote value).</summary>
    public static float ShowIntsAdNeedTime => Services.RemoteData.Instance.GetFloat(Services.RemoteData.Key.Ad_Show_PlayTime);

    /// <summary>Runs between interstitials (remote value).</summary>
    public static int ShowIntsAdNeedPlayCount => Services.RemoteData.Instance.GetInt(Services.RemoteData.Key.Ad_Show_PlayCount);

    /// <summary>Above 0: an interstitial on a tab switch (remote value).</summary>
    public static int ShowAdOnSwitchTab => Services.RemoteData.Instance.GetInt(Services.RemoteData.Key.Ad_Show_SwitchTab);

    /// <summary>Above 0: an interstitial on the return to the song list (remote value).</summary>
    public static int ShowAdOnBackMain => Services.RemoteData.Instance.GetInt(Services.RemoteData.Key.Ad_Show_BackMain);

    /// <summary>Runs before the first interstitial of an installation (remote value).</summary>
    public static int FirstGameShowIntsAdNeedPlayCount => Services.RemoteData.Instance.GetInt(Services.RemoteData.Key.Ad_Show_FirstAdiCount);

    public static bool IsNeedTutorial() => NeedTutorial == 1;

    /// <summary>Creates the account from the built-in account file and reads the equipped actor's record.</summary>
    public static void InitAllData()
    {
        var account = new Account();
        account.Init();
        mAccount = account;
        SelectActorData = ActorDataManager.Instance.GetItem(SelectedPlayerId);
    }

    /// <summary>Low-end: at most 3000 MB of memory, or at most 4000 MB on a model whose name contains "HUAWEI".</summary>
    internal static bool IsLowEndDevice(long memoryMegabytes, string model) =>
        memoryMegabytes <= 3000 || (memoryMegabytes <= 4000 && model.ToUpperInvariant().Contains("HUAWEI", StringComparison.Ordinal));

    private static string LastSongListPosKey(int i) => "lastSonglistPos_" + i.ToString(CultureInfo.InvariantCulture);

    private static void ResetProcessState()
    {
        mIsLowLevel = null;
        PlaySong = null;
        mAccount = null;
        SelectActorData = null;
        IsFirstPlayTime = true;
        PlaySongLength = 0f;
        PlayCountForAd = 0;
        IsShowFirstInSettlement = false;
        PlayTimes = 0;
        AchieveThreeStarTimesDuringThisRunning = 0;
        PopRateUsTimesDuringThisRunning = 0;
        IsTutorialGame = false;
        NextUnlockLevelSongData = null;
        lastSonglistTabIndex = 0;
    }
}
