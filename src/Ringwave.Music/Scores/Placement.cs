namespace Ringwave.Music.Scores;

/// <summary>
/// A pattern looped over bars [<see cref="FromBar"/>, <see cref="ToBar"/>) of a section (0-based), played by its own
/// instrument or by <see cref="Instrument"/> when the score names another.
/// </summary>
internal sealed record Placement(ScorePattern Pattern, int FromBar, int ToBar, string? Instrument = null);
