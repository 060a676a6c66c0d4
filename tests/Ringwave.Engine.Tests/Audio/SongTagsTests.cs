/*
 * Checks that SongTags reads a title and an artist out of ID3 and WAV INFO bytes, and gives none
 * where the tags are missing or damaged. The files are assembled in memory: Bytes joins mixed
 * parts, the size and frame helpers build on it, and Id3, Id3v1 and Wav wrap the result into
 * something that looks like a file. Two data tables feed those files to SongTags.Read together
 * with an extension, which selects the kind of tag to look for. A last test goes straight to
 * SongTags.Of to check how long text is cut.
 */
using System.Text;
using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class SongTagsTests
{
    /// <summary>
    /// Flattens the parts in order: a string becomes ASCII, a byte array goes in as it is and an
    /// int gives one byte. Text outside ASCII must be encoded by the caller first, since ASCII
    /// encoding would turn it into question marks.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var all = new List<byte>();
        foreach (var part in parts)
        {
            all.AddRange(part switch
            {
                string ascii => Encoding.ASCII.GetBytes(ascii),
                byte[] bytes => bytes,
                int b => [(byte)b],
                _ => throw new ArgumentException("unknown part", nameof(parts)),
            });
        }
        return [.. all];
    }

    /// <summary>
    /// Seven bits go into each byte, so the high bit stays clear: 200 becomes 0, 0, 1, 72.
    /// </summary>
    private static byte[] SyncSafe(int value) => [(byte)(value >> 21 & 0x7F), (byte)(value >> 14 & 0x7F), (byte)(value >> 7 & 0x7F), (byte)(value & 0x7F)];

    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    /// <summary>
    /// The size counts only the frames, not the ten header bytes. The 64 zero bytes lie after the
    /// declared end of the tag, like the start of the sound data.
    /// </summary>
    private static byte[] Id3(int version, int flags, byte[] frames) => Bytes("ID3", version, 0, flags, SyncSafe(frames.Length), frames, new byte[64]);

    /// <summary>
    /// The size covers the encoding byte as well as the text, hence the + 1. The two zeros after it
    /// are the frame flags.
    /// </summary>
    private static byte[] Frame23(string id, int encoding, byte[] text) => Bytes(id, BigEndian(text.Length + 1), 0, 0, encoding, text);

    /// <summary>
    /// Differs from Frame23 in its sync-safe size and in letting a row set the second flag byte.
    /// </summary>
    private static byte[] Frame24(string id, int encoding, byte[] text, int formatFlags = 0) => Bytes(id, SyncSafe(text.Length + 1), 0, formatFlags, encoding, text);

    /// <summary>
    /// Only the lowest of the three size bytes is filled, so the text may be at most 254 bytes
    /// long.
    /// </summary>
    private static byte[] Frame22(string id, byte[] text) => Bytes(id, 0, 0, text.Length + 1, 0, text);

    /// <summary>
    /// The mark 0xFF 0xFE announces little-endian order, which is what Encoding.Unicode writes; the
    /// last two zeros end the string.
    /// </summary>
    private static byte[] Utf16WithMark(string text) => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text), 0, 0];

    /// <summary>
    /// The tag is the last 128 bytes of the file, with the title at 3 and the artist at 33. Each
    /// field holds 30 bytes; a longer title would run into the artist, as nothing is cut here.
    /// </summary>
    private static byte[] Id3v1(string title, string artist)
    {
        var tag = new byte[128];
        Bytes("TAG").CopyTo(tag, 0);
        Encoding.Latin1.GetBytes(title).CopyTo(tag, 3);
        Encoding.Latin1.GetBytes(artist).CopyTo(tag, 33);
        return Bytes(new byte[500], tag);
    }

    private static byte[] Wav(params (string Id, byte[] Text)[] entries)
    {
        var info = new List<byte>(Encoding.ASCII.GetBytes("INFO"));
        foreach (var (id, text) in entries)
        {
            // The stored length leaves out the padding byte. "Río" in UTF-8 with its closing zero
            // is 5 bytes, so a sixth is added to bring the next entry to an even offset.
            info.AddRange(Bytes(id, BitConverter.GetBytes(text.Length), text, text.Length % 2 == 1 ? new byte[1] : []));
        }
        var fmt = Bytes("fmt ", BitConverter.GetBytes(16), new byte[16]);
        var list = Bytes("LIST", BitConverter.GetBytes(info.Count), info.ToArray());
        // Three bytes of sound plus one of padding, placed ahead of the list: a reader that
        // forgets the padding lands one byte early and misses the tags.
        var data = Bytes("data", BitConverter.GetBytes(3), new byte[3], 0);
        var body = Bytes("WAVE", fmt, data, list);
        return Bytes("RIFF", BitConverter.GetBytes(body.Length), body);
    }

    /// <summary>
    /// Each row holds a label, an extension, the file, and the expected title and artist, where
    /// null means not named. In the unsynchronised row the frame size is 5 although 6 bytes are
    /// stored, because it counts the encoding byte, M, a, 0xFF and e after the inserted zero is
    /// removed. In the row with the overlong frame, 5000 exceeds the tag, so the title comes from
    /// v1, whose empty artist reads as null.
    /// </summary>
    public static TheoryData<string, string, byte[], string?, string?> Tagged => new()
    {
        {
            "v2.3, UTF-16 title and Latin-1 artist", ".mp3",
            Id3(3, 0, Bytes(Frame23("TIT2", 1, Utf16WithMark("Nachtzüge")), Frame23("TPE1", 0, Encoding.Latin1.GetBytes("Café Noir")))),
            "Nachtzüge", "Café Noir"
        },
        {
            "v2.4, UTF-8, the first of several values", ".mp3",
            Id3(4, 0, Bytes(Frame24("TPE1", 3, Bytes(Encoding.UTF8.GetBytes("แสงเหนือ"), 0, Encoding.UTF8.GetBytes("Other"))), Frame24("TIT2", 3, Encoding.UTF8.GetBytes("夜の電車")))),
            "夜の電車", "แสงเหนือ"
        },
        {
            "v2.4, UTF-16 big-endian without a mark, a compressed frame skipped", ".mp3",
            Id3(4, 0, Bytes(Frame24("TIT2", 3, Encoding.UTF8.GetBytes("zipped"), formatFlags: 0x08), Frame24("TIT2", 2, Encoding.BigEndianUnicode.GetBytes("ليل")))),
            "ليل", null
        },
        {
            "v2.2 three-letter frames", ".mp3",
            Id3(2, 0, Bytes(Frame22("TT2", Encoding.ASCII.GetBytes("Old Song")), Frame22("TP1", Encoding.ASCII.GetBytes("Old Band")))),
            "Old Song", "Old Band"
        },
        {
            "v2.3 unsynchronised: 0xFF 0x00 read back as 0xFF", ".mp3",
            Id3(3, 0x80, Bytes("TIT2", BigEndian(5), 0, 0, 0, "Ma", 0xFF, 0x00, "e")),
            "Maÿe", null
        },
        {
            "v1 only, padded with zeros", ".mp3",
            Id3v1("Señal", "Banda"),
            "Señal", "Banda"
        },
        {
            "a v2 frame longer than its tag: v1 is read instead", ".mp3",
            Bytes(Id3(3, 0, Bytes("TIT2", BigEndian(5000), 0, 0, 0, "lost")), Id3v1("Kept", "")),
            "Kept", null
        },
        {
            "WAV INFO list with an odd-sized entry padded", ".wav",
            Wav(("INAM", Bytes(Encoding.UTF8.GetBytes("Río"), 0)), ("IART", Bytes("Duo", 0))),
            "Río", "Duo"
        },
        {
            "WAV INFO in Latin-1", ".wav",
            Wav(("INAM", Encoding.Latin1.GetBytes("Été"))),
            "Été", null
        },
        {
            "control characters and runs of spaces folded", ".wav",
            Wav(("INAM", Bytes("  Two", 9, "\r\n", "Lines  ", 0))),
            "Two Lines", null
        },
    };

    [Theory]
    [MemberData(nameof(Tagged))]
    public void Reads_the_title_and_artist_a_file_names(string what, string extension, byte[] data, string? title, string? artist)
    {
        var tags = SongTags.Read(data, extension);

        // Both values are compared at once so that the message can carry the row's label and what
        // was read.
        Assert.True((title, artist) == (tags.Title, tags.Artist), $"{what}: got '{tags.Title}' / '{tags.Artist}'");
    }

    /// <summary>
    /// Files that must yield nothing: no tag at all, size bytes with their high bits set, a header
    /// cut after four bytes, an undefined text encoding, an empty list, a list claiming more bytes
    /// than exist, and a title of spaces only. The last row carries a good v1 tag but the extension
    /// .flac, for which it is not read.
    /// </summary>
    public static TheoryData<string, byte[]> Untagged => new()
    {
        { ".mp3", new byte[300] },
        { ".mp3", Bytes("ID3", 3, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF) },
        { ".mp3", Bytes("ID3", 4) },
        { ".mp3", Id3(3, 0, Bytes(Frame23("TIT2", 9, Encoding.ASCII.GetBytes("odd encoding")))) },
        { ".wav", Wav() },
        { ".wav", Bytes("RIFF", BitConverter.GetBytes(100), "WAVE", "LIST", BitConverter.GetBytes(int.MaxValue), "INFO") },
        { ".wav", Wav(("INAM", Bytes("   ", 0))) },
        { ".ogg", Bytes("OggS", new byte[60]) },
        { ".flac", Id3v1("Any", "Thing") },
    };

    [Theory]
    [MemberData(nameof(Untagged))]
    public void Names_nothing_for_a_file_without_tags_or_with_damaged_ones(string extension, byte[] data)
    {
        Assert.Equal(SongTags.None, SongTags.Read(data, extension));
    }

    [Fact]
    public void A_long_title_is_cut_between_characters()
    {
        // An e followed by a combining accent is two chars but one visible character. The expected
        // text keeps MaxLength such pairs, so the limit counts visible characters and no accent is
        // parted from its letter.
        var title = string.Concat(Enumerable.Repeat("e\u0301", SongTags.MaxLength + 20));

        var tags = SongTags.Of(title, null);

        Assert.Equal(string.Concat(Enumerable.Repeat("e\u0301", SongTags.MaxLength)), tags.Title);
    }
}
