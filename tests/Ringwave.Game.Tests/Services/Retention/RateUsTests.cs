/*
 * Tests when the rating prompt is queued, how opening it updates its stored record, and what a
 * rating does. The constructor first sets the date and the two store settings that the later
 * checks rely on. The rule tests write static fields on DataManager and ask the settlement queue
 * or RateUsRules directly. The window tests call Open, tap controls found by name, and then read
 * the window, the recording shell and the last analytics event.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Services.Retention;
using Ringwave.Game.UI.Screens.Retention;

namespace Ringwave.Game.Tests.Services.Retention;

public sealed class RateUsTests : RetentionTestBase
{
    private static readonly DateTime Today = new(2024, 3, 10);

    public RateUsTests()
    {
        SetToday(Today);
        // The {0} is the slot for the app id; the five-star case expects these two settings to
        // combine into a path ending in app/io.ringwave.
        AppSettings.Set(GlobalFunc.StoreUrlKey, "https://store.example/app/{0}");
        AppSettings.Set(GlobalFunc.AppIdKey, "io.ringwave");
    }

    private RateUsWnd Open()
    {
        RateUsWnd.Instance.Open();
        // Runs one frame after opening, before callers work out tap positions from the window's
        // controls.
        Host.Step();
        return RateUsWnd.Instance;
    }

    [Fact]
    public void Only_the_second_three_star_result_of_a_process_queues_the_prompt()
    {
        // The results 3, 2, 3 give running three-star counts of 1, 1 and 2, so the two-star result
        // neither counts nor clears the earlier one.
        GlobalFunc.QueueSettlementPopups(3);
        Assert.False(Queued<RateUsWnd>());
        GlobalFunc.QueueSettlementPopups(2);
        Assert.False(Queued<RateUsWnd>());
        GlobalFunc.QueueSettlementPopups(3);
        Assert.True(Queued<RateUsWnd>());
    }

    // The stored record is the date of the last prompt and how many there were; days are whole calendar dates.
    [Theory]
    [InlineData("1970-01-01#0", 0, 0, true)]
    [InlineData("2024-03-10#1", 0, 0, true)] // fewer than two so far: again the same day
    [InlineData("2024-03-10#2", 0, 0, false)] // two so far: at most once a day
    [InlineData("2024-03-09#7", 0, 0, true)]
    [InlineData("2024-02-10#2", 0, 0, true)] // the same day of another month is another day
    [InlineData("2023-03-10#2", 0, 0, true)]
    [InlineData("garbled", 0, 0, true)] // unreadable counts as never shown
    [InlineData("1970-01-01#0", 1, 0, false)] // shown in this process already
    [InlineData("1970-01-01#0", 0, 1, false)] // rated with five stars
    public void The_prompt_comes_by_its_record_at_most_once_a_process_and_never_after_a_full_rating(string record, int shownNow, int rated, bool pops)
    {
        DataManager.PopRateUsDateAndTimes = record;
        DataManager.PopRateUsTimesDuringThisRunning = shownNow;
        DataManager.RateUsIsAlready = rated;
        Assert.Equal(pops, RateUsRules.ShouldPop(WallClock.Today));
    }

    [Fact]
    public void Opening_counts_the_showing_and_the_rate_button_waits_for_a_star()
    {
        DataManager.PopRateUsDateAndTimes = "2024-03-01#4";
        var window = Open();
        // The date moves to today while the count carries on from 4 to 5; a new day does not
        // restart it.
        Assert.Equal("2024-03-10#5", DataManager.PopRateUsDateAndTimes);
        Assert.Equal(1, DataManager.PopRateUsTimesDuringThisRunning);
        Assert.Equal(0, window.Score);
        Assert.False(window.RateButton!.SceneObject.ActiveSelf);

        // Star names count from zero, so Star2 means three stars. Tapping Star0 afterwards lowers
        // the score to 1: the last tap decides, not the highest.
        Click(CentreOf(window.Control("Star2")!));
        Assert.Equal(3, window.Score);
        Assert.True(window.RateButton.SceneObject.ActiveSelf);
        Click(CentreOf(window.Control("Star0")!));
        Assert.Equal(1, window.Score);
    }

    [Theory]
    [InlineData("Star3", 4, 0)]
    [InlineData("Star4", 5, 1)]
    public void Rating_closes_the_prompt_reports_the_stars_and_only_five_go_to_the_store(string star, int score, int rated)
    {
        var window = Open();
        Click(CentreOf(window.Control(star)!));
        Click(CentreOf(window.RateButton!.SceneObject));

        Assert.False(RateUsWnd.Exist);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), LastEventParams(RateUsWnd.RateEvent).GetProperty("score").GetString());
        Assert.Equal(rated, DataManager.RateUsIsAlready);
        // Comparing the whole list also proves that five stars open the store just once, and that
        // four open nothing.
        Assert.Equal(rated == 1 ? [new Uri("https://store.example/app/io.ringwave")] : [], Shell.Opened);
    }

    [Fact]
    public void At_the_largest_ui_scale_the_prompt_grows_inside_the_screen_and_its_stars_and_button_still_take_taps()
    {
        var window = Open();
        // A star is tapped first because the rate button stays inactive at score 0, and its
        // rectangle is measured next.
        Click(CentreOf(window.Control("Star0")!));
        var card = window.Control("Card")!.GetComponent<RectTransform>()!;
        var before = (card.ScreenRect, window.RateButton!.SceneObject.GetComponent<RectTransform>()!.ScreenRect);

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.Step();

        var after = (card.ScreenRect, window.RateButton.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        // Growth is expected to be 1.5 times, give or take 0.01: a card 400 high must end between
        // 596 and 604.
        Assert.InRange(after.Item1.Height / before.Item1.Height, 1.49f, 1.51f);
        Assert.InRange(after.Item2.Height / before.Item2.Height, 1.49f, 1.51f);
        Assert.True(after.Item1.X >= 0f && after.Item1.XMax <= 1080f, "the card runs off the screen: " + after.Item1);
        var stars = Enumerable.Range(0, RateUsWnd.StarCount)
            .Select(i => window.Control(RateUsWnd.StarPrefix + i)!.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Zipping the list with itself shifted by one pairs each star with its right-hand
        // neighbour, so touching edges pass and overlaps fail.
        Assert.All(stars.Zip(stars.Skip(1)), p => Assert.True(p.First.XMax <= p.Second.X, "the stars overlap"));
        Assert.All(stars, r => Assert.True(r.X >= after.Item1.X && r.XMax <= after.Item1.XMax, "a star is off the card"));

        // Taps land on rectangles measured after scaling, which shows that hit areas moved with
        // the picture. Index 4 is the fifth star and replaces the earlier score of 1.
        Click(stars[4].Center);
        Click(after.Item2.Center);
        Assert.False(RateUsWnd.Exist);
        Assert.Equal("5", LastEventParams(RateUsWnd.RateEvent).GetProperty("score").GetString());
    }
}
