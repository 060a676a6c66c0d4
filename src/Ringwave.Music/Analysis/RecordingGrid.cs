namespace Ringwave.Music.Analysis;

/// <summary>
/// Turns what the analysis heard in a recording into the grid a chart is made from: bars of four beats
/// starting on the beat where the low band hits hardest, sections where the loudness of four-bar phrases steps
/// (named by their loudness: the loud ones drops, the quiet ones at the ends intro and outro, a rising phrase
/// before a drop its build), each bar's beats spread evenly over it, and the onsets of each band (low as kicks,
/// mid as snares, high as hats) placed on the nearest sixteenth of the beats they fall between.
/// </summary>
public static class RecordingGrid
{
    public const int BeatsPerBar = 4;

    /// <summary>Bars in a phrase: sections start only on phrase boundaries.</summary>
    public const int PhraseBars = 4;

    private const int MinSectionPhrases = 2;
    private const double StepSpread = 0.6;
    private const double PeakThreshold = 2.0;
    private const double PeakRadiusSeconds = 0.05;
    private const double SnapToleranceMs = 40;
    private const int Subdivisions = 4;

    /// <summary>Below this <see cref="PulseClarity"/> no beat is heard.</summary>
    public const double MinPulseClarity = 0.35;

    private static readonly TrackRole[] BandRoles = [TrackRole.Kick, TrackRole.Snare, TrackRole.Hat];
    private static readonly string[] BandNames = ["low", "mid", "high"];

    /// <summary>The grid of an analysed recording of <paramref name="durationSeconds"/>; null when it found no beat.</summary>
    public static BeatGrid? From(BeatAnalysis analysis, double durationSeconds)
    {
        var beats = analysis.BeatsSeconds.Select(s => s * 1000).ToArray();
        var envelope = analysis.Envelope;
        if (analysis.Bpm <= 0 || beats.Length < BeatsPerBar * 2 || PulseClarity(envelope, analysis.Bpm) < MinPulseClarity)
        {
            return null;
        }
        var phase = DownbeatPhase(envelope, beats);
        var bars = new List<double>();
        for (var i = phase; i + BeatsPerBar <= beats.Length; i += BeatsPerBar)
        {
            bars.Add(beats[i]);
        }
        EvenOutBars(beats, phase, bars);
        var lastBeat = phase + bars.Count * BeatsPerBar;
        var barEnd = lastBeat < beats.Length ? beats[lastBeat] : beats[^1] + 60000 / analysis.Bpm;
        var musicEnd = Math.Min(durationSeconds * 1000, barEnd);
        var sections = Sections(envelope, bars, musicEnd);
        var tracks = new TrackOnsets[BandRoles.Length];
        for (var b = 0; b < tracks.Length; b++)
        {
            tracks[b] = new TrackOnsets(BandNames[b], BandRoles[b], Onsets(envelope, b, beats, analysis.Bpm, musicEnd));
        }
        return BeatGrid.Found(analysis.Bpm, BeatsPerBar, beats, [.. bars], sections, tracks, musicEnd);
    }

    private static double FrameOf(OnsetEnvelope envelope, double ms) =>
        (ms / 1000 - OnsetEnvelope.Window / 2.0 / OnsetEnvelope.AnalysisRate) * envelope.FrameRate;

    private static double MsOf(OnsetEnvelope envelope, int frame) =>
        (envelope.TimeOf(frame) + OnsetEnvelope.Window / 2.0 / OnsetEnvelope.AnalysisRate) * 1000;

