/*
 * Makes hats and cymbals from a bank of square waves shared by both channels, plus separate noise
 * for left and right. The constructor fixes the oscillator steps and envelope rates, Begin picks
 * new phases for each hit, and Fill sums, shapes and high-passes the block. Oscillator phases are
 * kept between blocks so the waves run on without a break.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>
/// Hats and cymbals: six square waves at inharmonic ratios (the classic drum-machine metal) mixed with noise and
/// high-passed; a cymbal is the same with lower ratios and a long decay.
/// </summary>
internal sealed class MetalVoice : OneShotVoice
{
    private static readonly double[] sRatios = [1.0, 1.4827, 1.8003, 2.5461, 2.6303, 3.8968];
    private readonly double[] mSteps = new double[6];
    private readonly double[] mPhases = new double[6];
    private readonly float mMetal;
    private readonly double mDecay;
    private readonly double mTone;
    private readonly float mDecayCoef;
    private readonly float mAttackStep;
    private float mAttack;
    private float mEnv;
    private SvFilter mHighL;
    private SvFilter mHighR;

    public MetalVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        var cymbal = definition.Type == InstrumentType.Cymbal;
        mTone = definition["tone"];
        mDecay = definition["decay"];
        mMetal = (float)definition["metal"];
        var fundamental = cymbal ? 360.0 : 540.0;
        for (var i = 0; i < 6; i++)
        {
            mSteps[i] = fundamental * sRatios[i] / SampleRate;
        }
        mDecayCoef = DecayCoef(mDecay);
        // The attack takes 3 ms for a cymbal and 0.7 ms for a hat, as a linear ramp from 0 to 1.
        mAttackStep = (float)(1.0 / ((cymbal ? 0.003 : 0.0007) * SampleRate));
    }

    protected override double Duration(double noteSeconds) => mDecay * 1.05;

    protected override void Begin()
    {
        for (var i = 0; i < 6; i++)
        {
            // Phases come from the running noise generator, so the squares line up differently
            // from hit to hit.
            mPhases[i] = Noise.NextUnit();
        }
        mEnv = 1f;
        mAttack = 0f;
        mHighL.Reset();
        mHighR.Reset();
        mHighL.Set(mTone, 0.25, SampleRate);
        mHighR.Set(mTone * 1.06, 0.25, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        // The left buffer collects the oscillator sum and still holds the previous block, so it
        // must be emptied first.
        left.Clear();
        for (var k = 0; k < 6; k++)
        {
            var p = mPhases[k];
            var step = mSteps[k];
            for (var i = 0; i < left.Length; i++)
            {
                left[i] += p < 0.5 ? 1f : -1f;
                p += step;
                if (p >= 1.0)
                {
                    p -= 1.0;
                }
            }
            mPhases[k] = p;
        }
        // Six squares add up to at most 6 either way, so this keeps the bank within the metal
        // share. At metal 0.6 each square weighs 0.1 and the noise 0.4.
        var metal = mMetal / 6f;
        var noise = 1f - mMetal;
        for (var i = 0; i < left.Length; i++)
        {
            var env = mEnv * mAttack;
            mEnv *= mDecayCoef;
            mAttack = Math.Min(1f, mAttack + mAttackStep);
            // The sum has to be read before left[i] is overwritten, because the right channel
            // needs it as well.
            var m = left[i] * metal;
            left[i] = (m + Noise.Next() * noise) * env;
            right[i] = (m + Noise.Next() * noise) * env;
        }
        mHighL.Process(ref mHighR, left, right, FilterMode.HighPass);
    }
}
