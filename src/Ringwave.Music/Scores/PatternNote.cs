namespace Ringwave.Music.Scores;

/// <summary>
/// One onset inside a pattern; times are in whole notes from the pattern's start. Drum hits and effect triggers
/// have no pitches.
/// </summary>
internal sealed record PatternNote(string Instrument, double Start, double Length, int[] Pitches, float Velocity);
