namespace Ringwave.Music.Scores;

/// <summary>A header line (instrument, pattern, section) and the indented lines under it.</summary>
internal sealed record ScoreBlock(ScoreLine Header, List<ScoreLine> Body);
