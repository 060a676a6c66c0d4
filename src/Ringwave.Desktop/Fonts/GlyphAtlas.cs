using Raylib_cs;

namespace Ringwave.Desktop.Fonts;

/// <summary>A raylib font rasterised at one size for a set of code points, with a code point → glyph index map.</summary>
internal sealed class GlyphAtlas
{
    private readonly Dictionary<int, int> mIndex;

    public GlyphAtlas(Font font, int version, bool owned)
    {
        Font = font;
        Version = version;
        Owned = owned;
        mIndex = new Dictionary<int, int>(font.GlyphCount);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                mIndex.TryAdd(font.Glyphs[i].Value, i);
            }
        }
    }

    public Font Font { get; }

    /// <summary>The face's code point set version this atlas was made from.</summary>
    public int Version { get; }

    /// <summary>False for raylib's built-in font, which is not ours to unload.</summary>
    public bool Owned { get; }

    public bool TryGetGlyph(int codepoint, out int index) => mIndex.TryGetValue(codepoint, out index);
}
