/*
 * Synthesizes a kick sample by sample, the same in both channels. Fill carries phase and envelopes
 * over from block to block, and Begin restarts them at each hit. The written note length plays no
 * part in how long it sounds.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Sine with a falling pitch envelope, a noise click on the attack and an exponential body decay.</summary>
internal sealed class KickVoice : OneShotVoice
{
    private readonly double mPitch;
    private readonly double mStart;
    private readonly float mPitchCoef;
    private readonly float mAmpCoef;
    private readonly float mClick;
    private readonly float mClickCoef;
    private readonly double mDecay;
    private double mPhase;
    private float mPitchEnv;
    private float mAmp;
    private float mClickEnv;
    private float mClickLow;

    public KickVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mPitch = definition["pitch"];
        mStart = Math.Max(definition["start"], mPitch);
        mPitchCoef = DspMath.OnePole(definition["drop"], SampleRate);
        mDecay = definition["decay"];
        // Dividing by 4.6, about ln 100, makes the body fall 40 dB in the decay time. Duration
        // runs to 1.6 times that, so the sound ends near -64 dB.
        mAmpCoef = DspMath.OnePole(mDecay / 4.6, SampleRate);
        mClick = (float)definition["click"];
        mClickCoef = DspMath.OnePole(0.0015, SampleRate);
    }

    protected override double Duration(double noteSeconds) => mDecay * 1.6;

    protected override void Begin()
    {
        mPhase = 0;
        mPitchEnv = 1f;
        mAmp = 1f;
        mClickEnv = 1f;
        mClickLow = 0f;
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            var freq = mPitch + (mStart - mPitch) * mPitchEnv;
            var v = DspMath.Sin01(mPhase) * mAmp;
            mPhase += freq * InverseRate;
            mPitchEnv *= mPitchCoef;
            mAmp *= mAmpCoef;
            // Below this level the click is skipped and no more noise is drawn; with a 1.5 ms time
            // constant that happens after about 14 ms.
            if (mClickEnv > 1e-4f)
            {
                var n = Noise.Next();
                mClickLow += (n - mClickLow) * 0.35f;
                // Subtracting the running low-pass from the noise leaves its high part, which
                // gives the click its edge.
                v += (n - mClickLow) * mClickEnv * mClick * 0.6f;
                mClickEnv *= mClickCoef;
            }
            left[i] = v;
            right[i] = v;
        }
    }
}
