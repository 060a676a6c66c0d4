using System.Globalization;

namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// What the chart generator needs to know of a song, in milliseconds from the start of the music: its tempo
/// map (whole bars of steady beats), the sections with their energies, the onsets per band with their strengths
/// and where the music ends. A score gives its tempo straight away; beats found in recorded audio give one span
/// per run of equally long bars (<see cref="FromBeats"/>).
/// </summary>
public sealed class ChartSource
{
    /// <summary>Two times this close are the same moment.</summary>
    public const double SameMomentMs = 1;

    private const double SameBeatMs = 1e-6;

    private readonly TempoSpan[] mTempo;
    private readonly int[] mFirstBars;

    public ChartSource(IReadOnlyList<TempoSpan> tempo, IReadOnlyList<ChartSection> sections, IReadOnlyList<ChartOnset> onsets, double lengthMs)
    {
        mTempo = [.. tempo];
        Require(mTempo.Length >= 1, "at least one tempo span is needed");
        Require(sections.Count >= 1, "at least one section is needed");
        Require(double.IsFinite(lengthMs) && lengthMs > 0, "the music's length must be a positive number of milliseconds");
        mFirstBars = new int[mTempo.Length];
        for (var i = 0; i < mTempo.Length; i++)
        {
            var span = mTempo[i];
            Require(double.IsFinite(span.StartMs) && double.IsFinite(span.BeatMs) && span.BeatMs > 0 && span.BeatsPerBar >= 1, At("tempo span", i) + " needs a start, a positive beat length and at least one beat a bar");
            if (i > 0)
            {
                var before = mTempo[i - 1];
                Require(span.StartMs > before.StartMs, At("tempo span", i) + " does not start after the one before");
                mFirstBars[i] = mFirstBars[i - 1] + (int)Math.Round((span.StartMs - before.StartMs) / (before.BeatMs * before.BeatsPerBar));
            }
        }
        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            Require(double.IsFinite(section.StartMs) && section.EndMs > section.StartMs, At("section", i) + " (" + section.Name + ") must end after it starts");
            Require(i == 0 || section.StartMs >= sections[i - 1].EndMs - SameMomentMs, At("section", i) + " (" + section.Name + ") starts before the one before it ends");
        }
        for (var i = 0; i < onsets.Count; i++)
        {
            Require(double.IsFinite(onsets[i].TimeMs) && double.IsFinite(onsets[i].Strength), At("onset", i) + " has a time or a strength that is not a number");
        }
        Sections = [.. sections];
        Onsets = [.. onsets];
        LengthMs = lengthMs;
    }

    public IReadOnlyList<TempoSpan> Tempo => mTempo;

    public IReadOnlyList<ChartSection> Sections { get; }

    /// <summary>In time order; onsets of several bands at one moment in any order.</summary>
    public IReadOnlyList<ChartOnset> Onsets { get; }

    /// <summary>End of the music: no group comes at or after it.</summary>
    public double LengthMs { get; }

    /// <summary>
    /// A source from found beats and downbeats: each bar's beats share its length evenly, and runs of bars of
    /// the same length and metre make one span. Beats before the first downbeat count as the first bar's lead-in.
    /// </summary>
    public static ChartSource FromBeats(IReadOnlyList<double> beatsMs, IReadOnlyList<double> barsMs, IReadOnlyList<ChartSection> sections, IReadOnlyList<ChartOnset> onsets, double lengthMs)
    {
        Require(beatsMs.Count >= 2 && barsMs.Count >= 1, "at least two beats and one bar are needed");
        RequireRising(beatsMs, "beat");
        RequireRising(barsMs, "bar");
        var tempo = new List<TempoSpan>();
        for (var k = 0; k < barsMs.Count; k++)
        {
            var start = barsMs[k];
            var end = k + 1 < barsMs.Count ? barsMs[k + 1] : double.PositiveInfinity;
            var beats = beatsMs.Count(b => b >= start - SameMomentMs && b < end - SameMomentMs);
            if (beats == 0)
            {
                continue;
            }
            var beatMs = k + 1 < barsMs.Count ? (end - start) / beats : tempo.Count > 0 ? tempo[^1].BeatMs : (beatsMs[^1] - beatsMs[0]) / (beatsMs.Count - 1);
            if (tempo.Count > 0 && tempo[^1].BeatsPerBar == beats && Math.Abs(tempo[^1].BeatMs - beatMs) < SameBeatMs)
            {
                continue;
            }
            tempo.Add(new TempoSpan(start, beatMs, beats));
        }
        return new ChartSource(tempo, sections, onsets, lengthMs);
    }

    /// <summary>The section playing at <paramref name="timeMs"/>, or none outside them.</summary>
    public ChartSection? SectionAt(double timeMs)
    {
        foreach (var section in Sections)
        {
            if (timeMs >= section.StartMs && timeMs < section.EndMs)
            {
                return section;
            }
        }
        return null;
    }

    /// <summary>The length of the beat at <paramref name="timeMs"/>.</summary>
    public double BeatMsAt(double timeMs) => mTempo[SpanAt(timeMs)].BeatMs;

    /// <summary>
    /// Where <paramref name="timeMs"/> falls in beats from the downbeat its tempo span starts on (so a whole
    /// multiple of <c>BeatsPerBar</c> is a downbeat), with the span's beat length and metre.
    /// </summary>
    public (double Beat, double BeatMs, int BeatsPerBar) BeatAt(double timeMs)
    {
        var span = mTempo[SpanAt(timeMs)];
        return ((timeMs - span.StartMs) / span.BeatMs, span.BeatMs, span.BeatsPerBar);
    }

    /// <summary>The time of beat <paramref name="beat"/> of the first span (0 its first downbeat).</summary>
    public double TimeOfBeat(int beat) => mTempo[0].StartMs + beat * mTempo[0].BeatMs;

    /// <summary>The bar that <paramref name="timeMs"/> falls in, counted from the first span's first bar.</summary>
    public int BarIndexAt(double timeMs)
    {
        var at = SpanAt(timeMs);
        var span = mTempo[at];
        return mFirstBars[at] + (int)((timeMs - span.StartMs) / (span.BeatMs * span.BeatsPerBar));
    }

    /// <summary>Whether a bar starts at <paramref name="timeMs"/>.</summary>
    public bool IsDownbeat(double timeMs)
    {
        var span = mTempo[SpanAt(timeMs)];
        var barMs = span.BeatMs * span.BeatsPerBar;
        var bar = (timeMs - span.StartMs) / barMs;
        return Math.Abs(bar - Math.Round(bar)) * barMs < SameMomentMs;
    }

    /// <summary>The last span that starts by <paramref name="timeMs"/> (a moment early counts), else the first.</summary>
    private int SpanAt(double timeMs)
    {
        var low = 0;
        var high = mTempo.Length - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (mTempo[middle].StartMs <= timeMs + SameMomentMs)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }
        return low;
    }

    private static void RequireRising(IReadOnlyList<double> times, string what)
    {
        for (var i = 0; i < times.Count; i++)
        {
            Require(double.IsFinite(times[i]) && (i == 0 || times[i] > times[i - 1]), At(what, i) + " is not a number or not after the one before");
        }
    }

    private static string At(string what, int index) => what + " " + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static void Require(bool condition, string problem)
    {
        if (!condition)
        {
            throw new ArgumentException("Chart source: " + problem + ".");
        }
    }
}
