namespace Ringwave.Music.Dsp;

/// <summary>
/// Look-ahead brick-wall limiter over an interleaved stereo buffer, in one streaming pass with small rings.
/// The gain is the minimum of the required gains held over the look-ahead L, then box-averaged over the next L
/// samples: every average is made of minima whose windows include the sample it applies to, so no sample can
/// exceed the ceiling, and the gain still ramps down over L instead of jumping. A one-pole release lets it rise
/// slowly (rising only ever lowers the gain below the average). Both sides share one gain to keep the image.
/// </summary>
internal static class Limiter
{
    /// <param name="gain">Applied before limiting: normalising and limiting in the same pass.</param>
    public static void Process(float[] interleaved, int frames, float ceiling, int sampleRate, float gain = 1f, double lookAheadSeconds = 0.003, double releaseSeconds = 0.08)
    {
        if (frames == 0)
        {
            return;
        }
        var look = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        var size = look + 2;
        // Monotonic queue of (index, required gain) for the sliding minimum over [i - look, i].
        var queueIndex = new int[size];
        var queueValue = new float[size];
        int head = 0, tail = 0, count = 0;
        // The last look + 1 held minima, for the box average over [k, k + look].
        var held = new float[look + 1];
        var sum = 0.0;
        var release = 1f - DspMath.OnePole(releaseSeconds, sampleRate);
        var g = 1f;
        var slot = 0;
        for (var i = 0; i < frames + look; i++)
        {
            float required;
            if (i < frames)
            {
                var peak = Math.Max(Math.Abs(interleaved[2 * i]), Math.Abs(interleaved[2 * i + 1])) * gain;
                required = peak > ceiling ? ceiling / peak : 1f;
            }
            else
            {
                // Past the end: no further constraint; the last averages see only real samples' minima plus ones.
                required = 1f;
            }
            while (count > 0)
            {
                var last = tail == 0 ? size - 1 : tail - 1;
                if (queueValue[last] < required)
                {
                    break;
                }
                tail = last;
                count--;
            }
            queueIndex[tail] = i;
            queueValue[tail] = required;
            tail = tail + 1 == size ? 0 : tail + 1;
            count++;
            if (queueIndex[head] < i - look)
            {
                head = head + 1 == size ? 0 : head + 1;
                count--;
            }
            sum += queueValue[head] - (i > look ? held[slot] : 0f);
            held[slot] = queueValue[head];
            slot = slot == look ? 0 : slot + 1;
            var k = i - look;
            if (k < 0)
            {
                continue;
            }
            var average = (float)(sum / (look + 1));
            g = average < g ? average : g + (average - g) * release;
            var l = interleaved[2 * k] * gain * g;
            var r = interleaved[2 * k + 1] * gain * g;
            // Rounding in the running sum can leave a sample a hair over the ceiling.
            interleaved[2 * k] = Math.Clamp(l, -ceiling, ceiling);
            interleaved[2 * k + 1] = Math.Clamp(r, -ceiling, ceiling);
        }
    }
}
