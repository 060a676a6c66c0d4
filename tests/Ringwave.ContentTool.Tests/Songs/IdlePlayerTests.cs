/*
 * Plays charts with a player who gives no input and compares the moment of failure with the end of
 * the chart's first third. Shipped charts must fail such a player early, while a chart written to
 * need no turning must not. Each test case has its own copy of the content, so overwriting a chart
 * affects no other.
 */
using Ringwave.ContentTool.Songs;
using Ringwave.ContentTool.Tests.Validation;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Tests.Songs;

public sealed class IdlePlayerTests : IDisposable
{
    private const int Seed = 7;
    private const int MaxSeconds = 300;

    private readonly ShippedCopy mContent = new();

    /// <summary>
    /// Songs listed in the table without a chart file are skipped, as there is nothing to play. The
    /// copy made here serves only to collect the ids.
    /// </summary>
    public static TheoryData<int> ShippedSongs()
    {
        using var content = new ShippedCopy();
        var songs = TableParser.ParseValue<SongData>(File.ReadAllText(content.PathOf("tables/SongData_Color.txt")))!;
        return [.. songs.Where(s => File.Exists(content.PathOf("Notes/" + s.Note + ".txt"))).Select(s => s.SongId)];
    }

    [Theory]
    [MemberData(nameof(ShippedSongs))]
    public void A_player_who_does_nothing_fails_every_shipped_chart_before_its_first_third(int song)
    {
        var (failedAt, third) = IdlePlayer.Run(song, mContent.Root, Seed, MaxSeconds);

        Assert.NotNull(failedAt);
        Assert.True(failedAt < third, $"failed at {failedAt} s, the first third ends at {third} s");
    }

    [Fact]
    public void A_chart_with_every_target_under_the_resting_avatar_is_survived()
    {
        var rows = Enumerable.Range(0, 20).Select(i => new ChartRow { Type = RingKind.Flat, TimeMs = 4000 + i * 2000, MidAngle = 270f, AngleArea = 100f, PerfectAngleArea = 30f });
        File.WriteAllText(mContent.PathOf("Notes/1002.txt"), ChartText.Write(rows));

        var (failedAt, third) = IdlePlayer.Run(1002, mContent.Root, Seed, MaxSeconds);

        Assert.Null(failedAt);
        // The twenty rings run from 4 s to 42 s, and a third of 42 is 14.
        Assert.Equal(14f, third, 0.01);
    }

    public void Dispose() => mContent.Dispose();
}
