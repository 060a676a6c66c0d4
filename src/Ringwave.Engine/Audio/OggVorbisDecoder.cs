using NVorbis;

namespace Ringwave.Engine.Audio;

/// <summary>Decodes OGG Vorbis files to float PCM in managed code, so headless runs read the same songs as the window.</summary>
public sealed class OggVorbisDecoder : IAudioDecoder
{
    public static OggVorbisDecoder Instance { get; } = new();

    public AudioClip Decode(string name, byte[] data)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var frames = (int)Math.Max(0, reader.TotalSamples);
            var interleaved = new float[Math.Max(frames, 1) * channels];
            var read = 0;
            int n;
            while (read < interleaved.Length && (n = reader.ReadSamples(interleaved, read, interleaved.Length - read)) > 0)
            {
                read += n;
            }
            var count = read / channels;
            var planes = new float[channels][];
            for (var c = 0; c < channels; c++)
            {
                var plane = new float[count];
                for (var i = 0; i < count; i++)
                {
                    plane[i] = interleaved[i * channels + c];
                }
                planes[c] = plane;
            }
            return AudioClip.Create(name, planes, reader.SampleRate, data, ".ogg");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' is not a readable OGG Vorbis file: {e.Message}", e);
        }
    }
}
