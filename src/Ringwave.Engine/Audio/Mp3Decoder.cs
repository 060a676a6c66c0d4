/*
 * Turns the bytes of an MP3 file into an AudioClip with one float array per channel. Decode opens
 * the data with NLayer and checks its format, ReadAll collects the interleaved samples and
 * separates them, and AudioClip.Create receives the result together with the encoded bytes.
 * Failures other than running out of memory surface as InvalidDataException.
 */
using NLayer;

namespace Ringwave.Engine.Audio;

/// <summary>Decodes MPEG audio (layers 1 to 3) to float PCM in managed code, so a player's MP3 reads without a device.</summary>
public sealed class Mp3Decoder : IAudioDecoder
{
    private const int ChunkFrames = 4096;

    public static Mp3Decoder Instance { get; } = new();

    public AudioClip Decode(string name, byte[] data)
    {
        float[][] planes;
        int sampleRate;
        try
        {
            using var file = new MpegFile(new MemoryStream(data, writable: false));
            var channels = file.Channels;
            sampleRate = file.SampleRate;
            if (channels <= 0 || sampleRate <= 0)
            {
                throw new InvalidDataException("no MPEG audio frame");
            }
            planes = ReadAll(file, channels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // This also catches the exceptions thrown inside the try, so their short messages gain
            // the clip's name.
            throw new InvalidDataException($"'{name}' is not a readable MP3 file: {e.Message}", e);
        }
        return AudioClip.Create(name, planes, sampleRate, data, ".mp3");
    }

    /// <summary>Reads chunk by chunk (the length of an MP3 is only known once read), then splits the channels once.</summary>
    private static float[][] ReadAll(MpegFile file, int channels)
    {
        var chunks = new List<float[]>();
        var total = 0;
        while (true)
        {
            var chunk = new float[ChunkFrames * channels];
            var read = file.ReadSamples(chunk, 0, chunk.Length);
            if (read <= 0)
            {
                break;
            }
            // The short chunk is trimmed, so the second pass does not take its unused zeros for
            // samples.
            chunks.Add(read == chunk.Length ? chunk : chunk[..read]);
            total += read;
        }
        // An incomplete last frame is dropped: 5 stereo samples give 2 frames and a limit of 4.
        var frames = total / channels;
        if (frames == 0)
        {
            throw new InvalidDataException("no MPEG audio frame");
        }
        var planes = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            planes[c] = new float[frames];
        }
        var sample = 0;
        var limit = frames * channels;
        foreach (var chunk in chunks)
        {
            for (var i = 0; i < chunk.Length && sample < limit; i++, sample++)
            {
                // The index counts across chunks, so a chunk may end within a frame; stereo sample
                // 5 goes to channel 1, frame 2.
                planes[sample % channels][sample / channels] = chunk[i];
            }
        }
        return planes;
    }
}
