/*
 * Produces a mono knock by mixing two sines with one band of filtered noise under a single decay.
 * Begin resets the phase, level and filter for each hit, and the sound lasts for the decay time
 * whatever the written length.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>A short woody knock: a sine and a resonant noise band at the same pitch.</summary>
internal sealed class RimVoice : OneShotVoice
{
    private readonly double mTone;
    private readonly double mDecay;
    private readonly float mAmpCoef;
    private double mPhase;
    private float mAmp;
    private SvFilter mBand;

    public RimVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mTone = definition["tone"];
        mDecay = definition["decay"];
        mAmpCoef = DecayCoef(mDecay);
    }

    protected override double Duration(double noteSeconds) => mDecay;

    protected override void Begin()
    {
        mPhase = 0;
        mAmp = 1f;
        mBand.Reset();
        mBand.Set(mTone, 0.75, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        // The right buffer serves as scratch for the noise, so one filter is enough; the loop
        // below reads it before writing the result to both channels.
        for (var i = 0; i < left.Length; i++)
        {
            right[i] = Noise.Next();
        }
        mBand.Process(right, FilterMode.BandPass);
        for (var i = 0; i < left.Length; i++)
        {
            // Both sines share one phase. It is left unwrapped, since wrapping at 1 would make the
            // 0.471 partial jump.
            var tone = DspMath.Sin01(mPhase) * 0.6f + DspMath.Sin01(mPhase * 0.471) * 0.3f;
            mPhase += mTone * InverseRate;
            var v = (tone + right[i]) * mAmp;
            mAmp *= mAmpCoef;
            left[i] = v;
            right[i] = v;
        }
    }
}
