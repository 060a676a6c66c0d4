/*
 * Walks the chunks of an in-memory WAV file to its first LIST chunk of type INFO, then the entries
 * inside it. Read finds that list and hands Info only the bytes after the INFO mark, so offsets
 * there restart at 0. Both loops expect a four-byte id, a little-endian size, then the body.
 */
using System.Buffers.Binary;

namespace Ringwave.Engine.Audio;

/// <summary>The INAM (title) and IART (artist) entries of a WAV file's LIST INFO chunk.</summary>
internal static class WavInfoTags
{
    public static SongTags Read(byte[] data)
    {
        var file = data.AsSpan();
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return SongTags.None;
        }
        for (var at = 12; at + 8 <= file.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            var body = at + 8;
            // Checked while still unsigned: cast to int first, 0xFFFFFFFF would become -1 and
            // pass.
            if (size > (uint)(file.Length - body))
            {
                return SongTags.None;
            }
            if (file.Slice(at, 4).SequenceEqual("LIST"u8) && size >= 4 && file.Slice(body, 4).SequenceEqual("INFO"u8))
            {
                return Info(file.Slice(body + 4, (int)size - 4));
            }
            // Odd bodies carry a pad byte: size 5 at 12 puts the next chunk at 26.
            at = body + (int)size + (int)(size & 1);
        }
        return SongTags.None;
    }

    private static SongTags Info(ReadOnlySpan<byte> list)
    {
        string? title = null;
        string? artist = null;
        for (var at = 0; at + 8 <= list.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(list.Slice(at + 4, 4));
            if (size > (uint)(list.Length - at - 8))
            {
                // An overlong entry ends the walk but keeps tags already found, whereas Read
                // returns none.
                break;
            }
            var id = list.Slice(at, 4);
            var text = list.Slice(at + 8, (int)size);
            if (id.SequenceEqual("INAM"u8))
            {
                title = TagText.NullTerminated(text);
            }
            else if (id.SequenceEqual("IART"u8))
            {
                artist = TagText.NullTerminated(text);
            }
            at += 8 + (int)size + (int)(size & 1);
        }
        return SongTags.Of(title, artist);
    }
}
