/*
 * Splits text at newlines, wraps each paragraph to a maximum width and records every line as a
 * range of the original string, so no text is copied. Layout picks a direction per paragraph:
 * BreakFromStart walks forward, BreakFromEnd walks backward, and both append to the shared list in
 * reading order. Both fall back on ClusterStart when a line offers no break opportunity. Widths
 * come from the measurer, reached through the Font struct that carries the style arguments.
 */
namespace Ringwave.Engine.Text;

/// <summary>
/// Breaks text into lines. Lines break at spaces, between East Asian characters and after hyphens; a word
/// wider than the line is broken between letters, never before a combining mark. A paragraph that holds
/// right-to-left letters is taken to be in visual order already (as the Arabic shaper leaves it), so it is
/// filled from its end: its first logical words land on the first line.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the width of the widest line.</summary>
    public static float Layout(string text, ITextMeasurer measurer, string fontFamily, FontStyle style, float fontSize,
        float maxWidth, List<TextLine> lines)
    {
        // The caller's list is reused, so earlier results are lost; even empty text yields one
        // line of length 0.
        lines.Clear();
        var widest = 0f;
        var paragraphStart = 0;
        // Runs one step past the last character so the final paragraph is flushed without a
        // closing newline; "a\n" therefore gives a second, empty line at index 2.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }
            // Leaves the \r of a \r\n pair out of the line; the bound keeps the lookup inside this
            // paragraph.
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            var first = lines.Count;
            var font = new Font(measurer, fontFamily, style, fontSize);
            if (IsVisualRightToLeft(text, paragraphStart, end))
            {
                BreakFromEnd(text, paragraphStart, end, font, maxWidth, lines);
            }
            else
            {
                BreakFromStart(text, paragraphStart, end, font, maxWidth, lines);
            }
            for (var k = first; k < lines.Count; k++)
            {
                widest = MathF.Max(widest, lines[k].Width);
            }
            paragraphStart = i + 1;
        }
        return widest;
    }

    /// <summary>Width of a range of text on one line.</summary>
    public static float Measure(string text, int start, int end, ITextMeasurer measurer, string fontFamily, FontStyle style, float fontSize)
    {
        var w = 0f;
        for (var i = start; i < end;)
        {
            // Steps by code point, since a surrogate pair takes two UTF-16 units but has one
            // advance.
            var cp = Codepoints.At(text, i, out var len);
            w += measurer.GetAdvance(fontFamily, style, fontSize, cp);
            i += len;
        }
        return w;
    }

    /// <summary>Height of a block of lines: full line height for the first, spaced line height for each further one.</summary>
    public static float BlockHeight(int lineCount, float lineHeight, float lineSpacing) =>
        lineCount <= 0 ? 0f : lineHeight + (lineCount - 1) * lineHeight * lineSpacing;

    /// <summary>
    /// One right-to-left letter is enough to turn the whole paragraph; an empty one counts as
    /// left-to-right.
    /// </summary>
    private static bool IsVisualRightToLeft(string text, int start, int end)
    {
        for (var i = start; i < end;)
        {
            var cp = Codepoints.At(text, i, out var len);
            if (Codepoints.IsRightToLeft(cp))
            {
                return true;
            }
            i += len;
        }
        return false;
    }

    private static void BreakFromStart(string text, int start, int end, in Font font, float maxWidth, List<TextLine> lines)
    {
        var lineStart = start;
        // Runs at least once, so an empty paragraph still takes up a line.
        do
        {
            var w = 0f;
            var breakAt = -1;
            var lineEnd = end;
            var prev = -1;
            for (var i = lineStart; i < end;)
            {
                var cp = Codepoints.At(text, i, out var len);
                if (i > lineStart && Codepoints.CanBreakBetween(prev, cp))
                {
                    breakAt = i;
                }
                var adv = font.Advance(cp);
                // The first code point is accepted however wide, which guarantees progress. Spaces
                // and zero-width marks never trigger a break, so they may hang past maxWidth.
                if (w + adv > maxWidth && i > lineStart && cp != ' ' && !Codepoints.IsZeroWidth(cp))
                {
                    // With advances of 5 and maxWidth 20, "ab cd" overflows at d; a break after
                    // the space gives lineEnd 3, trimmed to 2.
                    lineEnd = breakAt > lineStart ? breakAt : ClusterStart(text, lineStart, i);
                    break;
                }
                w += adv;
                prev = cp;
                i += len;
            }
            var trimmed = lineEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ' && lineEnd < end)
            {
                trimmed--;
            }
            // Measured afresh because w still counts trimmed spaces and any letters after the
            // chosen break.
            lines.Add(new TextLine(lineStart, trimmed - lineStart, font.Measure(text, lineStart, trimmed)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ' && lineEnd < end)
            {
                lineStart++;
            }
        }
        while (lineStart < end);
    }

    private static void BreakFromEnd(string text, int start, int end, in Font font, float maxWidth, List<TextLine> lines)
    {
        var lineEnd = end;
        do
        {
            var w = 0f;
            var breakAt = -1;
            var lineStart = start;
            var next = -1;
            for (var i = lineEnd; i > start;)
            {
                var p = Codepoints.PreviousStart(text, i);
                var cp = Codepoints.At(text, p, out _);
                // Here i is where the line would start, so a mark at that position rules the break
                // out.
                if (i < lineEnd && Codepoints.CanBreakBetween(cp, next) && !Codepoints.IsZeroWidth(next))
                {
                    breakAt = i;
                }
                var adv = font.Advance(cp);
                if (w + adv > maxWidth && i < lineEnd && cp != ' ')
                {
                    lineStart = breakAt > 0 && breakAt < lineEnd ? breakAt : ClusterStart(text, start, i);
                    // ClusterStart can move forward past marks as far as lineEnd; taking one code
                    // point instead keeps the line non-empty and the loop moving.
                    if (lineStart >= lineEnd)
                    {
                        lineStart = Codepoints.PreviousStart(text, lineEnd);
                    }
                    break;
                }
                w += adv;
                next = cp;
                i = p;
            }
            var trimmed = lineStart;
            // Spaces at the low end are the ones next to the break; the paragraph's last line,
            // which reaches start, keeps them.
            while (trimmed < lineEnd && text[trimmed] == ' ' && lineStart > start)
            {
                trimmed++;
            }
            lines.Add(new TextLine(trimmed, lineEnd - trimmed, font.Measure(text, trimmed, lineEnd)));
            lineEnd = lineStart;
            // If only spaces remain, this reaches start and no blank line is added.
            while (lineEnd > start && text[lineEnd - 1] == ' ')
            {
                lineEnd--;
            }
        }
        while (lineEnd > start);
    }

    /// <summary>Moves a break back so marks stay with their letter; keeps at least one letter on the line.</summary>
    private static int ClusterStart(string text, int lineStart, int index)
    {
        var i = index;
        while (i > lineStart && Codepoints.IsZeroWidth(Codepoints.At(text, i, out _)))
        {
            i = Codepoints.PreviousStart(text, i);
        }
        // Stepping back to lineStart would leave nothing before the break, so the search then goes
        // forward past the code point at index and its marks.
        if (i > lineStart)
        {
            return i;
        }
        Codepoints.At(text, index, out var len);
        i = index + len;
        while (i < text.Length && Codepoints.IsZeroWidth(Codepoints.At(text, i, out len)))
        {
            i += len;
        }
        return i;
    }

    /// <summary>
    /// Passed by in reference, so the style arguments travel together without a copy per call.
    /// </summary>
    private readonly struct Font(ITextMeasurer measurer, string family, FontStyle style, float size)
    {
        public float Advance(int cp) => measurer.GetAdvance(family, style, size, cp);

        public float Measure(string text, int start, int end) => TextLayout.Measure(text, start, end, measurer, family, style, size);
    }
}
