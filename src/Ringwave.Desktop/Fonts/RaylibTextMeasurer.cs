/*
 * Measures text for the engine's layout by resolving a face through FontLibrary for each code
 * point, so one string may draw on several faces. Both Prepare overloads walk a string and
 * announce its code points to those faces.
 */
using Ringwave.Engine.Text;

namespace Ringwave.Desktop.Fonts;

/// <summary>Text metrics from the font files, with the same per-code-point fallback the drawing uses.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    public float GetAdvance(string fontFamily, FontStyle style, float fontSize, int codepoint)
    {
        if (Codepoints.IsZeroWidth(codepoint))
        {
            return 0f;
        }
        if (codepoint == '\t')
        {
            // A tab has no glyph of its own here: it counts as four spaces, measured in whichever
            // face supplies the space.
            return 4f * FontLibrary.Resolve(fontFamily, style, ' ').Advance(' ', fontSize);
        }
        return FontLibrary.Resolve(fontFamily, style, codepoint).Advance(codepoint, fontSize);
    }

    public float GetLineHeight(string fontFamily, FontStyle style, float fontSize) => fontSize;

    public void Prepare(string fontFamily, FontStyle style, string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var cp = Codepoints.At(text, i, out var len);
            FontLibrary.Resolve(fontFamily, style, cp).Require(cp);
            i += len;
        }
    }

    public void Prepare(string fontFamily, FontStyle style, string text, float smallestPixelSize, float largestPixelSize)
    {
        // Every code point is required before the first PrepareAtlases call, so the faces know the
        // whole string by then.
        Prepare(fontFamily, style, text);
        var retired = FontLibrary.RetiredAtlases;
        for (var i = 0; i < text.Length;)
        {
            var cp = Codepoints.At(text, i, out var len);
            FontLibrary.Resolve(fontFamily, style, cp).PrepareAtlases(smallestPixelSize, largestPixelSize, retired);
            i += len;
        }
    }
}
