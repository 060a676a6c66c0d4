/*
 * Turns the bytes of an OGG Vorbis file into an AudioClip through NVorbis. The planes are sized
 * from the stream's stated length, filled block by block from interleaved samples and trimmed if
 * the stream ends early. Failures surface as InvalidDataException.
 */
using NVorbis;

namespace Ringwave.Engine.Audio;

/// <summary>Decodes OGG Vorbis files to float PCM in managed code, so headless runs read the same songs as the window.</summary>
public sealed class OggVorbisDecoder : IAudioDecoder
{
    public static OggVorbisDecoder Instance { get; } = new();

    /// <summary>
    /// The limit is clamped to the stream's channel count, so the largest int keeps them all.
    /// </summary>
    public AudioClip Decode(string name, byte[] data) => Decode(name, data, int.MaxValue);

    /// <summary>Reads a block at a time, so a long clip never holds the PCM of the channels it drops.</summary>
    public AudioClip Decode(string name, byte[] data, int longClipChannels)
    {
        const int BlockFrames = 4096;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var frames = (int)Math.Max(0, reader.TotalSamples);
            // Only clips longer than LongClipSeconds lose channels, and at least one stays: a
            // limit of 0 or 1 keeps the first channel of a long stereo clip.
            var kept = (double)frames / reader.SampleRate > AudioClip.LongClipSeconds ? Math.Clamp(longClipChannels, 1, channels) : channels;
            var planes = new float[kept][];
            for (var c = 0; c < kept; c++)
            {
                planes[c] = new float[frames];
            }
            // Dropped channels still need room here, because the reader delivers all of them
            // interleaved.
            var block = new float[BlockFrames * channels];
            var count = 0;
            int n;
            // The request shrinks to the frames still missing, so the last block cannot write past
            // the planes.
            while (count < frames && (n = reader.ReadSamples(block, 0, Math.Min(BlockFrames, frames - count) * channels)) > 0)
            {
                var read = n / channels;
                for (var c = 0; c < kept; c++)
                {
                    var plane = planes[c];
                    for (var i = 0; i < read; i++)
                    {
                        plane[count + i] = block[i * channels + c];
                    }
                }
                count += read;
            }
            // The stream held fewer frames than it stated; without the cut the clip would end in
            // silence.
            if (count < frames)
            {
                for (var c = 0; c < kept; c++)
                {
                    planes[c] = planes[c][..count];
                }
            }
            return AudioClip.Create(name, planes, reader.SampleRate, data, ".ogg");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' is not a readable OGG Vorbis file: {e.Message}", e);
        }
    }
}
