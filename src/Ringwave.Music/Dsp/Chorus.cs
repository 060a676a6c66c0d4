/*
 * Mixes two moving delay taps, fed by the mono sum of both sides, back into the left and right
 * buffers in place. Process works in runs of up to 32 samples: it evaluates the LFO at both ends
 * of a run and steps linearly between them. The delay line and LFO phase carry over between calls,
 * so one instance must see one continuous stream.
 */
namespace Ringwave.Music.Dsp;

/// <summary>Two modulated delay taps in quadrature, one per side: thickens and widens a part.</summary>
internal sealed class Chorus
{
    private const double BaseDelaySeconds = 0.012;
    private const double DepthSeconds = 0.004;
    private const double RateHz = 0.7;
    private const int ControlBlock = 32;

    private readonly DelayLine mLine;
    private readonly float mMix;
    private readonly double mPhaseStep;
    private readonly float mBase;
    private readonly float mDepth;
    private double mPhase;

    public Chorus(int sampleRate, double mix)
    {
        mBase = (float)(BaseDelaySeconds * sampleRate);
        mDepth = (float)(DepthSeconds * sampleRate);
        // The longest tap sits at base plus depth, 768 samples at 48 kHz, and ReadFractional also
        // reads one sample beyond it; the extra 4 leaves room for both.
        mLine = new DelayLine((int)(mBase + mDepth) + 4);
        mMix = (float)Math.Clamp(mix, 0, 1);
        mPhaseStep = RateHz / sampleRate;
    }

    public void Process(float[] left, float[] right, int count)
    {
        for (var start = 0; start < count; start += ControlBlock)
        {
            // The LFO is smooth enough to move in straight lines between points 32 samples apart.
            var n = Math.Min(ControlBlock, count - start);
            var next = mPhase + mPhaseStep * n;
            var modL = DspMath.Sin01(mPhase);
            var modR = DspMath.Sin01(mPhase + 0.25);
            var stepL = (DspMath.Sin01(next) - modL) / n;
            var stepR = (DspMath.Sin01(next + 0.25) - modR) / n;
            // Wrapped only after the slopes are taken from the unwrapped end point, which keeps
            // the stored phase in [0, 1).
            mPhase = next - Math.Floor(next);
            for (var i = start; i < start + n; i++)
            {
                mLine.Write((left[i] + right[i]) * 0.5f);
                var wetL = mLine.ReadFractional(mBase + mDepth * modL);
                var wetR = mLine.ReadFractional(mBase + mDepth * modR);
                modL += stepL;
                modR += stepR;
                left[i] = left[i] * (1f - mMix * 0.5f) + wetL * mMix;
                right[i] = right[i] * (1f - mMix * 0.5f) + wetR * mMix;
            }
        }
    }
}
