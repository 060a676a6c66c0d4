namespace Ringwave.ContentTool.Songs;

/// <summary>The fields of a catalogue song that a second song table gives differently; null keeps the song's own.</summary>
public sealed class SongChannelChange
{
    public int? Level { get; init; }

    public string? Lock { get; init; }

    public int[]? Price { get; init; }

    public bool? New { get; init; }
}
