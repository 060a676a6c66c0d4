namespace Ringwave.Music.Dsp;

/// <summary>
/// Ping-pong echo: the mono sum enters the left line and each repeat crosses to the other side, with a low-pass
/// in the loop so repeats darken as they fade.
/// </summary>
internal sealed class StereoDelay
{
    private readonly DelayLine mLeft;
    private readonly DelayLine mRight;
    private readonly int mDelay;
    private readonly float mFeedback;
    private readonly float mToneCoef;
    private float mToneL;
    private float mToneR;

    public StereoDelay(int sampleRate, double delaySeconds, double feedback, double toneHz)
    {
        mDelay = Math.Max(1, (int)Math.Round(delaySeconds * sampleRate));
        mLeft = new DelayLine(mDelay);
        mRight = new DelayLine(mDelay);
        mFeedback = (float)Math.Clamp(feedback, 0, 0.95);
        mToneCoef = (float)Math.Exp(-2.0 * Math.PI * toneHz / sampleRate);
    }

    /// <summary>Replaces the send in <paramref name="left"/>/<paramref name="right"/> by the echoes.</summary>
    public void Process(float[] left, float[] right, int count)
    {
        for (var n = 0; n < count; n++)
        {
            var echoL = mLeft.Read(mDelay);
            var echoR = mRight.Read(mDelay);
            mToneL = echoL + (mToneL - echoL) * mToneCoef;
            mToneR = echoR + (mToneR - echoR) * mToneCoef;
            var input = (left[n] + right[n]) * 0.5f;
            mLeft.Write(input + mToneR * mFeedback);
            mRight.Write(mToneL * mFeedback);
            left[n] = mToneL;
            right[n] = mToneR;
        }
    }
}
