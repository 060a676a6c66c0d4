/*
 * Describes one named stretch of the song in whole bars: with StartBar 8 and Bars 4 it covers bars
 * 8 to 11; the lists are stored as passed, not copied.
 */
namespace Ringwave.Music.Scores;

public sealed class ScoreSection
{
    internal ScoreSection(string name, int startBar, int bars, IReadOnlyList<Placement> placements, IReadOnlyList<Ramp> ramps)
    {
        Name = name;
        StartBar = startBar;
        Bars = bars;
        Placements = placements;
        Ramps = ramps;
    }

    public string Name { get; }

    /// <summary>0-based bar of the song where the section starts.</summary>
    public int StartBar { get; }

    public int Bars { get; }

    internal IReadOnlyList<Placement> Placements { get; }

    internal IReadOnlyList<Ramp> Ramps { get; }
}
