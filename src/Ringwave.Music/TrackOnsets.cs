namespace Ringwave.Music;

/// <summary>Every onset of one instrument in time order.</summary>
public sealed record TrackOnsets(string Name, TrackRole Role, IReadOnlyList<NoteOnset> Onsets);
