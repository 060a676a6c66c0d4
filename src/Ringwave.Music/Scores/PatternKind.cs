namespace Ringwave.Music.Scores;

public enum PatternKind
{
    /// <summary>Step rows, one per drum instrument.</summary>
    Drums,

    /// <summary>A line of single notes (bass, lead, melody).</summary>
    Notes,

    /// <summary>Chords held for their length.</summary>
    Chords,

    /// <summary>Chords broken into a running arpeggio.</summary>
    Arp,

    /// <summary>Triggers of an effect instrument (riser, sweep, impact) with a length.</summary>
    Fx,
}
