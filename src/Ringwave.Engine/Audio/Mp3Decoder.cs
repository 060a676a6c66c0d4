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
            throw new InvalidDataException($"'{name}' is not a readable MP3 file: {e.Message}", e);
        }
        return AudioClip.Create(name, planes, sampleRate, data, ".mp3");
    }

    private static float[][] ReadAll(MpegFile file, int channels)
    {
        var chunk = new float[ChunkFrames * channels];
        var lists = new List<float>[channels];
        for (var c = 0; c < channels; c++)
        {
            lists[c] = [];
        }
        int read;
        while ((read = file.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                lists[i % channels].Add(chunk[i]);
            }
        }
        if (lists[0].Count == 0)
        {
            throw new InvalidDataException("no MPEG audio frame");
        }
        var frames = lists[channels - 1].Count;
        var planes = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            planes[c] = lists[c].GetRange(0, frames).ToArray();
        }
        return planes;
    }
}
