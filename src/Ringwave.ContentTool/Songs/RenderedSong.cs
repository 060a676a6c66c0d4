namespace Ringwave.ContentTool.Songs;

/// <summary>What the song tables take from a song's render: its title and tempo and where its preview plays.</summary>
public sealed record RenderedSong(SongEntry Entry, string Title, double Tempo, double TryStart, double TryEnd);
