/*
 * Exercises text layout at two levels: TextLayout.Layout splitting a string into lines, and the
 * Text component choosing a font size and redoing its lines when the content changes. Widths come
 * from a monospace measurer, so each expected break can be worked out by hand. The number tests
 * also require SetNumber to reuse strings and allocate nothing once a length is known.
 */
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class TextLayoutTests : UITestBase
{
    /// <summary>
    /// At size 20 a Latin letter is 10 wide, a Chinese one 20 and a combining mark 0. So "verylo"
    /// just fills 60, and "ok你" takes 40 of 50, leaving no room for 好. The last row holds Arabic
    /// presentation forms in visual order, so its first line comes from the end of the string.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 100f, "hello|world|again")]
    [InlineData("hello world", float.PositiveInfinity, "hello world")]
    [InlineData("a verylongwordhere", 60f, "a|verylo|ngword|here")]
    [InlineData("你好世界和平", 50f, "你好|世界|和平")]
    [InlineData("ok你好", 50f, "ok你|好")]
    [InlineData("กินข้าว", 25f, "กิน|ข้า|ว")]
    [InlineData("ก้ข", 10f, "ก้|ข")]
    [InlineData("line1\nline2\n", float.PositiveInfinity, "line1|line2|")]
    [InlineData("", 100f, "")]
    [InlineData("\uFE8F\uFE8F \uFE95\uFE95 \uFEA3", 50f, "\uFE95\uFE95 \uFEA3|\uFE8F\uFE8F")]
    public void Lines_break_at_spaces_between_wide_letters_and_never_before_a_mark(string text, float width, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, MonospaceTextMeasurer.Instance, FontFamilies.Default, FontStyle.Normal, 20f, width, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    /// <summary>
    /// Unwrapped, the 11 letters take 99 units at size 18 and 104.5 at 19, so the width of 100
    /// decides. Wrapped, each word would still fit at 21, so the height of 40 decides.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 2)]
    [InlineData(false, 18, 1)]
    public void Best_fit_takes_the_largest_size_that_fits_the_rectangle(bool wrap, int expectedSize, int expectedLines)
    {
        var text = Box(Canvas, "Label", 0f, 0f, 100f, 40f).SceneObject.AddComponent<Engine.UI.Text>();
        text.Content = "hello world";
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        text.Wrap = wrap;

        Assert.Equal(expectedSize, text.UsedFontSize);
        Assert.Equal(expectedLines, text.Lines.Count);

        text.Content = "hello world hello world hello world hello world";
        Assert.True(text.UsedFontSize < expectedSize);
    }

    [Fact]
    public void A_number_is_laid_out_anew_at_every_change_though_its_string_is_reused()
    {
        var text = Box(Canvas, "Score", 0f, 0f, 100f, 40f).SceneObject.AddComponent<Engine.UI.Text>();
        text.Wrap = false;
        text.SetNumber(1234);
        var digits = text.Content;
        Assert.Equal("1234", digits);
        Assert.Equal(4, text.Lines[0].Length);

        // Both numbers have four characters, so the same string object is rewritten in place and
        // the reference in digits now reads "-987". An unchanged reference therefore can't be
        // taken to mean an unchanged text.
        text.SetNumber(-987);
        Assert.Same(digits, text.Content);
        Assert.Equal("-987", text.Content);
        text.SetNumber(56);
        Assert.Equal("56", text.Content);
        Assert.Equal(2, text.Lines[0].Length);

        // The two-character string already exists from 56, and the loop stays within 10 to 98, so
        // not one byte may be allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var score = 10; score < 99; score++)
        {
            text.SetNumber(score);
            _ = text.Lines;
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("98", text.Content);
    }

    [Fact]
    public void A_number_that_changes_length_reuses_the_string_of_each_length_shown_or_reserved_before()
    {
        var text = Box(Canvas, "Score", 0f, 0f, 200f, 40f).SceneObject.AddComponent<Engine.UI.Text>();
        text.Wrap = false;
        text.SetNumber(7);
        // One character is covered by showing 7 and the lengths up to three by this reservation;
        // reading Lines before the count starts keeps the first layout out of it.
        text.ReserveCharacters(3);
        _ = text.Lines;
        int[] values = [42, 7, 999, 10, 5];

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in values)
        {
            text.SetNumber(value);
            _ = text.Lines;
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("5", text.Content);

        // Six characters were not reserved, so this string is made on first use and must be found
        // again after a shorter number was shown.
        text.SetNumber(123456);
        var six = text.Content;
        text.SetNumber(1);
        text.SetNumber(654321);
        Assert.Same(six, text.Content);
        Assert.Equal("654321", text.Content);
        Assert.Equal(6, text.Lines[0].Length);
    }
}
