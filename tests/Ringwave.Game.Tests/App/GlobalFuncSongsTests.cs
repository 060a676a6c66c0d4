/*
 * Exercises the parts of GlobalFunc and DataManager that work on player state: spending currency,
 * choosing and unlocking songs, the equipped actor and the theme. The constructor writes a small
 * account file and three tables before any test loads them, and records UpdateResource payloads so
 * a test can tell whether the resource bar was told. Songs are fetched by id from SongDataManager,
 * so a state set through Song is what the following GlobalFunc call sees.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.App;

public class GlobalFuncSongsTests : PlayerStateTestBase
{
    /// <summary>
    /// The held amounts, 9 and 2, are repeated as start values in Spenders and must change together
    /// with it.
    /// </summary>
    private const string AccountJson = """{"Gem":9,"TotalGem":9,"ResCoin":2,"TotalResCoin":2}""";

    // Table order deliberately differs from the sort order.
    private static readonly string[] Songs =
    [
        "id\tsort\tname\tlevel\tlock",
        "SongId\tSortId\tName\tLevel\tUnlockType",
        "1002\t2\tPulse\t2\t6",
        "1001\t1\tDawn\t1\t0",
        "1004\t4\tVelvet\t0\t1",
        "1003\t3\tGlass\t3\t6",
        "1005\t5\tArcade\t2\t6",
    ];

    private readonly TempContent mContent;
    private readonly List<object?> mResourceUpdates = [];

    public GlobalFuncSongsTests()
    {
        // Tables have two heading rows before the data. GroupThemeData lists group 2 first, so the
        // theme test can only get 4 by looking up group 1, not by taking the top row.
        mContent = new TempContent()
            .Write("LocalData/Account.json", AccountJson)
            .Table("SongData_Color", Songs)
            .Table("ActorData", "id\tname", "Id\tName", "3001\tNova", "3002\tComet")
            .Table("GroupThemeData", "group\ttheme", "GroupId\tThemeId", "2\t5", "1\t4");
        DataManager.OtherChannel = "Nolv";
        MessageHub.AddListener(EMessageType.UpdateResource, m => mResourceUpdates.Add(m.Payload));
    }

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }

    /// <summary>
    /// The id must be in Songs; an unknown one gives null here, and the test then fails where it is
    /// used.
    /// </summary>
    private static SongData Song(int id) => SongDataManager.Instance.GetItem(id)!;

    /// <summary>
    /// Counts only a stored unlock. Song 1001 is playable through its lock type 0 yet is absent
    /// here until IsUnLock is 1. Ordering the ids keeps table order out of the comparison.
    /// </summary>
    private static int[] UnlockedIds() =>
        [.. SongDataManager.Instance.GetAllItem().Where(s => s.IsUnLock == 1).Select(s => s.SongId).Order()];

    [Fact]
    public void InitAllData_creates_the_account_and_reads_the_equipped_actor()
    {
        DataManager.InitAllData();
        Assert.Equal(9, DataManager.mAccount!.Gem);
        Assert.Equal("Nova", DataManager.SelectActorData!.Name);

        // The choice is set after the restart and before InitAllData, which resolves it. No row
        // has id 3999, so the actor becomes null rather than falling back to Nova.
        Restart();
        DataManager.SelectedPlayerId = 3999;
        DataManager.InitAllData();
        Assert.Null(DataManager.SelectActorData);
    }

    [Fact]
    public void InitAllData_without_the_account_file_fails_and_leaves_no_account()
    {
        File.Delete(Path.Combine(mContent.Root, "builtin", "LocalData", "Account.json"));
        var e = Assert.Throws<BuiltinFileException>(DataManager.InitAllData);
        Assert.Contains("LocalData/Account.json", e.Message, StringComparison.Ordinal);
        Assert.Null(DataManager.mAccount);
    }

    /// <summary>
    /// Each row pairs a spending function with the balance it lowers and the opening amount from
    /// AccountJson. The text only labels the case.
    /// </summary>
    public static TheoryData<string, Func<int, bool>, Func<Account, int>, int> Spenders => new()
    {
        { "diamonds", GlobalFunc.CostGem, a => a.Gem, 9 },
        { "revive coins", GlobalFunc.CostResCoin, a => a.ResCoin, 2 },
    };

    [Theory]
    [MemberData(nameof(Spenders))]
    public void Spending_more_than_held_changes_nothing_and_sends_nothing(string _, Func<int, bool> cost, Func<Account, int> held, int start)
    {
        DataManager.InitAllData();
        Assert.False(cost(start + 1));
        Assert.Equal(start, held(DataManager.mAccount!));
        Assert.Empty(mResourceUpdates);
        Assert.False(Prefs.HasKey("Gem"));
    }

    [Theory]
    [MemberData(nameof(Spenders))]
    public void Spending_what_is_held_subtracts_and_refreshes_the_whole_bar(string _, Func<int, bool> cost, Func<Account, int> held, int start)
    {
        DataManager.InitAllData();
        Assert.True(cost(start));
        Assert.Equal(0, held(DataManager.mAccount!));
        // Exactly one message goes out, with the same payload for both currencies.
        Assert.Equal([14], mResourceUpdates);
        // Spending lowers the held amount only; the running total keeps its 9.
        Assert.Equal(9, DataManager.mAccount!.TotalGem);
    }

    [Fact]
    public void Spending_needs_the_account()
    {
        // InitAllData has not run, so there is no account to charge and the call throws instead of
        // returning false.
        Assert.Throws<InvalidOperationException>(() => GlobalFunc.CostGem(1));
    }

    /// <summary>
    /// Song 1005 has the highest sort id, so the search wraps to the top of the table. Row 1002
    /// comes first but is locked, which leaves 1001; once 1002 is unlocked it wins, although 1001
    /// has the lower sort id.
    /// </summary>
    [Fact]
    public void The_song_after_the_last_is_the_first_playable_row_of_the_table_never_a_locked_one()
    {
        Song(1005).IsUnLock = 1;
        Assert.Same(Song(1001), GlobalFunc.GetNextSong(Song(1005)));

        Song(1002).IsUnLock = 1;
        Assert.Same(Song(1002), GlobalFunc.GetNextSong(Song(1005)));
    }

    /// <summary>
    /// Candidates need a higher sort id than the current song but are taken in table order. From
    /// 1001, both 1003 and 1004 qualify, and 1004 wins because its row stands earlier. An OPEN lock
    /// type makes a song playable without IsUnLock, as 1005 shows.
    /// </summary>
    [Fact]
    public void The_next_song_is_the_first_playable_one_in_table_order_after_this_sort_id()
    {
        Song(1003).IsUnLock = 1;
        Song(1004).IsUnLock = 1;
        Assert.Same(Song(1004), GlobalFunc.GetNextSong(Song(1001)));

        Song(1005).LockType = (int)LOCKTYPE.OPEN;
        Assert.Same(Song(1005), GlobalFunc.GetNextSong(Song(1004)));
        Assert.Same(Song(1001), GlobalFunc.GetNextSong(Song(1005)));
    }

    /// <summary>
    /// Here sort order decides, not table order. No song follows 1005, so passing it still gives
    /// 1003, the lowest one left locked; null starts from the beginning. When nothing is locked the
    /// result is null.
    /// </summary>
    [Fact]
    public void The_next_locked_song_goes_by_sort_order_and_skips_open_and_unlocked_songs()
    {
        Assert.Same(Song(1002), GlobalFunc.GetNextLockMusic(null));
        Song(1002).IsUnLock = 1;
        Assert.Same(Song(1003), GlobalFunc.GetNextLockMusic(Song(1005)));
        Song(1003).LockType = (int)LOCKTYPE.OPEN;
        Assert.Same(Song(1004), GlobalFunc.GetNextLockMusic(null));
        Song(1004).IsUnLock = 1;
        Song(1005).IsUnLock = 1;
        Assert.Null(GlobalFunc.GetNextLockMusic(null));
    }

    /// <summary>
    /// Level 2 holds 1002 and 1005. The second call returns null although 1005 is still locked, so
    /// a level gives one song in total, not one per call. Level 9 has no songs.
    /// </summary>
    [Fact]
    public void A_level_unlocks_its_first_song_once()
    {
        Assert.Same(Song(1002), GlobalFunc.TryUnlockLevelSong(2));
        Assert.Equal(1, Prefs.GetInt("1002_IsUnLock"));
        Assert.Null(GlobalFunc.TryUnlockLevelSong(2));
        Assert.Null(GlobalFunc.TryUnlockLevelSong(9));
        Assert.Equal([1002], UnlockedIds());
    }

    /// <summary>
    /// One song with three stars is enough: 1002 opens level 3 while 1005, also on level 2, has
    /// none. Two stars open nothing, and three stars on the level 0 song add no unlock.
    /// </summary>
    [Theory]
    [InlineData(1001, 3, new[] { 1002, 1005 })]
    [InlineData(1001, 2, new int[0])]
    [InlineData(1002, 3, new[] { 1003 })]
    [InlineData(1004, 3, new int[0])]
    public void Three_stars_on_a_level_unlock_the_songs_of_the_next_level(int songId, int stars, int[] unlocked)
    {
        Song(songId).StarNum = stars;
        GlobalFunc.CheckLevelSong();
        Assert.Equal(unlocked, UnlockedIds());
    }

    /// <summary>
    /// The field holds -1 until a theme is resolved; the property then takes group 1's theme, 4. A
    /// chosen theme lasts for the running process only, since a restart brings back -1 and then 4.
    /// </summary>
    [Fact]
    public void The_theme_starts_as_group_1s_and_is_kept()
    {
        Assert.Equal(-1, GlobalFunc.mCurrentTheme);
        Assert.Equal(4, GlobalFunc.currentTheme);
        GlobalFunc.currentTheme = 2;
        Assert.Equal(2, GlobalFunc.currentTheme);

        Restart();
        Assert.Equal(-1, GlobalFunc.mCurrentTheme);
        Assert.Equal(4, GlobalFunc.currentTheme);
    }
}
