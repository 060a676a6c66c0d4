using System.Globalization;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// Where the player's songs live: "MyMusic/" in the data folder, one folder per song named by its id holding
/// "song.json", the copied audio and one chart per difficulty. A song is written into a hidden folder first and
/// renamed into place when complete, so a song is either all there or not there at all.
/// </summary>
public static class PlayerSongFolder
{
    public const string FolderName = "MyMusic";
    public const string RecordFile = "song.json";
    public const string ChartPrefix = "chart_";

    /// <summary>The first id of the player's songs; each takes a block of <see cref="IdStep"/>.</summary>
    public const int FirstId = 500000;

    public const int IdStep = 10;

    private const string IncomingPrefix = ".incoming-";

    // A removed song leaves an empty folder of this name, so its id (and the records kept under it) is never given again.
    private const string RemovedPrefix = ".removed-";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    /// <summary>The folder, made when missing.</summary>
    public static string Root => Path.Combine(AppPaths.DataPath, FolderName);

    /// <summary>The folder, for reading: looking for songs makes no data folder.</summary>
    public static string ReadRoot => Path.Combine(AppPaths.DataFolder, FolderName);

    public static string SongFolder(int id) => Path.Combine(Root, id.ToString(CultureInfo.InvariantCulture));

    public static string ChartFile(int hard) => ChartPrefix + hard.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>Every complete song, by id; a folder whose record cannot be read is passed over with a warning.</summary>
    public static List<PlayerSongRecord> LoadAll()
    {
        var songs = new List<PlayerSongRecord>();
        if (!Directory.Exists(ReadRoot))
        {
            return songs;
        }
        foreach (var folder in Directory.GetDirectories(ReadRoot))
        {
            var name = Path.GetFileName(folder);
            if (name.StartsWith('.') || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }
            var file = Path.Combine(folder, RecordFile);
            try
            {
                var record = JsonSerializer.Deserialize<PlayerSongRecord>(File.ReadAllText(file), JsonOptions);
                if (record == null || record.Id != id || !IsOwnFile(record.AudioFile) || !File.Exists(Path.Combine(folder, record.AudioFile))
                    || record.Difficulties is not { Length: > 0 } || !Array.TrueForAll(record.Difficulties, h => File.Exists(Path.Combine(folder, ChartFile(h)))))
                {
                    GameLog.Warn("MyMusic: {0} does not describe the song of its folder; the song is not listed.", file);
                    continue;
                }
                songs.Add(record);
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                GameLog.Warn("MyMusic: {0} cannot be read ({1}); the song is not listed.", file, e.Message);
            }
        }
        songs.Sort((a, b) => a.Id.CompareTo(b.Id));
        return songs;
    }

    /// <summary>A file name of the song's own folder: no folder part, not hidden.</summary>
    private static bool IsOwnFile(string? name) =>
        !string.IsNullOrEmpty(name) && name == Path.GetFileName(name) && !name.StartsWith('.');

    /// <summary>The id after every song there is (also after folders left half-written).</summary>
    public static int NextId()
    {
        var next = FirstId;
        if (!Directory.Exists(Root))
        {
            return next;
        }
        foreach (var folder in Directory.GetDirectories(Root))
        {
            var name = Path.GetFileName(folder);
            foreach (var prefix in (ReadOnlySpan<string>)[IncomingPrefix, RemovedPrefix])
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    name = name[prefix.Length..];
                }
            }
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id >= next)
            {
                next = id + IdStep;
            }
        }
        return next;
    }

    /// <summary>
    /// Takes a song out of the folder: it is renamed hidden first, so it is never listed again even when
    /// emptying it fails half-way, then its files are deleted. The empty hidden folder stays behind.
    /// </summary>
    public static void Remove(int id)
    {
        var removed = Path.Combine(Root, RemovedPrefix + id.ToString(CultureInfo.InvariantCulture));
        Directory.Move(SongFolder(id), removed);
        foreach (var entry in Directory.GetFileSystemEntries(removed))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }

    /// <summary>Writes a whole song (its record, the audio bytes and the chart texts by difficulty) and then moves it into place.</summary>
    public static void Save(PlayerSongRecord record, byte[] audio, IReadOnlyDictionary<int, string> charts)
    {
        var incoming = Path.Combine(Root, IncomingPrefix + record.Id.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(incoming))
        {
            Directory.Delete(incoming, recursive: true);
        }
        Directory.CreateDirectory(incoming);
        try
        {
            File.WriteAllBytes(Path.Combine(incoming, record.AudioFile), audio);
            foreach (var (hard, text) in charts)
            {
                File.WriteAllText(Path.Combine(incoming, ChartFile(hard)), text);
            }
            File.WriteAllText(Path.Combine(incoming, RecordFile), JsonSerializer.Serialize(record, JsonOptions));
            Directory.Move(incoming, SongFolder(record.Id));
        }
        catch
        {
            Directory.Delete(incoming, recursive: true);
            throw;
        }
    }
}
