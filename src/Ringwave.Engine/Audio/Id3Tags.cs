/*
 * Finds a title and artist in the bytes of an MP3 file. Read tries the tag at the start first and
 * falls back to the one at the end only when the first gives neither text. Version2 checks the
 * header, copies the tag body, undoes unsynchronisation, steps over an extended header and then
 * walks the frames, with FrameSize and TextFrame handling what differs by version and encoding.
 * Texts pass through SongTags.Of for cleaning, and damage ends the walk or gives SongTags.None
 * instead of throwing.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ringwave.Engine.Audio;

/// <summary>
/// The title and artist of an MP3 file: its ID3v2 tag at the start (versions 2.2 to 2.4, TIT2/TPE1 or TT2/TP1),
/// else its ID3v1 tag in the last 128 bytes.
/// </summary>
internal static class Id3Tags
{
    private const int HeaderSize = 10;
    private const int Version1Size = 128;

    public static SongTags Read(byte[] data)
    {
        var tags = Version2(data);
        // One text is enough to keep the first tag: the two tags are not mixed, so a missing
        // artist stays null even if the old tag has one.
        return tags.Title != null || tags.Artist != null ? tags : Version1(data);
    }

    private static SongTags Version2(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || !file[..3].SequenceEqual("ID3"u8))
        {
            return SongTags.None;
        }
        var version = file[3];
        var flags = file[5];
        if (version is < 2 or > 4 || !SyncSafe(file.Slice(6, 4), out var size))
        {
            return SongTags.None;
        }
        // The size is cut to what the file holds, so a truncated file still yields its leading
        // frames. The copy lets Resynchronised write in place without changing the caller's bytes.
        var body = file.Slice(HeaderSize, Math.Min(size, file.Length - HeaderSize)).ToArray().AsSpan();
        if ((flags & 0x80) != 0 && version < 4)
        {
            // Before 2.4 unsynchronisation covers the whole tag and frame sizes count the restored
            // bytes, so it must be undone before the walk. In 2.4 it is undone frame by frame.
            body = Resynchronised(body);
        }
        var at = 0;
        if ((flags & 0x40) != 0 && version > 2)
        {
            // A negative result marks a damaged header and keeps the loop below from starting.
            at = ExtendedHeaderLength(body, version);
        }
        var idLength = version == 2 ? 3 : 4;
        var frameHeader = version == 2 ? 6 : 10;
        string? title = null;
        string? artist = null;
        // A zero byte where an id should start is padding, which ends the frames.
        while (at >= 0 && at + frameHeader <= body.Length && body[at] != 0)
        {
            var id = Encoding.ASCII.GetString(body.Slice(at, idLength));
            // The size is compared with the bytes left rather than added to the offset, so a huge
            // value cannot overflow. A bad size hides where the next frame starts, so the walk
            // stops with what it has found.
            if (!FrameSize(body.Slice(at + idLength, frameHeader - idLength), version, out var frameSize)
                || frameSize > body.Length - at - frameHeader)
            {
                break;
            }
            var frame = body.Slice(at + frameHeader, frameSize);
            var formatFlags = version == 2 ? 0 : body[at + 9];
            // Moves on before the checks below, so that a skipped frame cannot be read again.
            at += frameHeader + frameSize;
            if (!Readable(formatFlags, version))
            {
                continue;
            }
            if (version == 4 && (formatFlags & 0x02) != 0)
            {
                frame = Resynchronised(frame.ToArray());
            }
            if (id is "TIT2" or "TT2")
            {
                title ??= TextFrame(frame);
            }
            else if (id is "TPE1" or "TP1")
            {
                artist ??= TextFrame(frame);
            }
        }
        return SongTags.Of(title, artist);
    }

    private static SongTags Version1(ReadOnlySpan<byte> file)
    {
        if (file.Length < Version1Size)
        {
            return SongTags.None;
        }
        var tag = file[^Version1Size..];
        if (!tag[..3].SequenceEqual("TAG"u8))
        {
            return SongTags.None;
        }
        return SongTags.Of(Latin1Field(tag.Slice(3, 30)), Latin1Field(tag.Slice(33, 30)));
    }

    private static string Latin1Field(ReadOnlySpan<byte> field)
    {
        var end = field.IndexOf((byte)0);
        return Encoding.Latin1.GetString(end < 0 ? field : field[..end]);
    }

    /// <summary>The first value of a text frame in the encoding its first byte names.</summary>
    private static string? TextFrame(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 2)
        {
            return null;
        }
        var text = frame[1..];
        switch (frame[0])
        {
            case 0:
                return Latin1Field(text);
            case 3:
                return TagText.NullTerminated(text);
            case 1 or 2:
                // Encoding 1 is UTF-16, read as little-endian when it has no byte order mark, and
                // 2 is big-endian; a mark overrides either.
                var bigEndian = frame[0] == 2;
                if (text.Length >= 2 && (text[0], text[1]) is (0xFE, 0xFF) or (0xFF, 0xFE))
                {
                    bigEndian = text[0] == 0xFE;
                    text = text[2..];
                }
                // An odd last byte is half a character and is dropped: 5 bytes become 4.
                var length = text.Length & ~1;
                // Steps by whole characters: in 41 00 00 01 the two middle zeros belong to
                // different characters and do not end the text.
                for (var i = 0; i + 1 < length; i += 2)
                {
                    if (text[i] == 0 && text[i + 1] == 0)
                    {
                        length = i;
                        break;
                    }
                }
                return (bigEndian ? Encoding.BigEndianUnicode : Encoding.Unicode).GetString(text[..length]);
            default:
                return null;
        }
    }

    /// <summary>Frames that are compressed or encrypted are skipped; everything else can be read as it stands.</summary>
    private static bool Readable(int formatFlags, int version) => version switch
    {
        3 => (formatFlags & 0xC0) == 0,
        4 => (formatFlags & 0x0D) == 0,
        _ => true,
    };

    /// <summary>
    /// Version 2.2 has three plain bytes, 2.3 four plain bytes and 2.4 four of seven bits each: 256
    /// is 00 00 01 00 in 2.3 but 00 00 02 00 in 2.4. False means the size is unusable.
    /// </summary>
    private static bool FrameSize(ReadOnlySpan<byte> bytes, int version, out int size)
    {
        switch (version)
        {
            case 2:
                size = (bytes[0] << 16) | (bytes[1] << 8) | bytes[2];
                return true;
            case 3:
                var plain = BinaryPrimitives.ReadUInt32BigEndian(bytes[..4]);
                size = plain > int.MaxValue ? 0 : (int)plain;
                return plain <= int.MaxValue;
            default:
                return SyncSafe(bytes[..4], out size);
        }
    }

    /// <summary>
    /// The 2.4 length includes its own four bytes while the 2.3 length does not, so a stored 6
    /// gives 10 there.
    /// </summary>
    private static int ExtendedHeaderLength(ReadOnlySpan<byte> body, int version)
    {
        if (body.Length < 4)
        {
            return -1;
        }
        if (version == 4)
        {
            return SyncSafe(body[..4], out var whole) ? whole : -1;
        }
        var rest = BinaryPrimitives.ReadUInt32BigEndian(body[..4]);
        return rest > (uint)(body.Length - 4) ? -1 : 4 + (int)rest;
    }

    /// <summary>
    /// Joins seven bits per byte, so 00 00 02 01 is 2 × 128 + 1 = 257. A set top bit is invalid;
    /// four bytes give at most 28 bits and cannot overflow.
    /// </summary>
    private static bool SyncSafe(ReadOnlySpan<byte> bytes, out int value)
    {
        value = 0;
        foreach (var b in bytes)
        {
            if ((b & 0x80) != 0)
            {
                return false;
            }
            value = (value << 7) | b;
        }
        return true;
    }

    /// <summary>Undoes unsynchronisation: every 0xFF 0x00 pair written to hide false frame syncs loses its 0x00.</summary>
    private static Span<byte> Resynchronised(Span<byte> bytes)
    {
        // The write index never passes the read index, so the bytes can be compacted in place: FF
        // 00 E0 becomes FF E0.
        var write = 0;
        for (var read = 0; read < bytes.Length; read++)
        {
            bytes[write++] = bytes[read];
            if (bytes[read] == 0xFF && read + 1 < bytes.Length && bytes[read + 1] == 0)
            {
                read++;
            }
        }
        return bytes[..write];
    }
}
