/*
 * Decodes in two stages. Decode first walks the chunks up to the end chunk, collecting the header
 * fields, palette data and joined compressed data, and checks them only afterwards. It then
 * inflates exactly as many bytes as PngPixelFormat says the image needs and lets that class turn
 * them into RGBA, once for a plain image or once per pass through Deinterlace. Unusable input
 * surfaces as InvalidDataException, which AssetPackage catches to report a bad sprite.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringwave.Engine.Assets;

/// <summary>
/// Reads PNG images into RGBA pixels, rows top first: greyscale, RGB, palette, greyscale with alpha and RGBA, at
/// the bit depths the format allows, plain or interlaced (Adam7); 16-bit samples keep their high byte.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// At this limit the RGBA result is 16384 × 16384 × 4 = 1,073,741,824 bytes, which still fits
    /// an int.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>The seven passes of an interlaced image: first column and row, then the steps between them.</summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>The image; throws <see cref="InvalidDataException"/> when the bytes are not a PNG this can read.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(PngChunks.Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        // The colour type starts at -1 so that a file without a header chunk is rejected by the
        // channel switch below.
        int width = 0, height = 0, depth = 0, colorType = -1;
        var interlaced = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var at = PngChunks.Signature.Length;
        while (true)
        {
            // A chunk needs at least its length and type, 8 bytes, to be read. A file that stops
            // without an end chunk also leaves the loop here.
            if (at + 8 > png.Length)
            {
                throw new InvalidDataException("the file ends inside a chunk");
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            // The 12 bytes are length, type and checksum around the data. The long literal keeps
            // the sum from wrapping when the length is near the int maximum, and a length with its
            // top bit set reads as negative.
            if (length < 0 || at + 12L + length > png.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            var data = png.Slice(at + 8, length);
            // Moves to the next chunk before this one is handled: a 13-byte header chunk starting
            // at 8 leaves the position at 33. Chunk types not named below are thereby skipped.
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13)
                {
                    throw new InvalidDataException("short header");
                }
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                interlaced = data[12] switch
                {
                    0 => false,
                    1 => true,
                    _ => throw new InvalidDataException("unknown interlace method " + data[12]),
                };
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The image data may be split over several chunks that form a single zlib stream,
                // so the pieces are joined in file order and inflated only after the loop.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException("unknown colour type " + colorType),
        };
        // Palette indices go up to 8 bits, greyscale also allows 16, and the types with several
        // channels allow only 8 or 16.
        var depthAllowed = colorType == 3 ? depth is 1 or 2 or 4 or 8 : colorType == 0 ? depth is 1 or 2 or 4 or 8 or 16 : depth is 8 or 16;
        if (!depthAllowed || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"unsupported image {width}x{height}, depth {depth}, colour type {colorType}");
        }
        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("a palette image without a palette");
        }
        var image = new PngPixelFormat(channels, depth, colorType, palette, paletteAlpha);
        if (!interlaced)
        {
            var raw = Inflate(compressed, image.PassBytes(width, height));
            return (width, height, image.Pass(raw, 0, width, height));
        }
        return (width, height, Deinterlace(compressed, image, width, height));
    }

    /// <summary>Reads the seven passes one after the other and puts each pass's pixels in their places.</summary>
    private static byte[] Deinterlace(MemoryStream compressed, PngPixelFormat image, int width, int height)
    {
        // Each pass size is a division rounded up. For the second pass, which starts at column 4
        // with step 8, width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0, an empty pass. Every
        // start is smaller than its step, so no size is negative.
        var passes = Adam7.Select(p => (p.X, p.Y, p.StepX, p.StepY, Width: (width - p.X + p.StepX - 1) / p.StepX, Height: (height - p.Y + p.StepY - 1) / p.StepY)).ToArray();
        var raw = Inflate(compressed, passes.Sum(p => image.PassBytes(p.Width, p.Height)));
        var rgba = new byte[width * height * 4];
        var start = 0;
        foreach (var p in passes)
        {
            var pixels = image.Pass(raw, start, p.Width, p.Height);
            // The passes lie back to back in the inflated data, so this advance has to use the
            // same byte count as the sum above.
            start += image.PassBytes(p.Width, p.Height);
            for (var y = 0; y < p.Height; y++)
            {
                for (var x = 0; x < p.Width; x++)
                {
                    // Maps a pass pixel to its place in the full image. In the fourth pass (start
                    // 2, 0, steps 4, 4), pixel (1, 1) lands at column 6, row 4; at width 8 that is
                    // pixel 38, byte 152.
                    pixels.AsSpan((y * p.Width + x) * 4, 4).CopyTo(rgba.AsSpan(((p.Y + y * p.StepY) * width + p.X + x * p.StepX) * 4));
                }
            }
        }
        return rgba;
    }

    /// <summary>
    /// Works once per stream, because disposing the inflater also closes the compressed stream.
    /// </summary>
    private static byte[] Inflate(MemoryStream compressed, int size)
    {
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        var raw = new byte[size];
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        try
        {
            inflater.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            // Translated so that callers need to catch only one exception type for damaged image
            // data.
            throw new InvalidDataException("the image data is shorter than the image");
        }
        return raw;
    }
}
