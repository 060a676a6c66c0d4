namespace Ringwave.Music.Analysis;

/// <summary>
/// Picks the beat among candidate periods by what a listener hears as metre: harmony changes on the bar lines,
/// every fourth beat, and not halfway between them; less the squared octaves from 120 BPM, a weak log-normal
/// preference that decides alone when there are no chords to go by.
/// </summary>
internal static class MetreChooser
{
    private const double PreferredBpm = 120;
    private const double TempoPreference = 1.0 / 6;
    private const double ClearlySharper = 1.5;

    public static MetreHypothesis? Choose(OnsetEnvelope envelope, ChromaFrames chroma, IReadOnlyList<double> candidates)
    {
        var hypotheses = candidates.Select(candidate => Evaluate(envelope, chroma, candidate)).ToList();
        if (hypotheses.Count == 0)
        {
            return null;
        }
        if (!chroma.HasHarmony)
        {
            hypotheses = ByOnsets(envelope, hypotheses);
        }
        return OnTheBeat(envelope, chroma, hypotheses.MaxBy(h => h.Score)!);
    }

    /// <summary>
    /// Without chords, how squarely the beats land on onsets, against the candidate that lands best: a period in
    /// a ratio to the pulse (four thirds, two thirds) misses most onsets, so the tempo preference only has to choose
    /// between the pulse and its octaves, which land as well.
    /// </summary>
    private static List<MetreHypothesis> ByOnsets(OnsetEnvelope envelope, List<MetreHypothesis> hypotheses)
    {
        var landing = hypotheses.Select(h => h.Beats.Length == 0 ? 0 : h.Beats.Average(b => envelope.Strength[Math.Min(envelope.Strength.Length - 1, (int)Math.Round(b))])).ToArray();
        var best = landing.Max();
        return best <= 0 ? hypotheses : hypotheses.Select((h, i) => h with { Score = h.Score + landing[i] / best }).ToList();
    }

    /// <summary>
    /// A syncopated part (kicks on the off-beats) can pull the tracker half a beat off; the chords still change on
    /// the beat, so when the harmony changes clearly more sharply at the points halfway between the beats (half as
    /// much again: slow chords blur the bar lines, which moves some change later), they are the beats.
    /// </summary>
    private static MetreHypothesis OnTheBeat(OnsetEnvelope envelope, ChromaFrames chroma, MetreHypothesis chosen)
    {
        var beats = chosen.Beats;
        if (beats.Length < 18 || !chroma.HasHarmony)
        {
            return chosen;
        }
        var halfway = new double[beats.Length - 1];
        for (var i = 0; i < halfway.Length; i++)
        {
            halfway[i] = SnapToOnset(envelope.Strength, 0.5 * (beats[i] + beats[i + 1]));
        }
        var span = chosen.Period / envelope.FrameRate / 2;
        var on = BarLineChange(chroma.ChangeAcross(beats.Select(envelope.SecondsOf).ToArray(), span));
        var off = BarLineChange(chroma.ChangeAcross(halfway.Select(envelope.SecondsOf).ToArray(), span));
        return off > on * ClearlySharper ? chosen with { Beats = halfway } : chosen;
    }

    /// <summary>The mean change at the place of four that changes most.</summary>
    private static double BarLineChange(double[] change)
    {
        var sums = new double[4];
        for (var i = 1; i + 1 < change.Length; i++)
        {
            sums[i % 4] += change[i];
        }
        return sums.Max() / Math.Max(1, (change.Length - 2) / 4);
    }

    /// <summary>The strongest frame within 30 ms of <paramref name="frame"/>.</summary>
    private static double SnapToOnset(float[] strength, double frame)
    {
        var centre = (int)Math.Round(frame);
        var best = centre;
        for (var f = Math.Max(0, centre - 3); f <= Math.Min(strength.Length - 1, centre + 3); f++)
        {
            if (strength[f] > strength[best])
            {
                best = f;
            }
        }
        return best;
    }

    private static MetreHypothesis Evaluate(OnsetEnvelope envelope, ChromaFrames chroma, double period)
    {
        var beats = BeatTracker.Track(envelope.Strength, period);
        period = TempoEstimator.Slope(beats, period);
        var seconds = beats.Select(envelope.SecondsOf).ToArray();
        var harmony = chroma.HasHarmony ? BarHarmony(chroma.ChangeAtBeats(seconds)) : 0;
        var bpm = envelope.FrameRate * 60 / period;
        var octaves = Math.Log2(bpm / PreferredBpm);
        return new MetreHypothesis(period, beats, bpm, harmony - TempoPreference * octaves * octaves);
    }

    /// <summary>
    /// Whether the harmony changes every fourth beat: over a cycle of eight beats, the weaker of two places four
    /// apart against the stronger of the two places halfway between them. A beat twice too slow changes as much
    /// halfway, a beat twice too fast at only one of the two places; both score at or below zero. The beats
    /// next to a bar line are left out of the comparison, as slow chords are still changing through them.
    /// </summary>
    private static double BarHarmony(double[] change)
    {
        if (change.Length < 18)
        {
            return 0;
        }
        var profile = new double[8];
        var counts = new int[8];
        for (var i = 1; i + 1 < change.Length; i++)
        {
            profile[i % 8] += change[i];
            counts[i % 8]++;
        }
        for (var p = 0; p < 8; p++)
        {
            profile[p] /= Math.Max(1, counts[p]);
        }
        var mean = profile.Average();
        if (mean <= 0)
        {
            return 0;
        }
        var best = double.MinValue;
        for (var p = 0; p < 4; p++)
        {
            var halfway = Math.Max(profile[(p + 2) % 8], profile[(p + 6) % 8]);
            best = Math.Max(best, (Math.Min(profile[p], profile[p + 4]) - halfway) / mean);
        }
        return best;
    }
}
