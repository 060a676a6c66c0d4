/*
 * Converts between WAV files and float or 16-bit samples. Read walks the chunks until it meets the
 * sample data, which ReadSamples scales to floats using the format chunk found before it;
 * WavDecoder wraps that as an AudioClip. In the other direction Encode and EncodePcm16 both let
 * NewPcm16 write the header and then fill in the samples behind it. Input that cannot be read
 * throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Ringwave.Engine.Audio;

/// <summary>
/// RIFF WAVE files: reads integer PCM of 8, 16, 24 or 32 bits and 32-bit float (plain or extensible header);
/// writes 16-bit PCM.
/// </summary>
public static class WavFormat
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Says that the real format code stands further on in the format chunk.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    public static IAudioDecoder Decoder { get; } = new WavDecoder();

    /// <summary>The channels (float PCM) and frame rate of a WAV file.</summary>
    public static (float[][] Channels, int Frequency) Read(ReadOnlySpan<byte> file)
    {
        // The first 12 bytes are the RIFF mark, a size and the WAVE mark; the size is not checked,
        // as the walk goes by the file's real length.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        ushort format = 0, channels = 0, bits = 0;
        var frequency = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            var body = pos + 8;
            // A chunk that claims more than the file holds is cut to what is there. Comparing as
            // unsigned keeps a size above int.MaxValue from turning negative in the cast.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                // The bit depth ends at byte 16, so a shorter chunk lacks a needed field.
                if (available < 16)
                {
                    throw new InvalidDataException("format chunk too short");
                }
                var fmt = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible header's sub-format starts at byte 24 with the real code. If the
                // chunk is too short for it, the extensible code stays and ReadSamples rejects it.
                if (format == FormatExtensible && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The bytes cannot be interpreted before the format is known, so the order of the
                // chunks matters.
                if (!haveFormat)
                {
                    throw new InvalidDataException("data chunk before the format chunk");
                }
                return (ReadSamples(file.Slice(body, available), format, channels, bits), Validate(frequency));
            }
            // Chunks are padded to an even size.
            var next = (long)body + size + (size & 1);
            // The sum is a long, so a size near 4 GB cannot wrap round to an earlier position. A
            // body at 20 with 5 bytes leads to 26, one of them padding.
            if (next > file.Length)
            {
                break;
            }
            pos = (int)next;
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// 12 bytes of RIFF header, 8 + 16 for the format chunk and 8 for the head of the data chunk.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var channels = clip.Channels;
        var file = NewPcm16(clip.Samples * channels * 2, channels, clip.Frequency);
        var span = file.AsSpan();
        var at = HeaderBytes;
        for (var frame = 0; frame < clip.Samples; frame++)
        {
            for (var c = 0; c < channels; c++)
            {
                // Without the clamp a sample beyond full scale would not fit a short. Here 1
                // becomes 32767, -1 becomes -32767 and 0.5 becomes 16384.
                var v = Math.Clamp(clip.GetChannel(c)[frame], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], (short)MathF.Round(v * short.MaxValue));
                at += 2;
            }
        }
        return file;
    }

    /// <summary>A 16-bit PCM WAV file of samples already in that form: little-endian, channels interleaved.</summary>
    public static byte[] EncodePcm16(ReadOnlySpan<byte> interleaved, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        // A frame rate of zero or less throws before anything is allocated.
        var file = NewPcm16(interleaved.Length, channels, Validate(frequency));
        interleaved.CopyTo(file.AsSpan(HeaderBytes));
        return file;
    }

    /// <summary>A file with the header of 16-bit PCM and room for <paramref name="dataBytes"/> of samples.</summary>
    private static byte[] NewPcm16(int dataBytes, int channels, int frequency)
    {
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes of its own mark and size field, hence 44 - 8 = 36
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        // Bytes per second, then bytes per frame: stereo at 44100 gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        return file;
    }

    /// <summary>
    /// Passes a positive rate through, so it can be used within an expression; a stored rate above
    /// int.MaxValue reads as negative and is refused too.
    /// </summary>
    private static int Validate(int frequency) =>
        frequency > 0 ? frequency : throw new InvalidDataException("frame rate " + frequency);

    private static float[][] ReadSamples(ReadOnlySpan<byte> data, ushort format, ushort channels, ushort bits)
    {
        // Format code and bit depth must fit together: float is accepted with 32 bits only, and
        // the depths allowed for PCM are whole bytes, which the division below relies on.
        var isFloat = format == FormatFloat && bits == 32;
        var isPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm)
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }
        if (channels == 0)
        {
            throw new InvalidDataException("no channels");
        }
        var bytesPerSample = bits / 8;
        // Only whole frames count: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes
        // are ignored.
        var frames = data.Length / (bytesPerSample * channels);
        if (frames == 0)
        {
            throw new InvalidDataException("no samples");
        }
        var result = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            result[c] = new float[frames];
        }
        var at = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            for (var c = 0; c < channels; c++)
            {
                var s = data.Slice(at, bytesPerSample);
                // Integers are divided by half their range, so they lie from -1 to just below 1;
                // floats are taken unchanged. 8-bit samples are unsigned with silence at 128. The
                // 24-bit bytes are moved to the top of an int and shifted back to extend the sign,
                // so FF FF FF reads as -1 before scaling.
                result[c][frame] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
                at += bytesPerSample;
            }
        }
        return result;
    }

    /// <summary>
    /// Adapts Read to IAudioDecoder and hands the encoded bytes on to the clip along with the
    /// samples.
    /// </summary>
    private sealed class WavDecoder : IAudioDecoder
    {
        public AudioClip Decode(string name, byte[] data)
        {
            var (channels, frequency) = Read(data);
            return AudioClip.Create(name, channels, frequency, data, ".wav");
        }
    }
}
