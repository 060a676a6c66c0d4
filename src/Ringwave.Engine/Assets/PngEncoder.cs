using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringwave.Engine.Assets;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG: a header, one zlib stream of rows each filtered against the pixel to its
/// left, and the end chunk. Nothing in it depends on the time or the machine, so the same pixels give the same file.
/// </summary>
public static class PngEncoder
{
    private const byte FilterSub = 1;
    private const int BytesPerPixel = 4;

    public static byte[] Encode(int width, int height, byte[] rgba, CompressionLevel compression = CompressionLevel.SmallestSize)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * BytesPerPixel)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} × {height} RGBA pixels", nameof(rgba));
        }
        using var png = new MemoryStream();
        png.Write(PngChunks.Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        PngChunks.Write(png, "IHDR", header);

        var stride = width * BytesPerPixel;
        var filtered = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            filtered[row] = FilterSub;
            for (var x = 0; x < stride; x++)
            {
                var left = x >= BytesPerPixel ? rgba[y * stride + x - BytesPerPixel] : 0;
                filtered[row + 1 + x] = (byte)(rgba[y * stride + x] - left);
            }
        }
        using (var data = new MemoryStream())
        {
            using (var zlib = new ZLibStream(data, compression, leaveOpen: true))
            {
                zlib.Write(filtered);
            }
            PngChunks.Write(png, "IDAT", data.ToArray());
        }
        PngChunks.Write(png, "IEND", []);
        return png.ToArray();
    }
}
