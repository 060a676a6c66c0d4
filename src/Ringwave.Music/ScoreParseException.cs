namespace Ringwave.Music;

/// <summary>A score that cannot be read; <see cref="Line"/> and <see cref="Column"/> are 1-based.</summary>
public sealed class ScoreParseException : FormatException
{
    public ScoreParseException(string scoreName, int line, int column, string reason)
        : base($"{scoreName}:{line}:{column}: {reason}")
    {
        ScoreName = scoreName;
        Line = line;
        Column = column;
        Reason = reason;
    }

    public string ScoreName { get; }

    public int Line { get; }

    public int Column { get; }

    public string Reason { get; }
}
