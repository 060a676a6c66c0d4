/*
 * Builds a complete WAV file in memory and writes it to a stream in one call. The overloads taking
 * a RenderResult pass its samples, rate and channel count to the third, which fills the header,
 * then dithers, scales and clamps each sample. It leaves the stream open; only the path overload
 * owns and closes its file.
 */
using System.Buffers.Binary;
using Ringwave.Music.Dsp;

namespace Ringwave.Music;

/// <summary>16-bit PCM WAV files ("RIFF"/"WAVE", a "fmt " chunk of 16 bytes and a "data" chunk).</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const uint DitherSeed = 0x2545F491u;

    public static void Write(string path, RenderResult result)
    {
        using var file = File.Create(path);
        Write(file, result.Samples, result.SampleRate, result.Channels);
    }

    public static void Write(Stream stream, RenderResult result) => Write(stream, result.Samples, result.SampleRate, result.Channels);

    /// <summary>
    /// Writes interleaved samples in [−1, 1] with triangular dither from a fixed seed, so quiet tails do not turn
    /// into distortion and the bytes stay the same on every run.
    /// </summary>
    public static void Write(Stream stream, float[] interleaved, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var dataBytes = interleaved.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 leading bytes: 100 samples make 200 data bytes, so 44
        // - 8 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        // A new generator per call restarts the sequence, which keeps the output repeatable.
        var noise = new Noise(DitherSeed);
        for (var i = 0; i < interleaved.Length; i++)
        {
            var dither = (noise.Next() + noise.Next()) * 0.5f;
            var v = Math.Round(interleaved[i] * 32767.0 + dither);
            // Clamping must precede the cast: a sample of 1.0 scales to 32767, and dither can
            // round it up to 32768, which a short cannot hold.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], (short)Math.Clamp(v, -32768, 32767));
        }
        stream.Write(bytes);
    }
}
