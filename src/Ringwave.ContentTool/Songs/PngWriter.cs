/*
 * Turns a row-major RGBA buffer into the bytes of a complete PNG, built in memory. Encode checks
 * the buffer's size, then appends the signature and the header, data and end chunks in the order
 * the format requires. WriteChunk frames each chunk with its length and checksum, and Crc looks up
 * the table that MakeCrcTable fills at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG: a header, one zlib stream of rows each filtered against the pixel to its
/// left, and the end chunk. Nothing in it depends on the time or the machine, so the same pixels give the same
/// file.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    private const byte FilterSub = 1;
    private const int BytesPerPixel = 4;

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} × {height} RGBA pixels", nameof(rgba));
        }
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGB with alpha. The last three bytes stay 0:
        // deflate, the standard filter set, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);

        var stride = width * BytesPerPixel;
        // Each row gets one extra byte in front for its filter type: 2 × 3 pixels give a stride of
        // 8 and 27 bytes in all.
        var filtered = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            filtered[row] = FilterSub;
            for (var x = 0; x < stride; x++)
            {
                // The first pixel of a row has no left neighbour and counts it as 0. The
                // difference wraps modulo 256, as decoders expect: 10 after 250 is stored as 16,
                // and 250 + 16 wraps back to 10.
                var left = x >= BytesPerPixel ? rgba[y * stride + x - BytesPerPixel] : 0;
                filtered[row + 1 + x] = (byte)(rgba[y * stride + x] - left);
            }
        }
        using (var data = new MemoryStream())
        {
            // The inner using must end before the data is read, because disposing the zlib stream
            // writes its last block and checksum.
            using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                zlib.Write(filtered);
            }
            WriteChunk(png, "IDAT", data.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length. Crc neither presets nor
        // inverts the register, so two calls chain as if over one array.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit per step, lowest first. For n = 128 seven shifts leave 1, and the eighth
                // step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
