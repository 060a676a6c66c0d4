/*
 * Reads the content tables in the repository through the game's managers and the parser, and
 * checks that they load and that ids in one table lead to records in another. The constructor
 * points the content root at the repository, so it has to run before any read. Tests that take a
 * channel set it before they touch a manager, because the channel decides which actor and song
 * tables are opened.
 */
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Data;

public class ShippedTablesTests : GameTestBase
{
    private static readonly string[] LanguageNames =
        ["English", "Russian", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Spanish", "Portuguese", "German", "French", "Thai", "Arabic"];

    public ShippedTablesTests()
    {
        AppPaths.ContentRoot = RepoContent.Root;
    }

    [Theory]
    [InlineData("Nolv")]
    [InlineData("Superman")]
    [InlineData("Lv22")]
    public void Every_shipped_table_loads_through_its_manager(string channel)
    {
        // Between them the three channels reach each variant: Superman reads ActorData2, Lv22
        // reads SongData_ColorB, and Nolv reads ActorData and SongData_Color.
        DataManager.OtherChannel = channel;

        foreach (var entry in TableManagers.All)
        {
            // Create makes a new manager on each call, so the table is read under the channel set
            // above and not taken from an earlier Instance.
            Assert.True(entry.Create().TableData.Count > 0, entry.Name);
        }
        // A table may load and still leave a warning or an error in the log, so the count alone is
        // not enough.
        Assert.DoesNotContain(Log.Lines, l => l.Severity != Ringwave.Engine.Logging.LogSeverity.Log);
    }

    [Fact]
    public void The_preload_list_names_every_shipped_table_and_each_is_found()
    {
        var names = BuiltinResources.LoadJson<string[]>("LocalData/Tables.json")!;
        // Languages is kept out of the preload list; the last test here reads it as a grid.
        var files = Directory.GetFiles(Path.Combine(AppPaths.BuiltinPath, "tables"), "*.txt")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => name != "Languages");
        var answers = new List<int>();

        TextAssetManager.Instance.Preload(names, answers.Add);

        // Both sides are sorted, so the order in the list is free, but a missing, extra or
        // repeated name fails.
        Assert.Equal(files.Order(), names.Order());
        // The callback has to report each index once and in order: three names give 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, names.Length), answers);
        Assert.NotEmpty(BuiltinResources.LoadJson<string[]>("LocalData/Local.json")!);
    }

    [Theory]
    [InlineData("Nolv")]
    [InlineData("Superman")]
    [InlineData("Lv")]
    public void The_defaults_the_game_starts_with_exist(string channel)
    {
        DataManager.OtherChannel = channel;

        Assert.NotNull(ActorDataManager.Instance.GetItem(DataManager.SelectedPlayerId));
        Assert.True(ActorDataManager.Instance.GetAllCount() >= 6);
        Assert.NotNull(SceneDataManager.Instance.GetItem(DataManager.SelectedScene));
        Assert.True(SceneDataManager.Instance.GetAllCount() >= 6);
        // Skins are looked up by product id, so the default skin id has to match a productID and
        // not a row key.
        Assert.NotNull(ShopSkinDataManager.Instance.GetItem(GlobalFunc.defaultSkinId));
        Assert.True(ShopSkinDataManager.Instance.GetAllCount() >= 8);
        Assert.NotNull(RemoteDataManager.Instance.GetItem(1));
        Assert.NotNull(GroupThemeDataManager.Instance.GetItem(1));
        Assert.Equal(5, SongDataManager.Instance.GetItem(1001)!.HP);
        Assert.Contains(InPurchaseDataManager.Instance.GetAllItem(), pack => pack.cost <= 0 && pack.dataType == 2);
        Assert.Contains(InPurchaseDataManager.Instance.GetAllItem(), pack => pack.cost <= 0 && pack.dataType == 3);
    }

    [Fact]
    public void Every_skin_and_sign_in_reward_names_a_record_that_exists()
    {
        var signs = SignRewardDataManager.Instance.GetSortItems();

        // The days must run from 1 to 7 with no gap and no repeat.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], signs.Select(s => s.Day));
        Assert.Equal([1, 2, 3, 4], signs.Select(s => s.RewardType).Distinct().Order());
        // RewardType decides which table RewardID points into: 3 means an actor and 4 a scene.
        Assert.All(signs.Where(s => s.RewardType == 3), s => Assert.NotNull(ActorDataManager.Instance.GetItem(s.RewardID)));
        Assert.All(signs.Where(s => s.RewardType == 4), s => Assert.NotNull(SceneDataManager.Instance.GetItem(s.RewardID)));
        Assert.All(ShopSkinDataManager.Instance.GetAllItem(), skin => Assert.NotNull(ActorDataManager.Instance.GetItem(skin.actorId)));
    }

    [Theory]
    [InlineData("Nolv")]
    [InlineData("Lv2")]
    public void Every_language_has_song_lists_of_existing_songs_and_every_song_a_readable_chart(string channel)
    {
        DataManager.OtherChannel = channel;
        var songs = SongDataManager.Instance;

        foreach (var language in LanguageNames)
        {
            var config = SongConfigManager.Instance.GetItem(language)!;
            // GetItem falls back to the first row for an unknown region, so only this comparison
            // shows that the language has a row of its own.
            Assert.Equal(language, config.Region);
            // The daily song is picked by weekday, and a shorter list would give no song on the
            // days past its end.
            Assert.Equal(7, TableUtil.IntArray(config.DailyList).Length);
            Assert.All(TableUtil.IntArray(config.DailyList).Concat(TableUtil.IntArray(config.HotList)), id => Assert.True(songs.ContainsItem(id), language + " " + id));
        }
        Assert.Equal([1, 2, 3, 4], songs.GetAllItem().Select(s => s.Hard).Distinct().Order());
        foreach (var song in songs.GetAllItem())
        {
            // A song that is not built in has its chart in the content server's music group.
            var chart = BuiltinResources.LoadText("Notes/" + song.Note)
                ?? File.ReadAllText(Path.Combine(RepoContent.Root, "source", "update", "music", "notes", song.Note + ".txt"));
            // A bad cell throws inside ParseValue, so this line checks the chart's cells as well
            // as that it has records.
            Assert.NotEmpty(TableParser.ParseValue<RingData>(chart)!);
            // Empty preview cells pass too, because the manager has already turned them into 1 and
            // 20.
            Assert.True(song.TryStart < song.TryEnd, song.Name);
        }
    }

    [Fact]
    public void The_language_table_reads_as_a_grid()
    {
        var grid = TableParser.ParseTable("Languages")!;
        // The grid is indexed by column and then row, and is one column wider than the titles;
        // OfType drops the null left in that spare column.
        var codes = Enumerable.Range(0, grid.GetLength(0)).Select(column => grid[column, 0]?.Trim()).OfType<string>();

        // The table may lack a language, but it may not hold a heading outside this set.
        Assert.Subset(LanguageNames.Append("Key").ToHashSet(), codes.ToHashSet());
    }
}
