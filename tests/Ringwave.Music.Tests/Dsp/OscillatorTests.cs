/*
 * Renders one second of each waveform through the block oscillators and checks pitch, offset,
 * level, joins between blocks and aliasing. Render is the common path: it cuts the second into
 * blocks and carries the phase from one to the next. InharmonicShare turns a spectrum into one
 * number, so two saws can be compared.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Tests.Dsp;

public class OscillatorTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The names are looked up in InstrumentCatalog.Waves, so they must be keys there.
    /// </summary>
    public static TheoryData<string, double> Waves => new()
    {
        { "sine", 55 },
        { "sine", 1000 },
        { "saw", 110 },
        { "saw", 3520 },
        { "square", 440 },
        { "pulse", 261.63 },
        { "triangle", 880 },
        { "fm", 330 },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void RendersItsFrequencyWithNoOffset(string wave, double hz)
    {
        var samples = Render(InstrumentCatalog.Waves[wave], hz, Rate, 63);

        // The measured pitch may be off by no more than a tenth of a percent, 1 Hz for the 1000 Hz
        // sine.
        Assert.InRange(Signal.ZeroCrossingFrequency(samples, Rate), hz * 0.999, hz * 1.001);
        Assert.InRange(samples.Average(s => (double)s), -0.01, 0.01);
        // A narrow pulse kept at zero mean swings further on its short side.
        Assert.InRange(samples.Max(Math.Abs), 0.5f, 1.6f);
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void BlocksOfAnyLengthJoinWithoutASeam(string wave, double hz)
    {
        // The same second cut into blocks of 64 and of 13 samples: a phase slip at a block edge would show here.
        var whole = Render(InstrumentCatalog.Waves[wave], hz, Rate, 64);
        var pieces = Render(InstrumentCatalog.Waves[wave], hz, Rate, 13);

        for (var i = 0; i < whole.Length; i++)
        {
            Assert.True(Math.Abs(whole[i] - pieces[i]) < 2e-3f, $"sample {i}: {whole[i]} vs {pieces[i]}");
        }
    }

    [Fact]
    public void PolyBlepSawAliasesLessThanANaiveOne()
    {
        // A 5 kHz saw has harmonics far past Nyquist; what folds back lands between the true harmonics.
        const double hz = 4999;
        var blep = Render(Waveform.Saw, hz, Rate, 64);
        var naive = new float[Rate];
        var phase = 0.0;
        for (var i = 0; i < naive.Length; i++)
        {
            // The naive saw climbs from −1 to 1 and drops within a single sample, with no
            // smoothing of the jump.
            naive[i] = (float)(2 * phase - 1);
            phase = (phase + hz / Rate) % 1.0;
        }

        Assert.True(InharmonicShare(blep, hz) < InharmonicShare(naive, hz) / 3);
    }

    /// <summary>
    /// Returns only the left channel, though the oscillators fill two. The phase variables live
    /// outside the loop and are passed by ref; restarting them per block would break the wave at
    /// each edge. A waveform without a case here comes back as silence.
    /// </summary>
    private static float[] Render(Waveform wave, double hz, int rate, int block)
    {
        var left = new float[rate];
        var right = new float[rate];
        var phase = 0.0;
        var mod = 0.0;
        for (var start = 0; start < rate; start += block)
        {
            // The last block is cut to what remains: 44100 samples leave 4 over for blocks of 64.
            var n = Math.Min(block, rate - start);
            var l = left.AsSpan(start, n);
            var r = right.AsSpan(start, n);
            var step = hz / rate;
            switch (wave)
            {
                case Waveform.Sine: OscillatorBlock.Sine(l, r, ref phase, step, 1f, 0f, false); break;
                case Waveform.Saw: OscillatorBlock.Saw(l, r, ref phase, step, 1f, 0f, false); break;
                // Square and pulse share one routine and differ only in the width passed, 0.5
                // against 0.25.
                case Waveform.Square: OscillatorBlock.Pulse(l, r, ref phase, step, 0.5f, 1f, 0f, false); break;
                case Waveform.Pulse: OscillatorBlock.Pulse(l, r, ref phase, step, 0.25f, 1f, 0f, false); break;
                case Waveform.Triangle: OscillatorBlock.Triangle(l, r, ref phase, step, 1f, 0f, false); break;
                case Waveform.Fm: OscillatorBlock.Fm(l, r, ref phase, ref mod, step, 2, 0.3f, 1f, 0f, false); break;
            }
        }
        return left;
    }

    /// <summary>Share of the energy farther than 20 Hz from every harmonic of <paramref name="hz"/>.</summary>
    private static double InharmonicShare(float[] samples, double hz)
    {
        const int size = 16384;
        var power = Signal.PowerSpectrum(samples, size);
        double total = 0, off = 0;
        // Bin 0 is skipped so a constant offset doesn't count as energy.
        for (var k = 1; k < power.Length; k++)
        {
            var f = (double)k * Rate / size;
            total += power[k];
            // Bins are about 2.7 Hz apart, so the 20 Hz margin gives each harmonic some seven bins
            // on either side for its spectral spread.
            if (Math.Abs(f - Math.Round(f / hz) * hz) > 20)
            {
                off += power[k];
            }
        }
        return off / total;
    }
}
