/*
 * Checks that a chart which cannot be read or played yields no groups at all, rather than the rows
 * before the bad one, and that the log says why. Tests feed bad rows through the base class's Read
 * or ask for a chart never preloaded, then compare the error lines. Row numbers in messages count
 * the title and field-name lines, so the first data row is row 3.
 */
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class ChartFailureTests : ChartTestBase
{
    private string[] Errors => Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Line).ToArray();

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_row_of_an_unknown_ring_kind_makes_the_chart_unreadable_and_names_chart_and_row(int type)
    {
        // Set beforehand, and the chart also opens with a colour ring, so the false below shows
        // that a refused chart leaves the flag cleared.
        Gamer.isExistColorRing = true;

        var groups = Read(Row(5, 1000), Row(1, 2000), Row(type, 3000), Row(1, 4000));

        Assert.Empty(groups);
        // The controller is left with the same empty list, not with groups of an earlier chart.
        Assert.Same(groups, Gamer.ringDatas);
        Assert.False(Gamer.isExistColorRing);
        Assert.Equal([$"[ERROR]--(LevelScene) Note {LastChart} Row 5 Type {type} is not a ring kind 0-6!!!!"], Errors);
    }

    /// <summary>
    /// The last case fails on the sum: four supply rings and the first ring need five gaps of 40,
    /// and 200 + 200 exceeds 360 degrees. The 1.5 lies between 0 and 12 but is not whole.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { Row(1, 2000, supplyNum: 1e20f), "SupplyNum 1E+20 is outside the playable range (a whole number from 0 to 12)" },
        { Row(1, 2000, supplyNum: 1e5f), "SupplyNum 100000 is outside the playable range (a whole number from 0 to 12)" },
        { Row(1, 2000, supplyNum: 1.5f), "SupplyNum 1.5 is outside the playable range (a whole number from 0 to 12)" },
        { Row(1, 2000, area: 1e20f), "AngleArea 1E+20 is outside the playable range (from 0 to 1080)" },
        { Row(1, 2e9f), "Time 2E+09 is outside the playable range (from 0 to 7200000)" },
        { Row(2, 2000, rotate: -5000), "RotateSpeed -5000 is outside the playable range (from -3600 to 3600)" },
        { Row(1, 2000, area: 200, supplyNum: 4, supplySpace: 40), "SupplyNum 4 supply rings with SupplySpace 40 leave no room beside an arc of 200" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_no_playable_chart_uses_refuses_the_chart_with_its_row(string badRow, string problem)
    {
        var groups = Read(Row(5, 1000), Row(1, 1500), badRow);

        Assert.Empty(groups);
        Assert.Equal([$"[ERROR]--(LevelScene) Note {LastChart} Row 5 {problem}!!!!"], Errors);
    }

    [Fact]
    public void A_chart_that_was_not_loaded_gives_no_groups()
    {
        // Two errors follow, the missing text first and the general parser error last.
        var groups = Gamer.GetNoteDataList("nowhere", 0, 12f);

        Assert.Empty(groups);
        Assert.Contains("[ERROR]--(LevelScene) Note nowhere Text Not Loaded!!!!", Errors);
        Assert.Equal("[ERROR]--(LevelScene) Note nowhere Text Parser Error!!!!", Errors[^1]);
    }

    [Theory]
    [InlineData("1\tabc")]
    [InlineData("x\t1000")]
    public void A_cell_its_field_cannot_take_gives_no_groups_and_the_parsers_report(string badRow)
    {
        var groups = Read(Row(1, 1000), badRow);

        Assert.Empty(groups);
        // Row 4 is the second data row; the column is left open because the two cases break
        // different cells.
        Assert.Contains(Errors, l => l.StartsWith("ParseError: Row=4 Column=", StringComparison.Ordinal));
        Assert.Equal($"[ERROR]--(LevelScene) Note {LastChart} Text Parser Error!!!!", Errors[^1]);
    }

    [Fact]
    public void A_chart_of_titles_and_names_alone_gives_no_groups()
    {
        // No data rows is reported as a parser error, not taken as a valid empty chart.
        Assert.Empty(Read());
        Assert.Equal($"[ERROR]--(LevelScene) Note {LastChart} Text Parser Error!!!!", Errors[^1]);
    }
}
