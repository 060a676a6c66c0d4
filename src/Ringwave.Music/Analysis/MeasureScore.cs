namespace Ringwave.Music.Analysis;

/// <summary>One seeded measurement score: its text, the tempo it is written at and what kind of piece it is.</summary>
public sealed record MeasureScore(int Seed, string Text, double Bpm, string Groove, double Swing, bool QuietIntro, bool HalfTimeDrop)
{
    /// <summary>A short description for per-file reports, e.g. "tresillo swing intro drop".</summary>
    public string Traits => string.Join(' ', new[] { Groove, Swing > 0 ? "swing" : "", QuietIntro ? "intro" : "", HalfTimeDrop ? "drop" : "" }.Where(t => t.Length > 0));
}
