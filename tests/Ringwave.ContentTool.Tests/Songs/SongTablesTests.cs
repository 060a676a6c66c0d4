/*
 * Checks the song tables by writing them from a small catalogue and parsing them back into the
 * game's own records. Read does this for the song table, with or without the channel changes, and
 * the language table is built from the same entries. The last test loads catalogues from disk and
 * expects bad ones to be refused with a message naming the fault.
 */
using Ringwave.ContentTool.Songs;
using Ringwave.Engine.Core;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.ContentTool.Tests.Songs;

public class SongTablesTests
{
    /// <summary>
    /// Each entry has a different lock type, and only 1003 has a channel change and a price. The
    /// tests rely on these differences and on the order, since they look songs up by position.
    /// </summary>
    private static readonly SongEntry[] Entries =
    [
        new() { Id = 1001, Score = "a", Level = 1, Lock = "OPEN", Hard = 1, RunSpeed = 6, Tutorial = true },
        new() { Id = 1002, Score = "b", Level = 2, Lock = "Level", Hard = 2, RunSpeed = 7 },
        new() { Id = 1003, Score = "c", Lock = "DIAMOND", Price = [60, 120], Hard = 3, New = true, Hot = true, ChannelB = new SongChannelChange { Level = 3, Lock = "Level" } },
        new() { Id = 1004, Score = "d", Lock = "Try", Hard = 4, Server = true, Hot = true },
    ];

    public SongTablesTests() => StaticRegistry.ResetAll();

    /// <summary>
    /// The numbers grow with the position so that a mixed-up column or row shows: the third song
    /// gets tempo 102 and a preview from 12 s to 32.5 s.
    /// </summary>
    private static SongData[] Read(bool channelB) =>
        TableParser.ParseValue<SongData>(SongTables.SongData("Studio", [.. Entries.Select((e, i) => new RenderedSong(e, "Song " + i, 100 + i, 10 + i, 30.5 + i))], channelB))!;

    [Fact]
    public void The_song_table_reads_back_into_the_games_records()
    {
        var songs = Read(channelB: false);

        Assert.Equal([1001, 1002, 1003, 1004], songs.Select(s => s.Key()));
        Assert.Equal([1, 2, 3, 4], songs.Select(s => s.SortId));
        // The lock names become the game's numbers: OPEN is 0, Level 6, DIAMOND 1 and Try 3.
        Assert.Equal([0, 6, 1, 3], songs.Select(s => s.UnlockType));
        Assert.Equal([1, 2, 0, 0], songs.Select(s => s.Level));
        // The tutorial entry gets 5 HP and the others 2.
        Assert.Equal([5, 2, 2, 2], songs.Select(s => s.HP));
        Assert.Equal(60, songs[2].GetUnlockNum(0));
        Assert.Equal(120, songs[2].GetUnlockNum(1));
        Assert.Equal(1, songs[2].RightUpTag);
        Assert.All(songs, s => Assert.Equal(s.SongId.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Note));
        Assert.All(songs, s => Assert.Equal(s.Note, s.File));
        Assert.Equal("covers/cover_1004", songs[3].Cover);
        Assert.Equal((12f, 32.5f, 102f), (songs[2].TryStart, songs[2].TryEnd, songs[2].BPM));
    }

    [Fact]
    public void The_second_table_takes_the_channel_changes_and_keeps_the_rest()
    {
        var plain = Read(channelB: false);
        var changed = Read(channelB: true);

        // The change sets level 3 and lock type Level, which reads back as 6. It names no price,
        // so the 60 of the base entry must survive.
        Assert.Equal((3, 6), (changed[2].Level, changed[2].UnlockType));
        Assert.Equal(60, changed[2].GetUnlockNum(0));
        Assert.Equal(plain.Where((_, i) => i != 2).Select(s => (s.Level, s.UnlockType)), changed.Where((_, i) => i != 2).Select(s => (s.Level, s.UnlockType)));
    }

    [Fact]
    public void Every_language_gets_a_week_of_built_in_songs_free_ones_first_and_a_hot_tab()
    {
        var regions = new[] { "English", "Thai", "Arabic" };
        var configs = TableParser.ParseValue<SongConfig>(SongTables.SongConfig(new SongCatalogue { Regions = regions, Songs = Entries }))!;

        Assert.Equal(regions, configs.Select(c => c.Region));
        Assert.All(configs, c => Assert.Equal(7, TableUtil.IntArray(c.DailyList).Length));
        // The tutorial 1001 and the server song 1004 are left out, so two songs fill seven days by
        // repeating. Comparing sets ignores those repeats.
        Assert.All(configs, c => Assert.Equal(new HashSet<int> { 1002, 1003 }, TableUtil.IntArray(c.DailyList).ToHashSet()));
        Assert.All(configs, c => Assert.Equal(1003, TableUtil.IntArray(c.DailyList)[0]));
        Assert.All(configs, c => Assert.Equal(new HashSet<int> { 1003, 1004 }, TableUtil.IntArray(c.HotList).ToHashSet()));
        // Both lists hold the same songs, so a difference in the text means the regions do not
        // share one arrangement.
        Assert.NotEqual(configs[0].HotList, configs[1].HotList);
    }

    [Fact]
    public void A_catalogue_with_an_unknown_lock_type_or_a_missing_score_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The score file exists, so the unknown lock type is the only thing wrong with the
            // first catalogue. The second leaves the lock out and names a score that has no file.
            File.WriteAllText(Path.Combine(folder, "a.score"), "");
            File.WriteAllText(Path.Combine(folder, SongCatalogue.FileName), """{ "songs": [ { "id": 1, "score": "a", "lock": "Gold" } ] }""");
            Assert.Contains("Gold", Assert.Throws<InvalidDataException>(() => SongCatalogue.Load(folder)).Message, StringComparison.Ordinal);

            File.WriteAllText(Path.Combine(folder, SongCatalogue.FileName), """{ "songs": [ { "id": 1, "score": "b" } ] }""");
            Assert.Contains("'b'", Assert.Throws<InvalidDataException>(() => SongCatalogue.Load(folder)).Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
