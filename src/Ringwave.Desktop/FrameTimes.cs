/*
 * Collects frame durations in an array allocated up front, ignoring further ones once full, and
 * works out percentiles on request.
 */
namespace Ringwave.Desktop;

/// <summary>Frame durations of a bench run and their median and 99th percentile (nearest rank).</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] mMilliseconds = new double[capacity];

    public int Count { get; private set; }

    public bool IsFull => Count == mMilliseconds.Length;

    public void Add(double milliseconds)
    {
        if (!IsFull)
        {
            mMilliseconds[Count++] = milliseconds;
        }
    }

    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }
        // The range makes a copy, so sorting leaves the recorded order alone.
        var sorted = mMilliseconds[..Count];
        Array.Sort(sorted);
        // Nearest rank: share 0.5 of 5 frames gives 2.5, rounded up to rank 3, index 2.
        var rank = (int)Math.Ceiling(share * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
