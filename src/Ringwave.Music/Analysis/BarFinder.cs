namespace Ringwave.Music.Analysis;

/// <summary>
/// Where the bars of four beats start: on the place of four where the harmony changes most sharply (the bass
/// moves and the chords change on the downbeat), the low onsets there (the downbeat's kick and bass note) weighed
/// at half as much, which decides for pieces whose harmony stands still.
/// </summary>
internal static class BarFinder
{
    public const int BeatsPerBar = 4;

    private const double LowWeight = 0.5;

    /// <summary>The first beat of every bar, a subset of <paramref name="beatSeconds"/>.</summary>
    public static double[] Downbeats(IReadOnlyList<double> beatSeconds, OnsetEnvelope envelope, ChromaFrames chroma)
    {
        if (beatSeconds.Count < BeatsPerBar)
        {
            return [.. beatSeconds.Take(1)];
        }
        var span = (beatSeconds[^1] - beatSeconds[0]) / (beatSeconds.Count - 1) / 2;
        var change = chroma.ChangeAcross(beatSeconds, span);
        var harmony = new double[BeatsPerBar];
        var low = new double[BeatsPerBar];
        for (var i = 0; i < beatSeconds.Count; i++)
        {
            harmony[i % BeatsPerBar] += change[i];
            low[i % BeatsPerBar] += OnsetEnvelope.PeakNear(envelope.Bands[0], envelope.FrameOf(beatSeconds[i]));
        }
        var harmonyMean = Math.Max(1e-9, harmony.Average());
        var lowMean = Math.Max(1e-9, low.Average());
        var evidence = new double[BeatsPerBar];
        for (var p = 0; p < BeatsPerBar; p++)
        {
            evidence[p] = harmony[p] / harmonyMean + LowWeight * low[p] / lowMean;
        }
        var phase = Array.IndexOf(evidence, evidence.Max());
        var bars = new List<double>();
        for (var i = phase; i < beatSeconds.Count; i += BeatsPerBar)
        {
            bars.Add(beatSeconds[i]);
        }
        return [.. bars];
    }

    /// <summary>
    /// Bar lines from the start of the piece: <paramref name="downbeats"/> carried back at their mean spacing, so
    /// a quiet opening the tracker left out still gets bars.
    /// </summary>
    public static List<double> FromStart(double[] downbeats)
    {
        var lines = new List<double>(downbeats);
        if (downbeats.Length < 2)
        {
            return lines;
        }
        var bar = (downbeats[^1] - downbeats[0]) / (downbeats.Length - 1);
        if (!(bar > 0))
        {
            return lines;
        }
        for (var t = downbeats[0] - bar; t > -bar / 2; t -= bar)
        {
            lines.Insert(0, Math.Max(0, t));
        }
        return lines;
    }
}
