/*
 * Turns the raw scanline bytes of a PNG into 8-bit RGBA. Pass first undoes the row filters inside
 * the caller's buffer, then ToRgba walks the same rows and writes four bytes per pixel to a new
 * array. The two steps can't swap, since samples mean nothing until their row is unfiltered. The
 * buffer is changed and its filter bytes stay, so running Pass twice over the same rows corrupts
 * them.
 */
namespace Ringwave.Engine.Assets;

/// <summary>
/// How the samples of a PNG are laid out, and the reading of one run of filtered rows (the whole image, or one
/// pass of an interlaced one) into RGBA pixels.
/// </summary>
internal sealed class PngPixelFormat(int channels, int depth, int colorType, byte[]? palette, byte[]? paletteAlpha)
{
    /// <summary>
    /// Rounds up to whole bytes, as each row starts on a byte boundary: 10 one-bit grey pixels take
    /// (10 + 7) / 8 = 2 bytes.
    /// </summary>
    private int RowBytes(int width) => (width * channels * depth + 7) / 8;

    /// <summary>The bytes of a run of rows <paramref name="width"/> pixels wide, a filter byte before each; none for an empty pass.</summary>
    public int PassBytes(int width, int height) => width == 0 || height == 0 ? 0 : (RowBytes(width) + 1) * height;

    /// <summary>Unfilters the rows that start at <paramref name="start"/> in place and reads them into RGBA pixels.</summary>
    public byte[] Pass(byte[] raw, int start, int width, int height)
    {
        // A pass of zero width has no filter bytes either, so going on would read bytes that
        // belong to other rows.
        if (width == 0 || height == 0)
        {
            return [];
        }
        var rowBytes = RowBytes(width);
        // Filters work on whole bytes, so the distance to the left neighbour is at least 1 even
        // where several pixels share a byte.
        Unfilter(raw, start, rowBytes, Math.Max(1, channels * depth / 8), height);
        return ToRgba(raw, start, width, height, rowBytes);
    }

    private static void Unfilter(byte[] raw, int start, int rowBytes, int pixelBytes, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = start + y * (rowBytes + 1);
            var filter = raw[row];
            var prior = row - (rowBytes + 1);
            // Runs left to right and top to bottom because left, up and upLeft must already hold
            // unfiltered values. Neighbours outside the run count as 0, so the first row never
            // looks at bytes before start.
            for (var x = 0; x < rowBytes; x++)
            {
                var i = row + 1 + x;
                int left = x >= pixelBytes ? raw[i - pixelBytes] : 0;
                int up = y > 0 ? raw[prior + 1 + x] : 0;
                int upLeft = y > 0 && x >= pixelBytes ? raw[prior + 1 + x - pixelBytes] : 0;
                raw[i] = filter switch
                {
                    0 => raw[i],
                    1 => (byte)(raw[i] + left),
                    2 => (byte)(raw[i] + up),
                    3 => (byte)(raw[i] + ((left + up) >> 1)),
                    4 => (byte)(raw[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 50, 60 and 40 the
    /// estimate is 70, the distances are 20, 10 and 30, and 60 is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private byte[] ToRgba(byte[] raw, int start, int width, int height, int rowBytes)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = start + y * (rowBytes + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                if (depth < 8)
                {
                    var bit = x * depth;
                    // Leftmost pixels sit in the highest bits. At depth 2, pixel 5 starts at bit
                    // 10: byte 1, shifted right by 4, masked with 3.
                    var value = (raw[row + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                    if (colorType == 3)
                    {
                        FromPalette(rgba, o, value);
                    }
                    else
                    {
                        // Stretches the sample to the full range: at depth 2, the values 0 to 3
                        // become 0, 85, 170 and 255.
                        var grey = (byte)(value * 255 / ((1 << depth) - 1));
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        rgba[o + 3] = 255;
                    }
                    continue;
                }
                var step = depth / 8;
                var p = row + x * channels * step;
                // At depth 16 this takes the first, more significant byte of each sample and drops
                // the other.
                byte Sample(int channel) => raw[p + channel * step];
                switch (colorType)
                {
                    case 0:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Sample(0);
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = Sample(0);
                        rgba[o + 1] = Sample(1);
                        rgba[o + 2] = Sample(2);
                        rgba[o + 3] = 255;
                        break;
                    case 3:
                        FromPalette(rgba, o, Sample(0));
                        break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Sample(0);
                        rgba[o + 3] = Sample(1);
                        break;
                    default:
                        rgba[o] = Sample(0);
                        rgba[o + 1] = Sample(1);
                        rgba[o + 2] = Sample(2);
                        rgba[o + 3] = Sample(3);
                        break;
                }
            }
        }
        return rgba;
    }

    private void FromPalette(byte[] rgba, int o, int index)
    {
        // Entries are three bytes each, so index 2 needs a palette of at least 9 bytes.
        if (index * 3 + 2 >= palette!.Length)
        {
            throw new InvalidDataException("a palette index past the palette");
        }
        rgba[o] = palette[index * 3];
        rgba[o + 1] = palette[index * 3 + 1];
        rgba[o + 2] = palette[index * 3 + 2];
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
    }
}
