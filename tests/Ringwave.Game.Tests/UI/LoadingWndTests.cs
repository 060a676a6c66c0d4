/*
 * Covers the loading window: first-play-day bookkeeping, the start panel, progress and fading.
 * GlobalFunc.ShowLoading drives it, and the results are read from Prefs, DataManager, the reported
 * events and the window's controls. Restart begins a new launch at a given time, with the stored
 * first play day carried over from the launch before.
 */
using System.Globalization;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Services.Backends;
using Ringwave.Game.Tests.Services;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class LoadingWndTests : UITestBase
{
    /// <summary>
    /// 10 March 2024 is day 70, so a launch on day 70 is still the first day, day 71 is the second
    /// and day 72 is neither. 31 December to 1 January also counts as the second day, although the
    /// day number falls from 365 to 1.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool, bool> LaterLaunches => new()
    {
        // first play day, later launch, first-play flag, second-day report
        { new(2024, 3, 10), new(2024, 3, 10), true, false },
        { new(2024, 3, 10), new(2024, 3, 11), false, true },
        { new(2024, 3, 10), new(2024, 3, 12), false, false },
        { new(2023, 12, 31), new(2024, 1, 1), false, true },
        // Only the day of the year is compared.
        { new(2024, 1, 20), new(2025, 1, 20), true, false },
    };

    [Fact]
    public void The_first_show_ever_keeps_today_as_the_first_play_day()
    {
        GlobalFunc.ShowLoading(true);

        Assert.Equal("2024-03-10", Prefs.GetString(LoadingWnd.FirstPlayTimeKey));
        Assert.True(DataManager.IsFirstPlayTime);
        var names = EventNames();
        Assert.Contains("show_LoadingWnd_first", names);
        Assert.DoesNotContain("show_LoadingWnd", names);
    }

    [Theory]
    [MemberData(nameof(LaterLaunches))]
    public void A_later_launch_is_a_first_play_day_by_the_day_of_the_year_and_reports_the_second_day(
        DateTime firstDay, DateTime later, bool firstPlay, bool secondDay)
    {
        // Twelve hours are added so that each launch falls at noon UTC, well away from a change of
        // date.
        Restart(DateTime.SpecifyKind(firstDay.AddHours(12), DateTimeKind.Utc));
        GlobalFunc.ShowLoading(true);
        Restart(DateTime.SpecifyKind(later.AddHours(12), DateTimeKind.Utc));
        GlobalFunc.ShowLoading(true);

        Assert.Equal(firstPlay, DataManager.IsFirstPlayTime);
        Assert.Equal(secondDay, EventNames().Contains("get_open_2nd"));
        // Once the second day is reported, the stored date is replaced by 2000-01-01; otherwise
        // the first day stays.
        Assert.Equal(secondDay ? "2000-01-01" : firstDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Prefs.GetString(LoadingWnd.FirstPlayTimeKey));
        if (secondDay)
        {
            Assert.Equal("0", LastEventParams("get_open_2nd").GetProperty("user_new").GetString());
            // The event must also reach the attribution file, not just the event log.
            Assert.Contains(ServicesTestBase.ReadJsonLines(Attribution.FilePath), e => e.GetProperty("event").GetString() == "get_open_2nd");
        }
    }

    [Fact]
    public void The_first_start_panel_shows_on_the_first_loadings_and_while_the_tutorial_is_due()
    {
        // With no tutorial due, only the number of loadings decides: the panel shows on the first
        // two, and the wave replaces it on the third.
        DataManager.NeedTutorial = 0;
        GlobalFunc.ShowLoading(true);
        var loading = LoadingWnd.Instance;
        var panel = loading.Control("StartImage")!;
        var wave = loading.Control("musicwave")!;
        Assert.True(panel.ActiveSelf);
        Assert.False(wave.ActiveSelf);

        GlobalFunc.ShowLoading(false);
        GlobalFunc.ShowLoading(true);
        Assert.True(panel.ActiveSelf);
        Assert.False(Root.isFirstLoading);

        GlobalFunc.ShowLoading(false);
        GlobalFunc.ShowLoading(true);
        Assert.False(panel.ActiveSelf);
        Assert.True(wave.ActiveSelf);

        // A due tutorial brings the panel back, even on the fourth loading.
        DataManager.NeedTutorial = 1;
        GlobalFunc.ShowLoading(false);
        GlobalFunc.ShowLoading(true);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_loading_window_covers_everything_shows_progress_and_fades_away_ready_for_next_time()
    {
        AlphaWnd.Instance.Open();
        GlobalFunc.ShowLoading(true);
        var loading = LoadingWnd.Instance;
        Host.Step();

        Assert.Same(loading, WindowManager.ActiveWindow);
        Assert.Equal(193, loading.WinStyle.option);
        Assert.Same(Root.SafeLayer(ECanvasLayer.Guide), loading.WndObject!.Transform.Parent);
        // The topmost hit in the middle belongs to the loading window, so taps do not reach alpha
        // beneath it.
        Assert.True(HitAt(At(0f, 0f))!.Transform.IsChildOf(loading.WndObject.Transform));

        var progress = loading.Control("Progress")!;
        Assert.False(progress.ActiveSelf);
        loading.UpdateProgress(42);
        Assert.Equal("42%", progress.GetComponent<Text>()!.Content);
        // Zero hides the text again instead of showing 0%.
        loading.UpdateProgress(0);
        Assert.False(progress.ActiveSelf);

        Assert.False(loading.Control("backBtn")!.ActiveSelf);
        loading.ShowReturn(true);
        Assert.True(loading.Control("backBtn")!.ActiveSelf);

        loading.FadeHide();
        // At 0.6 seconds the fade is under way with the window still visible; by 1.3 seconds it is
        // over.
        Host.RunSeconds(0.6);
        Assert.True(loading.Visible);
        Assert.InRange(loading.WndAlphaGroup!.Alpha, 0.2f, 0.8f);
        Host.RunSeconds(0.7);
        Assert.False(loading.Visible);
        // The alpha is back at 1 once hidden; otherwise the next show would start out transparent.
        Assert.Equal(1f, loading.WndAlphaGroup!.Alpha);
        Assert.Same(AlphaWnd.Instance, WindowManager.ActiveWindow);
        Assert.True(loading.Control("ColorBg")!.GetComponent<Game.UI.Widgets.GradientBackground>()!.IsBreathing);
    }
}
