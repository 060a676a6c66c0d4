using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.MyMusic;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// The songs, with the queries of the song list: those of the song table, and the songs the player added
/// ("MyMusic/" in the data folder), which the table queries leave out but <see cref="GetItem"/> finds.
/// </summary>
public sealed class SongDataManager : TableManager<SongData, SongDataManager>
{
    private readonly Dictionary<int, List<SongData>> mTypeSongs = [];
    private readonly List<PlayerSongRecord> mPlayerRecords = [];
    private readonly Dictionary<int, SongData> mPlayerSongs = [];

    public SongDataManager()
    {
        foreach (var record in PlayerSongFolder.LoadAll())
        {
            AddPlayerSong(record);
        }
        foreach (var song in mItemArray)
        {
            if (!mTypeSongs.TryGetValue(song.UnlockType, out var group))
            {
                group = [];
                mTypeSongs.Add(song.UnlockType, group);
            }
            group.Add(song);
        }
    }

    /// <summary>The test groups "Lv", "Lv2" and "Lv22" play their own song table.</summary>
    public override string TableName
    {
        get
        {
            var channel = DataManager.OtherChannel;
            PlatformLog.Log("[Channel]:" + channel);
            return channel is "Lv" or "Lv2" or "Lv22" ? "SongData_ColorB" : "SongData_Color";
        }
    }

    /// <summary>The songs the player added, oldest first.</summary>
    public IReadOnlyList<PlayerSongRecord> PlayerSongRecords => mPlayerRecords;

    /// <summary>A table song, or one difficulty of a song the player added; null for a key that is neither.</summary>
    public override SongData? GetItem(int key) => base.GetItem(key) ?? mPlayerSongs.GetValueOrDefault(key);

    /// <summary>The song record of one difficulty of a song the player added.</summary>
    public SongData PlayerSong(PlayerSongRecord record, int hard) => mPlayerSongs[record.Id + hard];

    /// <summary>Lists a song the player added (again, when it is listed already).</summary>
    public void AddPlayerSong(PlayerSongRecord record)
    {
        mPlayerRecords.RemoveAll(r => r.Id == record.Id);
        mPlayerRecords.Add(record);
        foreach (var hard in record.Difficulties)
        {
            var song = PlayerSongs.SongOf(record, hard);
            mPlayerSongs[song.SongId] = song;
        }
    }

    /// <summary>The song the player added that <paramref name="songId"/> is a difficulty of, or null for any other id.</summary>
    public PlayerSongRecord? PlayerRecordOf(int songId)
    {
        foreach (var record in mPlayerRecords)
        {
            if (songId > record.Id && songId < record.Id + PlayerSongFolder.IdStep)
            {
                return record;
            }
        }
        return null;
    }

    /// <summary>Stops listing a song the player added, at every difficulty.</summary>
    public void RemovePlayerSong(PlayerSongRecord record)
    {
        mPlayerRecords.RemoveAll(r => r.Id == record.Id);
        foreach (var hard in record.Difficulties)
        {
            mPlayerSongs.Remove(record.Id + hard);
        }
    }

    /// <summary>The first song of exactly that name, or null with an error line.</summary>
    public SongData? GetSongByName(string name)
    {
        foreach (var song in mItemArray)
        {
            if (song.Name == name)
            {
                return song;
            }
        }
        GameLog.Error("No such song named:   " + name);
        return null;
    }

    /// <summary>The songs of one unlock type, in table order.</summary>
    public IReadOnlyList<SongData> GetSongsByType(int type) => mTypeSongs.TryGetValue(type, out var group) ? group : [];

    /// <summary>
    /// A new list of the songs of a tab. The hot tab follows the language's hot list and holds null where an
    /// id names no song; tabs without a list of their own are empty.
    /// </summary>
    public List<SongData?> GetTabSongs(SONGTYPE tab)
    {
        switch (tab)
        {
            case SONGTYPE.FAVORITE:
                return [.. mItemArray.Where(song => song.Fevorite > 0), .. mPlayerSongs.Values.Where(song => song.Fevorite > 0).OrderBy(song => song.SongId)];
            case SONGTYPE.HOT:
                var config = SongConfigManager.Instance.GetItem(DataManager.Language);
                return config == null ? [] : [.. TableUtil.IntArray(config.HotList).Select(GetItem)];
            case SONGTYPE.VIP:
                return [.. GetSongsByType((int)LOCKTYPE.VIP)];
            default:
                return [];
        }
    }

    /// <summary>The songs of the level ladder (<see cref="SongData.Level"/> above 0), by level ascending.</summary>
    public List<SongData> GetLevelSortSongs() => [.. mItemArray.Where(song => song.Level > 0).OrderBy(song => song.Level)];

    /// <summary>Today's song of the language's daily list (Sunday first); null when the day has no song.</summary>
    public SongData? GetDailySong()
    {
        var config = SongConfigManager.Instance.GetItem(DataManager.Language);
        if (config == null)
        {
            return null;
        }
        var daily = TableUtil.IntArray(config.DailyList);
        var day = (int)WallClock.Today.DayOfWeek;
        return GetItem(day < daily.Length ? daily[day] : 0);
    }
}
