/*
 * Checks how chart rows become groups of ring records: grouping by time, placing along the track,
 * filling with supply rings, colouring and adding the tutorial arrow. Each test writes its rows
 * through the base class's Read, which preloads the chart and has the controller build the groups.
 * The running colour and the tutorial setting are read while the chart is built, so tests set them
 * first.
 */
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class RingGroupTests : ChartTestBase
{
    [Fact]
    public void Rows_of_time_zero_join_the_group_before_them_at_its_time_and_place()
    {
        // Time zero means "same group as the row before". Numbering starts at 1 here, the place is
        // 1 s times speed 12, and TimeNext is the next group's time, or 0 for the last group.
        var groups = Read(Row(1, 1000), Row(0, 0), Row(2, 0, rotate: 90), Row(1, 2500));

        Assert.Same(groups, Gamer.ringDatas);
        Assert.Equal([3, 1], groups.Select(g => g.Count));
        Assert.All(groups[0], r => Assert.Equal((1, 1.0f, 2.5f, 12f), (r.Index, r.Time, r.TimeNext, r.PositionZ)));
        Assert.Equal((2, 2.5f, 0f), (groups[1][0].Index, groups[1][0].Time, groups[1][0].TimeNext));
    }

    [Fact]
    public void A_first_row_at_time_zero_gives_index_zero_and_an_equal_time_opens_a_new_group()
    {
        // With no group before it, a zero row opens one of its own, and numbering then starts at
        // 0. Rows of equal but non-zero time are not joined.
        var groups = Read(Row(0, 0), Row(1, 1000), Row(1, 1000));

        Assert.Equal([0, 1, 2], groups.Select(g => g[0].Index));
        Assert.Equal([1f, 1f, 0f], groups.Select(g => g[0].TimeNext));
    }

    /// <summary>
    /// In mode 0 the place is time times speed: 2.5 * 12 = 30. In mode 1 the 12 is the distance
    /// between groups, giving 12, 24 and 36, and the speed is that distance over the gap: 12 / 1.5
    /// = 8. The last group has no next one and keeps 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30f, 12f)]
    [InlineData(0, 1, 48f, 12f)]
    [InlineData(1, 0, 12f, 8f)]
    [InlineData(1, 1, 24f, 8f)]
    [InlineData(1, 2, 36f, 12f)]
    public void Positions_and_speeds_follow_the_game_mode(int mode, int group, float positionZ, float speed)
    {
        var groups = Read(mode, 12f, Row(1, 2500), Row(1, 4000), Row(1, 5500));

        Assert.Equal((positionZ, speed), (groups[group][0].PositionZ, groups[group][0].Speed));
    }

    [Fact]
    public void In_mode_one_a_next_group_at_the_same_time_keeps_the_run_speed()
    {
        // The first two groups are zero seconds apart, where distance over time would not be
        // finite, so the given speed stands.
        var groups = Read(1, 12f, Row(1, 1000), Row(1, 1000), Row(1, 2000));

        Assert.Equal([12f, 12f, 12f], groups.Select(g => g[0].Speed));
        Assert.All(groups, g => Assert.True(float.IsFinite(g[0].Speed)));
    }

    [Fact]
    public void Supply_rings_tile_the_rest_of_the_circle_and_share_the_first_rings_times()
    {
        // One arc of 90 and four gaps of 10 leave 230 degrees, or 76.667 for each of three supply
        // rings. The first is centred at 30 + 45 + 10 + 38.333 = 123.333, and the others follow
        // 86.667 apart.
        var group = Read(Row(1, 2000, mid: 30, area: 90, supplyNum: 3, supplySpace: 10, action: "s"), Row(1, 3000))[0];

        Assert.Equal(4, group.Count);
        var supply = group.Skip(1).ToArray();
        Assert.All(supply, r => Assert.Equal(76.6667f, r.AngleArea, 3));
        Assert.Equal([123.333f, 210f, 296.667f], supply.Select(r => MathF.Round(r.MidAngle, 3)));
        Assert.Equal(360f, group.Sum(r => r.AngleArea) + 4 * 10f, 3);
        Assert.All(supply, r =>
        {
            Assert.Equal((1, 2f, 3f, 24f, 1), (r.Type, r.Time, r.TimeNext, r.PositionZ, r.Index));
            Assert.Empty(r.partObjNames);
            Assert.Equal("", r.Action);
        });
        Assert.Equal([RingPartNames.RingStar], group[0].partObjNames);
    }

    [Fact]
    public void Supply_rings_of_a_flexing_ring_are_flat_and_keep_its_flex_values()
    {
        // Supply rings become type 1 whatever the flexing first ring is, yet still carry its two
        // flex numbers.
        var group = Read(Row(3, 1000, area: 90, supplyNum: 2, minArea: 30, flex: 30))[0];

        Assert.Equal(3, group[0].Type);
        Assert.All(group.Skip(1), r => Assert.Equal((1, 30f, 30f), (r.Type, r.MinAngleArea, r.FlexSpeed)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void Empty_helical_and_colour_rings_get_no_supply_rings(int type)
    {
        Assert.Single(Read(Row(type, 1000, supplyNum: 3))[0]);
    }

    /// <summary>
    /// The expected colours follow the cycle 0, 2, 1, 3 from the running colour. The last supply
    /// ring lies beside the first ring again, so for a start of 2 and two rings the walk 1, 3 would
    /// put 3 next to 2; the 3 is skipped and 0 taken.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 1, 3, 0 })]
    [InlineData(2, 2, new[] { 1, 0 })]
    [InlineData(0, 3, new[] { 2, 1, 3 })]
    [InlineData(3, 2, new[] { 0, 1 })]
    [InlineData(1, 3, new[] { 3, 0, 2 })]
    public void Supply_colours_walk_the_order_and_never_put_3_or_2_beside_a_first_ring_of_3_or_2(int running, int count, int[] expected)
    {
        Gamer.PlayerColorIndex = running;

        // The row asks for colour 3, but the first ring takes the running colour instead.
        var group = Read(Row(1, 1000, supplyNum: count, color: 3))[0];

        Assert.Equal(running, group[0].Color);
        Assert.Equal(expected, group.Skip(1).Select(r => r.Color));
    }

    [Fact]
    public void Only_the_first_ring_of_a_group_takes_the_running_colour()
    {
        Gamer.PlayerColorIndex = 1;

        // The second row joins the group through its zero time and keeps its own colour 2.
        var group = Read(Row(1, 1000, color: 3), Row(1, 0, color: 2))[0];

        Assert.Equal([1, 2], group.Select(r => r.Color));
    }

    [Fact]
    public void A_colour_ring_moves_the_running_colour_on_by_one_to_three_steps_for_every_later_group()
    {
        var rows = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            // Each round is one colour ring and two plain rings, which is why the loop below steps
            // by three groups.
            rows.Add(Row(5, 1000 + i * 1000));
            rows.Add(Row(1, 1500 + i * 1000));
            rows.Add(Row(1, 1750 + i * 1000));
        }
        Gamer.PlayerColorIndex = 2;

        var groups = Read([.. rows]);

        Assert.True(Gamer.isExistColorRing);
        var previous = 2;
        var steps = new HashSet<int>();
        for (var g = 0; g < groups.Count; g += 3)
        {
            var color = groups[g][0].Color;
            // Adding 4 keeps the difference from going negative: from 3 to 1 is (1 - 3 + 4) % 4 =
            // 2 steps. A step of 0 would mean the colour ring changed nothing.
            steps.Add((color - previous + 4) % 4);
            Assert.Equal(color, groups[g + 1][0].Color);
            Assert.Equal(color, groups[g + 2][0].Color);
            previous = color;
        }
        Assert.Equal([1, 2, 3], steps.Order());
    }

    [Fact]
    public void A_chart_without_colour_rings_clears_the_flag_of_the_chart_before()
    {
        // Sets the flag, so that the second reading has something to clear.
        Read(Row(5, 1000), Row(1, 2000));
        Assert.True(Gamer.isExistColorRing);

        Read(Row(1, 1000), Row(1, 2000));

        Assert.False(Gamer.isExistColorRing);
        Assert.All(Gamer.ringDatas, g => Assert.Equal(Gamer.PlayerColorIndex, g[0].Color));
    }

    [Fact]
    public void With_the_tutorial_needed_the_first_fifteen_rows_carry_the_arrow()
    {
        DataManager.NeedTutorial = 1;
        // The zero row joins the first group, making 17 rows in 16 groups. The limit of fifteen
        // therefore shows up as a count of rows, not of groups.
        var rows = new List<string> { Row(1, 1000), Row(0, 0) };
        for (var i = 2; i < 17; i++)
        {
            rows.Add(Row(1, 1000 + i * 500));
        }

        var all = Read([.. rows]).SelectMany(g => g).ToList();

        Assert.Equal(17, all.Count);
        Assert.All(all.Take(15), r => Assert.Equal([RingPartNames.TutorialArrow], r.partObjNames));
        Assert.All(all.Skip(15), r => Assert.Empty(r.partObjNames));
    }

    [Fact]
    public void The_tutorial_arrow_goes_behind_the_tokens_already_there()
    {
        DataManager.NeedTutorial = 1;

        var ring = Read(Row(1, 1000, action: "s|t_2"))[0][0];

        // The arrow is appended as one more token, and "t_2" stays in the action although it
        // yields no part name.
        Assert.Equal("s|t_2|s_TutorialArrow", ring.Action);
        Assert.Equal([RingPartNames.RingStar, RingPartNames.TutorialArrow], ring.partObjNames);
        Assert.Contains("t_2", ring.Action.Split('|'));
    }

    [Fact]
    public void Without_the_tutorial_no_arrow_is_added()
    {
        var ring = Read(Row(1, 1000))[0][0];

        Assert.Equal("", ring.Action);
        Assert.Empty(ring.partObjNames);
    }

    [Fact]
    public void Every_reading_makes_new_records_from_the_chart()
    {
        var first = Read(Row(1, 1000));
        // Reads the kept text again without another preload; a Time of 1 shows the milliseconds
        // were converted once for the new record.
        var second = Gamer.GetNoteDataList(LastChart, 0, 12f);

        Assert.NotSame(first[0][0], second[0][0]);
        Assert.Equal(1f, second[0][0].Time);
    }
}
