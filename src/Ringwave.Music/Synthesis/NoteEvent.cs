namespace Ringwave.Music.Synthesis;

/// <summary>
/// A note or hit placed on the song's sample clock. <see cref="StartMs"/> keeps the exact musical time, which the
/// sample position rounds to the nearest sample.
/// </summary>
internal readonly record struct NoteEvent(long Start, long Length, int Pitch, float Velocity, double StartMs, double LengthMs);
