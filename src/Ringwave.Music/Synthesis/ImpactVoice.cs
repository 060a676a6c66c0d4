/*
 * Builds a hit from two layers in one pair of buffers: filtered stereo noise, then a sine boom
 * that is the same in both channels. Begin resets phase, envelopes and filters, but the noise
 * generator runs on, so repeated hits differ. Duration ignores the written note length.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>A downbeat hit: a deep sine boom falling in pitch under a burst of low-passed noise.</summary>
internal sealed class ImpactVoice : OneShotVoice
{
    private readonly double mPitch;
    private readonly double mStart;
    private readonly float mDropCoef;
    private readonly float mAmpCoef;
    private readonly float mNoiseCoef;
    private readonly float mNoise;
    private readonly double mTone;
    private readonly double mDecay;
    private double mPhase;
    private float mDrop;
    private float mAmp;
    private float mNoiseEnv;
    private SvFilter mLowL;
    private SvFilter mLowR;

    public ImpactVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mPitch = definition["pitch"];
        // The start frequency is held at or above the resting pitch, so the sweep can only fall or
        // stay level.
        mStart = Math.Max(mPitch, definition["start"]);
        mDropCoef = DspMath.OnePole(definition["drop"], SampleRate);
        mDecay = definition["decay"];
        mAmpCoef = DecayCoef(mDecay);
        // The noise lasts 40% of the boom's decay, at most 0.6 s: a 1 s decay gives 0.4 s, and the
        // cap applies above 1.5 s.
        mNoiseCoef = DecayCoef(Math.Min(0.6, mDecay * 0.4));
        mNoise = (float)definition["noise"];
        mTone = definition["tone"];
    }

    protected override double Duration(double noteSeconds) => mDecay;

    protected override void Begin()
    {
        mPhase = 0;
        mDrop = 1f;
        mAmp = 1f;
        mNoiseEnv = 1f;
        mLowL.Reset();
        mLowR.Reset();
        mLowL.Set(mTone, 0.1, SampleRate);
        mLowR.Set(mTone * 0.9, 0.1, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            var burst = mNoise * mNoiseEnv * 1.5f;
            mNoiseEnv *= mNoiseCoef;
            left[i] = Noise.Next() * burst;
            right[i] = Noise.Next() * burst;
        }
        // The filter has to run before the boom is added, or it would colour the boom too.
        mLowL.Process(ref mLowR, left, right, FilterMode.LowPass);
        for (var i = 0; i < left.Length; i++)
        {
            // With pitch 40 and start 100, the frequency begins at 100 and is about 62 after one
            // drop time, as the 60 in between shrinks to 37%.
            var freq = mPitch + (mStart - mPitch) * mDrop;
            var boom = DspMath.Sin01(mPhase) * mAmp;
            mPhase += freq * InverseRate;
            mDrop *= mDropCoef;
            mAmp *= mAmpCoef;
            left[i] += boom;
            right[i] += boom;
        }
    }
}
