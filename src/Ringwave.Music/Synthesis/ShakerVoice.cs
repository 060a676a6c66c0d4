/*
 * Shapes stereo noise with a linear attack followed by an exponential decay, then band-passes it.
 * Begin restarts both envelope stages and the filters, and Fill carries them across blocks. The
 * length comes from the settings, not from the written note.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Band-passed noise with a soft attack, so it swells like beads rather than clicks.</summary>
internal sealed class ShakerVoice : OneShotVoice
{
    private readonly double mTone;
    private readonly double mDecay;
    private readonly float mAttackStep;
    private readonly float mDecayCoef;
    private float mAttack;
    private float mEnv;
    private SvFilter mBandL;
    private SvFilter mBandR;

    public ShakerVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mTone = definition["tone"];
        mDecay = definition["decay"];
        mAttackStep = (float)(1.0 / (definition["attack"] * SampleRate));
        mDecayCoef = DecayCoef(mDecay);
    }

    /// <summary>
    /// The second term turns the step back into the attack time, so a 20 ms attack adds 20 ms and
    /// the decay still gets its full 60 dB.
    /// </summary>
    protected override double Duration(double noteSeconds) => mDecay + 1.0 / (mAttackStep * SampleRate);

    protected override void Begin()
    {
        mAttack = 0f;
        mEnv = 1f;
        mBandL.Reset();
        mBandR.Reset();
        mBandL.Set(mTone, 0.3, SampleRate);
        mBandR.Set(mTone * 1.1, 0.3, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            float env;
            // The decay waits until the attack has reached 1, so a slow attack doesn't eat into
            // it. The step is added before use, and Min trims the overshoot of the last one.
            if (mAttack < 1f)
            {
                mAttack += mAttackStep;
                env = Math.Min(1f, mAttack);
            }
            else
            {
                env = mEnv;
                mEnv *= mDecayCoef;
            }
            left[i] = Noise.Next() * env * 1.3f;
            right[i] = Noise.Next() * env * 1.3f;
        }
        mBandL.Process(ref mBandR, left, right, FilterMode.BandPass);
    }
}
