using System.Buffers.Binary;

namespace Ringwave.ContentTool.Validation;

/// <summary>
/// The length of an Ogg Vorbis file without decoding it: the granule position (samples) of its last page over the
/// sample rate of its identification header. Null when the bytes are not such a file.
/// </summary>
public static class OggLength
{
    private static ReadOnlySpan<byte> Capture => "OggS"u8;

    private static ReadOnlySpan<byte> VorbisId => "\u0001vorbis"u8;

    /// <summary>An Ogg page is at most this long, so the last one starts within this many bytes of the end.</summary>
    private const int MaxPage = 65_307;

    /// <summary>The identification header is the first packet, at the start of the file.</summary>
    private const int HeadBytes = 4096;

    /// <summary>The length of an Ogg Vorbis file, reading only its head and its last page.</summary>
    public static double? Seconds(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[(int)Math.Min(HeadBytes, file.Length)];
        file.ReadExactly(head);
        var tail = new byte[(int)Math.Min(MaxPage, file.Length)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        return Seconds(head, tail);
    }

    public static double? Seconds(ReadOnlySpan<byte> ogg) => Seconds(ogg, ogg);

    private static double? Seconds(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail)
    {
        var ogg = head;
        var id = ogg.IndexOf(VorbisId);
        var last = tail.LastIndexOf(Capture);
        // Identification header: the packet type and "vorbis", a 4-byte version, 1 byte of channels, then the rate.
        if (id < 0 || id + 16 > ogg.Length || last < 0 || last + 14 > tail.Length)
        {
            return null;
        }
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(ogg.Slice(id + 12, 4));
        var samples = BinaryPrimitives.ReadInt64LittleEndian(tail.Slice(last + 6, 8));
        return rate == 0 || samples < 0 ? null : (double)samples / rate;
    }
}
