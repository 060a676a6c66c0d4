/*
 * Checks the settlement that follows a run: what it pays and stores, what it shows, which pop-ups
 * it queues and where its buttons lead. A test sets the run's score, stars and progress in shared
 * static state, opens the window through Settle and then reads the window, the account, the stored
 * values or the reported events. A second settlement in one test needs the first one closed, by
 * Close or by a button, and builds on the totals that the first left. Star lighting takes time, so
 * tests that depend on it advance frames with RunFor.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Retention;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class SettlementWndTests : RunWindowTestBase
{
    private static SettlementWnd Settlement => SettlementWnd.Instance;

    /// <summary>
    /// The result has to be in place before the window opens, because the settlement takes score,
    /// stars and progress from the static run state. Progress is a fraction of a 100 s song, so 0.3
    /// means 30 s played.
    /// </summary>
    private SettlementWnd Settle(int score, int stars, float progress = 0.5f)
    {
        EndedRun(score, stars, progress);
        Windows.OpenSettlement();
        return Settlement;
    }

    /// <summary>
    /// The payment is a whole-number division by 200: 399 pays 1, 199 pays 0 and 1000 pays 5.
    /// Progress of 0.3 and no stars make these failed runs, which still pay.
    /// </summary>
    [Theory]
    [InlineData(399, 1)]
    [InlineData(199, 0)]
    [InlineData(0, 0)]
    [InlineData(1000, 5)]
    public void A_run_pays_one_diamond_per_200_points_failed_or_not(int score, int diamonds)
    {
        // The balance is compared with its value before the run, so the test does not depend on
        // what the account starts with.
        var before = Account.Gem;
        Settle(score, stars: 0, progress: 0.3f);

        Assert.Equal(before + diamonds, Account.Gem);
        Assert.Equal("+" + diamonds, Settlement.diamondTxt!.Content);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Settlement.scoreTxt!.Content);
        Assert.Equal("30%", Settlement.progressTxt!.Content);
    }

    [Fact]
    public void The_score_total_adds_every_run_and_an_unreadable_total_starts_again_from_0()
    {
        // The text "12x" does not parse, so the total counts from 0: 0 + 399 + 2,147,483,000 =
        // 2,147,483,399, just under the int limit of 2,147,483,647.
        DataManager.ScoreAccumulation = "12x";
        Settle(399, 0);
        Settlement.Close();
        Settle(2_147_483_000, 0);

        Assert.Equal("2147483399", DataManager.ScoreAccumulation);
        Assert.Equal("2147483399", Prefs("ScoreAccumulation"));
    }

    /// <summary>
    /// The first run lifts the song from 0 to 3 stars and the account total with it. The weaker
    /// second run, with 2 stars and 500 points, must change neither these nor the best score of
    /// 900.
    /// </summary>
    [Fact]
    public void Stars_and_the_best_score_only_ever_go_up()
    {
        var song = DataManager.PlaySong!;
        Settle(900, stars: 3);
        Assert.Equal((3, 3, 900), (song.StarNum, Account.TotalStar, song.BestScore));
        Settlement.Close();

        Settle(500, stars: 2);
        Assert.Equal((3, 3, 900), (song.StarNum, Account.TotalStar, song.BestScore));
        Assert.Equal("Best 900", Settlement.bestTxt!.Content);
    }

    [Fact]
    public void Each_settlement_adds_its_run_to_the_history_which_outlives_a_restart_and_shows_the_best_earlier_run_beside_it()
    {
        var song = DataManager.PlaySong!;
        ScoreManager.Instance.Init();
        // Three perfects, one normal and one miss give the counts expected below. The longest
        // unbroken stretch is also 3, because the miss comes after the third judgement.
        Judge(EMessageType.PlayerPerfect, EMessageType.PlayerPerfect, EMessageType.PlayerNormal, EMessageType.PlayerMiss, EMessageType.PlayerPerfect);
        var first = ScoreManager.Instance.Score;
        Settle(first, stars: 1);

        // The record is compared by value, time included, so the clock must read the same here as
        // when the settlement stored the run.
        var firstRun = new RunResult(song.SongId, WallClock.Now, first, 3, 1, 1, 0, 3, 1);
        Assert.Equal(firstRun, Settlement.LastRun);
        Assert.Equal(["This Run", first.ToString(CultureInfo.InvariantCulture), "3", "1", "1", "3"], Row(SettlementWnd.ThisRunRowName));
        // With no earlier run the comparison row holds dashes; the run just settled must not be
        // shown as its own best.
        Assert.Equal(["First Run", "-", "-", "-", "-", "-"], Row(SettlementWnd.BestRunRowName));
        Settlement.Close();

        // Without the reset the first run's counts would carry over, and the miss cell checked
        // below would show 2 instead of 1.
        ScoreManager.Instance.ResetData();
        Judge(EMessageType.PlayerPerfect, EMessageType.PlayerWrongColor);
        Settle(ScoreManager.Instance.Score, stars: 0);
        Assert.Equal(["Best Run", first.ToString(CultureInfo.InvariantCulture), "3", "1", "1", "3"], Row(SettlementWnd.BestRunRowName));
        // Cell 4 is the miss column, after the label, score, perfects and normals. The only fault
        // in this run was a wrong colour, so that counts there too.
        Assert.Equal("1", Row(SettlementWnd.ThisRunRowName)[4]);
        var secondRun = Settlement.LastRun;
        Settlement.Close();

        // After the restart the history has to come from storage. Latest lists the newest run
        // first, while Best still picks the first run, which scored higher.
        Restart(WallClock.UtcNow);
        Assert.Equal(2, RunHistory.Count(song.SongId));
        Assert.Equal([secondRun!, firstRun], RunHistory.Latest(song.SongId, 10));
        Assert.Equal(firstRun, RunHistory.Best(song.SongId));
    }

    /// <summary>
    /// Sends the judgements in the given order as game messages, so score and streak come from the
    /// real counting and not from numbers the test sets.
    /// </summary>
    private static void Judge(params string[] judgements)
    {
        foreach (var judgement in judgements)
        {
            GlobalFunc.SendMessage(null, "", judgement, null);
        }
    }

    private static string[] Row(string name) =>
        RunTableLayout.CellNames.Select(cell => RunTable.Cell(Settlement.Control(name)!, cell)).ToArray();

    /// <summary>
    /// One star is lit on opening and the second within 0.45 s. The third place stays dark for a
    /// two-star run, and the refresh comes only in the following 0.45 s.
    /// </summary>
    [Fact]
    public void The_stars_light_one_by_one_and_the_resource_bar_refreshes_after_the_last()
    {
        var updates = new List<Message>();
        // Listening starts before the settlement opens, so a refresh sent too early would be
        // caught by the empty check.
        MessageHub.AddListener(EMessageType.UpdateResource, updates.Add);
        Settle(600, stars: 2);

        Assert.Equal([true, false, false], Lit());
        RunFor(0.45f);
        Assert.Equal([true, true, false], Lit());
        Assert.Empty(updates);
        RunFor(0.45f);
        Assert.Equal([true, true, false], Lit());
        Assert.Equal(GlobalFunc.ResourceBarAll, Assert.Single(updates).Payload);
        Assert.False(Settlement.backDisable);
    }

    /// <summary>
    /// The base class sets song 1003, and three stars on it open 1004 and queue the level-up
    /// window. The first click on back is ignored while the stars are lighting; after 1.3 s the
    /// same click closes the settlement and opens the song list.
    /// </summary>
    [Fact]
    public void Three_stars_on_ladder_level_3_open_level_4_and_back_waits_for_the_stars()
    {
        var level4 = SongDataManager.Instance.GetItem(1004)!;
        Settle(900, stars: 3);

        Assert.Equal(1, level4.IsUnLock);
        Assert.Same(level4, DataManager.NextUnlockLevelSongData);

        Assert.Contains(WindowManager.PopWindows, w => w is LevelUpWnd);

        Click(CentreOf(Settlement.backBtn!.SceneObject));
        Assert.True(Window<SettlementWnd>.Exist);
        RunFor(1.3f);
        Click(CentreOf(Settlement.backBtn!.SceneObject));
        Assert.False(Window<SettlementWnd>.Exist);
        Assert.True(Window<SongListWnd>.Exist);
    }

    /// <summary>
    /// Three stars on 1001 open 1002, which is also the recommended song, so the card has to show
    /// the state after this settlement's own unlock.
    /// </summary>
    [Fact]
    public void The_recommended_song_that_the_run_just_opened_shows_unlocked()
    {
        Play(1001);
        Settle(900, stars: 3);

        var card = (SongItem)Settlement.recommendSong!;
        Assert.Equal(1002, card.sData!.SongId);
        Assert.False(card.lockImg!.ActiveSelf);
    }

    /// <summary>
    /// Song 1004 is already open, so nothing is unlocked or queued. Back then works at once, with
    /// no frames run for the stars, unlike in the run that opens a level.
    /// </summary>
    [Fact]
    public void A_ladder_song_opened_before_queues_no_level_up()
    {
        SongDataManager.Instance.GetItem(1004)!.IsUnLock = 1;
        Settle(900, stars: 3);

        Assert.Null(Settlement.nextUnlockLevelSongData);
        Assert.Empty(WindowManager.PopWindows);
        Click(CentreOf(Settlement.backBtn!.SceneObject));
        Assert.False(Window<SettlementWnd>.Exist);
    }

    [Fact]
    public void After_a_second_three_star_result_the_sign_in_and_level_up_wait_in_order_and_the_rating_behind_the_cut_off()
    {
        // The base class marks the sign-in window as already shown today; the epoch date makes it
        // due again, so it heads the queue.
        DataManager.LastDailyRewardPopTime = StoredDate.Epoch;
        Play(1009);
        Settle(900, stars: 3);
        Assert.Equal([typeof(DailyRewardWnd)], WindowManager.PopWindows.Select(w => w.GetType()));
        Settlement.Close();

        Play(1002);
        Settle(900, stars: 3);

        Assert.Equal(2, DataManager.PlayTimes);
        Assert.Equal(2, DataManager.AchieveThreeStarTimesDuringThisRunning);
        Assert.Equal([typeof(DailyRewardWnd), typeof(LevelUpWnd)], WindowManager.PopWindows.Select(w => w.GetType()));
        // The rating window is held in the separate ready list, so it does not follow the level-up
        // window in the main queue.
        Assert.Equal([typeof(RateUsWnd)], WindowManager.ReadyPopWindows.Select(w => w.GetType()));
    }

    /// <summary>
    /// Progress of 1.2 would be 120 percent, and the report caps it at 100. The guide event is
    /// expected because the tutorial flag is set before the settlement opens.
    /// </summary>
    [Fact]
    public void The_show_report_carries_the_capped_percent_and_the_tutorial_run_reports_a_guide_step_too()
    {
        DataManager.IsTutorialGame = true;
        Settle(300, stars: 1, progress: 1.2f);

        var shown = LastEventParams("show_SettlementWnd");
        Assert.Equal("100", shown.GetProperty("percent").GetString());
        Assert.Equal("1", shown.GetProperty("stars").GetString());
        Assert.Equal("2003", shown.GetProperty("scene_id").GetString());
        Assert.Equal("1003", LastEventParams("show_settlement_guide").GetProperty("song_id").GetString());
    }

    [Fact]
    public void Replay_restarts_the_run_and_next_plays_the_next_playable_song()
    {
        var restarts = new List<Message>();
        MessageHub.AddListener(EMessageType.RestartGame, restarts.Add);
        Settle(300, 1);
        Click(CentreOf(Settlement.restartBtn!.SceneObject));

        Assert.Single(restarts);
        Assert.False(Window<SettlementWnd>.Exist);
        var replay = LastEventParams("gt_button_play");
        Assert.Equal(("SettlementWnd_song_1003", "replay"), (replay.GetProperty("btn_position").GetString(), replay.GetProperty("method").GetString()));

        // The run has to be settled again because replay closed the window. Next then goes from
        // 1003 to 1009, and the single "Game" entry shows that replay loaded no scene.
        Settle(300, 1);
        Click(CentreOf(Settlement.nextBtn!.SceneObject));
        Host.Step();
        Assert.Equal(1009, DataManager.PlaySong!.SongId);
        Assert.Equal(["Game"], Loaded);
        Assert.Equal("next", LastEventParams("gt_button_play").GetProperty("method").GetString());
    }

    private static bool[] Lit() =>
        [.. Settlement.starList.Select(s => s!.Transform.Find(SettlementWndLayout.StarOnName)!.SceneObject.ActiveSelf)];

    /// <summary>
    /// The storage class is written with its namespace because the plain name would mean this
    /// method.
    /// </summary>
    private static string Prefs(string key) => Engine.Storage.Prefs.GetString(key, "");
}