    private static float At(float[] values, double frame)
    {
        var i = (int)Math.Round(frame);
        return i >= 0 && i < values.Length ? values[i] : 0f;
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

    /// <summary>
    /// Spreads each bar's beats evenly over the bar (the last bar at the length of the one before), so the beats
    /// and the sixteenths between them are where a steady tempo within each bar puts them.
    /// </summary>
    private static void EvenOutBars(double[] beats, int phase, List<double> bars)
    {
        var beatMs = 0.0;
        for (var k = 0; k < bars.Count; k++)
        {
            var first = phase + k * BeatsPerBar;
            var next = first + BeatsPerBar;
            if (next < beats.Length)
            {
                beatMs = (beats[next] - beats[first]) / BeatsPerBar;
            }
            else if (beatMs <= 0)
            {
                beatMs = (beats[^1] - beats[first]) / Math.Max(1, beats.Length - 1 - first);
            }
            for (var j = 1; j < BeatsPerBar; j++)
            {
                beats[first + j] = beats[first] + j * beatMs;
            }
        }
    }

    /// <summary>Which of the first four beats starts the bars: the one whose every fourth beat the low band hits hardest.</summary>
    private static int DownbeatPhase(OnsetEnvelope envelope, double[] beats)
    {
        var best = 0;
        var bestSum = double.MinValue;
        for (var phase = 0; phase < BeatsPerBar; phase++)
        {
            double sum = 0;
            for (var i = phase; i < beats.Length; i += BeatsPerBar)
            {
                sum += At(envelope.Bands[0], FrameOf(envelope, beats[i]));
            }
            if (sum > bestSum)
            {
                (best, bestSum) = (phase, sum);
            }
        }
        return best;
    }

    private static SectionSpan[] Sections(OnsetEnvelope envelope, List<double> bars, double musicEnd)
    {
        var phrases = (bars.Count + PhraseBars - 1) / PhraseBars;
        var loudness = new double[phrases];
        for (var p = 0; p < phrases; p++)
        {
            var from = (int)Math.Max(0, FrameOf(envelope, bars[p * PhraseBars]));
            var endBar = (p + 1) * PhraseBars;
            var to = (int)Math.Min(envelope.Length, FrameOf(envelope, endBar < bars.Count ? bars[endBar] : musicEnd));
            loudness[p] = to > from ? envelope.Energy.AsSpan(from, to - from).ToArray().Average() : double.MinValue;
        }
        var mean = loudness.Average();
        var spread = Math.Sqrt(loudness.Select(l => (l - mean) * (l - mean)).Average());
        var starts = new List<int> { 0 };
        for (var p = 1; p < phrases; p++)
        {
            var sinceStart = p - starts[^1];
            var step = Math.Abs(loudness[p] - loudness[p - 1]);
            if (sinceStart >= MinSectionPhrases && phrases - p >= MinSectionPhrases && step > StepSpread * spread)
            {
                starts.Add(p);
            }
        }
        var levels = new double[starts.Count];
        for (var s = 0; s < starts.Count; s++)
        {
            var end = s + 1 < starts.Count ? starts[s + 1] : phrases;
            levels[s] = loudness[starts[s]..end].Average();
        }
        var loud = levels.Length > 1 ? levels.Order().ElementAt(levels.Length * 2 / 3) : double.MaxValue;
        var quiet = levels.Length > 1 ? levels.Order().ElementAt(levels.Length / 3) : double.MinValue;
        var names = new string[starts.Count];
        for (var s = 0; s < names.Length; s++)
        {
            names[s] = levels[s] >= loud ? "drop" : levels[s] < quiet && (s == 0 || s == names.Length - 1) ? (s == 0 ? "intro" : "outro") : "verse";
        }
        for (var s = 0; s + 1 < names.Length; s++)
        {
            if (names[s] == "verse" && names[s + 1] == "drop" && levels[s] > (s > 0 ? levels[s - 1] : double.MinValue))
            {
                names[s] = "build";
            }
        }
        var spans = new SectionSpan[starts.Count];
        for (var s = 0; s < spans.Length; s++)
        {
            var startBar = starts[s] * PhraseBars;
            var endBar = s + 1 < starts.Count ? starts[s + 1] * PhraseBars : bars.Count;
            spans[s] = new SectionSpan(names[s], startBar, endBar - startBar, bars[startBar], endBar < bars.Count ? bars[endBar] : musicEnd);
        }
        return spans;
    }

    /// <summary>The peaks of one band's onset strength, each moved onto the nearest sixteenth when it is close to one.</summary>
    private static List<NoteOnset> Onsets(OnsetEnvelope envelope, int band, double[] beats, double bpm, double musicEnd)
    {
        var values = envelope.Bands[band];
        var radius = Math.Max(1, (int)Math.Round(PeakRadiusSeconds * envelope.FrameRate));
        var onsets = new List<NoteOnset>();
        var lastMs = double.MinValue;
        for (var f = 0; f < values.Length; f++)
        {
            var v = values[f];
            if (v < PeakThreshold || !IsPeak(values, f, radius))
            {
                continue;
            }
            var ms = Snap(MsOf(envelope, f), beats, bpm);
            if (ms is not { } time || time >= musicEnd || time - lastMs < 1)
            {
                continue;
            }
            onsets.Add(new NoteOnset(time, 60000 / bpm / Subdivisions, [], (float)Math.Min(1, v / 4)));
            lastMs = time;
        }
        return onsets;
    }

    private static bool IsPeak(float[] values, int f, int radius)
    {
        var lo = Math.Max(0, f - radius);
        var hi = Math.Min(values.Length - 1, f + radius);
        for (var i = lo; i <= hi; i++)
        {
            if (values[i] > values[f] || (values[i] == values[f] && i < f))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The sixteenth between the two beats around <paramref name="ms"/> closest to it, or null when none is near.</summary>
    private static double? Snap(double ms, double[] beats, double bpm)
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
        return Math.Abs(snapped - ms) <= Math.Min(SnapToleranceMs, 60000 / bpm / Subdivisions / 2) ? snapped : null;
    }
}
