/*
 * Checks reading and writing of WAV files through AudioClip.Decode, WavFormat and the
 * AudioDecoders registry. BuildWav writes headers byte by byte, so the reader is tested apart from
 * the encoder; other tests send clips or raw samples through the encoder and back. Damaged files
 * and unknown extensions must give null and a log line, which a MemoryLogSink catches. The log and
 * the decoder registry are static, so the tests lean on the reset in EngineTestBase.
 */
using System.Buffers.Binary;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Tests.Audio;

public class WavFormatTests : EngineTestBase
{
    /// <summary>A WAV file with the given sample encoding, the header written by hand (not by the code under test).</summary>
    private static byte[] BuildWav(ushort format, ushort bits, ushort channels, int rate, byte[] data, bool extensible = false, bool junkChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The extensible form adds a 2-byte length and 22 bytes of extension to the plain 16.
        var fmtSize = extensible ? 40 : 16;
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is filled in once the whole length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        if (junkChunk)
        {
            w.Write("LIST"u8);
            // The size says 3 while four bytes follow: the fourth is padding, which a reader must
            // skip to find the fmt chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(fmtSize);
        // 0xFFFE says that the real format code stands in the extension further down.
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // The 22 bytes are 2 for the valid bits, 4 for the channel mask and 16 for the
            // sub-format, which begins with the format code.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0);
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        // The size leaves out the first eight bytes, the RIFF mark and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Integers are little-endian. 8-bit samples are unsigned around 128, so 192 gives (192 - 128)
    /// / 128 = 0.5; the wider ones are signed, so 0x4000 gives 16384 / 32768 = 0.5.
    /// </summary>
    public static TheoryData<string, ushort, ushort, byte[], float[]> Encodings => new()
    {
        // Each encoding's samples for full negative, zero and half positive.
        { "8-bit", 1, 8, [0, 128, 192], [-1f, 0f, 0.5f] },
        { "16-bit", 1, 16, [0x00, 0x80, 0x00, 0x00, 0x00, 0x40], [-1f, 0f, 0.5f] },
        { "24-bit", 1, 24, [0x00, 0x00, 0x80, 0, 0, 0, 0x00, 0x00, 0x40], [-1f, 0f, 0.5f] },
        { "32-bit", 1, 32, [0, 0, 0, 0x80, 0, 0, 0, 0, 0, 0, 0, 0x40], [-1f, 0f, 0.5f] },
        { "float", 3, 32, [.. BitConverter.GetBytes(-1f), .. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(0.5f)], [-1f, 0f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Reads_every_supported_sample_encoding_plain_and_extensible(string label, ushort format, ushort bits, byte[] data, float[] expected)
    {
        foreach (var extensible in new[] { false, true })
        {
            // The extensible pass also puts the odd-sized chunk before fmt, so chunks have to be
            // found by walking and not at fixed offsets. The samples are compared exactly, as
            // these values have exact float forms.
            var clip = AudioClip.Decode(label, BuildWav(format, bits, 1, 22050, data, extensible, junkChunk: extensible), ".wav");
            Assert.NotNull(clip);
            Assert.Equal(22050, clip.Frequency);
            Assert.Equal(expected, clip.GetChannel(0).ToArray());
        }
    }

    [Fact]
    public void Encoding_and_decoding_keeps_channels_length_and_samples_within_16_bit_steps()
    {
        var left = Signals.Sine(440, 11025, 5000, 0.8f);
        var right = Signals.Sine(97, 11025, 5000, -0.3f);
        var clip = AudioClip.Create("pair", [left, right], 11025);

        // The upper-case extension must find the same decoder, and SourceFormat reports it in
        // lower case.
        var back = AudioClip.Decode("pair", WavFormat.Encode(clip), ".WAV");

        Assert.NotNull(back);
        Assert.Equal(2, back.Channels);
        Assert.Equal(5000, back.Samples);
        Assert.Equal(5000f / 11025f, back.Length, 5);
        Assert.Equal(".wav", back.SourceFormat);
        for (var i = 0; i < 5000; i++)
        {
            // One 16-bit step is 1 / 32768, about 3e-5, so 1e-4 leaves room for rounding. The two
            // channels differ in pitch and sign, so a swap would show.
            Assert.Equal(left[i], back.GetChannel(0)[i], 1e-4f);
            Assert.Equal(right[i], back.GetChannel(1)[i], 1e-4f);
        }
    }

    [Fact]
    public void Interleaved_16_bit_samples_become_a_file_with_their_channels_apart()
    {
        // Three frames of left and right; the last holds both ends of the 16-bit range, to catch
        // overflow or clipping.
        short[] interleaved = [1000, -2000, 3000, -4000, short.MaxValue, short.MinValue];

        var back = AudioClip.Decode("raw", WavFormat.EncodePcm16(System.Runtime.InteropServices.MemoryMarshal.AsBytes(interleaved.AsSpan()), 2, 44100), ".wav");

        Assert.NotNull(back);
        Assert.Equal(44100, back.Frequency);
        // Multiplying by 32768 undoes the decoder's scaling, so the original integers can be
        // compared.
        Assert.Equal([1000f, 3000f, short.MaxValue], back.GetChannel(0).ToArray().Select(v => MathF.Round(v * 32768f)));
        Assert.Equal([-2000f, -4000f, short.MinValue], back.GetChannel(1).ToArray().Select(v => MathF.Round(v * 32768f)));
    }

    /// <summary>
    /// The slice to 36 bytes keeps the 12-byte RIFF header and the 24-byte fmt chunk and ends just
    /// before the data chunk. The other built files are whole but have a field or sample count that
    /// cannot make a clip.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not RIFF", "hello world, not audio"u8.ToArray() },
        { "no data chunk", BuildWav(1, 16, 1, 8000, [1, 2])[..36] },
        { "12-bit samples", BuildWav(1, 12, 1, 8000, [1, 2, 3, 4]) },
        { "no samples", BuildWav(1, 16, 1, 8000, []) },
        { "zero channels", BuildWav(1, 16, 0, 8000, [1, 2]) },
        { "zero frame rate", BuildWav(1, 16, 1, 0, [1, 2]) },
        { "empty file", [] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_no_clip_and_a_warning_naming_it(string label, byte[] file)
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);

        Assert.Null(AudioClip.Decode("broken", file, ".wav"));
        // The label is the failure message, since each row decodes under the same name.
        Assert.True(log.Contains("'broken' cannot be decoded"), label);
    }

    [Fact]
    public void A_format_without_a_decoder_gives_no_clip_until_one_is_registered()
    {
        Assert.NotNull(AudioDecoders.Find(".ogg"));
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        // The bytes are a valid WAV file throughout; only the extension decides which decoder is
        // asked.
        var file = WavFormat.Encode(Signals.SineClip(100, 0.1f));

        Assert.Null(AudioClip.Decode("song", file, ".flac"));
        Assert.True(log.Contains("No audio decoder for '.flac'"));

        // Registered without the dot, yet found under ".flac", so both spellings must lead to the
        // same entry.
        AudioDecoders.Register("flac", WavFormat.Decoder);
        Assert.NotNull(AudioClip.Decode("song", file, ".flac"));
    }
}
