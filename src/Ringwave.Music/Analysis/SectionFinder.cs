namespace Ringwave.Music.Analysis;

/// <summary>
/// Sections from how the sound changes at bar lines (a novelty curve over bars): each bar is described by its
/// loudness and by the onset strength and the level of each of the three bands (a melody coming in raises the
/// mid band's level more than the loudness), and a bar line where the four bars after it differ most
/// from the four before it (and at least <see cref="ShortestBars"/> bars from the last boundary) starts a new
/// section. Levels then follow the sections' loudness and onsets against the piece's fullest section.
/// </summary>
internal static class SectionFinder
{
    public const int ShortestBars = 4;

    private const int ContextBars = 4;
    private const double NoveltyThreshold = 0.6;
    private const double HighWithin = 1.5;
    private const double LowBelowDb = 6;

    /// <summary>Sections over <paramref name="barLines"/> (bar starts in seconds, ascending) up to <paramref name="endSeconds"/>.</summary>
    public static List<AudioSection> Find(IReadOnlyList<double> barLines, double endSeconds, OnsetEnvelope envelope)
    {
        var bars = barLines.Count;
        if (bars == 0)
        {
            return [];
        }
        var features = new double[bars][];
        var lastBar = bars > 1 ? barLines[^1] - barLines[^2] : endSeconds - barLines[0];
        for (var k = 0; k < bars; k++)
        {
            // The last bar is one bar long: what rings on after it is a tail, not a section.
            var end = k + 1 < bars ? barLines[k + 1] : Math.Min(endSeconds, barLines[k] + lastBar);
            features[k] = Describe(envelope, barLines[k], end);
        }
        var loudness = features.Select(f => f[0]).ToArray();
        Standardise(features);
        var novelty = new double[bars];
        for (var k = 1; k < bars; k++)
        {
            var width = Math.Min(ContextBars, Math.Min(k, bars - k));
            novelty[k] = width < 2 ? 0 : Distance(Mean(features, k - width, k), Mean(features, k, k + width));
        }
        var starts = new List<int> { 0 };
        var peaks = Enumerable.Range(1, bars - 1)
            .Where(k => novelty[k] >= NoveltyThreshold && novelty[k] >= novelty[k - 1] && (k + 1 >= bars || novelty[k] > novelty[k + 1]));
        foreach (var k in peaks.OrderByDescending(k => novelty[k]))
        {
            if (starts.All(s => Math.Abs(s - k) >= ShortestBars) && bars - k >= ShortestBars)
            {
                starts.Add(k);
            }
        }
        starts.Sort();
        return Label(starts, barLines, endSeconds, loudness, features);
    }

    private static List<AudioSection> Label(List<int> starts, IReadOnlyList<double> barLines, double endSeconds, double[] loudness, double[][] features)
    {
        var bars = barLines.Count;
        var spans = new List<(int First, int Bars, double Loudness, double Activity)>();
        for (var i = 0; i < starts.Count; i++)
        {
            var first = starts[i];
            var next = i + 1 < starts.Count ? starts[i + 1] : bars;
            var activity = 0.0;
            for (var k = first; k < next; k++)
            {
                activity += features[k][1] + features[k][2] + features[k][3];
            }
            spans.Add((first, next - first, loudness[first..next].Average(), activity / (next - first)));
        }
        var loudest = spans.Max(s => s.Loudness);
        var fullest = spans.Max(s => Fullness(s.Loudness, s.Activity));
        var sections = new List<AudioSection>();
        foreach (var (first, count, level, activity) in spans)
        {
            var start = first == 0 ? 0 : barLines[first];
            var end = first + count < bars ? barLines[first + count] : endSeconds;
            var relative = level - loudest;
            var kind = relative < -LowBelowDb || Fullness(level, activity) < fullest - LowBelowDb ? SectionLevel.Low
                : Fullness(level, activity) >= fullest - HighWithin ? SectionLevel.High
                : SectionLevel.Mid;
            sections.Add(new AudioSection(start, end, first, count, relative, kind));
        }
        return sections;
    }

    /// <summary>Loudness in dB with the onsets (in spreads over the piece's bars) counted as two dB each.</summary>
    private static double Fullness(double loudness, double activity) => loudness + 2 * activity;

    /// <summary>Loudness in dB, the mean onset strength of each band and the mean level of each band over the bar.</summary>
    private static double[] Describe(OnsetEnvelope envelope, double from, double to)
    {
        var first = Math.Clamp((int)Math.Ceiling(envelope.FrameOf(from)), 0, Math.Max(0, envelope.Length - 1));
        var last = Math.Clamp((int)Math.Floor(envelope.FrameOf(to)), first, Math.Max(0, envelope.Length - 1));
        var description = new double[7];
        if (envelope.Length == 0)
        {
            return description;
        }
        double power = 0;
        for (var f = first; f <= last; f++)
        {
            power += Math.Pow(10, envelope.Energy[f]);
            for (var b = 0; b < 3; b++)
            {
                description[b + 1] += envelope.Bands[b][f];
                description[b + 4] += envelope.Levels[b][f];
            }
        }
        var frames = last - first + 1;
        description[0] = 10 * Math.Log10(power / frames + 1e-12);
        for (var b = 1; b < description.Length; b++)
        {
            description[b] /= frames;
        }
        return description;
    }

    private static void Standardise(double[][] features)
    {
        for (var d = 0; d < features[0].Length; d++)
        {
            var mean = features.Average(f => f[d]);
            var spread = Math.Sqrt(features.Average(f => (f[d] - mean) * (f[d] - mean)));
            foreach (var f in features)
            {
                f[d] = spread > 1e-9 ? (f[d] - mean) / spread : 0;
            }
        }
    }

    private static double[] Mean(double[][] features, int from, int to)
    {
        var mean = new double[features[0].Length];
        for (var k = from; k < to; k++)
        {
            for (var d = 0; d < mean.Length; d++)
            {
                mean[d] += features[k][d] / (to - from);
            }
        }
        return mean;
    }

    private static double Distance(double[] a, double[] b)
    {
        double sum = 0;
        for (var d = 0; d < a.Length; d++)
        {
            sum += (a[d] - b[d]) * (a[d] - b[d]);
        }
        return Math.Sqrt(sum);
    }
}
