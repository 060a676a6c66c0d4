namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>A part of the song with one energy; the name is written beside the row that opens it.</summary>
public sealed record ChartSection(string Name, double StartMs, double EndMs, SectionEnergy Energy);
