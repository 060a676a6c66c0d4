namespace Ringwave.Music.Analysis;

/// <summary>
/// Beat periods worth trying for an onset envelope: the strongest peaks of its autocorrelation over the tempo
/// range, and the periods in simple ratios to the strongest (a half, double, two and three thirds…), since a
/// pulse and its multiples all look periodic and which of them is the beat is for the metre to decide.
/// </summary>
public static class TempoEstimator
{
    public const double SlowestBpm = 50;
    public const double FastestBpm = 220;

    private const int StrongestPeaks = 4;
    private const double SteadyPulse = 0.2;
    private const double SamePeriod = 0.03;
    private static readonly double[] Ratios = [0.5, 2.0 / 3, 0.75, 4.0 / 3, 1.5, 2];

    /// <summary>Candidate periods in frames, strongest first; none when the envelope is too short or has no steady pulse.</summary>
    public static IReadOnlyList<double> Candidates(OnsetEnvelope envelope)
    {
        var minLag = (int)Math.Floor(envelope.FrameRate * 60 / FastestBpm);
        var maxLag = (int)Math.Ceiling(envelope.FrameRate * 60 / SlowestBpm);
        var acf = Autocorrelation(envelope.Strength, maxLag + 2);
        if (acf.Length == 0 || Periodicity(acf, envelope.Strength, minLag, maxLag) < SteadyPulse)
        {
            return [];
        }
        var peaks = new List<(double Lag, double Value)>();
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (acf[lag] > 0 && acf[lag] >= acf[lag - 1] && acf[lag] > acf[lag + 1])
            {
                peaks.Add((Interpolate(acf, lag), acf[lag]));
            }
        }
        if (peaks.Count == 0)
        {
            return [];
        }
        peaks.Sort((a, b) => b.Value.CompareTo(a.Value));
        var candidates = new List<double>();
        foreach (var (lag, _) in peaks.Take(StrongestPeaks))
        {
            Add(candidates, lag);
        }
        var strongest = peaks[0].Lag;
        foreach (var ratio in Ratios)
        {
            var lag = strongest * ratio;
            if (lag >= minLag && lag <= maxLag)
            {
                Add(candidates, NearestPeak(acf, lag, minLag, maxLag));
            }
        }
        return candidates;
    }

    /// <summary>The period as the slope of beats tracked at it, which is finer than a whole frame.</summary>
    internal static double Slope(IReadOnlyList<double> beats, double period)
    {
        if (beats.Count < 8)
        {
            return period;
        }
        double n = beats.Count, sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (var i = 0; i < beats.Count; i++)
        {
            sx += i;
            sy += beats[i];
            sxx += (double)i * i;
            sxy += i * beats[i];
        }
        var slope = (n * sxy - sx * sy) / (n * sxx - sx * sx);
        return Math.Abs(slope - period) < period * 0.05 ? slope : period;
    }

    /// <summary>
    /// The strongest autocorrelation over the tempo range of the envelope less its mean, against its variance:
    /// about 0 for noise or a slow swell, 0.5 and more for music with a beat.
    /// </summary>
    private static double Periodicity(double[] acf, float[] strength, int minLag, int maxLag)
    {
        var mean = strength.Average();
        var variance = acf[0] - mean * mean;
        if (variance <= 0)
        {
            return 0;
        }
        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            best = Math.Max(best, acf[lag] - mean * mean);
        }
        return best / variance;
    }

    private static double[] Autocorrelation(float[] e, int maxLag)
    {
        if (e.Length < maxLag * 4)
        {
            return [];
        }
        var acf = new double[maxLag + 1];
        for (var lag = 0; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (var i = lag; i < e.Length; i++)
            {
                sum += e[i] * e[i - lag];
            }
            acf[lag] = sum / (e.Length - lag);
        }
        return acf;
    }

    private static void Add(List<double> candidates, double lag)
    {
        if (!candidates.Any(c => Math.Abs(c - lag) < c * SamePeriod))
        {
            candidates.Add(lag);
        }
    }

    private static double NearestPeak(double[] acf, double lag, int minLag, int maxLag)
    {
        var lo = Math.Max(minLag, (int)Math.Floor(lag * (1 - SamePeriod)));
        var hi = Math.Min(maxLag, (int)Math.Ceiling(lag * (1 + SamePeriod)));
        var best = (int)Math.Round(Math.Clamp(lag, lo, hi));
        for (var l = lo; l <= hi; l++)
        {
            if (acf[l] > acf[best])
            {
                best = l;
            }
        }
        return best > minLag && best < maxLag ? Interpolate(acf, best) : best;
    }

    private static double Interpolate(double[] acf, int lag)
    {
        var (left, mid, right) = (acf[lag - 1], acf[lag], acf[lag + 1]);
        var curve = left - 2 * mid + right;
        return lag + (curve < 0 ? Math.Clamp(0.5 * (left - right) / curve, -0.5, 0.5) : 0);
    }
}
