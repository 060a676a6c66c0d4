using System.Globalization;
using Ringwave.Engine.Storage;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// The player's songs as song records: one record per difficulty (its own id, so stars and records are kept per
/// difficulty), all playing the copied audio; the card shows the difficulty the player last chose for the song.
/// </summary>
public static class PlayerSongs
{
    /// <summary>Names of the songs' files start with this: the resource managers read them from the data folder.</summary>
    public const string ResourcePrefix = PlayerSongFolder.FolderName + "/";

    public const string CoverPrefix = "cover_mymusic_";

    private const int SortBase = 1_000_000;
    private const int Volume = 80;
    private const int Health = 5;
    private const string ChosenKey = "_PlayerHard";

    public static SongData SongOf(PlayerSongRecord record, int hard)
    {
        var id = record.Id.ToString(CultureInfo.InvariantCulture);
        var song = new SongData
        {
            SongId = record.Id + hard,
            SortId = SortBase + record.Id + hard,
            Name = record.Title,
            Author = record.Artist ?? record.SourceName,
            Cover = CoverPrefix + id,
            Theme = 1,
            Version = 1,
            UnlockNum = "0",
            Note = ResourcePrefix + id + "/" + Path.GetFileNameWithoutExtension(PlayerSongFolder.ChartFile(hard)),
            File = ResourcePrefix + id + "/" + record.AudioFile,
            TryStart = (float)record.TryStart,
            TryEnd = (float)record.TryEnd,
            Volume = Volume,
            RunSpeed = SongImporter.RunSpeed,
            Hard = hard,
            BPM = (float)record.Bpm,
            HP = Health,
        };
        song.Key();
        return song;
    }

    /// <summary>The difficulty the player last chose for the song; the easiest it has at first.</summary>
    public static int ChosenHard(PlayerSongRecord record)
    {
        var hard = Prefs.GetInt(record.Id.ToString(CultureInfo.InvariantCulture) + ChosenKey, record.Difficulties[0]);
        return Array.IndexOf(record.Difficulties, hard) >= 0 ? hard : record.Difficulties[0];
    }

    /// <summary>Chooses the next difficulty of the song (after the hardest, the easiest again) and gives it.</summary>
    public static int ChooseNextHard(PlayerSongRecord record)
    {
        var at = Array.IndexOf(record.Difficulties, ChosenHard(record));
        var next = record.Difficulties[(at + 1) % record.Difficulties.Length];
        Prefs.SetInt(record.Id.ToString(CultureInfo.InvariantCulture) + ChosenKey, next);
        return next;
    }

    /// <summary>The path in the data folder of a resource name that starts with <see cref="ResourcePrefix"/>; null for any other name.</summary>
    public static string? ResourcePath(string name)
    {
        if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = name[ResourcePrefix.Length..].Split('/');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            || parts[1].Length == 0 || parts[1] != Path.GetFileName(parts[1]) || parts[1].StartsWith('.'))
        {
            return null;
        }
        return Path.Combine(PlayerSongFolder.ReadRoot, parts[0], parts[1]);
    }
}
