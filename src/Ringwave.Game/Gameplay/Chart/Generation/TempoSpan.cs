namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// A stretch of steady tempo that starts on a downbeat and runs to the next span (the last to the end of the
/// song): its beats are <see cref="BeatMs"/> apart and every <see cref="BeatsPerBar"/>-th one opens a bar.
/// </summary>
public sealed record TempoSpan(double StartMs, double BeatMs, int BeatsPerBar);
