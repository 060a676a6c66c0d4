namespace Ringwave.Music;

/// <summary>One onset of a track: a note, a chord (several pitches), a drum hit or an effect (no pitch).</summary>
public sealed record NoteOnset(double TimeMs, double DurationMs, IReadOnlyList<int> Pitches, float Velocity);
