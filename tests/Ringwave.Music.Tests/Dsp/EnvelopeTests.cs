/*
 * Checks the envelope's curve at chosen samples, then checks that stepping by blocks keeps to the
 * path of stepping by single samples. Each envelope is configured, then triggered, then advanced,
 * and released partway.
 */
using Ringwave.Music.Dsp;

namespace Ringwave.Music.Tests.Dsp;

public class EnvelopeTests
{
    private const int Rate = 44100;

    [Fact]
    public void AttacksLinearlyDecaysToSustainAndReleasesSixtyDecibels()
    {
        var env = new Adsr();
        env.Configure(0.01, 0.1, 0.5, 0.2, Rate);
        env.Trigger();
        var levels = new float[Rate];
        for (var i = 0; i < levels.Length; i++)
        {
            if (i == Rate / 2)
            {
                // Release comes before Next, so the sample at Rate / 2 is the first of the release
                // and the one before it is the last of the sustain.
                env.Release();
            }
            levels[i] = env.Next();
        }

        var attack = (int)(0.01 * Rate);
        Assert.Equal(0.5f, levels[attack / 2 - 1], 0.01f);
        Assert.Equal(1f, levels[attack - 1], 0.001f);
        // 0.1 s after the peak the gap to the sustain is down 60 dB.
        Assert.InRange(levels[attack + (int)(0.1 * Rate)] - 0.5f, 0f, 0.001f);
        Assert.Equal(0.5f, levels[Rate / 2 - 1]);
        // Sixty decibels is a factor of 0.001, so 0.2 s after release the level should be near 0.5
        // * 0.001, give or take a tenth.
        Assert.InRange(levels[Rate / 2 + (int)(0.2 * Rate)], 0.5f * 0.0009f, 0.5f * 0.0011f);
        Assert.Equal(EnvelopeStage.Idle, env.Stage);
        Assert.Equal(0f, levels[^1]);
    }

    [Theory]
    [InlineData(0.0, 0.3, 0.7, 0.4)]
    [InlineData(0.02, 0.05, 0.0, 0.1)]
    [InlineData(0.3, 1.0, 0.9, 1.5)]
    public void BlockStepsLandWhereSampleStepsDo(double a, double d, double s, double r)
    {
        var bySample = new Adsr();
        var byBlock = new Adsr();
        bySample.Configure(a, d, s, r, Rate);
        byBlock.Configure(a, d, s, r, Rate);
        bySample.Trigger();
        byBlock.Trigger();
        for (var block = 0; block < 3000; block++)
        {
            // Block 700 is about 1.02 s in. The third case needs 1.3 s for attack and decay, so it
            // is released while still decaying.
            if (block == 700)
            {
                bySample.Release();
                byBlock.Release();
            }
            for (var i = 0; i < 64; i++)
            {
                bySample.Next();
            }
            byBlock.Block(64);
            Assert.True(Math.Abs(bySample.Level - byBlock.Level) < 2e-3f, $"block {block}: {bySample.Level} vs {byBlock.Level}");
        }
        Assert.Equal(EnvelopeStage.Idle, bySample.Stage);
        Assert.Equal(EnvelopeStage.Idle, byBlock.Stage);
    }
}
