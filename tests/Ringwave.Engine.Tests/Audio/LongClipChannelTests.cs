/*
 * Checks that long clips keep only their first channel in memory while short ones keep them all.
 * One test encodes WAVs just under and just over ten seconds and loads them through
 * AudioClip.Decode; the other compares two Ogg decodes of a song from the repository.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tests.Audio;

public class LongClipChannelTests : IDisposable
{
    /// <summary>
    /// Static engine state is reset before and after a test, so nothing carries over from or into
    /// other tests.
    /// </summary>
    public LongClipChannelTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(9.5, 2)] // short enough to play from memory: every channel
    [InlineData(10.5, 1)] // streamed when played: only the channel the spectrum reads
    public void A_decoded_file_keeps_the_pcm_of_its_first_channel_only_once_it_is_long(double seconds, int channels)
    {
        const int Rate = 1000;
        // The low rate keeps the files small: 9500 and 10500 frames, one on either side of the
        // limit.
        var frames = (int)(seconds * Rate);
        var left = Signals.Sine(50, Rate, frames, 0.8f);
        var file = WavFormat.Encode(AudioClip.Create("song", [left, Signals.Sine(7, Rate, frames, -0.3f)], Rate));

        var clip = AudioClip.Decode("song", file, ".wav")!;

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frames, clip.Samples);
        Assert.Equal(left[frames / 3], clip.GetChannel(0)[frames / 3], 1e-4f);
        // The clip holds on to the very array it was given, not a copy, so changing those bytes
        // later would change the clip's source.
        Assert.Same(file, clip.SourceData);
        // Asked for directly, a decoder keeps everything (the tools measure the other channel).
        Assert.Equal(2, WavFormat.Decoder.Decode("song", file).Channels);
    }

    [Fact]
    public void The_ogg_decoder_leaves_the_dropped_channels_undecoded_and_keeps_the_first_one_whole()
    {
        var file = File.ReadAllBytes(Path.Combine(RepoRoot(), "content", "builtin", "Sounds", "Songs", "1001.ogg"));

        var whole = OggVorbisDecoder.Instance.Decode("1001", file);
        // The limit is passed in by the caller; the decode above leaves it out and gets both
        // channels.
        var first = OggVorbisDecoder.Instance.Decode("1001", file, longClipChannels: 1);

        Assert.Equal(2, whole.Channels);
        Assert.Equal(1, first.Channels);
        Assert.Equal(whole.Samples, first.Samples);
        // Compared without a tolerance: skipping the second channel must not change a single
        // sample of the first.
        Assert.True(whole.GetChannel(0).SequenceEqual(first.GetChannel(0)));
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds Ringwave.slnx. Parent is null above the
    /// drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Ringwave.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root (Ringwave.slnx) is not above the tests.");
    }
}
