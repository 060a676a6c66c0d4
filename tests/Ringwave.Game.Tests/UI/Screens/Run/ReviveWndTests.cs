/*
 * Ends a run, opens the revive window over it and follows the ways out. A revive sends a message
 * on the hub, which mRevives collects, while the end of the countdown or the back button leads to
 * the settlement. Time passes only as the tests step frames, so the countdown and the first
 * second's lock on back can be checked closely.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class ReviveWndTests : RunWindowTestBase
{
    /// <summary>
    /// Each revive message lands here; an empty list means the run was not revived.
    /// </summary>
    private readonly List<Message> mRevives = [];

    public ReviveWndTests() => MessageHub.AddListener(EMessageType.Revive, mRevives.Add);

    private static ReviveWnd Revive => ReviveWnd.Instance;

    private static string Number => Revive.mCountDownText!.Content;

    /// <summary>
    /// Ends a run anew on each call, so a test can open the window a second time after a revive.
    /// </summary>
    private ReviveWnd OpenRevive()
    {
        EndedRun(score: 300, stars: 1, progress: 0.42f);
        Windows.OpenRevive();
        return Revive;
    }

    [Fact]
    public void The_countdown_reads_4_3_2_1_then_0_and_the_run_ends_in_the_settlement_after_the_window_closed()
    {
        OpenRevive();
        Assert.Equal("42%", Revive.progressTxt!.Content);

        var seen = new List<string> { Number };
        var fill = 1f;
        var frames = 0;
        // The 300 frames are a limit in case the window never closes.
        for (; Window<ReviveWnd>.Exist && frames < 300; frames++)
        {
            Assert.False(Window<SettlementWnd>.Exist);
            // Read before the step, so after the loop it holds the last value from while the
            // window was open.
            fill = Revive.countDownImg!.FillAmount;
            Host.Step();
            // The step may have closed the window, so its existence is checked before the number
            // is read. Only changes are kept.
            if (Window<ReviveWnd>.Exist && seen[^1] != Number)
            {
                seen.Add(Number);
            }
        }
        Assert.Equal(["4", "3", "2", "1", "0"], seen);
        // Five readings fit into about four seconds because the 4 stands there from the first
        // frame and the 0 comes just before the end.
        Assert.InRange(frames * Frame, 4f, 4.1f);
        Assert.True(fill < 0.05f);

        // Closing the window stops the countdown that ends the run; the settlement must come all the same.
        Assert.False(Window<ReviveWnd>.Exist);
        Assert.True(Window<SettlementWnd>.Exist && SettlementWnd.Instance.Visible);
        Assert.Empty(mRevives);
    }

    [Fact]
    public void Back_does_nothing_in_the_first_second_and_then_gives_the_run_up()
    {
        OpenRevive();
        var back = Revive.backBtn!.SceneObject;
        RunFor(0.5f);
        Click(CentreOf(back));
        Assert.True(Window<ReviveWnd>.Exist);
        Assert.False(Revive.BackEnabled);

        // The back key is locked in the first second just like the button.
        PressKey(Key.Escape);
        Assert.True(Window<ReviveWnd>.Exist);

        // 0.5 and 0.6 seconds make 1.1, just past the lock.
        RunFor(0.6f);
        Assert.True(Revive.BackEnabled);
        Click(CentreOf(back));

        Assert.False(Window<ReviveWnd>.Exist);
        Assert.True(Window<SettlementWnd>.Exist);
        // Goes beyond the time at which the countdown would have run out, to show that the
        // settlement stays up.
        RunFor(4f);
        Assert.True(Window<SettlementWnd>.Exist);
    }

    [Fact]
    public void The_last_revive_coin_revives_once_and_the_coin_button_is_gone_the_next_time()
    {
        Account.ResCoin = 1;
        OpenRevive();
        Assert.True(Revive.coinBtn!.SceneObject.ActiveSelf);

        Click(CentreOf(Revive.coinBtn.SceneObject));

        Assert.Single(mRevives);
        Assert.Equal(0, Account.ResCoin);
        Assert.False(Window<ReviveWnd>.Exist);
        // The order counts: the press, its success, then the revive itself.
        Assert.Equal(["btn_revive_coinrevive", "btn_revive_coinrevive_success", "gt_revive"],
            EventNames().Where(n => n.Contains("revive", StringComparison.Ordinal)));
        var revived = LastEventParams("gt_revive");
        Assert.Equal(("coin", "1003"), (revived.GetProperty("method").GetString(), revived.GetProperty("song_id").GetString()));

        OpenRevive();
        Assert.False(Revive.coinBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_press_without_coins_shows_the_localised_toast_and_the_countdown_goes_on()
    {
        Account.ResCoin = 1;
        OpenRevive();
        // The button is hidden when the window opens without coins, so the coin is taken away only
        // after opening.
        Account.ResCoin = 0;
        RunFor(1.1f);

        Click(CentreOf(Revive.coinBtn!.SceneObject));
        Host.Step();

        Assert.Empty(mRevives);
        var line = Assert.Single(HintBoxWnd.Instance.Lines);
        Assert.Equal("Not Enough!", line.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content);
        // After 1.1 seconds the countdown reads 3, and a second later 2: the refused press neither
        // stops nor restarts it.
        Assert.Equal("3", Number);
        RunFor(1f);
        Assert.Equal("2", Number);
    }

    [Fact]
    public void During_the_tutorial_run_the_window_and_the_revive_are_also_reported_as_guide_steps()
    {
        DataManager.IsTutorialGame = true;
        Account.ResCoin = 3;
        OpenRevive();
        Click(CentreOf(Revive.coinBtn!.SceneObject));

        var guides = Events().Where(e => e.GetProperty("event").GetString() == "show_revive_guide").Select(e => e.GetProperty("params")).ToList();
        // One guide event comes from opening the window and one from the revive, in that order.
        Assert.Equal(2, guides.Count);
        Assert.Equal("1", guides[0].GetProperty("user_new").GetString());
        Assert.Equal("coin", guides[1].GetProperty("method").GetString());
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 0.999 gives 99.9 and shows as 99%, so an unfinished
    /// run does not read as complete.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    public void The_progress_shows_its_whole_percent(float progress, string text) => Assert.Equal(text, ReviveWnd.Percent(progress));
}
