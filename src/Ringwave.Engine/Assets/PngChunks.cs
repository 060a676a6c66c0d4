/*
 * Holds the PNG framing shared by the encoder and the decoder: both use the signature, and the
 * encoder sends its chunks through Write. Write computes each checksum with a table built once
 * when the class is initialised.
 */
using System.Buffers.Binary;

namespace Ringwave.Engine.Assets;

/// <summary>The PNG file signature and chunks: length, type, data and the CRC-32 of type and data.</summary>
public static class PngChunks
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Appends one chunk; <paramref name="type"/> is its four ASCII letters, such as "IDAT".</summary>
    public static void Write(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            // Exactly four characters are used: a shorter type throws, and further ones are
            // ignored.
            typeBytes[i] = (byte)type[i];
        }
        png.Write(typeBytes);
        png.Write(data);
        // Chaining the calls gives one checksum over type and data without joining them; the
        // starting value and final inversion stay out of Crc so that its state can be carried on.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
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
                // This is the reflected CRC-32 polynomial, low bit first: entry 128 shifts down to
                // 1 in seven rounds, and the eighth yields 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
