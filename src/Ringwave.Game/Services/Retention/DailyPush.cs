using Ringwave.Engine.Core;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;
using Ringwave.Game.Services.Notifications;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Services.Retention;

/// <summary>
/// The two daily reminders. When the game goes to the background they are scheduled from the times of
/// "pushconfig.txt" (the copy in the data folder's "_assets" when there is one, else the built-in one); when
/// it comes back, and at start-up, they are cleared. A missing, unreadable or malformed file leaves the game
/// running without reminders and says why in the log.
/// </summary>
public sealed class DailyPush : MonoSingleton<DailyPush>
{
    public const int LateReminderId = 5;
    public const int EarlyReminderId = 6;
    public const string OneTimeChannel = "Music";
    public const string RepeatingChannel = "Reward";

    /// <summary>Identifiers of every reminder this game ever scheduled, cleared together.</summary>
    private static readonly int[] KnownIds = [2, 3, LateReminderId, EarlyReminderId];

    private string mRoot = "";
    private PushConfig? mConfig;

    /// <summary>The configuration read at start, or null while none could be read.</summary>
    public PushConfig? Config => mConfig;

    /// <summary>
    /// When a reminder for <paramref name="at"/> first shows, counted from <paramref name="now"/> (local time),
    /// and whether it then repeats daily. Before the reminder's hour it shows once, later today; from that hour
    /// on it starts a day after today's time and repeats.
    /// </summary>
    public static (TimeSpan Delay, bool Repeats) Plan(DateTime now, TimeOnly at)
    {
        var target = now.Date + at.ToTimeSpan();
        return now.Hour < at.Hour ? (target - now, false) : (target - now + TimeSpan.FromDays(1), true);
    }

    /// <summary>Cancels every scheduled reminder.</summary>
    public static void ClearPush()
    {
        GameLog.Info("[LNPush]clear push");
        foreach (var id in KnownIds)
        {
            LocalNotifications.Cancel(id);
        }
    }

    /// <summary>Schedules both reminders from now; nothing while no usable configuration was read.</summary>
    public void ScheduleAll()
    {
        if (mConfig == null || mConfig.ReminderTimes(out _) is not { } times)
        {
            return;
        }
        Schedule(times.Second, "pushtitle1", "pushcontent1", LateReminderId);
        Schedule(times.First, "pushtitle2", "pushcontent2", EarlyReminderId);
    }

    protected override void Start()
    {
        mRoot = Path.Combine(AppPaths.DataPath, "_assets");
        ClearPush();
        mConfig = LoadConfig(mRoot);
        if (mConfig != null && mConfig.ReminderTimes(out var problem) == null)
        {
            GameLog.Warn("[LNPush]no reminders: " + problem);
        }
    }

    protected override void Update() => LocalNotifications.ShowDue(WallClock.UtcNow);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ClearPush();
        }
        else
        {
            ScheduleAll();
        }
    }

    /// <summary>The data folder's copy of the file when it exists, else the built-in one; null when neither can be read.</summary>
    public static PushConfig? LoadConfig(string root)
    {
        var local = Path.Combine(root, PushConfig.FileName);
        try
        {
            var text = File.Exists(local) ? File.ReadAllText(local) : BuiltinResources.LoadText(PushConfig.FileName);
            if (text == null)
            {
                GameLog.Warn("[ERROR]本地文件出现问题 " + PushConfig.FileName + " is neither in " + root + " nor built in");
                return null;
            }
            return PushConfig.Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn("[ERROR]本地文件出现问题 " + e.Message);
            return null;
        }
    }

    private static void Schedule(TimeOnly at, string titleKey, string textKey, int id)
    {
        var (delay, repeats) = Plan(WallClock.Now, at);
        var languages = LanguagesManager.Instance;
        LocalNotifications.Schedule(new LocalNotification(id, languages.Name(titleKey), languages.Name(textKey), WallClock.UtcNow + delay, repeats,
            repeats ? RepeatingChannel : OneTimeChannel));
    }
}
