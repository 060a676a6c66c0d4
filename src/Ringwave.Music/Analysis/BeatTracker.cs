namespace Ringwave.Music.Analysis;

/// <summary>
/// Beats by dynamic programming over an onset envelope: each frame's best score is its own onset strength plus
/// the best score of an earlier frame, less a penalty that grows with the squared log of how far the gap is
/// from the beat period; the beats are the chain that ends at the best frame of the last period. A steady
/// tempo keeps the chain regular while it still snaps to the onsets that are there.
/// </summary>
public static class BeatTracker
{
    /// <summary>How strongly the gaps are held to the period, against the pull of the onsets.</summary>
    public const double Tightness = 400;

    private const int SteadyRun = 8;
    private const double ClearShare = 0.5;

    /// <summary>
    /// The beats with a quiet opening laid on the steady grid: before the first run of
    /// <see cref="SteadyRun"/> beats that all have clear onsets on them, the tracker only had slow swells to
    /// follow, so those beats are carried back from the run at <paramref name="period"/> instead.
    /// </summary>
    public static double[] SteadyOpening(float[] strength, double[] beats, double period)
    {
        if (beats.Length < SteadyRun * 2)
        {
            return beats;
        }
        double sumSq = 0;
        foreach (var beat in beats)
        {
            var s = OnsetEnvelope.PeakNear(strength, beat);
            sumSq += s * s;
        }
        var clear = ClearShare * Math.Sqrt(sumSq / beats.Length);
        var run = 0;
        var first = -1;
        for (var i = 0; i < beats.Length && first < 0; i++)
        {
            run = OnsetEnvelope.PeakNear(strength, beats[i]) >= clear ? run + 1 : 0;
            if (run == SteadyRun)
            {
                first = i - SteadyRun + 1;
            }
        }
        if (first <= 0)
        {
            return beats;
        }
        var opening = new List<double>();
        for (var t = beats[first] - period; t >= 0; t -= period)
        {
            opening.Add(t);
        }
        opening.Reverse();
        return [.. opening, .. beats[first..]];
    }

    /// <summary>Beat positions in frames, ascending.</summary>
    public static double[] Track(float[] strength, double period)
    {
        var n = strength.Length;
        if (n == 0 || period <= 1)
        {
            return [];
        }
        var score = new double[n];
        var from = new int[n];
        var shortest = Math.Max(1, (int)Math.Round(period / 2));
        var longest = (int)Math.Round(period * 2);
        var penalty = new double[longest + 1];
        for (var gap = shortest; gap <= longest; gap++)
        {
            var l = Math.Log(gap / period);
            penalty[gap] = Tightness * l * l;
        }
        for (var t = 0; t < n; t++)
        {
            var best = 0.0;
            var bestFrom = -1;
            for (var gap = shortest; gap <= longest && gap <= t; gap++)
            {
                var candidate = score[t - gap] - penalty[gap];
                if (candidate > best)
                {
                    best = candidate;
                    bestFrom = t - gap;
                }
            }
            score[t] = strength[t] + best;
            from[t] = bestFrom;
        }
        var end = n - 1;
        for (var t = Math.Max(0, n - (int)Math.Ceiling(period)); t < n; t++)
        {
            if (score[t] > score[end])
            {
                end = t;
            }
        }
        var beats = new List<double>();
        for (var t = end; t >= 0; t = from[t])
        {
            beats.Add(t);
        }
        beats.Reverse();
        return [.. beats];
    }
}
