/*
 * Makes a clap from stereo noise shaped by two envelopes and then band-passed. The base class
 * calls Begin on each start and then Fill block by block; the strike times come from Age, so they
 * don't depend on how the blocks are cut.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Band-passed noise struck a few times in quick succession, as several hands clapping, then a tail.</summary>
internal sealed class ClapVoice : OneShotVoice
{
    private const double BurstSeconds = 0.0045;
    private readonly double mTone;
    private readonly double mDecay;
    private readonly int mBursts;
    private readonly int mSpread;
    private readonly float mBurstCoef;
    private readonly float mTailCoef;
    private float mBurstEnv;
    private float mTailEnv;
    private SvFilter mFilterL;
    private SvFilter mFilterR;

    public ClapVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mTone = definition["tone"];
        mDecay = definition["decay"];
        mBursts = (int)definition["bursts"];
        mSpread = (int)(definition["spread"] * SampleRate);
        // This is a time constant, not a 60 dB time: the burst falls to about 37% in 4.5 ms, while
        // the tail below uses the 60 dB measure.
        mBurstCoef = DspMath.OnePole(BurstSeconds, SampleRate);
        mTailCoef = DecayCoef(mDecay);
    }

    protected override double Duration(double noteSeconds) => mBursts * mSpread / (double)SampleRate + mDecay;

    protected override void Begin()
    {
        mBurstEnv = 0f;
        mTailEnv = 0f;
        mFilterL.Reset();
        mFilterR.Reset();
        mFilterL.Set(mTone, 0.35, SampleRate);
        mFilterR.Set(mTone * 1.08, 0.35, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            var age = Age + i;
            // With 3 bursts spread 10 ms apart, strikes land at 0, 10 and 20 ms, and the last one
            // also starts the tail. Setting the envelope to 1 instead of adding keeps strikes from
            // piling up.
            if (age % mSpread == 0 && age / mSpread < mBursts)
            {
                mBurstEnv = 1f;
                if (age / mSpread == mBursts - 1)
                {
                    mTailEnv = 0.7f;
                }
            }
            var env = (mBurstEnv + mTailEnv) * 1.6f;
            mBurstEnv *= mBurstCoef;
            mTailEnv *= mTailCoef;
            left[i] = Noise.Next() * env;
            right[i] = Noise.Next() * env;
        }
        mFilterL.Process(ref mFilterR, left, right, FilterMode.BandPass);
    }
}
