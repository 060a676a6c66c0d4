using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringwave.Engine.Assets;

/// <summary>
/// Reads PNG images (not interlaced) into RGBA pixels, rows top first: greyscale, RGB, palette, greyscale with alpha
/// and RGBA, at the bit depths the format allows; 16-bit samples keep their high byte.
/// </summary>
public static class PngDecoder
{
    private const int MaxSide = 16384;

    /// <summary>The image; throws <see cref="InvalidDataException"/> when the bytes are not a PNG this can read.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(PngChunks.Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, depth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var at = PngChunks.Signature.Length;
        while (true)
        {
            if (at + 8 > png.Length)
            {
                throw new InvalidDataException("the file ends inside a chunk");
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (length < 0 || at + 12L + length > png.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            var data = png.Slice(at + 8, length);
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
                if (data[12] != 0)
                {
                    throw new InvalidDataException("interlaced images are not read");
                }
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
        var depthAllowed = colorType == 3 ? depth is 1 or 2 or 4 or 8 : colorType == 0 ? depth is 1 or 2 or 4 or 8 or 16 : depth is 8 or 16;
        if (!depthAllowed || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"unsupported image {width}x{height}, depth {depth}, colour type {colorType}");
        }
        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("a palette image without a palette");
        }
        var rowBytes = (width * channels * depth + 7) / 8;
        var pixelBytes = Math.Max(1, channels * depth / 8);
        var raw = Inflate(compressed, (rowBytes + 1) * height);
        Unfilter(raw, rowBytes, pixelBytes, height);
        return (width, height, ToRgba(raw, width, height, rowBytes, channels, depth, colorType, palette, paletteAlpha));
    }

    private static byte[] Inflate(MemoryStream compressed, int size)
    {
        compressed.Position = 0;
        var raw = new byte[size];
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        try
        {
            inflater.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the image data is shorter than the image");
        }
        return raw;
    }

    private static void Unfilter(byte[] raw, int rowBytes, int pixelBytes, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (rowBytes + 1);
            var filter = raw[row];
            var prior = row - (rowBytes + 1);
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

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int rowBytes, int channels, int depth, int colorType,
        byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (rowBytes + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                if (depth < 8)
                {
                    var bit = x * depth;
                    var value = (raw[row + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                    if (colorType == 3)
                    {
                        FromPalette(rgba, o, value, palette!, paletteAlpha);
                    }
                    else
                    {
                        var grey = (byte)(value * 255 / ((1 << depth) - 1));
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        rgba[o + 3] = 255;
                    }
                    continue;
                }
                var step = depth / 8;
                var p = row + x * channels * step;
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
                        FromPalette(rgba, o, Sample(0), palette!, paletteAlpha);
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

    private static void FromPalette(byte[] rgba, int o, int index, byte[] palette, byte[]? alpha)
    {
        if (index * 3 + 2 >= palette.Length)
        {
            throw new InvalidDataException("a palette index past the palette");
        }
        rgba[o] = palette[index * 3];
        rgba[o + 1] = palette[index * 3 + 1];
        rgba[o + 2] = palette[index * 3 + 2];
        rgba[o + 3] = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
    }
}
