/*
 * Drives the limiter with noise bursts and with a tone holding one click, all interleaved stereo
 * changed in place. The tests cover the ceiling, the untouched quiet signal and the smoothness of
 * the gain. The second argument counts frames, half the array length.
 */
using Ringwave.Music.Dsp;

namespace Ringwave.Music.Tests.Dsp;

public class LimiterTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(1f, -1.0)]
    [InlineData(4f, -1.0)]
    [InlineData(1f, -6.0)]
    public void NoSampleGoesOverTheCeiling(float gain, double ceilingDb)
    {
        var samples = LoudBursts();
        var ceiling = DspMath.DbToGain(ceilingDb);

        Limiter.Process(samples, samples.Length / 2, ceiling, Rate, gain);

        Assert.True(samples.Max(Math.Abs) <= ceiling);
        // Limiting, not silencing: the loud part stays within a few dB of the ceiling.
        Assert.True(samples.Max(Math.Abs) > ceiling * 0.9f);
    }

    [Fact]
    public void LeavesAQuietSignalUntouched()
    {
        // With noise within ±1 the largest sample is (2.5 + 0.5) * 0.2 = 0.6, well under the 0.9
        // ceiling. Exact equality also means the look-ahead must not delay the output.
        var samples = LoudBursts();
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.2f;
        }
        var before = (float[])samples.Clone();

        Limiter.Process(samples, samples.Length / 2, 0.9f, Rate);

        Assert.Equal(before, samples);
    }

    [Fact]
    public void GainMovesSmoothlyIntoAPeak()
    {
        // A steady tone with one loud click: the gain ramps down over the look-ahead instead of stepping.
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length / 2; i++)
        {
            var v = 0.5f * (float)Math.Sin(2 * Math.PI * 200 * i / Rate);
            samples[2 * i] = v;
            samples[2 * i + 1] = v;
        }
        // The click is on the left channel only, at frame 10000, and needs a gain of 0.9 / 4 =
        // 0.225 or less.
        samples[2 * 10000] = 4f;
        var before = (float[])samples.Clone();

        Limiter.Process(samples, samples.Length / 2, 0.9f, Rate);

        var largestStep = 0f;
        for (var k = 9000; k < 10000; k++)
        {
            // Output over input gives the gain, but near a zero crossing the division blows up
            // rounding errors, so small samples are skipped. The last pair includes the click
            // itself.
            if (Math.Abs(before[2 * k]) > 0.2f && Math.Abs(before[2 * k + 2]) > 0.2f)
            {
                largestStep = Math.Max(largestStep, Math.Abs(samples[2 * k] / before[2 * k] - samples[2 * k + 2] / before[2 * k + 2]));
            }
        }
        Assert.True(largestStep < 0.02f, $"gain jumped by {largestStep}");
        Assert.True(Math.Abs(samples[2 * 10000]) <= 0.9f);
    }

    private static float[] LoudBursts()
    {
        var noise = new Noise(3);
        var samples = new float[Rate * 2];
        for (var i = 0; i < Rate; i++)
        {
            // Loud and soft stretches alternate every 4410 frames, a tenth of a second, so the
            // limiter has to both clamp and recover.
            var burst = i / 4410 % 2 == 0 ? 2.5f : 0.3f;
            samples[2 * i] = noise.Next() * burst + (float)Math.Sin(i * 0.01) * 0.5f;
            samples[2 * i + 1] = noise.Next() * burst;
        }
        return samples;
    }
}
