/*
 * Checks the seven-day sign-in reward, from the date rules in SignInDays to the window that pops
 * after a settlement and grants the reward. The progress lives in three DataManager values: the
 * last day taken, the date it was taken and the date the window last popped. Tests set these with
 * SignedIn and the calendar with SetToday, then open the window and take the reward by Receive or
 * by a click. They compare the account, the unlocked items and the sent event with what the day
 * should give.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services.Retention;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Retention;

namespace Ringwave.Game.Tests.Services.Retention;

/// <summary>The sign-in window over the shipped seven days: 20 diamonds, 1 coin, 40 diamonds, actor 3004, 2 coins, 80 diamonds, scene 2006.</summary>
public sealed class DailyRewardTests : RetentionTestBase
{
    private static readonly DateTime Today = new(2024, 3, 10);

    private static DailyRewardWnd Window => DailyRewardWnd.Instance;

    /// <summary>
    /// Puts the stored progress in place as if the given day had been taken on that date. Without
    /// lastPop the window counts as last popped on the same date.
    /// </summary>
    private static void SignedIn(int day, DateTime on, DateTime? lastPop = null)
    {
        DataManager.LastReceiveRewardDayNum = day;
        DataManager.LastDailyRewardReceiveDate = on;
        DataManager.LastDailyRewardPopTime = lastPop ?? on;
    }

    /// <summary>
    /// Runs a frame after opening, so the window has been through the loop before a test looks at
    /// it or clicks.
    /// </summary>
    private DailyRewardWnd Open()
    {
        Window.Open();
        Host.Step();
        return Window;
    }

    [Fact]
    public void A_first_settlement_ever_pops_the_window_on_day_one_and_a_second_one_that_day_does_not()
    {
        SetToday(Today);
        // The call only queues the window; opening it is up to whoever takes it from the queue,
        // done by hand below.
        GlobalFunc.QueueSettlementPopups(1);
        Assert.True(Queued<DailyRewardWnd>());

        // The song list takes it from the queue and opens it.
        var window = (DailyRewardWnd)WindowManager.GetPopWnd()!;
        window.Open();
        Assert.Equal(1, window.CurrentDay);
        Assert.True(window.Items[0].IsSelected);
        Assert.All(window.Items.Skip(1), item => Assert.False(item.IsSelected));
        Assert.True(window.ButtonTakes);
        // Opening the window records today as the pop date, and that keeps the next settlement
        // from queuing it although the reward was not taken.
        Assert.Equal(Today, DataManager.LastDailyRewardPopTime);

        window.Close();
        GlobalFunc.QueueSettlementPopups(1);
        Assert.False(Queued<DailyRewardWnd>());
    }

    [Fact]
    public void Taking_day_three_the_day_after_day_two_grants_its_diamonds_once_and_turns_the_button_to_close()
    {
        SetToday(Today);
        SignedIn(2, Today.AddDays(-1));
        // The balance is noted first, so the test depends on the reward and not on the starting
        // amount.
        var gems = DataManager.mAccount!.Gem;
        var window = Open();
        Assert.Equal(3, window.CurrentDay);
        Assert.True(window.Items[2].IsSelected);
        Assert.True(window.Items[1].IsReceived);
        Assert.False(window.Items[2].IsReceived);
        Assert.Equal("icon_Diamonds", window.Items[2].IconSprite);

        window.Receive();
        // The repeated call imitates a double tap: the balance must grow by 40, not 80, with one
        // resource update and one event.
        window.Receive();

        Assert.Equal(gems + 40, DataManager.mAccount.Gem);
        Assert.Equal(3, DataManager.LastReceiveRewardDayNum);
        Assert.Equal(Today, DataManager.LastDailyRewardReceiveDate);
        Assert.True(window.Items[2].IsReceived);
        Assert.False(window.ButtonTakes);
        Assert.Equal([(object?)GlobalFunc.ResourceBarAll], ResourceUpdates);
        var sent = LastEventParams(DailyRewardWnd.ReceiveEvent);
        Assert.Equal("3", sent.GetProperty("day").GetString());
        // "0" is sent when the reward is taken through Receive; the tap on a day's card in the
        // next test sends "1".
        Assert.Equal("0", sent.GetProperty("type").GetString());
        Assert.Single(EventNames(), n => n == DailyRewardWnd.ReceiveEvent);
    }

    [Fact]
    public void A_tap_on_the_framed_day_takes_it_and_a_tap_outside_the_card_closes_the_window()
    {
        SetToday(Today);
        // Day one was taken three days ago. Missed days do not restart the sequence, so day two,
        // worth one coin, is framed.
        SignedIn(1, Today.AddDays(-3));
        var coins = DataManager.mAccount!.ResCoin;
        var window = Open();
        Assert.True(window.Items[1].IsSelected);

        Click(CentreOf(window.Items[1].SelfObject!));
        Assert.Equal(coins + 1, DataManager.mAccount.ResCoin);
        Assert.Equal("1", LastEventParams(DailyRewardWnd.ReceiveEvent).GetProperty("type").GetString());
        Assert.False(window.Items[1].IsSelected);

        // This point lies outside the card, so the click closes the window.
        Click(At(0f, 900f));
        Assert.False(DailyRewardWnd.Exist);
    }

    // Dates are whole calendar dates: neither a new year nor the same day of another year confuses them.
    [Theory]
    [InlineData("2024-03-01", 2, "2024-03-01", "2024-03-10", true, 3)] // days missed: the sequence goes on where it was
    [InlineData("2024-12-24", 3, "2024-12-24", "2025-01-02", true, 4)] // a new year after the last pop
    [InlineData("1970-01-01", 0, "1970-01-01", "2025-01-01", true, 1)] // a first start on 1 January
    [InlineData("2024-03-10", 3, "2024-03-09", "2025-03-10", true, 4)] // the same day of the year, a year later
    [InlineData("2024-03-10", 3, "2024-03-10", "2024-03-10", false, 3)] // popped and taken today
    [InlineData("2024-03-10", 2, "2024-03-09", "2024-03-10", false, 3)] // popped today, not taken yet
    [InlineData("2024-03-09", 7, "2024-03-09", "2024-03-10", false, 8)] // the week is over
    public void The_window_pops_once_a_new_day_and_offers_the_day_after_the_last_one_taken(string lastPop, int lastDay, string lastTaken, string today,
        bool pops, int currentDay)
    {
        SignedIn(lastDay, DateTime.Parse(lastTaken, System.Globalization.CultureInfo.InvariantCulture),
            DateTime.Parse(lastPop, System.Globalization.CultureInfo.InvariantCulture));
        var day = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        SetToday(day);

        // The pop depends on the last pop date and on the week not being over; whether the reward
        // was taken plays no part, as the case popped today but not taken shows.
        Assert.Equal(pops, SignInDays.ShouldPop(WallClock.Today));
        // The day is the last one taken plus one, unless that one was taken today: day 3 taken
        // today stays 3, day 2 taken yesterday gives 3. After day 7 it becomes 8, which lies
        // beyond the week.
        Assert.Equal(currentDay, SignInDays.CurrentDay(WallClock.Today));
    }

    [Fact]
    public void The_seventh_day_unlocks_its_scene_from_the_large_card_and_the_window_never_pops_again()
    {
        SetToday(Today);
        SignedIn(6, Today.AddDays(-1));
        var scene = SceneDataManager.Instance.GetItem(2006)!;
        Assert.False(scene.IsUnlock);
        var window = Open();
        // The seventh day has its own card in LastReward, so no entry of Items may be framed.
        Assert.All(window.Items, item => Assert.False(item.IsSelected));
        Assert.True(window.LastReward!.IsSelected);
        Assert.Equal("reward_scene_2006", window.LastReward.IconSprite);

        window.Receive();
        Assert.True(scene.IsUnlock);
        Assert.False(window.ButtonTakes);
        window.Close();

        // The next date would normally allow a pop, but with day 7 taken the current day is 8 and
        // nothing is queued.
        SetToday(Today.AddDays(1));
        GlobalFunc.QueueSettlementPopups(2);
        Assert.False(Queued<DailyRewardWnd>());
    }

    [Fact]
    public void The_actor_day_unlocks_the_actor_and_a_day_without_a_record_grants_nothing()
    {
        SetToday(Today);
        // With day three taken yesterday, today offers day four, the actor.
        SignedIn(3, Today.AddDays(-1));
        var actor = ActorDataManager.Instance.GetItem(3004)!;
        Open().Receive();
        Assert.True(actor.IsUnlock);

        // The empty list leaves day 5 without a record. Take then returns null and logs it, and
        // the last day stays 4, so the missing record does not use up the day.
        Assert.Null(SignInDays.Take(Today.AddDays(1), []));
        Assert.Equal(4, DataManager.LastReceiveRewardDayNum);
        Assert.True(Log.Contains("No sign-in reward for day 5"));
    }
}
