using Ringwave.Music.Synthesis;

namespace Ringwave.Music;

/// <summary>
/// Where the music's beats, bars, sections and notes fall, in milliseconds from the first sample of the render.
/// Times are exact musical times; the audio places each onset on the nearest sample (within 0.012 ms).
/// </summary>
public sealed class BeatGrid
{
    private BeatGrid(double tempo, int beatsPerBar, double[] beats, double[] bars, SectionSpan[] sections, TrackOnsets[] tracks, double musicEndMs)
    {
        Tempo = tempo;
        BeatsPerBar = beatsPerBar;
        BeatsMs = beats;
        BarsMs = bars;
        Sections = sections;
        Tracks = tracks;
        MusicEndMs = musicEndMs;
    }

    public double Tempo { get; }

    public int BeatsPerBar { get; }

    public double BeatMs => 60000.0 / Tempo;

    /// <summary>Every beat up to the end of the last bar (exclusive); a score's first beat is at 0.</summary>
    public IReadOnlyList<double> BeatsMs { get; }

    /// <summary>The first beat of every bar.</summary>
    public IReadOnlyList<double> BarsMs { get; }

    public IReadOnlyList<SectionSpan> Sections { get; }

    /// <summary>One entry per instrument, in score order, including instruments that never play.</summary>
    public IReadOnlyList<TrackOnsets> Tracks { get; }

    /// <summary>End of the last bar; the render goes on for the tail after it.</summary>
    public double MusicEndMs { get; }

    public TrackOnsets? Track(string name) => Tracks.FirstOrDefault(t => t.Name == name);

    public IEnumerable<TrackOnsets> TracksWithRole(TrackRole role) => Tracks.Where(t => t.Role == role);

    /// <summary>The section playing at <paramref name="timeMs"/>, or none past the music.</summary>
    public SectionSpan? SectionAt(double timeMs) => Sections.FirstOrDefault(s => timeMs >= s.StartMs && timeMs < s.EndMs);

    /// <summary>
    /// A grid found in a recording: its beats, the first beat of each bar, its sections and the onsets heard
    /// in it, all in milliseconds. The first beat need not be at 0.
    /// </summary>
    public static BeatGrid Found(double tempo, int beatsPerBar, double[] beats, double[] bars, SectionSpan[] sections, TrackOnsets[] tracks, double musicEndMs)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        return new BeatGrid(tempo, beatsPerBar, beats, bars, sections, tracks, musicEndMs);
    }

    internal static BeatGrid Build(Arrangement arrangement)
    {
        var score = arrangement.Score;
        var beatMs = score.BeatSeconds * 1000.0;
        var barMs = score.BarSeconds * 1000.0;
        var beats = new double[score.BarCount * score.Time.Beats];
        for (var i = 0; i < beats.Length; i++)
        {
            beats[i] = i * beatMs;
        }
        var bars = new double[score.BarCount];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = i * barMs;
        }
        var sections = score.Sections
            .Select(s => new SectionSpan(s.Name, s.StartBar, s.Bars, s.StartBar * barMs, (s.StartBar + s.Bars) * barMs))
            .ToArray();
        var tracks = new TrackOnsets[score.Instruments.Count];
        for (var t = 0; t < tracks.Length; t++)
        {
            var definition = score.Instruments[t];
            var onsets = new List<NoteOnset>();
            var events = arrangement.Events[definition.Name];
            var i = 0;
            while (i < events.Count)
            {
                var first = events[i];
                var pitches = new List<int>();
                var j = i;
                while (j < events.Count && events[j].StartMs == first.StartMs)
                {
                    if (events[j].Pitch >= 0)
                    {
                        pitches.Add(events[j].Pitch);
                    }
                    j++;
                }
                pitches.Sort();
                onsets.Add(new NoteOnset(first.StartMs, first.LengthMs, pitches, first.Velocity));
                i = j;
            }
            tracks[t] = new TrackOnsets(definition.Name, definition.Role, onsets);
        }
        return new BeatGrid(score.Tempo, score.Time.Beats, beats, bars, sections, tracks, score.MusicSeconds * 1000.0);
    }
}
