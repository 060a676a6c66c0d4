/*
 * Writes small tables and reads them back through the managers, to check how rows are indexed,
 * repaired, sorted and looked up. Making a manager reads its table, so each test writes its tables
 * and sets the channel, language or clock before it asks for Instance. The constructor picks Nolv
 * and English, so song tests write SongData_Color and an English row in SongConfig unless they
 * choose otherwise.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.Data;

public class TableManagerTests : TableTestBase
{
    private const string SongFields = "SongId\tSortId\tName\tLevel\tUnlockType\tUnlockNum\tTryStart\tTryEnd";
    private const string SkinFields = "id\tproductID\tTitle";

    public TableManagerTests()
    {
        DataManager.OtherChannel = "Nolv";
        DataManager.Language = "English";
    }

    [Fact]
    public void Key_zero_is_not_indexed_and_the_later_of_two_equal_keys_wins()
    {
        WriteTable("BuffData", "Id\tName", "0\tzero", "5\tfirst", "6\tother", "5\tsecond");

        var buffs = BuffDataManager.Instance;

        // The list keeps all four rows in file order. Only the index leaves out key 0 and lets the
        // second row with key 5 replace the first.
        Assert.Equal(["zero", "first", "other", "second"], buffs.GetAllItem().Select(b => b.Name));
        Assert.Equal(4, buffs.GetAllCount());
        Assert.Null(buffs.GetItem(0));
        Assert.False(buffs.ContainsItem(0));
        Assert.Equal("second", buffs.GetItem(5)!.Name);
        Assert.True(buffs.ContainsItem(6));
        Assert.Null(buffs.GetItem(7));
        Assert.Same(buffs.TableData, ((ITableManager)buffs).TableData);
    }

    [Fact]
    public void Keys_repair_empty_preview_windows_and_radii()
    {
        WriteTable("SongData_Color", SongFields, "1\t1\tA\t0\t0\t\t\t", "2\t2\tB\t0\t0\t\t5\t40");
        WriteTable("ActorData", "Id\tRadius", "1\t", "2\t7.5", "3\t0.0");

        var songs = SongDataManager.Instance;
        var actors = ActorDataManager.Instance;

        // Empty cells leave both ends at 0, and the manager turns that into a window from 1 to 20;
        // the filled window 5 to 40 is kept.
        Assert.Equal((1f, 20f), (songs.GetItem(1)!.TryStart, songs.GetItem(1)!.TryEnd));
        Assert.Equal((5f, 40f), (songs.GetItem(2)!.TryStart, songs.GetItem(2)!.TryEnd));
        // No column holds downLoadProgress, so -1 comes from the code and not from the table.
        Assert.All(songs.GetAllItem(), s => Assert.Equal(-1f, s.downLoadProgress));
        // An empty radius and a written 0.0 both become 8.
        Assert.Equal([8f, 7.5f, 8f], actors.GetAllItem().Select(a => a.Radius));
    }

    /// <summary>
    /// Null stands for a table that was never written; the other text has titles and field names
    /// but no row of values. Both must end in an empty manager and a logged error, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("titles\nId\tType\n")]
    public void A_table_that_reads_as_nothing_leaves_the_manager_empty(string? text)
    {
        if (text != null)
        {
            WriteTable("GiftData", text);
        }

        var gifts = GiftDataManager.Instance;

        Assert.Equal(0, gifts.GetAllCount());
        Assert.Null(gifts.GetItem(1));
        Assert.Contains("[ERROR]--Table paser err: GiftData is null.", ErrorLines());
    }

    [Fact]
    public void A_bad_cell_fails_whoever_asks_for_the_manager_and_no_half_table_is_kept()
    {
        WriteTable("TaskData", "Id\tName\tType", "1\tok\t1", "2\tbad\tone");

        var first = Assert.Throws<TableParseException>(() => TaskDataManager.Instance);
        // The second call has to fail like the first, which shows that the failed manager was not
        // kept and handed out.
        var again = Assert.Throws<TableParseException>(() => TaskDataManager.Instance);

        // Rows and columns count from one and include the titles and field names, so the second
        // record is row 4 and Type is column 3.
        Assert.Equal(("TaskData", 4, 3, "one"), (first.Table, first.Row, first.Column, first.Text));
        Assert.Equal(first.Row, again.Row);
        Assert.Contains("ParseError: Row=4 Column=3 Name=Type Want=Int32 Get=one", ErrorLines());
        Assert.Contains("表格文件行数错误：TaskData", ErrorLines());
    }

    [Theory]
    [InlineData("Nolv", "ActorData", "SongData_Color")]
    [InlineData("Nolv2", "ActorData", "SongData_Color")]
    [InlineData("Shakeon", "ActorData", "SongData_Color")]
    [InlineData("Superman", "ActorData2", "SongData_Color")]
    [InlineData("Lv", "ActorData", "SongData_ColorB")]
    [InlineData("Lv2", "ActorData", "SongData_ColorB")]
    [InlineData("Lv22", "ActorData", "SongData_ColorB")]
    public void The_channel_selects_the_actor_and_song_tables(string channel, string actorTable, string songTable)
    {
        DataManager.OtherChannel = channel;
        foreach (var table in new[] { "ActorData", "ActorData2" })
        {
            // Each variant holds its own name as data, so the record that comes back tells which
            // table was opened.
            WriteTable(table, "Id\tName", "1\t" + table);
        }
        foreach (var table in new[] { "SongData_Color", "SongData_ColorB" })
        {
            WriteTable(table, SongFields, "1\t1\t" + table + "\t0\t0\t\t\t");
        }

        Assert.Equal(actorTable, ActorDataManager.Instance.GetItem(1)!.Name);
        Assert.Equal(songTable, SongDataManager.Instance.GetItem(1)!.Name);
        Assert.Equal(actorTable, ActorDataManager.Instance.TableName);
        Assert.Contains(Log.Lines, l => l.Line == "[Channel]:" + channel);
    }

    [Fact]
    public void Song_configurations_are_found_by_region_with_the_first_row_as_fallback()
    {
        WriteTable("SongConfig", "Region\tDailyList\tHotList", "English\t1\t1", "French\t2\t2", "French\t3\t3");

        var configs = SongConfigManager.Instance;

        // Of two rows for one region the later one wins.
        Assert.Equal("3", configs.GetItem("French")!.HotList);
        // An unknown region gets the first row, so callers see null only when the table has no
        // rows.
        Assert.Equal("English", configs.GetItem("Klingon")!.Region);
        Assert.Equal("English", configs.GetItem("english")!.Region);
        // The fallback belongs to the lookup by region; the lookup by number still answers null.
        Assert.Null(configs.GetItem(0));
    }

    [Fact]
    public void An_empty_song_configuration_table_answers_nothing()
    {
        // No table is written here, so the song manager must also cope with having no
        // configuration to take its daily and hot lists from.
        Assert.Null(SongConfigManager.Instance.GetItem("English"));
        Assert.Null(SongDataManager.Instance.GetDailySong());
        Assert.Empty(SongDataManager.Instance.GetTabSongs(SONGTYPE.HOT));
    }

    [Fact]
    public void Skins_are_looked_up_by_product_id_not_by_key()
    {
        WriteTable("ShopSkinData", SkinFields, "1\t8957\tB", "5\t8956\tA", "6\t8956\tC");

        var skins = ShopSkinDataManager.Instance;

        // Two rows share product 8956 and the first one wins, whereas in a lookup by key the later
        // row wins.
        Assert.Equal("A", skins.GetItem(8956)!.Title);
        // 1 is the key of a row but not a product id, so GetItem finds nothing, while ContainsItem
        // below still goes by key.
        Assert.Null(skins.GetItem(1));
        Assert.True(skins.ContainsItem(5));
    }

    [Fact]
    public void Sign_in_days_come_sorted_by_day_in_a_new_list()
    {
        WriteTable("SignRewardData", "ID\tDay\tAmount", "1\t3\t30", "2\t1\t10", "3\t2\t20", "4\t1\t11");

        var signs = SignRewardDataManager.Instance;
        var sorted = signs.GetSortItems();

        // Two rows share day 1 and keep their file order, 10 before 11.
        Assert.Equal([10, 11, 20, 30], sorted.Select(s => s.Amount));
        // Emptying the result must not touch the manager's own rows, which the next two checks
        // read again.
        sorted.Clear();
        Assert.Equal(4, signs.GetSortItems().Count);
        Assert.Equal([30, 10, 20, 11], signs.GetAllItem().Select(s => s.Amount));
    }

    [Fact]
    public void Songs_are_found_by_name_type_and_level()
    {
        WriteSongs();

        var songs = SongDataManager.Instance;

        Assert.Equal(3, songs.GetSongByName("Three")!.SongId);
        // Names must match in case, and a miss is logged as well as answered with null.
        Assert.Null(songs.GetSongByName("three"));
        Assert.Contains("[ERROR]--No such song named:   three", ErrorLines());
        Assert.Equal([2, 4], songs.GetSongsByType(1).Select(s => s.SongId));
        Assert.Empty(songs.GetSongsByType(9));
        // The levels of songs 1 to 5 are 3, 0, 2, -1 and 1. Songs at 0 or below are left out and
        // the rest rise by level, which gives 5, 3, 1.
        Assert.Equal([5, 3, 1], songs.GetLevelSortSongs().Select(s => s.SongId));
    }

    [Fact]
    public void The_tabs_list_hot_favourite_and_vip_songs_with_null_for_unknown_hot_ids()
    {
        WriteSongs();
        // English is deliberately the second row, so a hot list taken from the first row would
        // show up as song 1.
        WriteTable("SongConfig", "Region\tDailyList\tHotList", "French\t1\t1", "English\t1|2\t3|999");

        var songs = SongDataManager.Instance;

        // The unknown id 999 keeps its place as null, so users of this list must expect empty
        // entries.
        Assert.Equal(new int?[] { 3, null }, songs.GetTabSongs(SONGTYPE.HOT).Select(s => s?.SongId));
        Assert.Equal(new int?[] { 5 }, songs.GetTabSongs(SONGTYPE.VIP).Select(s => s?.SongId));
        Assert.Empty(songs.GetTabSongs(SONGTYPE.FAVORITE));
        songs.GetItem(4)!.Fevorite = 1;
        songs.GetItem(1)!.Fevorite = 1;
        // Song 4 was marked first, yet the result follows the table order.
        Assert.Equal(new int?[] { 1, 4 }, songs.GetTabSongs(SONGTYPE.FAVORITE).Select(s => s?.SongId));
        Assert.Empty(songs.GetTabSongs(SONGTYPE.NORMAL));
        Assert.Empty(songs.GetTabSongs(SONGTYPE.DAILY));
        // The caller may change the list it gets: clearing the VIP tab leaves the songs of type 2
        // in place.
        songs.GetTabSongs(SONGTYPE.VIP).Clear();
        Assert.Single(songs.GetSongsByType(2));
    }

    /// <summary>
    /// The weekday is the index into the daily list, with Sunday as 0. 7 January 2024 is a Sunday
    /// and gives item 0, song 1; the 9th is a Tuesday and gives item 2, song 3. Saturday the 6th
    /// asks for item 6 of five and gets null, and on Monday the 8th item 1 is 77, which no song
    /// has.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 7, "1|2|3|4|5", 1)]
    [InlineData(2024, 1, 9, "1|2|3|4|5", 3)]
    [InlineData(2024, 1, 6, "1|2|3|4|5", null)]
    [InlineData(2024, 1, 13, "1|2|3|4|5|3|4", 4)]
    [InlineData(2024, 1, 8, "1|77|3", null)]
    public void The_daily_song_is_the_item_of_the_weekday(int year, int month, int day, string daily, int? expected)
    {
        WallClock.Source = new ManualWallClock(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));
        WriteSongs();
        WriteTable("SongConfig", "Region\tDailyList\tHotList", "English\t" + daily + "\t1");

        Assert.Equal(expected, SongDataManager.Instance.GetDailySong()?.SongId);
    }

    [Theory]
    [InlineData(1, 2, -1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, -1)]
    public void Songs_compare_by_sort_id_and_different_songs_never_equal(int sort, int otherSort, int expected)
    {
        var song = new SongData { SortId = sort };
        var other = new SongData { SortId = otherSort };

        // Equal sort ids answer -1, so 0 is left for a song compared with itself; any song comes
        // after null.
        Assert.Equal(expected, song.CompareTo(other));
        Assert.Equal(0, song.CompareTo(song));
        Assert.Equal(1, song.CompareTo(null));
    }

    [Fact]
    public void Unlock_amounts_are_list_items_or_the_largest_integer()
    {
        var song = new SongData { SongId = 77, UnlockNum = "60|120" };
        var weapon = new WeaponData { UnlockNum = "3" };
        var free = new SongData { SongId = 78 };

        // An index past the end and a negative one both give int.MaxValue, without a log line.
        Assert.Equal([60, 120, int.MaxValue, int.MaxValue], new[] { 0, 1, 2, -1 }.Select(song.GetUnlockNum));
        Assert.Equal([3, int.MaxValue], new[] { 0, 1 }.Select(weapon.GetUnlockNum));
        // An empty UnlockNum gives the same amount but also logs the song's id.
        Assert.Equal(int.MaxValue, free.GetUnlockNum(0));
        Assert.Equal(["[ERROR]--UnlockNum is empty, SongId: 78"], ErrorLines());
        // Splitting keeps the empty item, so later names hold their positions.
        Assert.Equal(["a", "", "b"], new SceneData { ObstacleNames = "a||b" }.Obstacles);
    }

    [Fact]
    public void Start_up_can_make_every_manager_once_in_order()
    {
        Assert.Equal(
            ["ActorDataManager", "BuffDataManager", "GiftDataManager", "GroupThemeDataManager", "RemoteDataManager",
             "SceneDataManager", "ShopSkinDataManager", "SignRewardDataManager", "SongConfigManager", "SongDataManager",
             "TaskDataManager", "TutorialDataManager", "WeaponDataManager", "InPurchaseDataManager"],
            TableManagers.All.Select(m => m.Name));
        foreach (var entry in TableManagers.All)
        {
            var manager = entry.Create();
            Assert.Equal(entry.Name, manager.GetType().Name);
            // Each call to Create makes a new manager, separate from the shared Instance.
            Assert.NotSame(manager, entry.Create());
        }
        Assert.NotSame(TableManagers.All[0].Create(), ActorDataManager.Instance);
    }

    /// <summary>
    /// Several tests rely on these exact levels and unlock types: songs 2 and 4 have type 1, and
    /// song 5 alone has type 2.
    /// </summary>
    private void WriteSongs() => WriteTable("SongData_Color", SongFields,
        "1\t1\tOne\t3\t0\t\t\t",
        "2\t2\tTwo\t0\t1\t60\t\t",
        "3\t3\tThree\t2\t0\t\t\t",
        "4\t4\tFour\t-1\t1\t80|90\t\t",
        "5\t5\tFive\t1\t2\t\t\t");
}
