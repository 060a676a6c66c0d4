/*
 * Checks that DailyPush schedules its two reminders when the game is paused and clears them when
 * it resumes or starts anew. Plan turns the current time and a reminder time into a delay and a
 * repeat flag, and LocalNotifications holds the schedule and shows what falls due as frames run. A
 * test writes its reminder file, if it needs one, before StartAt sets the clock, touches the
 * singleton and runs a frame. FrameLoop.SetPaused then stands in for losing and regaining focus.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;
using Ringwave.Game.Services.Notifications;
using Ringwave.Game.Services.Retention;

namespace Ringwave.Game.Tests.Services.Retention;

/// <summary>The reminders of the shipped "pushconfig.txt" (12:30 and 20:00) or of a file in the data folder, on a calendar in UTC.</summary>
public sealed class DailyPushTests : RetentionTestBase
{
    /// <summary>
    /// The cast relies on the test base having installed a ManualWallClock as the source.
    /// </summary>
    private static ManualWallClock Clock => (ManualWallClock)WallClock.Source;

    private string LocalFile => Path.Combine(DataDir, "_assets", PushConfig.FileName);

    /// <summary>
    /// The time is set before Instance is touched, so start-up sees it; the frame afterwards lets
    /// DailyPush finish starting, which includes clearing an old schedule.
    /// </summary>
    private DailyPush StartAt(DateTime now)
    {
        Clock.SetUtc(now);
        var push = DailyPush.Instance;
        Host.Step();
        return push;
    }

    /// <summary>
    /// Writes a tab-separated file whose second line is the one under test; the other lines are
    /// fixed filler. Call it before StartAt, which reads the file.
    /// </summary>
    private void WriteLocal(string pushtimeA)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LocalFile)!);
        File.WriteAllText(LocalFile, "v2\tversion\n" + pushtimeA + "\tpushtimeA\n1:00,2:00\n1:00,2:00\n0\n0\n0\n");
    }

    [Theory]
    [InlineData("21:15", "21:30", 24 * 60 + 15, true)] // the hour of the reminder has come: tomorrow, then daily
    [InlineData("21:45", "21:30", 23 * 60 + 45, true)]
    [InlineData("22:00", "21:30", 23 * 60 + 30, true)]
    [InlineData("20:59", "21:30", 31, false)] // before its hour: once, later today
    [InlineData("00:00", "12:30", 12 * 60 + 30, false)]
    [InlineData("00:00", "00:00", 24 * 60, true)]
    public void A_reminder_is_due_later_today_once_before_its_hour_and_from_tomorrow_daily_after(string now, string at, int minutes, bool repeats)
    {
        var time = new DateTime(2024, 3, 10) + TimeOnly.Parse(now, System.Globalization.CultureInfo.InvariantCulture).ToTimeSpan();
        // The hours decide, not the minutes. At 21:15 the 21:30 reminder is 15 minutes away, yet
        // it moves to tomorrow: 24 * 60 + 15 = 1455 minutes, repeating. At 20:59 it is due in 31
        // minutes, once.
        var plan = DailyPush.Plan(time, TimeOnly.Parse(at, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((TimeSpan.FromMinutes(minutes), repeats), plan);
    }

    [Fact]
    public void Losing_focus_schedules_both_reminders_with_their_texts_and_coming_back_clears_them()
    {
        // 15:00 lies between the two shipped times, so the test gets one reminder of each kind:
        // 20:00 today, once, and 12:30 tomorrow, daily.
        var now = new DateTime(2024, 3, 10, 15, 0, 0);
        StartAt(now);
        Assert.Empty(LocalNotifications.Scheduled);

        FrameLoop.SetPaused(true);
        var late = LocalNotifications.Scheduled.Single(n => n.Id == DailyPush.LateReminderId);
        var early = LocalNotifications.Scheduled.Single(n => n.Id == DailyPush.EarlyReminderId);
        Assert.Equal(new LocalNotification(5, "New beats are waiting!", "Jump back in and ride the rings to a new song.", now.Date.AddHours(20), false,
            DailyPush.OneTimeChannel), late);
        Assert.Equal((now.Date.AddDays(1).AddHours(12.5), true, DailyPush.RepeatingChannel), (early.DueUtc, early.RepeatsDaily, early.Channel));
        Assert.Equal("Your daily reward is ready", early.Title);

        FrameLoop.SetPaused(false);
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.True(Log.Contains("[LNPush]clear push"));
    }

    [Fact]
    public void Due_reminders_show_once_a_daily_one_comes_back_next_day_and_a_new_start_clears_what_is_left()
    {
        var now = new DateTime(2024, 3, 10, 15, 0, 0);
        StartAt(now);
        FrameLoop.SetPaused(true);

        // The clock stands exactly on the due time, which already counts as due. The game stays
        // paused, because resuming would clear the schedule.
        Clock.SetUtc(now.Date.AddHours(20));
        Host.Step();
        Assert.Equal([("New beats are waiting!", "Jump back in and ride the rings to a new song.")], Shell.Notifications);
        // A second frame at the same time must not show the one-time reminder again.
        Host.Step();
        Assert.Single(Shell.Notifications);

        Clock.SetUtc(now.Date.AddDays(1).AddHours(13));
        Host.Step();
        Assert.Equal("Your daily reward is ready", Shell.Notifications[^1].Title);
        var early = Assert.Single(LocalNotifications.Scheduled);
        // Once shown, the daily reminder stays scheduled and moves on to 12:30 of the following
        // day.
        Assert.Equal(now.Date.AddDays(2).AddHours(12.5), early.DueUtc);

        // The schedule is in the store; the next start of the game clears it rather than catching up.
        Restart(now.Date.AddDays(5));
        // The restart alone leaves the stored entry in place; it goes when DailyPush starts below.
        Assert.Single(LocalNotifications.Scheduled);
        _ = DailyPush.Instance;
        Host.Step();
        Assert.Empty(LocalNotifications.Scheduled);
    }

    [Fact]
    public void The_data_folder_copy_of_the_file_wins_over_the_built_in_one()
    {
        // An hour of one digit is accepted. At 6:00 both hours are still ahead, so both reminders
        // fall today, the first time under id 6 and the second under id 5.
        WriteLocal("7:05,23:59");
        StartAt(new DateTime(2024, 3, 10, 6, 0, 0));
        FrameLoop.SetPaused(true);
        Assert.Equal(new DateTime(2024, 3, 10, 23, 59, 0), LocalNotifications.Scheduled.Single(n => n.Id == 5).DueUtc);
        Assert.Equal(new DateTime(2024, 3, 10, 7, 5, 0), LocalNotifications.Scheduled.Single(n => n.Id == 6).DueUtc);
    }

    [Theory]
    [InlineData("25:00,20:00")]
    [InlineData("12:30")]
    [InlineData("12:30;20:00")]
    [InlineData("ab:cd,1:2")]
    [InlineData("12:30,20:00,21:00")]
    [InlineData("")]
    public void A_malformed_reminder_time_is_refused_with_a_log_line_and_no_reminders(string pushtimeA)
    {
        WriteLocal(pushtimeA);
        StartAt(new DateTime(2024, 3, 10, 6, 0, 0));
        FrameLoop.SetPaused(true);
        // One bad time refuses the whole line: "25:00,20:00" holds a usable 20:00, yet nothing is
        // scheduled.
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.True(Log.Contains("pushtimeA (line 2 of pushconfig.txt) must be two times"));
    }

    [Fact]
    public void An_unreadable_reminder_file_is_logged_and_the_game_runs_on_without_reminders()
    {
        WriteLocal("12:30,20:00");
        // Opening with FileShare.None makes the read during start-up fail. The lock is gone before
        // the pause, so the missing Config also shows that the file is not read again then.
        using (new FileStream(LocalFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            StartAt(new DateTime(2024, 3, 10, 6, 0, 0));
        }
        FrameLoop.SetPaused(true);
        Host.Step();

        Assert.Null(DailyPush.Instance.Config);
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.True(Log.Contains("[ERROR]本地文件出现问题"));
    }
}
