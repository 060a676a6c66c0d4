using Ringwave.Engine.Core;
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
        var judged = run.Gamer.ringDatas.Count(g => g[0].Type != RingKind.Empty);
        run.Start();

        Assert.True(run.RunToEnd(200_000));

        Assert.Equal([1], run.GameOvers);
        Assert.Equal(0, run.Counts.Miss + run.Counts.WrongColor);
        Assert.Equal(judged, run.Counts.Perfect + run.Counts.Normal);
        Assert.True(run.Score >= 8 * judged);
    }
}
