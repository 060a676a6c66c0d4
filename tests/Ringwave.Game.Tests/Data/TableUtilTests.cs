/*
 * Pins how cell text split on "|" becomes an array, where every separator adds one piece even when
 * nothing usable stands beside it.
 */
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.Data;

public class TableUtilTests
{
    /// <summary>
    /// The piece "2.0" counts as a non-integer and gives 0, while " 4 " is read despite its spaces.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 0 })]
    [InlineData(null, new[] { 0 })]
    [InlineData("1|2", new[] { 1, 2 })]
    [InlineData("3||x|7", new[] { 3, 0, 0, 7 })]
    [InlineData(" 4 |-5|2.0|", new[] { 4, -5, 0, 0 })]
    public void IntArray_reads_every_piece_with_zero_for_non_integers(string? text, int[] expected)
    {
        Assert.Equal(expected, TableUtil.IntArray(text));
    }

    [Theory]
    [InlineData("a||b", new[] { "a", "", "b" })]
    [InlineData("", new[] { "" })]
    [InlineData("|", new[] { "", "" })]
    public void StringArray_keeps_empty_pieces(string text, string[] expected)
    {
        Assert.Equal(expected, TableUtil.StringArray(text));
    }
}
