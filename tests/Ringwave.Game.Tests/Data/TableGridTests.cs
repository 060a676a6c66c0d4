/*
 * Checks ParseTable and ParseGrid, which return a table as an array of texts indexed by column and
 * then row, and return null with a logged error when they cannot.
 */
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.Data;

public class TableGridTests : TableTestBase
{
    [Fact]
    public void The_grid_is_one_wider_than_the_titles_and_drops_empty_cells()
    {
        WriteTable("Words", Lines("Key\t\tEnglish\tFrench", "Key\tEnglish\tFrench", "a\t\tb", "\"\"q\"\"\t\"x\"\tone\ttwo\tthree\tfour"));

        var grid = TableParser.ParseTable("Words")!;

        Assert.Equal((4, 4), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal(new string?[] { "Key", "English", "French", null }, Row(grid, 0));
        // The empty cell between a and b is dropped, so b moves left into column 1.
        Assert.Equal(new string?[] { "a", "b", null, null }, Row(grid, 1));
        // Three titles give a width of four, so the last two of the six cells are cut off. Doubled
        // quotes become single, but enclosing quotes stay.
        Assert.Equal(new string?[] { "\"q\"", "\"x\"", "one", "two" }, Row(grid, 2));
        Assert.Equal(new string?[4], Row(grid, 3));
    }

    [Fact]
    public void Missing_or_short_tables_give_no_grid()
    {
        WriteTable("Short", Lines("Key\tEnglish", "", "Key\tEnglish", ""));

        Assert.Null(TableParser.ParseTable("Nope"));
        // Blank lines are not counted, which leaves two lines where three are needed.
        Assert.Null(TableParser.ParseTable("Short"));
        Assert.Equal(["无法加载表格文件：Nope", "表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：Short"], ErrorLines());
    }

    [Fact]
    public void A_grid_far_larger_than_its_text_is_refused()
    {
        var titles = string.Join('\t', Enumerable.Repeat("t", 5000));

        // Some 20,000 characters would ask for about 25 million cells.
        Assert.Null(TableParser.ParseGrid(Lines([titles, .. Enumerable.Repeat("x", 5000)]), "Wide"));
        Assert.StartsWith("Table grid too large: Wide", Assert.Single(ErrorLines()), StringComparison.Ordinal);
    }

    private static string?[] Row(string?[,] grid, int row) =>
        [.. Enumerable.Range(0, grid.GetLength(0)).Select(column => grid[column, row])];
}
