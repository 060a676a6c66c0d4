/*
 * Builds small PNG files in memory for decoder tests. Both public methods end in Encode, which
 * filters the rows, compresses them and writes the chunks in the order PNG requires. Palette2Bit
 * first packs its indexes into bytes, while Rgba passes its samples on as they are.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ringwave.Engine.Assets;

namespace Ringwave.Game.Tests.Res;

/// <summary>PNG files made in the test, each row with a chosen filter, so the decoder meets every filter.</summary>
internal static class PngBytes
{
    /// <summary>An RGBA image of 8-bit samples; row y uses filter y mod 5.</summary>
    public static byte[] Rgba(int width, int height, byte[] rgba) => Encode(width, height, 8, 6, rgba, 4, null);

    /// <summary>A palette image of 2-bit indexes, one index per pixel in <paramref name="indexes"/>.</summary>
    public static byte[] Palette2Bit(int width, int height, byte[] indexes, byte[] palette)
    {
        // Rounds up to whole bytes, since each PNG row starts on a byte boundary: 5 pixels take 10
        // bits, so 2 bytes.
        var rowBytes = (width * 2 + 7) / 8;
        var packed = new byte[rowBytes * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The leftmost pixel takes the highest bits. Pixel 5 lands in byte 1 with a shift
                // of 4. Indexes must be 0 to 3, or they spill into a neighbour's bits.
                packed[y * rowBytes + x / 4] |= (byte)(indexes[y * width + x] << (6 - 2 * (x % 4)));
            }
        }
        return Encode(width, height, 2, 3, packed, 1, palette, rowBytes);
    }

    private static byte[] Encode(int width, int height, int depth, int colorType, byte[] samples, int pixelBytes, byte[]? palette, int? rowBytesGiven = null)
    {
        var rowBytes = rowBytesGiven ?? width * pixelBytes;
        var filtered = new byte[(rowBytes + 1) * height];
        for (var y = 0; y < height; y++)
        {
            // An image needs at least five rows to meet all five filters.
            var filter = (byte)(y % 5);
            filtered[y * (rowBytes + 1)] = filter;
            for (var x = 0; x < rowBytes; x++)
            {
                // Predictions use the unfiltered samples, as the decoder has them after undoing
                // earlier bytes; neighbours outside the image count as 0. For 2-bit pixels the
                // left neighbour is the previous byte, hence a pixelBytes of 1.
                int raw = samples[y * rowBytes + x];
                int left = x >= pixelBytes ? samples[y * rowBytes + x - pixelBytes] : 0;
                int up = y > 0 ? samples[(y - 1) * rowBytes + x] : 0;
                int upLeft = y > 0 && x >= pixelBytes ? samples[(y - 1) * rowBytes + x - pixelBytes] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    _ => Paeth(left, up, upLeft),
                };
                // The cast keeps the low eight bits, so raw 3 with prediction 5 is stored as 254,
                // and the decoder's addition wraps back to 3.
                filtered[y * (rowBytes + 1) + 1 + x] = (byte)(raw - predicted);
            }
        }
        using var compressed = new MemoryStream();
        // The inner block disposes the zlib stream before the bytes are taken, because its last
        // data and checksum are written on disposal.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(filtered);
        }
        using var png = new MemoryStream();
        png.Write(PngChunks.Signature);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        PngChunks.Write(png, "IHDR", header);
        if (palette != null)
        {
            PngChunks.Write(png, "PLTE", palette);
        }
        PngChunks.Write(png, "IDAT", compressed.ToArray());
        PngChunks.Write(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
