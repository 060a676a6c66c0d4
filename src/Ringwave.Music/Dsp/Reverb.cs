namespace Ringwave.Music.Dsp;

/// <summary>
/// Stereo reverb from eight parallel damped combs and four series all-passes per side; the right side's delays are
/// slightly longer, which decorrelates the sides into a wide image. The network runs at half the sample rate: the
/// damped tail has little above 11 kHz, and it halves the most expensive part of a render.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] sCombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] sAllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly CombFilter[] mCombL;
    private readonly CombFilter[] mCombR;
    private readonly AllPassFilter[] mAllPassL;
    private readonly AllPassFilter[] mAllPassR;
    private readonly DelayLine mPreDelay;
    private readonly int mPreDelaySamples;
    private readonly float mWet1;
    private readonly float mWet2;
    private float[] mInput = [];
    private float[] mHalfL = [];
    private float[] mHalfR = [];
    private float[] mFifoL = [];
    private float[] mFifoR = [];
    private int mFifoCount;
    private bool mPending;
    private float mPendingSample;
    private float mLastL;
    private float mLastR;

    /// <param name="room">0 to 1: the decay time.</param>
    /// <param name="damp">0 to 1: how fast highs die in the tail.</param>
    /// <param name="width">0 (mono tail) to 1 (fully wide).</param>
    public Reverb(int sampleRate, double room, double damp, double width, double preDelaySeconds)
    {
        // Lengths are tuned for 44.1 kHz; the network runs at half the given rate.
        var scale = sampleRate / 2.0 / 44100.0;
        mCombL = new CombFilter[sCombLengths.Length];
        mCombR = new CombFilter[sCombLengths.Length];
        var feedback = (float)(0.7 + 0.28 * Math.Clamp(room, 0, 1));
        var dampValue = (float)(0.4 * Math.Clamp(damp, 0, 1));
        for (var i = 0; i < sCombLengths.Length; i++)
        {
            mCombL[i] = new CombFilter((int)(sCombLengths[i] * scale)) { Feedback = feedback, Damp = dampValue };
            mCombR[i] = new CombFilter((int)((sCombLengths[i] + StereoSpread) * scale)) { Feedback = feedback, Damp = dampValue };
        }
        mAllPassL = new AllPassFilter[sAllPassLengths.Length];
        mAllPassR = new AllPassFilter[sAllPassLengths.Length];
        for (var i = 0; i < sAllPassLengths.Length; i++)
        {
            mAllPassL[i] = new AllPassFilter((int)(sAllPassLengths[i] * scale));
            mAllPassR[i] = new AllPassFilter((int)((sAllPassLengths[i] + StereoSpread) * scale));
        }
        mPreDelaySamples = Math.Max(1, (int)(preDelaySeconds * sampleRate));
        mPreDelay = new DelayLine(mPreDelaySamples);
        var w = (float)Math.Clamp(width, 0, 1);
        mWet1 = 3f * (w * 0.5f + 0.5f);
        mWet2 = 3f * ((1f - w) * 0.5f);
    }

    /// <summary>Replaces the send in <paramref name="left"/>/<paramref name="right"/> by the wet signal.</summary>
    public void Process(float[] left, float[] right, int count)
    {
        if (mInput.Length < count)
        {
            mInput = new float[count];
            mHalfL = new float[count];
            mHalfR = new float[count];
            var old = (mFifoL, mFifoR);
            mFifoL = new float[2 * count + 4];
            mFifoR = new float[2 * count + 4];
            Array.Copy(old.mFifoL, mFifoL, Math.Min(old.mFifoL.Length, mFifoCount));
            Array.Copy(old.mFifoR, mFifoR, Math.Min(old.mFifoR.Length, mFifoCount));
            if (old.mFifoL.Length == 0)
            {
                // One sample of latency covers blocks of odd length, which leave a half-rate sample pending.
                mFifoCount = 1;
            }
        }
        var half = 0;
        for (var n = 0; n < count; n++)
        {
            mPreDelay.Write((left[n] + right[n]) * InputGain);
            var x = mPreDelay.Read(mPreDelaySamples);
            if (mPending)
            {
                mInput[half++] = (mPendingSample + x) * 0.5f;
            }
            else
            {
                mPendingSample = x;
            }
            mPending = !mPending;
        }
        Array.Clear(mHalfL, 0, half);
        Array.Clear(mHalfR, 0, half);
        for (var i = 0; i < mCombL.Length; i += 4)
        {
            CombFilter.ProcessFour(mCombL[i], mCombL[i + 1], mCombL[i + 2], mCombL[i + 3], mInput, mHalfL, half);
            CombFilter.ProcessFour(mCombR[i], mCombR[i + 1], mCombR[i + 2], mCombR[i + 3], mInput, mHalfR, half);
        }
        for (var i = 0; i < mAllPassL.Length; i++)
        {
            AllPassFilter.ProcessPair(mAllPassL[i], mAllPassR[i], mHalfL, mHalfR, half);
        }
        for (var j = 0; j < half; j++)
        {
            var l = mHalfL[j];
            var r = mHalfR[j];
            mFifoL[mFifoCount] = (mLastL + l) * 0.5f;
            mFifoR[mFifoCount] = (mLastR + r) * 0.5f;
            mFifoL[mFifoCount + 1] = l;
            mFifoR[mFifoCount + 1] = r;
            mFifoCount += 2;
            mLastL = l;
            mLastR = r;
        }
        var ready = Math.Min(count, mFifoCount);
        for (var n = 0; n < ready; n++)
        {
            var l = mFifoL[n];
            var r = mFifoR[n];
            left[n] = l * mWet1 + r * mWet2;
            right[n] = r * mWet1 + l * mWet2;
        }
        for (var n = ready; n < count; n++)
        {
            left[n] = 0f;
            right[n] = 0f;
        }
        mFifoCount -= ready;
        Array.Copy(mFifoL, ready, mFifoL, 0, mFifoCount);
        Array.Copy(mFifoR, ready, mFifoR, 0, mFifoCount);
    }
}
