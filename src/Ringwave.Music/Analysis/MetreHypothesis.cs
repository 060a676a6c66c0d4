namespace Ringwave.Music.Analysis;

/// <summary>
/// One beat period tried on a piece: the beats tracked at it (frames), how clearly the harmony changes on one
/// beat in four and on which (<see cref="BarPhase"/>, counted from the first beat), and its overall score.
/// </summary>
internal sealed record MetreHypothesis(double Period, double[] Beats, double Bpm, double BarHarmony, int BarPhase, double Score);
