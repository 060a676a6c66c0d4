namespace Ringwave.Music.Analysis;

/// <summary>Interleaved samples made mono at the analysis rate, and halved again for the slower harmonic features.</summary>
internal static class MonoSignal
{
    /// <summary>Channels averaged, then resampled linearly (after a two-tap average when decimating).</summary>
    public static float[] Of(ReadOnlySpan<float> samples, int channels, int sampleRate, int targetRate)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Audio needs at least one channel.");
        }
        if (sampleRate < 8000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Audio below 8 kHz cannot be analysed.");
        }
        var frames = samples.Length / channels;
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            float sum = 0;
            for (var c = 0; c < channels; c++)
            {
                sum += samples[i * channels + c];
            }
            mono[i] = sum / channels;
        }
        return sampleRate == targetRate ? mono : Resample(mono, (double)sampleRate / targetRate);
    }

    /// <summary>Every second sample, each the mean of a pair: enough low-pass for features below a few kHz.</summary>
    public static float[] Halve(float[] mono)
    {
        var half = new float[mono.Length / 2];
        for (var i = 0; i < half.Length; i++)
        {
            half[i] = 0.5f * (mono[2 * i] + mono[2 * i + 1]);
        }
        return half;
    }

    private static float[] Resample(float[] mono, double ratio)
    {
        var length = (int)(mono.Length / ratio);
        var resampled = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * ratio;
            var j = (int)at;
            var t = (float)(at - j);
            var a = mono[j];
            var b = j + 1 < mono.Length ? mono[j + 1] : a;
            if (ratio > 1.5 && j > 0)
            {
                a = 0.5f * (a + mono[j - 1]);
                b = 0.5f * (b + mono[j]);
            }
            resampled[i] = a + (b - a) * t;
        }
        return resampled;
    }
}
