namespace Ringwave.Music.Analysis;

/// <summary>What the analysis found in a piece of music: its tempo, its beats (seconds) and the onset envelope they came from.</summary>
public sealed record BeatAnalysis(double Bpm, double[] BeatsSeconds, OnsetEnvelope Envelope)
{
    /// <summary>Analyses interleaved samples; a piece with no steady pulse gives a tempo of 0 and no beats.</summary>
    public static BeatAnalysis Of(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var mono = MonoSignal.Of(samples, channels, sampleRate, OnsetEnvelope.AnalysisRate);
        var envelope = OnsetEnvelope.Compute(mono);
        var chroma = ChromaFrames.Compute(MonoSignal.Halve(mono));
        var chosen = MetreChooser.Choose(envelope, chroma, TempoEstimator.Candidates(envelope));
        if (chosen == null)
        {
            return new BeatAnalysis(0, [], envelope);
        }
        return new BeatAnalysis(chosen.Bpm, chosen.Beats.Select(envelope.SecondsOf).ToArray(), envelope);
    }
}
