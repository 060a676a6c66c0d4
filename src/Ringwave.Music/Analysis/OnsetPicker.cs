/*
 * Turns the envelope's per-band strengths into one list of timed onsets. The public method runs
 * the private one once per band, and each run appends to the same list, which is put in time order
 * only at the end. Within a band, strengths can be scaled only after the whole scan, because the
 * reference comes from the peaks kept.
 */
namespace Ringwave.Music.Analysis;

/// <summary>
/// Onsets per band from the onset envelope: the peaks of each band's strength that stand out of the
/// neighbourhood around them, at least 50 ms apart, scaled so the strongest few per cent of a band are 1.
/// </summary>
internal static class OnsetPicker
{
    private const double NeighbourhoodSeconds = 0.25;
    private const double PeakSeconds = 0.03;
    private const double GapSeconds = 0.05;
    private const float StandOut = 2.5f;
    private const double StrongShare = 0.95;

    public static List<AudioOnset> Pick(OnsetEnvelope envelope)
    {
        var onsets = new List<AudioOnset>();
        for (var b = 0; b < envelope.Bands.Length; b++)
        {
            Pick(envelope, (OnsetBand)b, onsets);
        }
        onsets.Sort((x, y) => x.TimeSeconds.CompareTo(y.TimeSeconds));
        return onsets;
    }

    private static void Pick(OnsetEnvelope envelope, OnsetBand band, List<AudioOnset> onsets)
    {
        var values = envelope.Bands[(int)band];
        var n = values.Length;
        if (n == 0)
        {
            return;
        }
        var peak = Math.Max(1, (int)Math.Round(PeakSeconds * envelope.FrameRate));
        var radius = (int)Math.Round(NeighbourhoodSeconds * envelope.FrameRate);
        // At about 100.2 frames a second this is 5.01, so kept peaks lie at least 6 frames apart.
        var gap = GapSeconds * envelope.FrameRate;
        var prefix = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + values[i];
        }
        var found = new List<(int Frame, float Value)>();
        for (var i = 0; i < n; i++)
        {
            var v = values[i];
            if (v <= 0)
            {
                continue;
            }
            var isPeak = true;
            for (var j = Math.Max(0, i - peak); j <= Math.Min(n - 1, i + peak) && isPeak; j++)
            {
                // On a tie the earlier frame wins, so a flat top yields one peak.
                isPeak = j == i || values[j] < v || (values[j] == v && j > i);
            }
            var lo = Math.Max(0, i - radius);
            var hi = Math.Min(n, i + radius + 1);
            var mean = (prefix[hi] - prefix[lo]) / (hi - lo);
            // The gap is measured from the last kept peak, so a stronger peak too soon after a
            // weaker one is dropped.
            if (isPeak && v > mean + StandOut && (found.Count == 0 || i - found[^1].Frame >= gap))
            {
                found.Add((i, v));
            }
        }
        if (found.Count == 0)
        {
            return;
        }
        var sorted = found.Select(f => f.Value).Order().ToArray();
        // With 10 peaks this picks index 9, the strongest; with 100, index 95, so the top five
        // reach 1.
        var strong = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * StrongShare))];
        foreach (var (frame, value) in found)
        {
            onsets.Add(new AudioOnset(envelope.SecondsOf(frame), band, Math.Min(1f, value / strong)));
        }
    }
}
