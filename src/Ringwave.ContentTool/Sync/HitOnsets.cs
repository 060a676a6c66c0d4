namespace Ringwave.ContentTool.Sync;

/// <summary>
/// Finds where hit sounds start in a channel that holds nothing else: a block whose peak rises well above the
/// blocks just before it, even over the tail of the hit before.
/// </summary>
public static class HitOnsets
{
    private const int Block = 32;
    private const int LookBack = 12;
    private const float Floor = 0.01f;
    private const float Rise = 3f;
    private const double MinimumGapSeconds = 0.008;

    /// <summary>The sample indices of the onsets, in order.</summary>
    public static List<int> Find(float[] samples, int rate)
    {
        var blocks = samples.Length / Block;
        var peaks = new float[blocks];
        for (var b = 0; b < blocks; b++)
        {
            var peak = 0f;
            for (var i = b * Block; i < (b + 1) * Block; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }
            peaks[b] = peak;
        }
        var onsets = new List<int>();
        var minimumGap = (int)(MinimumGapSeconds * rate);
        for (var b = LookBack; b < blocks; b++)
        {
            var before = 0f;
            for (var k = b - LookBack; k < b; k++)
            {
                before = Math.Max(before, peaks[k]);
            }
            if (peaks[b] < Floor || peaks[b] < Rise * before)
            {
                continue;
            }
            // The first sample of the block pair that stands out from what came before.
            var start = (b - 1) * Block;
            var threshold = Math.Max(Floor * 0.5f, before * 1.5f);
            var onset = start;
            while (onset < (b + 1) * Block && Math.Abs(samples[onset]) <= threshold)
            {
                onset++;
            }
            if (onsets.Count == 0 || onset - onsets[^1] >= minimumGap)
            {
                onsets.Add(onset);
            }
        }
        return onsets;
    }
}
