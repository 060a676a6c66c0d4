namespace Ringwave.Music.Tests;

/// <summary>Measurements the tests take of rendered audio.</summary>
internal static class Signal
{
    /// <summary>Frequency from the upward zero crossings, interpolated between samples.</summary>
    public static double ZeroCrossingFrequency(ReadOnlySpan<float> samples, int sampleRate)
    {
        double first = -1, last = -1;
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                var t = i - 1 + samples[i - 1] / (samples[i - 1] - samples[i]);
                if (first < 0)
                {
                    first = t;
                }
                else
                {
                    count++;
                }
                last = t;
            }
        }
        return count / (last - first) * sampleRate;
    }

    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }
        return 10 * Math.Log10(sum / samples.Length + 1e-30);
    }

    /// <summary>Power per bin of a Hann-windowed FFT over the first power-of-two samples; bin k is k·rate/N Hz.</summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> samples, int size)
    {
        var re = new double[size];
        var im = new double[size];
        for (var i = 0; i < size; i++)
        {
            re[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size));
        }
        for (int i = 1, j = 0; i < size; i++)
        {
            var bit = size >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
            }
        }
        for (var len = 2; len <= size; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < size; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var a = i + k;
                    var b = a + len / 2;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
        var power = new double[size / 2];
        for (var k = 0; k < power.Length; k++)
        {
            power[k] = re[k] * re[k] + im[k] * im[k];
        }
        return power;
    }

    public static float[] Left(float[] interleaved)
    {
        var left = new float[interleaved.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = interleaved[2 * i];
        }
        return left;
    }

    /// <summary>
    /// Onsets in milliseconds: where the 5 ms RMS envelope (1 ms hops) rises to four times its value 15 ms
    /// before (silence before the start) and above a twentieth of the loudest moment, at most one per 100 ms;
    /// each is refined to the first sample, after the quietest point of the rise, above a quarter of the hit's peak.
    /// </summary>
    public static List<double> Onsets(float[] mono, int sampleRate)
    {
        var hop = sampleRate / 1000;
        var window = 5 * hop;
        var frames = (mono.Length - window) / hop;
        var envelope = new double[Math.Max(0, frames)];
        for (var f = 0; f < envelope.Length; f++)
        {
            var sum = 0.0;
            for (var i = f * hop; i < f * hop + window; i++)
            {
                sum += mono[i] * mono[i];
            }
            envelope[f] = Math.Sqrt(sum / window);
        }
        var floor = envelope.DefaultIfEmpty(0).Max() / 20;
        var onsets = new List<double>();
        var last = -1000;
        for (var f = 0; f < envelope.Length; f++)
        {
            var before = f >= 15 ? envelope[f - 15] : 0;
            if (envelope[f] > floor && envelope[f] > 4 * before && f - last > 100)
            {
                // Search from the quietest point before the rise, past the tail of an earlier hit.
                var quietest = Math.Max(0, f - 15);
                for (var g = quietest; g <= f; g++)
                {
                    if (envelope[g] < envelope[quietest])
                    {
                        quietest = g;
                    }
                }
                var start = quietest * hop;
                var end = Math.Min(mono.Length, (f + 20) * hop);
                var peak = 0f;
                for (var i = start; i < end; i++)
                {
                    peak = Math.Max(peak, Math.Abs(mono[i]));
                }
                var at = start;
                while (at < end && Math.Abs(mono[at]) < peak * 0.25f)
                {
                    at++;
                }
                onsets.Add(at * 1000.0 / sampleRate);
                last = f;
            }
        }
        return onsets;
    }
}
