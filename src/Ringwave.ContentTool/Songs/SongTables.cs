using System.Globalization;
using System.Text;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// The song tables made from the catalogue: "SongData_Color" (the song list), "SongData_ColorB" (the level
/// channels' variant) and "SongConfig" (daily and hot lists per language). The columns are the game's.
/// </summary>
public static class SongTables
{
    public const string SongTitleRow = "歌曲ID\t排序\t歌名\t作者\t新标记\t封面\t封面序号\t卡片类型\t等级\t奖励\t关卡\t解锁类型\t解锁数量\t主题\t场景\t版本\t谱面\t音乐文件\t试听开始\t试听结束\t音量\t速度\t难度\t雪花\t活动解锁\t场景原色\t有困难关\tBPM\t视频地址\t血量\t泰文";

    public const string SongFieldRow = "SongId\tSortId\tName\tAuthor\tRightUpTag\tCover\tCoverIndex\tCardType\tRank\tReward\tLevel\tUnlockType\tUnlockNum\tTheme\tScene\tVersion\tNote\tFile\tTryStart\tTryEnd\tVolume\tRunSpeed\tHard\tSnowflake\tEventUnlockNum\tSceneOriginalColor\tExistHardLevel\tBPM\tMVUrl\tHP\tIsThai";

    public const string ConfigTitleRow = "地区\t每日歌曲\t热门歌曲";

    public const string ConfigFieldRow = "Region\tDailyList\tHotList";

    /// <summary>The health of the tutorial song; every other song has two.</summary>
    public const int TutorialHp = 5;

    public const int SongHp = 2;

    private const int HotListLength = 4;
    private const int DaysInWeek = 7;

    public static string SongData(string author, IReadOnlyList<RenderedSong> songs, bool channelB)
    {
        var text = new StringBuilder().Append(SongTitleRow).Append('\n').Append(SongFieldRow).Append('\n');
        for (var i = 0; i < songs.Count; i++)
        {
            var song = songs[i];
            var entry = song.Entry;
            var change = channelB ? entry.ChannelB : null;
            var cells = new[]
            {
                Number(entry.Id), Number(i + 1), song.Title, author, Number((change?.New ?? entry.New) ? 1 : 0), entry.Cover,
                "0", "0", "0", "0", Number(change?.Level ?? entry.Level), Number(SongCatalogue.LockType(change?.Lock ?? entry.Lock)),
                string.Join('|', (change?.Price ?? entry.Price).Select(Number)), "1", "", "1", entry.FileName, entry.FileName,
                Number(song.TryStart), Number(song.TryEnd), "80", Number(entry.RunSpeed), Number(entry.Hard), "", "0", "0", "0",
                Number(song.Tempo), "", Number(entry.Tutorial ? TutorialHp : SongHp), "0",
            };
            text.AppendJoin('\t', cells).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Per language, a week of daily songs and a hot tab, each language starting at another place, so
    /// neighbouring languages do not show the same lists. Daily songs are built in (no download for the song of
    /// the day) and free songs come first: a ladder song may still be locked and then shows no play button.
    /// </summary>
    public static string SongConfig(SongCatalogue catalogue)
    {
        var builtIn = catalogue.Songs.Where(s => !s.Tutorial && !s.Server).ToArray();
        var free = builtIn.Where(s => s.Level <= 0).Select(s => s.Id).ToArray();
        var ladder = builtIn.Where(s => s.Level > 0).Select(s => s.Id).ToArray();
        var hot = catalogue.Songs.Where(s => s.Hot).Select(s => s.Id).ToArray();
        var text = new StringBuilder().Append(ConfigTitleRow).Append('\n').Append(ConfigFieldRow).Append('\n');
        for (var r = 0; r < catalogue.Regions.Length; r++)
        {
            var pool = Rotate(free, r).Concat(Rotate(ladder, r)).ToArray();
            var days = Enumerable.Range(0, DaysInWeek).Select(d => pool[d % pool.Length]);
            var tab = Enumerable.Range(0, Math.Min(HotListLength, hot.Length)).Select(h => hot[(r + h) % hot.Length]);
            text.Append(catalogue.Regions[r]).Append('\t')
                .AppendJoin('|', days.Select(Number)).Append('\t')
                .AppendJoin('|', tab.Select(Number)).Append('\n');
        }
        return text.ToString();
    }

    private static IEnumerable<int> Rotate(int[] ids, int by) => ids.Skip(by % Math.Max(1, ids.Length)).Concat(ids.Take(by % Math.Max(1, ids.Length)));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
