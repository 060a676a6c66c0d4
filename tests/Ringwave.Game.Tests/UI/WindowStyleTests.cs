/*
 * Checks WindowStyle as a set of bit flags held in one integer: testing, adding, subtracting and
 * clearing.
 */
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class WindowStyleTests
{
    /// <summary>
    /// 22 is 16 + 4 + 2. One shared bit is enough, and an option of 0 shares none even with -1.
    /// </summary>
    [Theory]
    [InlineData(22, WindowStyle.ShowResources, true)]
    [InlineData(22, WindowStyle.KeepOriginal | WindowStyle.Return, false)]
    [InlineData(22, WindowStyle.Return | WindowStyle.MainMenu, true)]
    [InlineData(0, -1, false)]
    public void Contains_is_true_when_any_of_the_flags_is_set(int option, int flags, bool expected) =>
        Assert.Equal(expected, new WindowStyle(option).Contains(flags));

    /// <summary>
    /// 193 already holds 64, so adding it stays 193, not 257. Subtracting 1 from -1 gives
    /// 0xfffffffe, then 0x0ffffffe.
    /// </summary>
    [Theory]
    [InlineData(0, 22, 0, 22)]
    [InlineData(193, 64, 0, 193)]
    [InlineData(22, 0, 16, 6)]
    [InlineData(-1, 0, 1, 0x0ffffffe)]
    public void Adding_ors_the_flags_in_and_subtracting_also_clears_the_top_four_bits(int option, int add, int subtract, int expected)
    {
        var style = new WindowStyle(option);
        var changed = style + add - subtract;
        Assert.Equal(expected, changed.option);
        // The operators leave their operand unchanged.
        Assert.Equal(option, style.option);
    }

    [Fact]
    public void Clearing_empties_the_style()
    {
        var style = new WindowStyle(7);
        Assert.False(style.IsEmpty());
        style.Clear();
        Assert.True(style.IsEmpty());
    }
}
