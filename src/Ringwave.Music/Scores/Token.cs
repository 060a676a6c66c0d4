namespace Ringwave.Music.Scores;

/// <summary>A word of a score line with its 1-based position, kept so late checks can still point at the text.</summary>
internal readonly record struct Token(string Text, int Line, int Column);
