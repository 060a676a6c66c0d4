namespace Ringwave.Music.Synthesis;

/// <summary>
/// The ducking curve keyed by the source hits (usually the kick): down within 3 ms of each hit, back up along a
/// half cosine over the release. Computed from the schedule, not by following audio, so it is exact and free.
/// </summary>
internal sealed class Sidechain
{
    private const double AttackSeconds = 0.003;
    private readonly long[] mHits;
    private readonly float[] mCurve;
    private readonly int mAttack;
    private int mNext;
    private long mLast = long.MinValue;
    private float mFrom;
    private float mDepth;

    public Sidechain(IEnumerable<long> hits, double releaseSeconds, int sampleRate)
    {
        mHits = hits.Distinct().Order().ToArray();
        mAttack = Math.Max(1, (int)(AttackSeconds * sampleRate));
        var release = Math.Max(1, (int)(releaseSeconds * sampleRate));
        mCurve = new float[mAttack + release];
        for (var i = 0; i < mCurve.Length; i++)
        {
            mCurve[i] = i < mAttack
                ? (float)i / mAttack
                : (float)(0.5 * (1 + Math.Cos(Math.PI * (i - mAttack) / release)));
        }
    }

    /// <summary>Fills <paramref name="depth"/> with 0 (no ducking) to 1 (full) for the block.</summary>
    public void Fill(float[] depth, long blockStart, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var s = blockStart + i;
            while (mNext < mHits.Length && mHits[mNext] <= s)
            {
                mLast = mHits[mNext];
                // A hit during a recovery dips from where the curve is, not from the top.
                mFrom = mDepth;
                mNext++;
            }
            var since = s - mLast;
            if (mLast == long.MinValue || since >= mCurve.Length)
            {
                mDepth = 0f;
            }
            else
            {
                mDepth = since < mAttack ? mFrom + (1f - mFrom) * mCurve[since] : mCurve[since];
            }
            depth[i] = mDepth;
        }
    }
}
