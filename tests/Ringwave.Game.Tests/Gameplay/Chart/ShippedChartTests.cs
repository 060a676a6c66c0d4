/*
 * Reads charts 1001 to 1006 through the game's own loading path and checks that each one can be
 * played. The constructor points the content root at the repository, then ReadShipped preloads a
 * song and takes its ring groups from Gamer. One test checks times, star rings, supply rings and
 * action tokens per song, and the other gathers ring kinds and colour rings over the whole set.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class ShippedChartTests : ChartTestBase
{
    public ShippedChartTests() => AppPaths.ContentRoot = RepoContent.Root;

    private List<List<RingData>> ReadShipped(int song)
    {
        // Collecting the answers proves that the callback has run once, with 0, before the groups
        // are read; a late or repeated callback fails here.
        var answers = new List<int>();
        NoteAssetManager.Instance.Preload([song.ToString(CultureInfo.InvariantCulture)], answers.Add);
        Assert.Equal([0], answers);
        return Gamer.GetNoteDataList(song.ToString(CultureInfo.InvariantCulture), 0, 10f);
    }

    [Theory]
    [InlineData(1001, 60, 150)]
    [InlineData(1002, 60, 150)]
    [InlineData(1003, 60, 150)]
    [InlineData(1004, 60, 150)]
    [InlineData(1005, 60, 150)]
    [InlineData(1006, 60, 150)]
    public void A_shipped_chart_reads_into_playable_groups(int song, float minSeconds, float maxSeconds)
    {
        var groups = ReadShipped(song);

        Assert.DoesNotContain(Log.Lines, l => l.Severity != LogSeverity.Log);
        Assert.NotEmpty(groups);
        // The first ring of a group stands for the group's time. Times must rise strictly, so two
        // groups at the same time fail.
        var firsts = groups.Select(g => g[0]).ToList();
        Assert.InRange(firsts[^1].Time, minSeconds, maxSeconds);
        Assert.All(firsts.Zip(firsts.Skip(1)), p => Assert.True(p.First.Time < p.Second.Time, $"{song}: {p.First.Time} then {p.Second.Time}"));
        Assert.Equal(3, firsts.Count(r => r.partObjNames.Contains(RingPartNames.RingStar)));
        Assert.All(groups.SelectMany(g => g.Skip(1)), r => Assert.True(r.AngleArea > 0, $"{song}: supply ring of {r.AngleArea} degrees at {r.Time}"));
        Assert.All(firsts, r => Assert.All(r.Action.Split('|'), TokenIsReadable));
    }

    [Fact]
    public void The_shipped_charts_use_every_ring_kind_and_colour_rings()
    {
        var kinds = new HashSet<int>();
        var withColourRings = 0;
        for (var song = 1001; song <= 1006; song++)
        {
            kinds.UnionWith(ReadShipped(song).SelectMany(g => g).Select(r => r.Type));
            withColourRings += Gamer.isExistColorRing ? 1 : 0;
        }

        // Ordering the set makes this an exact match with 0 to 6: a kind that no song uses fails,
        // and so does a kind of 7.
        Assert.Equal(Enumerable.Range(0, 7), kinds.Order());
        Assert.True(withColourRings > 0);
    }

    private static void TokenIsReadable(string token)
    {
        if (token.Contains("t_", StringComparison.Ordinal) || token.Contains("gc_", StringComparison.Ordinal))
        {
            // With the prefix gone, "t_1" leaves "1", which must parse as a number above zero.
            // Tokens that match neither branch pass unchecked.
            var number = token.Replace("gc_", "", StringComparison.Ordinal).Replace("t_", "", StringComparison.Ordinal);
            Assert.True(float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0, token);
        }
        else if (token.Contains("switch_", StringComparison.Ordinal))
        {
            Assert.Matches("^switch_[01]$", token);
        }
    }
}
