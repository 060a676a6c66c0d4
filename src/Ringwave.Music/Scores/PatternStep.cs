namespace Ringwave.Music.Scores;

/// <summary>One step word after "*n" expansion; <see cref="Chord"/> is set in chord and arp patterns.</summary>
internal sealed record PatternStep(Token At, char Kind, int Pitch, Chord? Chord, int[]? Explicit, float Velocity);
