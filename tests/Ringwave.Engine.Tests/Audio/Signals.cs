using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

/// <summary>Synthetic clips for the audio tests.</summary>
internal static class Signals
{
    public static float[] Sine(double frequency, int rate, int frames, float amplitude = 1f)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / rate);
        }
        return samples;
    }

    /// <summary>A mono sine clip of <paramref name="seconds"/> at 8 kHz unless said otherwise.</summary>
    public static AudioClip SineClip(double frequency, float seconds, int rate = 8000, string name = "sine") =>
        AudioClip.Create(name, [Sine(frequency, rate, (int)(seconds * rate))], rate);
}
