/*
 * Turns the bytes of an audio file into an AudioClip: raylib parses them into a wave, whose
 * samples are read as interleaved floats and split into one managed array per kept channel. The
 * wave and the float samples are native memory, so the nested finally blocks release both, even
 * when a step in between throws.
 */
using System.Text;
using Raylib_cs;
using Ringwave.Engine.Audio;

namespace Ringwave.Desktop.Audio;

/// <summary>Decodes a file format raylib reads into engine PCM; needs no audio device.</summary>
internal sealed unsafe class RaylibDecoder(string extension) : IAudioDecoder
{
    public static RaylibDecoder Ogg { get; } = new(".ogg");

    public static RaylibDecoder Mp3 { get; } = new(".mp3");

    /// <summary>
    /// raylib takes the type as a C string, so the terminating zero is added by hand.
    /// </summary>
    private readonly byte[] mFileType = Encoding.ASCII.GetBytes(extension + "\0");

    public AudioClip Decode(string name, byte[] data) => Decode(name, data, int.MaxValue);

    /// <summary>A long clip's dropped channels are never copied out of raylib's samples.</summary>
    public AudioClip Decode(string name, byte[] data, int longClipChannels)
    {
        Wave wave;
        fixed (byte* type = mFileType)
        fixed (byte* bytes = data)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes, data.Length);
        }
        if (!Raylib.IsWaveValid(wave))
        {
            throw new InvalidDataException("not a readable " + extension + " file");
        }
        try
        {
            var frames = (int)wave.SampleCount;
            var channelCount = (int)wave.Channels;
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                // Only a clip longer than LongClipSeconds drops channels, and at least one stays:
                // for long stereo, 1 keeps the first channel, while int.MaxValue clamps to 2.
                var kept = (double)frames / wave.SampleRate > AudioClip.LongClipSeconds ? Math.Clamp(longClipChannels, 1, channelCount) : channelCount;
                var channels = new float[kept][];
                for (var c = 0; c < kept; c++)
                {
                    var channel = new float[frames];
                    for (var i = 0; i < frames; i++)
                    {
                        // The stride is the file's channel count, not the kept one: in stereo,
                        // frame 3 of channel 1 is samples[7].
                        channel[i] = samples[i * channelCount + c];
                    }
                    channels[c] = channel;
                }
                return AudioClip.Create(name, channels, (int)wave.SampleRate, data, extension);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
