/*
 * Measures audio held in a flat sample array and keeps no state between calls. IntegratedLufs
 * filters both channels, sums their energy in 100 ms steps, joins four steps into each overlapping
 * block, and averages the blocks twice through GatedMean, the second time with a threshold drawn
 * from the first mean. EnergyOf and LufsOf convert between LUFS and mean energy. PeakDb and RmsDb
 * use the samples unweighted.
 */
using Ringwave.Music.Dsp;

namespace Ringwave.Music;

/// <summary>Level measurements of interleaved stereo audio.</summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>
    /// Gated integrated loudness in LUFS (K-weighting, 400 ms blocks with 75 % overlap, absolute and relative
    /// gates). Negative infinity for silence or audio shorter than one block.
    /// </summary>
    public static double IntegratedLufs(float[] interleaved, int sampleRate)
    {
        var frames = interleaved.Length / 2;
        var step = (int)(StepSeconds * sampleRate);
        // Rounding keeps a quotient just under 4 from being truncated to 3.
        var blockSteps = (int)Math.Round(BlockSeconds / StepSeconds);
        // Integer division drops a last partial step, so up to one step of audio at the end goes
        // unmeasured.
        var stepCount = frames / step;
        if (stepCount < blockSteps)
        {
            return double.NegativeInfinity;
        }
        var stepEnergy = new double[stepCount];
        var shelfL = Biquad.WeightingShelf(sampleRate);
        var shelfR = shelfL;
        var highL = Biquad.WeightingHighPass(sampleRate);
        var highR = highL;
        for (var s = 0; s < stepCount; s++)
        {
            var e = 0.0;
            for (var n = s * step; n < (s + 1) * step; n++)
            {
                var l = highL.Process(shelfL.Process(interleaved[2 * n]));
                var r = highR.Process(shelfR.Process(interleaved[2 * n + 1]));
                e += l * l + r * r;
            }
            stepEnergy[s] = e;
        }
        // Each block starts one step after the one before: 10 steps give 10 - 4 + 1 = 7 blocks.
        var blocks = new double[stepCount - blockSteps + 1];
        for (var b = 0; b < blocks.Length; b++)
        {
            var e = 0.0;
            for (var s = b; s < b + blockSteps; s++)
            {
                e += stepEnergy[s];
            }
            // Divides by frames, not samples, so the energies of left and right add up instead of
            // being averaged.
            blocks[b] = e / (blockSteps * step);
        }
        var absolute = GatedMean(blocks, EnergyOf(AbsoluteGate));
        if (absolute <= 0)
        {
            return double.NegativeInfinity;
        }
        // The relative gate is a tenth of the first mean, but never below the absolute one: a mean
        // of -65 LUFS would put it at -75, so -70 applies.
        var relative = GatedMean(blocks, Math.Max(EnergyOf(AbsoluteGate), absolute * Math.Pow(10, RelativeGate / 10)));
        return LufsOf(relative);
    }

    /// <summary>Largest absolute sample value in dBFS.</summary>
    public static double PeakDb(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return DspMath.GainToDb(peak);
    }

    /// <summary>RMS over all samples in dBFS.</summary>
    public static double RmsDb(float[] samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }
        // The empty case is caught here because 0 / 0 would give NaN.
        return samples.Length == 0 ? double.NegativeInfinity : DspMath.GainToDb(Math.Sqrt(sum / samples.Length));
    }

    /// <summary>
    /// Returns 0 when no block lies strictly above the threshold, which the caller reads as
    /// silence.
    /// </summary>
    private static double GatedMean(double[] blocks, double threshold)
    {
        var sum = 0.0;
        var count = 0;
        foreach (var b in blocks)
        {
            if (b > threshold)
            {
                sum += b;
                count++;
            }
        }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>
    /// Exact inverse of LufsOf, so gates can be compared with block energies directly: -70 LUFS is
    /// about 1.17e-7.
    /// </summary>
    private static double EnergyOf(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double LufsOf(double energy) => energy <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(energy);
}
