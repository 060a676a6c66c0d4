/*
 * Measures the filter by its effect on sine tones and noise. Gain is output level less input level
 * in decibels, and since Process overwrites its buffer, levels and copies of the input must be
 * taken before it runs.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Tests.Dsp;

public class FilterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Eight times or an eighth of the cutoff is three octaves away, where 12 dB per octave gives
    /// about −36 dB, hence the −34 limit. The band-pass falls half as fast on each side, about −18
    /// dB, hence −15.
    /// </summary>
    [Theory]
    [InlineData("lp", 1000, 100, -1, 0.5)]
    [InlineData("lp", 1000, 1000, -4, -2)]
    [InlineData("lp", 1000, 8000, -100, -34)]
    [InlineData("hp", 1000, 8000, -1, 0.5)]
    [InlineData("hp", 1000, 125, -100, -34)]
    [InlineData("bp", 2000, 2000, -0.5, 0.5)]
    [InlineData("bp", 2000, 250, -100, -15)]
    public void PassesAndStopsWhereTwelveDecibelsPerOctaveSay(string modeName, double cutoff, double tone, double minDb, double maxDb)
    {
        var mode = InstrumentCatalog.Filters[modeName];
        var filter = new SvFilter();
        filter.Set(cutoff, 0, Rate);
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Sin(2 * Math.PI * tone * i / Rate);
        }
        var input = Signal.RmsDb(samples);
        filter.Process(samples.AsSpan(), mode);

        // Only the second half is measured, so the filter's start-up from rest doesn't colour the
        // result.
        var gain = Signal.RmsDb(samples.AsSpan(Rate / 2)) - input;
        Assert.InRange(gain, minDb, maxDb);
    }

    [Fact]
    public void ResonanceRaisesTheCutoffPeak()
    {
        static double AtCutoff(double resonance)
        {
            var filter = new SvFilter();
            filter.Set(1000, resonance, Rate);
            var samples = new float[Rate];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)Math.Sin(2 * Math.PI * 1000 * i / Rate);
            }
            filter.Process(samples.AsSpan(), FilterMode.LowPass);
            // A full-scale sine has an RMS level of −3.01 dB; adding that back turns the output
            // level into the gain at the cutoff.
            return Signal.RmsDb(samples.AsSpan(Rate / 2)) + 3.0103;
        }

        Assert.InRange(AtCutoff(0.9), 10, 30);
        Assert.True(AtCutoff(0.5) > AtCutoff(0));
    }

    [Fact]
    public void StereoPairMatchesTwoSeparateFilters()
    {
        var noise = new Noise(7);
        var left = new float[4096];
        var right = new float[4096];
        // Left and right get different noise, so swapped or mixed channels would show.
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = noise.Next();
            right[i] = noise.Next();
        }
        var soloL = (float[])left.Clone();
        var soloR = (float[])right.Clone();
        SvFilter a = default, b = default, c = default, d = default;
        a.Set(800, 0.4, Rate);
        b.Set(800, 0.4, Rate);
        c.Set(800, 0.4, Rate);
        d.Set(800, 0.4, Rate);

        // The first filter carries the left channel's state and the one passed by ref the right's.
        // The results must equal the separate runs exactly, with no tolerance.
        a.Process(ref b, left, right, FilterMode.BandPass);
        c.Process(soloL.AsSpan(), FilterMode.BandPass);
        d.Process(soloR.AsSpan(), FilterMode.BandPass);

        Assert.Equal(soloL, left);
        Assert.Equal(soloR, right);
    }
}
