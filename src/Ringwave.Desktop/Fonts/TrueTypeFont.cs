/*
 * Reads a font file held in memory, with all numbers big-endian. The constructor walks the table
 * directory, notes where the needed tables start and picks one character map; later lookups read
 * straight from the same byte array, which is kept and not copied, so its owner must leave it
 * unchanged. Callers turn a code point into a glyph with GlyphIndex and pass that to AdvanceWidth.
 */
using System.Buffers.Binary;

namespace Ringwave.Desktop.Fonts;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs: which glyph a code point maps to (the cmap
/// table, formats 4 and 12), each glyph's advance (hhea and hmtx) and the vertical metrics, in font units.
/// </summary>
internal sealed class TrueTypeFont
{
    private readonly byte[] mData;
    private readonly int mHmtx;
    private readonly int mMetricCount;
    private readonly int mCmap;
    private readonly int mCmapFormat;

    public TrueTypeFont(byte[] data)
    {
        mData = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException("Not a font file: too short.");
        }
        var tables = U16(4);
        int head = -1, hhea = -1, cmap = -1;
        // Minus one marks a table as not found; the check after the loop relies on it.
        mHmtx = -1;
        for (var i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header with 16 bytes per table: for i = 2 the record
            // starts at 44 and its offset field is at 52.
            var record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)U32(record + 8);
            switch (tag)
            {
                case "head":
                    head = offset;
                    break;
                case "hhea":
                    hhea = offset;
                    break;
                case "hmtx":
                    mHmtx = offset;
                    break;
                case "cmap":
                    cmap = offset;
                    break;
            }
        }
        if (head < 0 || hhea < 0 || mHmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("Not a usable font: a head, hhea, hmtx or cmap table is missing.");
        }
        UnitsPerEm = U16(head + 18);
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        // The number of full hmtx entries, which can be smaller than the number of glyphs;
        // AdvanceWidth depends on it.
        mMetricCount = U16(hhea + 34);
        (mCmap, mCmapFormat) = PickCmap(cmap);
        if (mCmap < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    /// <summary>Ascender to descender: what raylib's rasteriser calls the font size.</summary>
    public int HeightUnits => Ascender - Descender;

    /// <summary>The glyph of a code point; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => mCmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);

    public bool Covers(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>A glyph's advance in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full entry share its advance: with 3 entries, glyph 10 reads entry
        // 2, at byte 8 of hmtx. With no entries the index is -1 and the advance 0.
        var i = Math.Min(glyph, mMetricCount - 1);
        return i < 0 ? 0 : U16(mHmtx + 4 * i);
    }

    /// <summary>
    /// Ranks the subtables and keeps the lowest rank, the first one on a tie. Format 12 wins over
    /// format 4 because format 4 stops at 0xFFFF. If none is supported the offset stays -1, and the
    /// constructor throws.
    /// </summary>
    private (int Offset, int Format) PickCmap(int cmap)
    {
        var count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var sub = cmap + (int)U32(record + 4);
            var format = U16(sub);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = sub;
                bestFormat = format;
            }
        }
        return (best, bestFormat);
    }

    /// <summary>
    /// Looks a code point up in four parallel arrays of segments: ends, starts, deltas and range
    /// offsets. The segments must be sorted by end for the search to work.
    /// </summary>
    private int Format4(int c)
    {
        if (c > 0xFFFF)
        {
            return 0;
        }
        var segX2 = U16(mCmap + 6);
        var ends = mCmap + 14;
        // The stored count is already doubled, so it serves as each array's byte length; the extra
        // 2 skips a padding word. With 4 segments (segX2 = 8) the arrays start at 14, 24, 32 and
        // 40.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        // Finds the first segment whose end is not below c. When there is none, the search stops
        // at the last segment and the check below rejects it, as it does a c in the gap before a
        // segment.
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(ends + 2 * mid) < c)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        var start = U16(starts + 2 * lo);
        if (U16(ends + 2 * lo) < c || start > c)
        {
            return 0;
        }
        var delta = U16(deltas + 2 * lo);
        var rangeAt = ranges + 2 * lo;
        var range = U16(rangeAt);
        if (range == 0)
        {
            // The delta wraps at 65536, which lets it act as a negative number: 0x41 + 0xFFE3 =
            // 0x10024, masked to glyph 0x24.
            return (c + delta) & 0xFFFF;
        }
        // The range offset counts from its own position in the file, hence rangeAt as the base. A
        // stored 0 means no glyph and must not get the delta added, or Covers would report it as
        // present.
        var glyph = U16(rangeAt + range + 2 * (c - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>
    /// Binary search over 12-byte groups of first code point, last code point and first glyph,
    /// sorted by code point. In a group starting at 0x1F600 with glyph 500, 0x1F603 gives 503.
    /// </summary>
    private int Format12(int c)
    {
        var groups = (int)U32(mCmap + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = mCmap + 16 + 12 * mid;
            if (c < U32(g))
            {
                hi = mid - 1;
            }
            else if (c > U32(g + 4))
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(U32(g + 8) + (uint)c - U32(g));
            }
        }
        return 0;
    }

    /// <summary>
    /// A position outside the data makes AsSpan throw ArgumentOutOfRangeException, here and in the
    /// two readers below.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(mData.AsSpan(at, 2));

    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(mData.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(mData.AsSpan(at, 4));
}
