using System.Globalization;
using System.Text;

namespace Ringwave.Engine.Text;

/// <summary>Character facts that layout and shaping need, by code point.</summary>
public static class Codepoints
{
    /// <summary>The code point starting at <paramref name="index"/> and how many UTF-16 units it takes.</summary>
    public static int At(string text, int index, out int length)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }

    /// <summary>Start of the code point that ends just before <paramref name="index"/>.</summary>
    public static int PreviousStart(string text, int index)
    {
        if (index <= 0)
        {
            return 0;
        }
        if (index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]))
        {
            return index - 2;
        }
        return index - 1;
    }

    /// <summary>Marks drawn over the previous letter (Thai vowels and tones, Arabic vowel signs) and invisible format characters.</summary>
    public static bool IsZeroWidth(int codepoint)
    {
        if (codepoint < 0x300)
        {
            return codepoint < 0x20 && codepoint != '\t';
        }
        if (!Rune.IsValid(codepoint))
        {
            return false;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
    }

    /// <summary>Combining marks only (no format or control characters): what belongs to the letter before it.</summary>
    public static bool IsCombiningMark(int codepoint) =>
        codepoint >= 0x300 && Rune.IsValid(codepoint)
        && CharUnicodeInfo.GetUnicodeCategory(codepoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>East Asian wide characters: ideographs, kana, Hangul, full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    /// <summary>Letters written right to left (Hebrew, Arabic and their presentation forms).</summary>
    public static bool IsRightToLeft(int codepoint) =>
        codepoint is >= 0x0590 and <= 0x08FF and not (>= 0x0660 and <= 0x0669) and not (>= 0x06F0 and <= 0x06F9)
            or >= 0xFB1D and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFC;

    /// <summary>Whether a line may break between these two neighbours without a space.</summary>
    public static bool CanBreakBetween(int before, int after) =>
        before == ' ' || before == '-' || ((IsWide(before) || IsWide(after)) && !IsZeroWidth(after) && after != ' ');
}
