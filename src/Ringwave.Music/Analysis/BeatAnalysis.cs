namespace Ringwave.Music.Analysis;

/// <summary>
/// What the analysis found in a piece of music: its tempo, its beats and bars, its sections and the note onsets
/// in each band (times in seconds), and the onset envelope they came from.
/// </summary>
public sealed record BeatAnalysis(double Bpm, double[] BeatsSeconds, OnsetEnvelope Envelope)
{
    private const int FewestBeats = 8;
    private const double EnvelopeShare = 0.8;
    private const float ClearOnset = 0.5f;

    /// <summary>The first beat of every bar (bars of four beats), a subset of <see cref="BeatsSeconds"/>.</summary>
    public double[] BarsSeconds { get; init; } = [];

    /// <summary>Sections in order, covering the piece from 0 to <see cref="DurationSeconds"/>, boundaries on bar lines.</summary>
    public IReadOnlyList<AudioSection> Sections { get; init; } = [];

    /// <summary>Every note onset found, all bands, in time order.</summary>
    public IReadOnlyList<AudioOnset> Onsets { get; init; } = [];

    public double DurationSeconds { get; init; }

    /// <summary>Whether a steady beat was found.</summary>
    public bool HasBeat => Bpm > 0 && BeatsSeconds.Length >= FewestBeats;

    /// <summary>
    /// Analyses interleaved samples; a piece with no steady pulse gives a tempo of 0 and no beats or bars.
    /// <paramref name="progress"/> hears the share done (0 to 1) on the calling thread; the analysis touches no
    /// shared state, so it can run on a worker thread.
    /// </summary>
    public static BeatAnalysis Of(ReadOnlySpan<float> samples, int channels, int sampleRate, IProgress<double>? progress = null)
    {
        var mono = MonoSignal.Of(samples, channels, sampleRate, OnsetEnvelope.AnalysisRate);
        var duration = (double)mono.Length / OnsetEnvelope.AnalysisRate;
        var envelope = OnsetEnvelope.Compute(mono, progress == null ? null : done => progress.Report(done * EnvelopeShare));
        var onsets = OnsetPicker.Pick(envelope);
        var chroma = ChromaFrames.Compute(MonoSignal.Halve(mono));
        progress?.Report(0.9);
        var chosen = MetreChooser.Choose(envelope, chroma, TempoEstimator.Candidates(envelope));
        BeatAnalysis result;
        if (chosen == null || chosen.Beats.Length < FewestBeats)
        {
            var whole = new AudioSection(0, duration, 0, 0, 0, SectionLevel.Mid);
            result = new BeatAnalysis(0, [], envelope) { Onsets = onsets, DurationSeconds = duration, Sections = duration > 0 ? [whole] : [] };
        }
        else
        {
            // Past the last clear onset only a tail rings on: beats there would be guesses.
            var end = MusicEnd(onsets, duration) + 0.5 * chosen.Period / envelope.FrameRate;
            var beats = BeatTracker.SteadyOpening(envelope.Strength, chosen.Beats, chosen.Period)
                .Select(envelope.SecondsOf).Where(t => t <= end).ToArray();
            var bars = BarFinder.Downbeats(beats, envelope, chroma);
            var sections = SectionFinder.Find(BarFinder.FromStart(bars), duration, envelope);
            result = new BeatAnalysis(chosen.Bpm, beats, envelope) { BarsSeconds = bars, Sections = sections, Onsets = onsets, DurationSeconds = duration };
        }
        progress?.Report(1);
        return result;
    }

    /// <summary>The last clear low or mid onset: where the music stops and only its tail rings on.</summary>
    private static double MusicEnd(List<AudioOnset> onsets, double duration)
    {
        for (var i = onsets.Count - 1; i >= 0; i--)
        {
            if (onsets[i].Band != OnsetBand.High && onsets[i].Strength >= ClearOnset)
            {
                return onsets[i].TimeSeconds;
            }
        }
        return duration;
    }
}
