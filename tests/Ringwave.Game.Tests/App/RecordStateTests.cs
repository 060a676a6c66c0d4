/*
 * Checks the player state that song, skin, actor and scene records keep in Prefs. The tests build
 * records by hand, because the id alone forms the storage key and a new object with the same id
 * sees the same state. Restart shows that a value comes from the store and not from memory. Skin
 * trials also depend on the wall clock, which is replaced by a manual one and set again after a
 * restart.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Tests.App;

public class RecordStateTests : PlayerStateTestBase
{
    private static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);

    /// <summary>
    /// The keys are spelled exactly as stored, including "Fevorite" and the differing case of
    /// "isUnlock" and "IsOwn". Changing one would cut players off from the values already saved
    /// under it.
    /// </summary>
    public static TheoryData<string, Action> StateWrites => new()
    {
        { "1001_StarNum", () => new SongData { SongId = 1001 }.StarNum = 7 },
        { "1001_IsUnLock", () => new SongData { SongId = 1001 }.IsUnLock = 7 },
        { "1001_LockType", () => new SongData { SongId = 1001 }.LockType = 7 },
        { "1001_Fevorite", () => new SongData { SongId = 1001 }.Fevorite = 7 },
        { "Skin_12_isUnlock", () => new ShopSkinData { id = 12, productID = 8957 }.IsUnlock = 7 },
        { "Skin_12_IsOwn", () => new ShopSkinData { id = 12, productID = 8957 }.IsOwn = 7 },
    };

    [Theory]
    [MemberData(nameof(StateWrites))]
    public void Record_state_is_stored_under_keys_made_of_the_id(string key, Action write)
    {
        write();
        Assert.Equal(7, Prefs.GetInt(key));
    }

    [Fact]
    public void Song_state_starts_locked_and_the_lock_type_from_the_table()
    {
        // Until a lock type is stored, LockType returns the table's UnlockType, here 1.
        var song = new SongData { SongId = 1004, UnlockType = (int)LOCKTYPE.DIAMOND };
        Assert.Equal((0, 0, 0, 1), (song.StarNum, song.IsUnLock, song.Fevorite, song.LockType));

        song.LockType = (int)LOCKTYPE.OPEN;
        song.StarNum = 3;
        Restart();
        var reloaded = new SongData { SongId = 1004, UnlockType = (int)LOCKTYPE.DIAMOND };
        // OPEN is stored as 0 and must win over the table's 1 after the restart, so a stored 0 is
        // not treated as a missing value.
        Assert.Equal(0, reloaded.LockType);
        Assert.Equal(3, reloaded.StarNum);
        Assert.Equal(0, new SongData { SongId = 1005, UnlockType = 1 }.StarNum);
    }

    /// <summary>
    /// Null stands for a key that was never written. The test is for exactly 1, so a stored 2 still
    /// counts as locked.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Actors_and_scenes_are_unlocked_only_by_a_stored_1(int? stored, bool unlocked)
    {
        if (stored is { } value)
        {
            Prefs.SetInt("ActorIsUnlock_3004", value);
            Prefs.SetInt("SceneIsUnlock_2005", value);
        }
        Assert.Equal(unlocked, new ActorData { Id = 3004 }.IsUnlock);
        Assert.Equal(unlocked, new SceneData { Id = 2005 }.IsUnlock);
    }

    [Fact]
    public void Unlocking_actors_and_scenes_stores_1_and_0()
    {
        var actor = new ActorData { Id = 3004 };
        var scene = new SceneData { Id = 2005 };
        actor.IsUnlock = true;
        scene.IsUnlock = true;
        Assert.Equal((1, 1), (Prefs.GetInt("ActorIsUnlock_3004"), Prefs.GetInt("SceneIsUnlock_2005")));
        actor.IsUnlock = false;
        Assert.Equal(0, Prefs.GetInt("ActorIsUnlock_3004"));
        Assert.False(new ActorData { Id = 3005 }.IsUnlock);
    }

    /// <summary>
    /// The trial time is in minutes, so 10 gives 600 seconds. After 598 seconds two are left and
    /// the trial runs; after 599 exactly one is left and it is over. A canTry of 0 or 2 refuses the
    /// trial even one minute in.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 1)]
    [InlineData(1, 10, 9 * 60, 1)]
    [InlineData(1, 10, 10 * 60 - 2, 1)]
    [InlineData(1, 10, 10 * 60 - 1, 0)]
    [InlineData(1, 10, 10 * 60, 0)]
    [InlineData(1, 10, 3 * 60 * 60, 0)]
    [InlineData(0, 10, 60, 0)]
    [InlineData(2, 10, 60, 0)]
    public void A_skin_is_trying_while_more_than_a_second_of_its_trial_is_left(int canTry, int tryTime, int secondsAgo, int trying)
    {
        var clock = new ManualWallClock(Start);
        WallClock.Source = clock;
        var skin = new ShopSkinData { id = 2, productID = 8957, canTry = canTry, tryTime = tryTime };
        // The start is taken from the manual clock before it advances, which makes secondsAgo the
        // exact age of the trial.
        skin.tryPlayTime = WallClock.Now;
        clock.Advance(TimeSpan.FromSeconds(secondsAgo));
        Assert.Equal(trying, skin.IsTrying);
    }

    [Fact]
    public void The_trial_start_is_kept_to_the_second_and_unreadable_text_means_never()
    {
        WallClock.Source = new ManualWallClock(Start);
        var skin = new ShopSkinData { id = 2, canTry = 1, tryTime = 10 };
        Assert.Equal(DateTime.MinValue, skin.tryPlayTime);
        Assert.Equal(0, skin.IsTrying);

        // The 600 milliseconds are cut off, not rounded up, so the stored second stays 26. With
        // the clock at 15:09:26, four of the ten minutes have passed and the trial still runs
        // after the restart.
        skin.tryPlayTime = new DateTime(2026, 3, 14, 15, 5, 26, 600);
        Assert.Equal("2026-03-14T15:05:26", Prefs.GetString("Skin_2_tryPlayTime"));
        Restart();
        WallClock.Source = new ManualWallClock(Start);
        Assert.Equal(new DateTime(2026, 3, 14, 15, 5, 26), skin.tryPlayTime);
        Assert.Equal(1, skin.IsTrying);

        // Text in another date format reads as MinValue without throwing, which ends the running
        // trial.
        Prefs.SetString("Skin_2_tryPlayTime", "14/03/2026 15:05");
        Assert.Equal(DateTime.MinValue, skin.tryPlayTime);
        Assert.Equal(0, skin.IsTrying);
    }
}
