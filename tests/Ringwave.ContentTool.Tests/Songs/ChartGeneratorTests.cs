/*
 * Generates charts from the shared test song's beat grid and checks them for timing, playability,
 * difficulty, tutorial order and repeatability. Generate builds the rows for one difficulty and
 * seed. Some tests inspect those rows directly, while others write them as text and pass them
 * through ReadAsGame, so the checkers see what the game would load. ReadAsGame also serves the
 * chart-audio tests. Generation and reading have to use the same run speed, which is why both take
 * it from one constant.
 */
using Ringwave.ContentTool.Songs;
using Ringwave.Engine.Core;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Tests.Songs;

public class ChartGeneratorTests
{
    private const int RunSpeed = 8;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the static registries are reset
    /// before each one and no state carries over from the last.
    /// </summary>
    public ChartGeneratorTests() => StaticRegistry.ResetAll();

    /// <summary>
    /// Difficulty 1 appears twice, as the tutorial and as an ordinary chart, because the two use
    /// different profiles.
    /// </summary>
    public static TheoryData<int, bool> Profiles => new() { { 1, true }, { 1, false }, { 2, false }, { 3, false }, { 4, false } };

    private static List<ChartRow> Generate(int hard, bool tutorial = false, ulong seed = 1001) =>
        ChartGenerator.Generate(ScoreChartSource.From(TestSong.Grid), ChartProfile.For(hard, tutorial), RunSpeed, seed);

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_group_sits_on_a_sound_and_empty_and_colour_rings_on_a_beat(int hard, bool tutorial)
    {
        var grid = TestSong.Grid;
        var onsets = grid.Tracks.SelectMany(t => t.Onsets).Select(o => o.TimeMs).ToHashSet();

        foreach (var row in Generate(hard, tutorial))
        {
            if (row.Type is RingKind.Empty or RingKind.Color)
            {
                // These kinds need only a beat of the grid, whether or not a track sounds there;
                // the other kinds must match a note onset. Half a millisecond either way absorbs
                // rounding.
                Assert.Contains(grid.BeatsMs, beat => Math.Abs(beat - row.TimeMs) < 0.5);
            }
            else
            {
                Assert.Contains(onsets, onset => Math.Abs(onset - row.TimeMs) < 0.5);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_chart_reads_back_through_the_game_and_passes_the_playability_check(int hard, bool tutorial)
    {
        var rows = Generate(hard, tutorial);

        var groups = ReadAsGame(ChartText.Write(rows));

        // ReadAsGame makes one group per parsed row, so equal counts show that no row was lost or
        // added on the way through the text.
        Assert.Equal(rows.Count, groups.Count);
        Assert.Empty(ChartCheck.Of(groups).Problems);
        Assert.Empty(FairStartRule.Of(groups, quietOpeningSeconds: null));
        // Three stars is the number ChartCheck demands, one for each star threshold.
        Assert.Equal(3, groups.Count(g => g[0].partObjNames.Contains(RingPartNames.RingStar)));
        // The profile's gap is in milliseconds and the times read back are float seconds, so the
        // gap is divided by 1000 and eased by a millisecond for rounding.
        Assert.All(groups.Zip(groups.Skip(1)), p => Assert.True(p.Second[0].Time - p.First[0].Time >= ChartProfile.For(hard, tutorial).MinGapMs / 1000 - 1e-3));
    }

    [Fact]
    public void Density_and_ring_kinds_rise_with_the_difficulty()
    {
        var charts = Enumerable.Range(1, 4).Select(hard => Generate(hard)).ToList();
        var drops = TestSong.Grid.Sections.Where(s => SectionEnergies.Of(s.Name) == SectionEnergy.High).ToList();
        // Colour rings and helical rides take room elsewhere, so the drops show the density best.
        var inDrops = charts.Select(c => c.Count(r => r.IsTarget && drops.Any(d => r.TimeMs >= d.StartMs && r.TimeMs < d.EndMs))).ToList();
        var targets = charts.Select(c => c.Count(r => r.IsTarget)).ToList();

        // Comparing a list with its sorted self allows equal neighbours, so this line alone would
        // accept four equal counts. The next one adds the strict steps: difficulty 4 above 2
        // within the drops, and 2 above 1 over the whole song.
        Assert.Equal(inDrops.Order(), inDrops);
        Assert.True(inDrops[3] > inDrops[1] && targets[3] == targets.Max() && targets[1] > targets[0], string.Join(", ", targets));
        Assert.All(charts[0], r => Assert.Contains(r.Type, new[] { RingKind.Empty, RingKind.Flat }));
        Assert.DoesNotContain(charts[1], r => r.Type is RingKind.Flex or RingKind.Screw);
        // The first argument is the subset: the hardest chart must contain at least these five
        // kinds and may hold others.
        Assert.Superset(new HashSet<int> { RingKind.Rotate, RingKind.Flex, RingKind.Screw, RingKind.Color, RingKind.RangeRotate }, charts[3].Select(r => r.Type).ToHashSet());
        Assert.Equal(charts.Select(c => c.Where(r => r.IsTarget).Max(r => r.SupplyNum)).Order(), charts.Select(c => c.Where(r => r.IsTarget).Max(r => r.SupplyNum)));
        // The widest target of the hardest chart is still narrower than the narrowest target of
        // the easiest, so the two ranges of arc do not overlap.
        Assert.True(charts[3].Where(r => r.IsTarget).Max(r => r.AngleArea) < charts[0].Where(r => r.IsTarget).Min(r => r.AngleArea));
    }

    [Fact]
    public void The_tutorial_teaches_one_thing_at_a_time_and_then_stays_near_the_bottom()
    {
        var rows = Generate(1, tutorial: true);
        var targets = rows.Where(r => r.IsTarget).ToList();

        Assert.Empty(TutorialRules.Of(ReadAsGame(ChartText.Write(rows)), (float)(TestSong.Grid.BeatMs / 1000)));
        // The opening targets carry no supply rings, so the learner can get used to turning before
        // anything has to be avoided.
        Assert.All(targets.Take(ChartProfile.For(1, true).OpenGroups), r => Assert.Equal(0, r.SupplyNum));
        Assert.Single(rows, r => r.Type == RingKind.Color);
        // After the lessons (the last ends on a flexing ring) the song is played near the bottom.
        var afterLessons = targets.Skip(targets.FindLastIndex(r => r.Type == RingKind.Flex) + 1).ToList();
        // Assert.All passes on an empty list, so without this line a song that ended with the last
        // lesson would satisfy the next check unnoticed.
        Assert.NotEmpty(afterLessons);
        Assert.All(afterLessons, r => Assert.InRange(Math.Abs(Ringwave.Game.App.Utils.GetUsefulAngle(r.MidAngle - ChartGenerator.StartAngle)), 0, 100));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_never_moves_meets_a_supply_ring_in_the_first_third(int hard)
    {
        var rows = Generate(hard);
        // Rows are in time order, so the last one marks the end of the chart.
        var third = rows[^1].TimeMs / 3;

        // The avatar rests at the start angle; a group whose supply rings cover it fails such a player at once.
        var first = rows.First(r => r.IsTarget && r.SupplyNum > 0
            && Math.Abs(Ringwave.Game.App.Utils.GetUsefulAngle(r.MidAngle - ChartGenerator.StartAngle)) > r.AngleArea / 2 + r.SupplySpace);
        // First throws when no such ring exists, so a chart that never catches an idle player
        // fails here as well. A target with a 60° arc and 20° of supply space counts only if its
        // middle is more than 50° from the start angle.
        Assert.True(first.TimeMs < third, $"{first.TimeMs} ms, a third is {third} ms");
    }

    [Fact]
    public void Every_section_opens_with_its_tunnel_piece_and_light_switch()
    {
        var rows = Generate(3);

        foreach (var section in TestSong.Grid.Sections)
        {
            // The section name is kept in the row's description. Single fails both when no row
            // carries it and when two do, and otherwise returns the row for the checks below.
            var row = Assert.Single(rows, r => r.Description == section.Name);
            Assert.Contains(row.Actions, a => a.StartsWith(SceneObjManager.TunnelToken, StringComparison.Ordinal));
            Assert.Contains(SceneObjManager.SwitchToken + (ChartGenerator.LightsOn(SectionEnergies.Of(section.Name)) ? "1" : "0"), row.Actions);
            Assert.Equal(SectionEnergies.Of(section.Name) == SectionEnergy.High, row.Actions.Contains(SceneObjManager.SizedTunnelToken + "2"));
            // No opening row may come before the first beat has passed. With 500 ms beats, a
            // section starting at 0 must open between 499.5 and 500 ms, and one starting at 8000
            // ms between 7999.5 and 8500 ms.
            Assert.InRange(row.TimeMs, Math.Max(section.StartMs, TestSong.Grid.BeatMs) - 0.5, section.StartMs + TestSong.Grid.BeatMs);
        }
    }

    [Fact]
    public void The_same_grid_and_seed_give_the_same_chart_and_another_seed_moves_the_same_moments_elsewhere()
    {
        var first = Generate(4, seed: 5);
        var other = Generate(4, seed: 6);

        Assert.Equal(ChartText.Write(first), ChartText.Write(Generate(4, seed: 5)));
        // The seed decides where targets lie but not when they come, so times match across seeds
        // while angles differ.
        Assert.Equal(first.Select(r => r.TimeMs), other.Select(r => r.TimeMs));
        Assert.NotEqual(first.Select(r => r.MidAngle), other.Select(r => r.MidAngle));
    }

    /// <summary>The chart text read as the game reads it: one group per row, times in seconds, actions as parts.</summary>
    internal static List<List<RingData>> ReadAsGame(string text)
    {
        var rows = TableParser.ParseValue<RingData>(text)!;
        var groups = new List<List<RingData>>();
        foreach (var row in rows)
        {
            // Init has to run on each parsed row before the checkers see it, because they work on
            // times in seconds and on part names.
            row.Init(0, RunSpeed);
            groups.Add([row]);
        }
        return groups;
    }
}
