namespace Ringwave.Game.MyMusic;

/// <summary>
/// One song the player added: what the list shows and plays (the title and artist, from the file's tags or its name; the copied
/// audio; the tempo found; the preview window) and the difficulties it has charts for. Kept as "song.json" in
/// the song's own folder under "MyMusic/".
/// </summary>
public sealed record PlayerSongRecord
{
    /// <summary>The song's first id; the difficulty <c>h</c> plays as song <see cref="Id"/> + h.</summary>
    public required int Id { get; init; }

    public required string Title { get; init; }

    /// <summary>The artist the file's tags name; none in songs added before tags were read.</summary>
    public string? Artist { get; init; }

    /// <summary>The name of the file the player added, for the artist line when the tags name no artist.</summary>
    public required string SourceName { get; init; }

    /// <summary>The copy of the audio in the song's folder ("audio.mp3").</summary>
    public required string AudioFile { get; init; }

    public required double Bpm { get; init; }

    public required double DurationSeconds { get; init; }

    public required double TryStart { get; init; }

    public required double TryEnd { get; init; }

    /// <summary>The difficulties made (1 easy to 4 challenge), each with its chart "chart_h.txt".</summary>
    public required int[] Difficulties { get; init; }
}
