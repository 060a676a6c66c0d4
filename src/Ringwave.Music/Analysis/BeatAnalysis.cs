namespace Ringwave.Music.Analysis;

/// <summary>What the analysis found in a piece of music: its tempo, its beats (seconds) and the onset envelope they came from.</summary>
public sealed record BeatAnalysis(double Bpm, double[] BeatsSeconds, OnsetEnvelope Envelope)
{
    /// <summary>Analyses interleaved samples; a piece with no steady pulse gives a tempo of 0 and no beats.</summary>
    public static BeatAnalysis Of(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var envelope = OnsetEnvelope.Compute(samples, channels, sampleRate);
        var period = TempoEstimator.Period(envelope);
        if (period <= 0)
        {
            return new BeatAnalysis(0, [], envelope);
        }
        period = TempoEstimator.Refine(envelope.Strength, period);
        var frames = BeatTracker.Track(envelope.Strength, period);
        var centre = OnsetEnvelope.Window / 2.0 / OnsetEnvelope.AnalysisRate;
        var beats = new double[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            beats[i] = frames[i] * OnsetEnvelope.Hop / OnsetEnvelope.AnalysisRate + centre;
        }
        return new BeatAnalysis(envelope.FrameRate * 60 / period, beats, envelope);
    }
}
