namespace Ringwave.Music;

/// <summary>A section of the song: <see cref="StartBar"/> is 0-based; times are milliseconds from the start.</summary>
public sealed record SectionSpan(string Name, int StartBar, int Bars, double StartMs, double EndMs);
