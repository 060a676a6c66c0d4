using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Shell;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;

namespace Ringwave.Game.Services.Notifications;

/// <summary>
/// The desktop's stand-in for a phone's local notifications: reminders are kept in the store under
/// "LocalNotifications" (so a schedule outlives the process that made it), shown through the desktop shell
/// when they fall due while the game runs, or written as a log line where the desktop shows none. A daily
/// reminder that fell due comes back a day later; reminders missed while the game was closed are not caught up.
/// </summary>
public static class LocalNotifications
{
    public const string StoreKey = "LocalNotifications";

    private static readonly List<LocalNotification> Pending = [];
    private static bool sLoaded;

    static LocalNotifications() => StaticRegistry.Register(nameof(LocalNotifications), () =>
    {
        Pending.Clear();
        sLoaded = false;
    });

    /// <summary>The reminders waiting, in the order they were scheduled.</summary>
    public static IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            Load();
            return Pending;
        }
    }

    /// <summary>Schedules a reminder, replacing one with the same identifier.</summary>
    public static void Schedule(LocalNotification notification)
    {
        Load();
        Pending.RemoveAll(n => n.Id == notification.Id);
        Pending.Add(notification);
        Save();
    }

    /// <summary>Forgets the reminder with this identifier; nothing when none waits.</summary>
    public static void Cancel(int id)
    {
        Load();
        if (Pending.RemoveAll(n => n.Id == id) > 0)
        {
            Save();
        }
    }

    /// <summary>Shows every reminder due at <paramref name="utcNow"/>; allocates nothing while none is due.</summary>
    public static void ShowDue(DateTime utcNow)
    {
        Load();
        var changed = false;
        for (var i = Pending.Count - 1; i >= 0; i--)
        {
            var n = Pending[i];
            if (n.DueUtc > utcNow)
            {
                continue;
            }
            Show(n);
            changed = true;
            if (n.RepeatsDaily)
            {
                var next = n.DueUtc;
                while (next <= utcNow)
                {
                    next = next.AddDays(1);
                }
                Pending[i] = n with { DueUtc = next };
            }
            else
            {
                Pending.RemoveAt(i);
            }
        }
        if (changed)
        {
            Save();
        }
    }

    private static void Show(LocalNotification n)
    {
        if (!DesktopShell.Current.Notify(n.Title, n.Text))
        {
            GameLog.Info("[LNPush]notification {0} ({1}): {2} - {3}", n.Id, n.Channel, n.Title, n.Text);
        }
    }

    private static void Load()
    {
        if (sLoaded)
        {
            return;
        }
        sLoaded = true;
        Pending.Clear();
        var text = Prefs.GetString(StoreKey, "");
        if (text.Length == 0)
        {
            return;
        }
        try
        {
            Pending.AddRange(JsonSerializer.Deserialize<List<LocalNotification>>(text) ?? []);
        }
        catch (JsonException e)
        {
            GameLog.Warn("The stored reminders under \"{0}\" are unreadable and are dropped: {1}", StoreKey, e.Message);
        }
    }

    private static void Save() => Prefs.SetString(StoreKey, JsonSerializer.Serialize(Pending));
}
