namespace Ringwave.Music.Analysis;

/// <summary>
/// A section of a piece between two bar lines where its sound changes: times in seconds, bars counted from the
/// piece's first bar, loudness in dB against the loudest section (0 for it, below 0 for the others).
/// </summary>
public sealed record AudioSection(double StartSeconds, double EndSeconds, int FirstBar, int Bars, double Loudness, SectionLevel Level);
