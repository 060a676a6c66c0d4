namespace Ringwave.Music.Analysis;

/// <summary>
/// The beat-tracking measures of the field's evaluation campaigns: F-measure with a ±70 ms window, each
/// reference beat matched at most once, the first five seconds left out (a tracker needs time to lock on).
/// </summary>
public static class BeatEvaluation
{
    public const double ToleranceSeconds = 0.07;
    public const double SkipSeconds = 5;

    public static double FMeasure(IReadOnlyList<double> detected, IReadOnlyList<double> reference)
    {
        var d = detected.Where(t => t >= SkipSeconds).Order().ToArray();
        var r = reference.Where(t => t >= SkipSeconds).Order().ToArray();
        if (d.Length == 0 || r.Length == 0)
        {
            return d.Length == r.Length ? 1 : 0;
        }
        var hits = 0;
        var j = 0;
        foreach (var beat in d)
        {
            while (j < r.Length && r[j] < beat - ToleranceSeconds)
            {
                j++;
            }
            if (j < r.Length && Math.Abs(r[j] - beat) <= ToleranceSeconds)
            {
                hits++;
                j++;
            }
        }
        var precision = (double)hits / d.Length;
        var recall = (double)hits / r.Length;
        return hits == 0 ? 0 : 2 * precision * recall / (precision + recall);
    }

    /// <summary>Whether a tempo is within <paramref name="tolerance"/> (a fraction) of the reference; its double or half counts as wrong.</summary>
    public static bool TempoMatches(double bpm, double reference, double tolerance = 0.02) =>
        Math.Abs(bpm - reference) <= reference * tolerance;
}
