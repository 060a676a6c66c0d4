namespace Ringwave.Music.Analysis;

/// <summary>
/// Turns what the analysis heard in a recording into the grid a chart is made from: its bars with each bar's
/// beats spread evenly over it, its sections named by how full they sound (the fullest drops, quiet ones at the
/// ends intro and outro and between them breakdowns, a verse just before a drop its build), and its onsets per
/// band (low as kicks, mid as snares, high as hats) placed on the nearest sixteenth of the bar they fall in.
/// </summary>
public static class RecordingGrid
{
    /// <summary>The analysis finds bars of four beats.</summary>
    public const int BeatsPerBar = 4;

    /// <summary>An onset this far from every sixteenth is left out: it is not on the grid the rings follow.</summary>
    private const double SnapToleranceMs = 40;

    private const int Subdivisions = 4;

    private static readonly TrackRole[] BandRoles = [TrackRole.Kick, TrackRole.Snare, TrackRole.Hat];
    private static readonly string[] BandNames = ["low", "mid", "high"];

    /// <summary>Below this <see cref="PulseClarity"/> no beat is heard, whatever tempo the tracker settled on.</summary>
    public const double MinPulseClarity = 0.35;

    /// <summary>
    /// The grid of an analysed recording; null when the analysis found no beat or no whole bar, or when its
    /// onsets do not come regularly at the beat it found (noise, a held tone, speech).
    /// </summary>
    public static BeatGrid? From(BeatAnalysis analysis)
    {
        if (!analysis.HasBeat || analysis.BarsSeconds.Length < 2 || PulseClarity(analysis.Envelope, analysis.Bpm) < MinPulseClarity)
        {
            return null;
        }
        var bars = analysis.BarsSeconds.Select(s => s * 1000).ToArray();
        var beats = EvenBeats(bars, BeatsPerBar);
        var musicEnd = Math.Min(analysis.DurationSeconds * 1000, beats[^1] + (beats[^1] - beats[^2]));
        var tracks = new TrackOnsets[BandRoles.Length];
        for (var b = 0; b < tracks.Length; b++)
        {
            tracks[b] = new TrackOnsets(BandNames[b], BandRoles[b], Onsets(analysis, (OnsetBand)b, beats, musicEnd));
        }
        return BeatGrid.Found(analysis.Bpm, BeatsPerBar, beats, bars, Sections(analysis.Sections, bars[0], musicEnd), tracks, musicEnd);
    }

    /// <summary>
    /// How regularly the onsets come at the beat period: the onset strength's autocorrelation at the period
    /// (the best lag within two frames of it, or of twice it), over its value at lag 0. Music with a beat
    /// gives 0.6 and more; a held tone or noise under 0.2.
    /// </summary>
    public static double PulseClarity(OnsetEnvelope envelope, double bpm)
    {
        var x = envelope.Strength;
        if (x.Length == 0 || bpm <= 0)
        {
            return 0;
        }
        var mean = x.Average();
        double zero = 0;
        foreach (var v in x)
        {
            zero += (v - mean) * (v - mean);
        }
        if (zero <= 0)
        {
            return 0;
        }
        var period = 60 / bpm * envelope.FrameRate;
        var best = 0.0;
        foreach (var multiple in new[] { 1, 2 })
        {
            var centre = (int)Math.Round(period * multiple);
            for (var lag = Math.Max(1, centre - 2); lag <= centre + 2 && lag < x.Length; lag++)
            {
                double sum = 0;
                for (var i = lag; i < x.Length; i++)
                {
                    sum += (x[i] - mean) * (x[i - lag] - mean);
                }
                best = Math.Max(best, sum / zero);
            }
        }
        return best;
    }

    /// <summary>Every bar's beats spread evenly over it; the last bar as long as the one before.</summary>
    private static double[] EvenBeats(double[] bars, int beatsPerBar)
    {
        var beats = new double[bars.Length * beatsPerBar];
        for (var k = 0; k < bars.Length; k++)
        {
            var length = k + 1 < bars.Length ? bars[k + 1] - bars[k] : bars[k] - bars[k - 1];
            for (var j = 0; j < beatsPerBar; j++)
            {
                beats[k * beatsPerBar + j] = bars[k] + j * length / beatsPerBar;
            }
        }
        return beats;
    }

    /// <summary>The analysis's sections from the first bar to the end of the music, named for the chart by their level.</summary>
    private static SectionSpan[] Sections(IReadOnlyList<AudioSection> found, double firstBarMs, double musicEnd)
    {
        var kept = found.Where(s => s.EndSeconds * 1000 > firstBarMs && s.StartSeconds * 1000 < musicEnd).ToList();
        var spans = new SectionSpan[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            var s = kept[i];
            var start = i == 0 ? firstBarMs : s.StartSeconds * 1000;
            var end = i == kept.Count - 1 ? musicEnd : s.EndSeconds * 1000;
            spans[i] = new SectionSpan(Name(kept, i), s.FirstBar, s.Bars, start, end);
        }
        return spans;
    }

    private static string Name(List<AudioSection> sections, int i) => sections[i].Level switch
    {
        SectionLevel.High => "drop",
        SectionLevel.Low => i == 0 ? "intro" : i == sections.Count - 1 ? "outro" : "breakdown",
        _ => i + 1 < sections.Count && sections[i + 1].Level == SectionLevel.High ? "build" : "verse",
    };

    /// <summary>The band's onsets moved onto the nearest sixteenth, those near none left out.</summary>
    private static List<NoteOnset> Onsets(BeatAnalysis analysis, OnsetBand band, double[] beats, double musicEnd)
    {
        var onsets = new List<NoteOnset>();
        var lastMs = double.MinValue;
        foreach (var onset in analysis.Onsets)
        {
            if (onset.Band != band || Snap(onset.TimeSeconds * 1000, beats) is not { } time || time >= musicEnd || time - lastMs < 1)
            {
                continue;
            }
            onsets.Add(new NoteOnset(time, (beats[1] - beats[0]) / Subdivisions, [], onset.Strength));
            lastMs = time;
        }
        return onsets;
    }

    /// <summary>The sixteenth between the two beats around <paramref name="ms"/> closest to it, or null when none is near.</summary>
    private static double? Snap(double ms, double[] beats)
    {
        var index = Array.BinarySearch(beats, ms);
        var lo = index >= 0 ? index : ~index - 1;
        if (lo < 0 || lo + 1 >= beats.Length)
        {
            return null;
        }
        var (a, b) = (beats[lo], beats[lo + 1]);
        var step = (b - a) / Subdivisions;
        var snapped = a + Math.Round((ms - a) / step) * step;
        return Math.Abs(snapped - ms) <= Math.Min(SnapToleranceMs, step / 2) ? snapped : null;
    }
}
