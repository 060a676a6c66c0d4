namespace Ringwave.Engine.Text;

/// <summary>
/// Deterministic metrics for headless runs: half the size for narrow characters, the full size for East Asian
/// wide ones, nothing for combining marks and format characters; a line is as high as the size.
/// </summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public static readonly MonospaceTextMeasurer Instance = new();

    public float GetAdvance(string fontFamily, FontStyle style, float fontSize, int codepoint)
    {
        if (Codepoints.IsZeroWidth(codepoint))
        {
            return 0f;
        }
        return Codepoints.IsWide(codepoint) ? fontSize : fontSize * 0.5f;
    }

    public float GetLineHeight(string fontFamily, FontStyle style, float fontSize) => fontSize;

    public void Prepare(string fontFamily, FontStyle style, string text)
    {
    }

    public void Prepare(string fontFamily, FontStyle style, string text, float smallestPixelSize, float largestPixelSize)
    {
    }
}
