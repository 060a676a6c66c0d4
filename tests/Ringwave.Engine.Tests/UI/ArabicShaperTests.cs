using System.Globalization;
using Ringwave.Engine.Text;

namespace Ringwave.Engine.Tests.UI;

public class ArabicShaperTests
{
    [Theory]
    // سلام: seen initial, lam-alef final ligature, meem isolated after the alef; reversed for display.
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // مرحبا: meem initial, reh final (it does not join onwards), hah initial, beh medial, alef final.
    [InlineData("\u0645\u0631\u062D\u0628\u0627", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // لا alone is the isolated ligature.
    [InlineData("\u0644\u0627", "\uFEFB")]
    // A hamza never joins; the letters round it take their edge forms.
    [InlineData("\u0628\u0621\u0628", "\uFE8F\uFE80\uFE8F")]
    // A vowel mark does not break the join and stays after its letter for a left-to-right renderer.
    [InlineData("\u0628\u064E\u0628", "\uFE90\uFE91\u064E")]
    // Numbers keep their order and sit at the left of a right-to-left line.
    [InlineData("\u0627\u0644\u0639\u062F\u062F 123", "123 \uFEA9\uFEAA\uFECC\uFEDF\uFE8D")]
    // Numbers separated by a space swap places like words; a decimal point stays inside its number.
    [InlineData("\u0628 12 3.5", "3.5 12 \uFE8F")]
    // A Latin word keeps its order.
    [InlineData("\u0628 OK", "OK \uFE8F")]
    // Placeholders survive so that formatting still finds them.
    [InlineData("\u0628 {0}", "{0} \uFE8F")]
    // Lines keep their order; each is reversed on its own.
    [InlineData("\u0628\n\u062A\u0628", "\uFE8F\n\uFE90\uFE97")]
    public void Letters_take_their_joined_forms_and_lines_read_from_the_right(string logical, string visual)
    {
        Assert.Equal(Escape(visual), Escape(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void Text_without_right_to_left_letters_is_left_alone()
    {
        const string text = "Play {0} now";
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    [Fact]
    public void Formatting_a_shaped_text_fills_its_placeholders()
    {
        var shaped = ArabicShaper.Shape("\u0644\u062F\u064A\u0643 {0} \u0645\u0627\u0633\u0629");
        var formatted = string.Format(CultureInfo.InvariantCulture, shaped, 5);
        Assert.Contains("5", formatted);
        Assert.DoesNotContain("{", formatted);
    }

    private static string Escape(string s) => string.Join(" ", s.Select(c => c < 128 ? c.ToString() : $"U+{(int)c:X4}"));
}
