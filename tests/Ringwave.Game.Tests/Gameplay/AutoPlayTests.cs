/*
 * Plays shipped charts from start to finish under auto play and compares the hit counts with the
 * chart. The constructor selects the repository's content and fixes the random seed before a run
 * is prepared. Prepare fills the Gamer that the expected counts are read from, then Start and
 * RunToEnd play it.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Simulation;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Gameplay;

public class AutoPlayTests : GameTestBase
{
    public AutoPlayTests()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        RandomSource.Seed(5);
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1006)]
    public void Auto_play_finishes_a_shipped_chart_hitting_every_ring(int song)
    {
        var run = AutoPlayRun.Prepare(song);
        // The first ring decides whether a group is judged, so groups opening with an empty ring
        // are not expected in the hit counts.
        var judged = run.Gamer.ringDatas.Count(g => g[0].Type != RingKind.Empty);
        run.Start();

        Assert.True(run.RunToEnd(200_000));

        Assert.Equal([1], run.GameOvers);
        Assert.Equal(0, run.Counts.Miss + run.Counts.WrongColor);
        Assert.Equal(judged, run.Counts.Perfect + run.Counts.Normal);
        Assert.True(run.Score >= 8 * judged);
    }

    [Fact]
    public void Auto_play_with_misses_lets_every_fourth_point_through_a_gap_without_ending_the_run()
    {
        var run = AutoPlayRun.Prepare(1006);
        GoldFingerManager.Instance.autoPlayMissEvery = 4;
        run.ReviveOnFail = false;
        // Whole division, so this is the upper bound for misses.
        var fourths = run.Gamer.points.Count / 4;
        run.Start();

        Assert.True(run.RunToEnd(200_000));

        Assert.Equal([1], run.GameOvers);
        Assert.Equal(0, run.Counts.WrongColor);
        // A point whose every angle hits (a helix, a colour change) is played as usual.
        Assert.InRange(run.Counts.Miss, fourths / 2, fourths);
    }
}
