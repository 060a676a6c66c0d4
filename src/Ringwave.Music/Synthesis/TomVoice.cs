/*
 * Renders a tom hit as a sine whose pitch settles on mPitch, mixed with a short burst of filtered
 * noise. Begin resets phase and envelopes and tunes the noise filter, so it must run before Fill.
 * The length comes from the decay setting, whatever the written note length.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Pitched sine that bends down into its note, with a little band-passed noise for the stick.</summary>
internal sealed class TomVoice : OneShotVoice
{
    private readonly double mPitch;
    private readonly double mBend;
    private readonly double mDecay;
    private readonly float mAmpCoef;
    private readonly float mBendCoef;
    private readonly float mNoise;
    private double mPhase;
    private float mBendEnv;
    private float mAmp;
    private SvFilter mStick;

    public TomVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mPitch = definition["pitch"];
        mBend = definition["bend"];
        mDecay = definition["decay"];
        mAmpCoef = DecayCoef(mDecay);
        mBendCoef = DspMath.OnePole(0.05, SampleRate);
        mNoise = (float)definition["noise"];
    }

    protected override double Duration(double noteSeconds) => mDecay;

    protected override void Begin()
    {
        mPhase = 0;
        mBendEnv = 1f;
        mAmp = 1f;
        mStick.Reset();
        mStick.Set(mPitch * 6, 0.3, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            // The right buffer doubles as scratch for the noise until the second loop overwrites
            // it. Cubing the envelope makes the noise die sooner than the tone: at 0.5 it is
            // already down to 0.125.
            right[i] = Noise.Next() * mNoise * mAmp * mAmp * mAmp;
        }
        mStick.Process(right, FilterMode.BandPass);
        for (var i = 0; i < left.Length; i++)
        {
            // With pitch 100 and bend 1.5 the tone starts at 150 and falls to 100 as mBendEnv
            // fades.
            var freq = mPitch * (1.0 + (mBend - 1.0) * mBendEnv);
            var v = DspMath.Sin01(mPhase) * mAmp + right[i];
            mPhase += freq * InverseRate;
            mBendEnv *= mBendCoef;
            mAmp *= mAmpCoef;
            left[i] = v;
            right[i] = v;
        }
    }
}
