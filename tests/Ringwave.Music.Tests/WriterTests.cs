/*
 * Checks the WAV and Ogg Vorbis writers by encoding rendered audio into memory streams and
 * examining what comes out. WAV output is read byte by byte against the header layout and the
 * expected sample values. Ogg output is decoded again with NVorbis and compared with the source in
 * length, alignment and peak level, and its bytes are compared between two runs. Samples are
 * interleaved floats, so a stereo frame takes two array entries.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Ringwave.Music.Tests;

public class WriterTests
{
    /// <summary>
    /// Rendered once, on first use, and shared by the tests of this class, so a test must not
    /// change its samples.
    /// </summary>
    private static readonly Lazy<RenderResult> sClip = new(() => SoundEffects.Render("upgrade"));

    [Fact]
    public void WavHeaderDescribesSixteenBitStereo()
    {
        var clip = sClip.Value;
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        var span = bytes.AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        // Format 1 is uncompressed PCM. The fields after it are channels, sample rate, bytes per
        // second, bytes per frame (2 channels × 2 bytes) and bits per sample.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        Assert.Equal(clip.FrameCount * 4, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        Assert.Equal(44 + clip.FrameCount * 4, bytes.Length);
    }

    [Fact]
    public void WavSamplesRoundAndClampToSixteenBits()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f, 0.25f], 8000, 1);
        // Skips the 44-byte header, leaving two bytes per sample.
        var data = stream.ToArray()[44..];
        var values = Enumerable.Range(0, 8).Select(i => BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(2 * i))).ToArray();

        // Dither moves a sample by at most one step.
        int[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32768, 8192];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(values[i], expected[i] - 1, expected[i] + 1);
        }
    }

    [Fact]
    public void OggDecodesToTheSameSound()
    {
        var clip = sClip.Value;
        using var stream = new MemoryStream();
        OggWriter.Write(stream, clip);
        // Writing leaves the position at the end, so the decoder would find nothing to read
        // without this.
        stream.Position = 0;

        using var reader = new VorbisReader(stream, false);
        Assert.Equal(2, reader.Channels);
        Assert.Equal(44100, reader.SampleRate);
        // The spare room lets a decode that runs too long show up in the length check below
        // instead of being cut off at the expected size.
        var decoded = new float[clip.Samples.Length + 8192];
        var read = 0;
        int n;
        // ReadSamples may return fewer samples than asked for, and zero at the end. It counts
        // values across both channels, hence the division by two to get frames.
        while ((n = reader.ReadSamples(decoded, read, decoded.Length - read)) > 0)
        {
            read += n;
        }
        Assert.Equal(clip.FrameCount, read / 2);

        // Lossy, but the same waveform from the very first sample: it matches best unshifted, where any start
        // offset would put the best match elsewhere.
        var aligned = Correlation(clip.Samples, decoded, 0);
        Assert.True(aligned > 0.9, $"correlation {aligned:F3}");
        // Positive lags would match better if the decoded sound started late, negative ones if it
        // started early.
        foreach (var lag in new[] { 1, 64, 1024, 2048 })
        {
            Assert.True(aligned > Correlation(clip.Samples, decoded, lag));
            Assert.True(aligned > Correlation(clip.Samples, decoded, -lag));
        }
    }

    /// <summary>Normalised correlation of the left channels with <paramref name="b"/> shifted by <paramref name="lag"/> frames.</summary>
    private static double Correlation(float[] a, float[] b, int lag)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length / 2; i++)
        {
            var j = i + lag;
            // Frames without a partner are left out of all three sums, so the result stays
            // normalised over the overlap.
            if (j < 0 || 2 * j >= b.Length)
            {
                continue;
            }
            ab += a[2 * i] * b[2 * j];
            aa += a[2 * i] * a[2 * i];
            bb += b[2 * j] * b[2 * j];
        }
        // If either side is silent this is 0/0, which gives NaN, and the comparisons in the test
        // then fail.
        return ab / Math.Sqrt(aa * bb);
    }

    [Fact]
    public void OggOfASongDecodesWithoutClipping()
    {
        // The densest passage of the shipped songs, voltage's drop: at some encoder qualities it decodes far off
        // the original and clips. The drop alone is encoded, not the whole song around it.
        var song = SongRenderer.Render(Score.Load(Path.Combine(RepoContent.MusicFolder, "voltage.score")));
        var drop = song.Grid.Sections.First(s => s.Name == "drop");
        // The cast cuts to a whole frame before multiplying by the channel count, so the slice
        // starts on a left sample and the channels keep their order.
        var first = (int)(drop.StartMs * song.SampleRate / 1000) * song.Channels;
        var last = (int)(drop.EndMs * song.SampleRate / 1000) * song.Channels;
        var passage = new RenderResult(song.Name, song.Samples[first..last], song.SampleRate, song.Grid);
        using var stream = new MemoryStream();
        OggWriter.Write(stream, passage);
        stream.Position = 0;

        using var reader = new VorbisReader(stream, false);
        var decoded = new float[passage.Samples.Length + 8192];
        var read = 0;
        int n;
        while ((n = reader.ReadSamples(decoded, read, decoded.Length - read)) > 0)
        {
            read += n;
        }
        // Checked before the peak, because an empty or truncated decode could pass the peak limit
        // by being quiet.
        Assert.Equal(passage.Samples.Length, read);
        // The limit of -0.5 dBFS is an amplitude of about 0.944, a little under full scale.
        Assert.True(Loudness.PeakDb(decoded) < -0.5, $"decoded peak {Loudness.PeakDb(decoded):F2} dBFS");
    }

    /// <summary>
    /// Anything that varies between runs, such as a random stream serial number or a timestamp in
    /// the output, would break this.
    /// </summary>
    [Fact]
    public void OggBytesAreTheSameEveryTime()
    {
        using var a = new MemoryStream();
        using var b = new MemoryStream();
        OggWriter.Write(a, sClip.Value);
        OggWriter.Write(b, sClip.Value);

        Assert.Equal(a.ToArray(), b.ToArray());
    }
}
