using System.Text.Json;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// The song catalogue ("catalogue.json" beside the scores): every song of the game in song-list order, the
/// artist shown for all of them and the languages that get song lists.
/// </summary>
public sealed class SongCatalogue
{
    public const string FileName = "catalogue.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Dictionary<string, int> LockTypes = new(StringComparer.Ordinal)
    {
        ["OPEN"] = 0,
        ["DIAMOND"] = 1,
        ["VIP"] = 2,
        ["Try"] = 3,
        ["Activity"] = 5,
        ["Level"] = 6,
    };

    public string Author { get; init; } = "";

    /// <summary>The language names that select song lists, as the song-list table's "Region".</summary>
    public string[] Regions { get; init; } = [];

    public SongEntry[] Songs { get; init; } = [];

    /// <exception cref="InvalidDataException">The catalogue cannot be read or names a lock type, a score or an id twice or wrongly.</exception>
    public static SongCatalogue Load(string musicFolder)
    {
        var path = Path.Combine(musicFolder, FileName);
        SongCatalogue? catalogue;
        try
        {
            catalogue = JsonSerializer.Deserialize<SongCatalogue>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException(path + ": " + e.Message, e);
        }
        if (catalogue == null || catalogue.Songs.Length == 0)
        {
            throw new InvalidDataException(path + ": no songs");
        }
        catalogue.Check(path, musicFolder);
        return catalogue;
    }

    /// <summary>The number of a lock type's name (OPEN 0, DIAMOND 1, VIP 2, Try 3, Activity 5, Level 6).</summary>
    public static int LockType(string name) =>
        LockTypes.TryGetValue(name, out var type) ? type : throw new InvalidDataException("unknown lock type '" + name + "'");

    private void Check(string path, string musicFolder)
    {
        var ids = new HashSet<int>();
        foreach (var song in Songs)
        {
            if (!ids.Add(song.Id))
            {
                throw new InvalidDataException($"{path}: song {song.Id} is listed twice");
            }
            if (!File.Exists(Path.Combine(musicFolder, song.Score + ".score")))
            {
                throw new InvalidDataException($"{path}: song {song.Id} names the score '{song.Score}', which is not there");
            }
            if (song.Hard is < 1 or > 4)
            {
                throw new InvalidDataException($"{path}: song {song.Id} has difficulty {song.Hard}, not 1 to 4");
            }
            LockType(song.Lock);
            if (song.ChannelB?.Lock is { } other)
            {
                LockType(other);
            }
        }
    }
}
