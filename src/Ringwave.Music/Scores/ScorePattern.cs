namespace Ringwave.Music.Scores;

public sealed class ScorePattern
{
    internal ScorePattern(string name, PatternKind kind, string? instrument, int bars, IReadOnlyList<PatternNote> notes)
    {
        Name = name;
        Kind = kind;
        Instrument = instrument;
        Bars = bars;
        Notes = notes;
    }

    public string Name { get; }

    public PatternKind Kind { get; }

    /// <summary>The instrument that plays it; none for drum patterns, whose rows name their own.</summary>
    public string? Instrument { get; }

    public int Bars { get; }

    internal IReadOnlyList<PatternNote> Notes { get; }
}
