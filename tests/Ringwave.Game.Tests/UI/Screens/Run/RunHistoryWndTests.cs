/*
 * Stores runs of song 1003, opens the history window through the button in the prepare window and
 * checks the rows it shows. Most runs are written through RunHistory.Add; one entry is overwritten
 * directly in the preferences to make it unreadable. The window reads the stored runs when it
 * opens, so runs are added before the button is pressed.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class RunHistoryWndTests : RunWindowTestBase
{
    private static RunHistoryWnd History => RunHistoryWnd.Instance;

    /// <summary>Opens the prepare window of the song being played and presses its history button.</summary>
    private RunHistoryWnd OpenFromPrepare()
    {
        Windows.OpenPrepare();
        Host.Step();
        return PressHistory();
    }

    /// <summary>
    /// Needs the prepare window open. It is separate from OpenFromPrepare so that the history can
    /// be opened again over the same prepare window.
    /// </summary>
    private RunHistoryWnd PressHistory()
    {
        Click(CentreOf(PrepareWnd.Instance.Control(PrepareWnd.HistoryButtonName)!));
        Host.Step();
        return History;
    }

    /// <summary>
    /// The day sets the run's place in time and the score its rank; the other figures only fill the
    /// record.
    /// </summary>
    private static RunResult Run(int day, int score) =>
        new(1003, new DateTime(2024, 3, day, 20, 15, 0), score, score / 10, 2, 1, 0, score / 10, 1);

    [Fact]
    public void The_prepare_window_opens_the_songs_latest_ten_runs_newest_first_with_the_best_in_gold_passing_over_a_damaged_one()
    {
        int[] scores = [300, 900, 100, 200, 250, 400, 500, 350, 150, 450, 600, 120];
        for (var i = 0; i < scores.Length; i++)
        {
            RunHistory.Add(Run(i + 1, scores[i]));
        }
        // Slots count from 0, so slot 11 holds the twelfth run, the one with 120. The text 12x
        // where the score belongs makes it unreadable.
        Prefs.SetString("RunHistory_1003_11", "2024-03-12T20:15:00|12x|0|0|0|0|0|0");
        RunHistory.Add(Run(13, 50));
        RunHistory.Add(Run(14, 80));

        var window = OpenFromPrepare();

        Assert.True(Window<RunHistoryWnd>.Exist);
        // Fourteen runs are stored. Newest first come 80 and 50, the damaged one is passed over,
        // and eight more down to 200 fill the ten rows, leaving out 100, 900 and 300.
        Assert.Equal(new[] { 80, 50, 600, 450, 150, 350, 500, 400, 250, 200 }, window.Shown.Select(r => r.Score));
        Assert.True(Log.Contains("RunHistory_1003_11 is not a run"));
        var top = window.Control(RunHistoryWnd.RowName(0))!;
        Assert.Equal("2024-03-14 20:15", RunTable.Cell(top, RunTableLayout.LabelName));
        Assert.Equal("80", RunTable.Cell(top, RunTableLayout.ScoreName));
        Assert.False(window.Control(RunHistoryWnd.EmptyName)!.ActiveSelf);

        // The best of all runs, 900, is older than the ten shown: none of them is picked out.
        Assert.All(Enumerable.Range(0, 10), i => Assert.NotEqual(ConstantData.ChallengeColor, ScoreColour(window, i)));
        window.Close();
        Host.Step();
        // 1000 beats the old best of 900 and is the newest run, so the gold now falls on the top
        // row.
        RunHistory.Add(Run(15, 1000));
        Assert.True(PressHistory().Visible);
        Assert.Equal(ConstantData.ChallengeColor, ScoreColour(History, 0));
        Assert.NotEqual(ConstantData.ChallengeColor, ScoreColour(History, 1));
    }

    [Fact]
    public void A_song_not_played_yet_shows_the_empty_line_and_no_rows()
    {
        var window = OpenFromPrepare();

        Assert.Empty(window.Shown);
        Assert.True(window.Control(RunHistoryWnd.EmptyName)!.ActiveSelf);
        // Unused rows are still there but switched off, so they can be looked up by name.
        Assert.All(Enumerable.Range(0, RunHistoryWnd.ShownRuns), i => Assert.False(window.Control(RunHistoryWnd.RowName(i))!.ActiveSelf));
        Assert.Equal(DataManager.PlaySong!.Name, window.Control(RunHistoryWnd.SongNameName)!.GetComponent<Ringwave.Engine.UI.Text>()!.Content);
    }

    private static Ringwave.Engine.Maths.Color ScoreColour(RunHistoryWnd window, int row) =>
        UIControls.Find<Ringwave.Engine.UI.Text>(window.Control(RunHistoryWnd.RowName(row))!, RunTableLayout.ScoreName)!.Color;
}
