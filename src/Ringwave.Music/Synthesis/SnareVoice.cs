/*
 * Mixes a pitched body with high-passed noise into a mono snare. Fill writes and filters the noise
 * first, then adds the body so that the filter leaves it alone. Begin resets envelopes, phases and
 * the filter at each hit.
 */
using Ringwave.Music.Dsp;
using Ringwave.Music.Scores;

namespace Ringwave.Music.Synthesis;

/// <summary>Two detuned sine partials for the drum body and high-passed noise for the wires.</summary>
internal sealed class SnareVoice : OneShotVoice
{
    private readonly double mTone;
    private readonly float mToneCoef;
    private readonly float mNoiseCoef;
    private readonly float mNoiseLevel;
    private readonly double mDecay;
    private readonly double mSnap;
    private double mPhase1;
    private double mPhase2;
    private float mToneEnv;
    private float mNoiseEnv;
    private float mBend;
    private SvFilter mFilter;

    public SnareVoice(ScoreInstrument definition, uint seed) : base(seed)
    {
        mTone = definition["tone"];
        mToneCoef = DecayCoef(definition["tonedecay"]);
        mDecay = definition["decay"];
        mNoiseCoef = DecayCoef(mDecay);
        mNoiseLevel = (float)definition["noise"];
        mSnap = definition["snap"];
    }

    /// <summary>
    /// The noise decay alone sets the length, so a body with a longer tone decay is cut off here.
    /// </summary>
    protected override double Duration(double noteSeconds) => mDecay * 1.1;

    protected override void Begin()
    {
        mPhase1 = 0;
        mPhase2 = 0.3;
        mToneEnv = 1f;
        mNoiseEnv = 1f;
        mBend = 1f;
        mFilter.Reset();
        mFilter.Set(mSnap, 0.15, SampleRate);
    }

    protected override void Fill(Span<float> left, Span<float> right)
    {
        // The right buffer holds the noise until the second loop mixes it into both channels.
        for (var i = 0; i < left.Length; i++)
        {
            right[i] = Noise.Next() * mNoiseEnv * mNoiseLevel * 1.4f;
            mNoiseEnv *= mNoiseCoef;
        }
        mFilter.Process(right, FilterMode.HighPass);
        for (var i = 0; i < left.Length; i++)
        {
            // Pitch starts half as high again and settles: a tone of 200 begins at 300 and is near
            // 250 after 231 samples, when the bend has halved.
            var bend = 1.0 + 0.5 * mBend;
            // More noise means less body, down to half the body level when the noise is at 1.
            var body = (DspMath.Sin01(mPhase1) + 0.5f * DspMath.Sin01(mPhase2)) * mToneEnv * (1f - 0.5f * mNoiseLevel);
            mPhase1 += mTone * bend * InverseRate;
            mPhase2 += mTone * 1.47 * bend * InverseRate;
            mBend *= 0.997f;
            mToneEnv *= mToneCoef;
            var v = body + right[i];
            left[i] = v;
            right[i] = v;
        }
    }
}
