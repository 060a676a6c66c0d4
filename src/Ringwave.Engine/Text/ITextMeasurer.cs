namespace Ringwave.Engine.Text;

/// <summary>
/// Glyph metrics for text layout. Advances scale linearly with the size, so a layout made in reference units
/// and one made in pixels agree. Sizes are the height of a line box.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point; zero for combining marks.</summary>
    float GetAdvance(string fontFamily, FontStyle style, float fontSize, int codepoint);

    /// <summary>Height of one line before line spacing is applied.</summary>
    float GetLineHeight(string fontFamily, FontStyle style, float fontSize);

    /// <summary>Called when a text starts showing, so a host can make its glyphs ready ahead of drawing.</summary>
    void Prepare(string fontFamily, FontStyle style, string text);

    /// <summary>
    /// Makes a text's glyphs ready to draw at every pixel size from <paramref name="smallestPixelSize"/> to
    /// <paramref name="largestPixelSize"/>, for a text that an animation scales: a host that rasterises glyphs
    /// per size does it now instead of in the middle of the animation.
    /// </summary>
    void Prepare(string fontFamily, FontStyle style, string text, float smallestPixelSize, float largestPixelSize);
}
