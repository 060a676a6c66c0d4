namespace Ringwave.Music.Analysis;

/// <summary>One beat period tried on a piece (frames), the beats tracked at it (frames), its tempo and how well it fits the metre.</summary>
internal sealed record MetreHypothesis(double Period, double[] Beats, double Bpm, double Score);
