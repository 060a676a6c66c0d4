namespace Ringwave.Music.Dsp;

/// <summary>
/// Linear attack, exponential decay and release. Decay and release times are the time to close 99.9 % of the gap
/// (−60 dB), which is how long they sound. <see cref="Next"/> steps one sample; <see cref="Block"/> jumps a whole
/// block in closed form, so a voice can ramp its gain linearly across the block instead of running a per-sample
/// recursion, whose latency chain costs more than the rest of a voice.
/// </summary>
internal struct Adsr
{
    private const double SixtyDb = 6.907755278982137;
    private const float Floor = 1e-4f;

    public EnvelopeStage Stage;
    public float Level;
    private float mAttackStep;
    private float mDecayCoef;
    private float mSustain;
    private float mReleaseCoef;
    private int mBlockSamples;
    private double mDecayPower;
    private double mReleasePower;

    /// <param name="blockSamples">The usual length asked of <see cref="Block"/>, whose powers are computed once.</param>
    public void Configure(double attack, double decay, double sustain, double release, int sampleRate, int blockSamples = 64)
    {
        mAttackStep = attack <= 0 ? 1f : (float)(1.0 / (attack * sampleRate));
        mDecayCoef = DspMath.OnePole(decay / SixtyDb, sampleRate);
        mSustain = (float)sustain;
        mReleaseCoef = DspMath.OnePole(release / SixtyDb, sampleRate);
        mBlockSamples = blockSamples;
        mDecayPower = Math.Pow(mDecayCoef, blockSamples);
        mReleasePower = Math.Pow(mReleaseCoef, blockSamples);
    }

    public readonly bool IsActive => Stage != EnvelopeStage.Idle;

    /// <summary>Starts from the current level, so a retrigger of a sounding voice does not click.</summary>
    public void Trigger() => Stage = EnvelopeStage.Attack;

    public void Release()
    {
        if (Stage != EnvelopeStage.Idle)
        {
            Stage = EnvelopeStage.Release;
        }
    }

    public float Next()
    {
        switch (Stage)
        {
            case EnvelopeStage.Attack:
                Level += mAttackStep;
                if (Level >= 1f)
                {
                    Level = 1f;
                    Stage = EnvelopeStage.Decay;
                }
                break;
            case EnvelopeStage.Decay:
                Level = mSustain + (Level - mSustain) * mDecayCoef;
                if (Level - mSustain < Floor)
                {
                    Level = mSustain;
                    Stage = mSustain <= 0f ? EnvelopeStage.Idle : EnvelopeStage.Sustain;
                }
                break;
            case EnvelopeStage.Release:
                Level *= mReleaseCoef;
                if (Level < Floor)
                {
                    Level = 0f;
                    Stage = EnvelopeStage.Idle;
                }
                break;
        }
        return Level;
    }

    /// <summary>coef^samples, from the values kept for a full block when that is the length asked.</summary>
    private readonly double Power(float coef, double samples, double cached) =>
        samples == mBlockSamples ? cached : Math.Pow(coef, samples);

    /// <summary>Advances <paramref name="samples"/> samples at once and answers the level reached.</summary>
    public float Block(int samples)
    {
        var left = (double)samples;
        while (left > 0 && Stage != EnvelopeStage.Idle && Stage != EnvelopeStage.Sustain)
        {
            switch (Stage)
            {
                case EnvelopeStage.Attack:
                    var toTop = (1f - Level) / mAttackStep;
                    if (toTop > left)
                    {
                        Level += (float)(mAttackStep * left);
                        left = 0;
                    }
                    else
                    {
                        Level = 1f;
                        Stage = EnvelopeStage.Decay;
                        left -= toTop;
                    }
                    break;
                case EnvelopeStage.Decay:
                    Level = (float)(mSustain + (Level - mSustain) * Power(mDecayCoef, left, mDecayPower));
                    left = 0;
                    if (Level - mSustain < Floor)
                    {
                        Level = mSustain;
                        Stage = mSustain <= 0f ? EnvelopeStage.Idle : EnvelopeStage.Sustain;
                    }
                    break;
                default:
                    Level = (float)(Level * Power(mReleaseCoef, left, mReleasePower));
                    left = 0;
                    if (Level < Floor)
                    {
                        Level = 0f;
                        Stage = EnvelopeStage.Idle;
                    }
                    break;
            }
        }
        return Level;
    }
}
