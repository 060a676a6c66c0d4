/*
 * Drives the developer console as a user would: Enter opens it, types a command, presses run and
 * returns the result text, and Submit does the same for the tuning fields. The tests then look at
 * where the command lands, which is GoldFingerManager, Prefs, DataManager or the song and weapon
 * tables. An accepted command usually hides the console, while a refused one leaves it open with
 * the reason in Result. Restart separates what is stored from what lives only in memory.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.Services.Retention;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Console;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Console;

/// <summary>The developer console over the shipped tables: every command goes in through its text field and the run button.</summary>
public sealed class CheatWnd2Tests : RetentionTestBase
{
    /// <summary>
    /// Counts the quit requests that reach UIRoot.OnQuit, so a test can see a quit without the run
    /// ending.
    /// </summary>
    private int mQuits;

    public CheatWnd2Tests()
    {
        // A fixed day, because the weapon test compares dates counted back from it.
        SetToday(new DateTime(2024, 3, 10));
        UIRoot.OnQuit = () => mQuits++;
    }

    private static CheatWnd2 Console => CheatWnd2.Instance;

    private static GoldFingerManager Gold => GoldFingerManager.Instance;

    /// <summary>
    /// Needed before each command, since the previous one may have hidden the console. The step
    /// lets the window take its place before anything is clicked.
    /// </summary>
    private CheatWnd2 Open()
    {
        GlobalFunc.OpenWnd<CheatWnd2>();
        Host.Step();
        return Console;
    }

    /// <summary>Types the command into the field and presses run; the console is opened (or shown) first.</summary>
    private string Enter(string command)
    {
        var window = Open();
        // Setting the text runs nothing by itself; the command starts with the click on the run
        // button.
        window.Input!.Text = command;
        Click(CentreOf(window.Control(CheatWnd2.RunName)!));
        Host.Step();
        return window.Result;
    }

    /// <summary>
    /// Raises OnEndEdit by hand after setting the text, because the tuning fields act on that event
    /// and not on a change of text.
    /// </summary>
    private void Submit(string field, string text)
    {
        var input = Open().Control(field)!.GetComponent<Ringwave.Engine.UI.InputField>()!;
        input.Text = text;
        input.OnEndEdit.Invoke(text);
    }

    [Fact]
    public void Currencies_and_unlocks_change_and_the_console_hides_after_each()
    {
        var account = DataManager.mAccount!;
        // Taken before the commands, so the checks below compare differences and do not depend on
        // the starting balances.
        var (gems, total, coins, lifetime) = (account.Gem, account.TotalGem, account.ResCoin, account.TotalResCoin);

        Enter("gem@100");
        Assert.False(Console.Visible);
        Enter("coin@5");
        Enter("song@1003");
        var song = SongDataManager.Instance.GetItem(1003)!;

        // The lifetime totals rise along with the balances: 100 gems add 100 to both Gem and
        // TotalGem.
        Assert.Equal((gems + 100, total + 100, coins + 5, lifetime + 5), (account.Gem, account.TotalGem, account.ResCoin, account.TotalResCoin));
        Assert.Equal((1, 3), (song.IsUnLock, song.StarNum));
        // Changing a balance also has to ask the resource bar to refresh, or it would go on
        // showing the old number.
        Assert.Contains(GlobalFunc.ResourceBarAll, ResourceUpdates.Cast<int>());

        Enter("unlockall");
        Assert.All(SongDataManager.Instance.GetAllItem(), s => Assert.Equal(1, s.IsUnLock));
    }

    // Each command through the field, and the switch or stored value it leaves.
    [Theory]
    [InlineData("autoplay", "autoplay", "True")]
    [InlineData("revivetest", "revivetest", "True")]
    [InlineData("fever@7", "fever", "7")]
    [InlineData("fever@98", "lowlevel", "1")]
    [InlineData("fever@99", "lowlevel", "0")]
    [InlineData("fpsmin@30", "fpsmin", "30")]
    [InlineData("speed@8.5", "speed", "8.5")]
    [InlineData("lag@30", "lag", "30")]
    [InlineData("bomb", "bomb", "True")]
    [InlineData("BoMb", "bomb", "True")]
    [InlineData("VIBRATE@0.25", "vibrate", "0.25")]
    [InlineData("avatar@1", "avatar", "3002")]
    [InlineData("avatar@-1", "avatar", "3003")]
    [InlineData("Delay@-120", "delay", "-120")]
    [InlineData("hitsound@clap", "hitsound", "clap")]
    [InlineData("tutorial", "tutorial", "1")]
    [InlineData("hitall@1", "hitall", "True")]
    [InlineData("ff@1", "ff", "True")]
    [InlineData("ff@0", "ff", "False")]
    public void A_command_sets_its_switch(string command, string what, string expected)
    {
        // Cleared first, so the 1 expected after "tutorial" can only come from the command.
        DataManager.NeedTutorial = 0;
        Enter(command);
        // Some arguments are routed elsewhere: fever@7 sets feverLevel, but fever@98 and fever@99
        // store IsLowLevel as 1 and 0. "BoMb" and "VIBRATE" show that these commands ignore letter
        // case, which "Gem@5" in the refused cases does not enjoy.
        Assert.Equal(expected, Read(what));
        Assert.False(Console.Visible);
    }

    /// <summary>
    /// Turns each switch into text so one theory can cover them all; numbers use the invariant
    /// culture, so 8.5 reads the same on any machine. The Prefs defaults of -1 and 0 differ from
    /// the expected values, so a key that was not written fails the test. The last arm serves "ff",
    /// and a new name needs its own arm above it.
    /// </summary>
    private static string Read(string what) => what switch
    {
        "autoplay" => Gold.isCheatInGame.ToString(),
        "revivetest" => Gold.testReviveAdvertisementBug.ToString(),
        "fever" => Gold.feverLevel.ToString(CultureInfo.InvariantCulture),
        "lowlevel" => Prefs.GetInt("IsLowLevel", -1).ToString(CultureInfo.InvariantCulture),
        "fpsmin" => Prefs.GetInt(GoldFingerManager.FpsMinKey, 0).ToString(CultureInfo.InvariantCulture),
        "speed" => Gold.playerSpeed.ToString(CultureInfo.InvariantCulture),
        "lag" => Gold.NeedLag.ToString(CultureInfo.InvariantCulture),
        "bomb" => Gold.TestBomb.ToString(),
        "vibrate" => Gold.vibrateInterval.ToString(CultureInfo.InvariantCulture),
        "avatar" => DataManager.SelectedPlayerId.ToString(CultureInfo.InvariantCulture),
        "delay" => DataManager.MusicDelayTime.ToString(CultureInfo.InvariantCulture),
        "hitsound" => Gold.hitSoundName,
        "tutorial" => DataManager.NeedTutorial.ToString(CultureInfo.InvariantCulture),
        "hitall" => Gold.hitSoundEnable.ToString(),
        _ => Gold.IsJCNB.ToString(),
    };

    [Fact]
    public void The_level_up_window_opens_and_a_test_error_reaches_the_log()
    {
        Enter("levelup");
        Assert.True(Window<LevelUpWnd>.Exist);
        // The command reports an error on purpose, and the log is the only place where the test
        // looks for it.
        Enter("testerror");
        Assert.True(Log.Contains("Developer console: test error"));
    }

    [Fact]
    public void The_debug_level_and_the_frame_rate_display_are_stored_and_outlive_a_restart()
    {
        Enter("debugon");
        Assert.Equal(EDebugLevel.Debug, GameLog.DebugLevel);
        Enter("fps");
        // Restarting between the two halves proves that both settings were read back from storage.
        Restart(WallClock.UtcNow);
        Assert.Equal(1, DataManager.DebugLevel);
        Assert.True(GoldFingerManager.Instance.showFps);

        // The stored level is 1 for on and 2 for off. "fps" has no argument and flips the display,
        // so entering it a second time turns it off.
        Enter("debugoff");
        Enter("fps");
        Assert.Equal(2, DataManager.DebugLevel);
        Assert.False(GoldFingerManager.Instance.showFps);
    }

    // A typo, a value out of bounds or an unknown id: the console says why, stays open and nothing changes.
    [Theory]
    [InlineData("gem@12x", "gem@ needs a whole number, not \"12x\"")]
    [InlineData("gem@", "gem@ needs a whole number")]
    [InlineData("gem@99999999999", "gem@ needs a whole number")]
    [InlineData("coin@-100000", "Revive coins would be")]
    [InlineData("speed@abc", "speed@ needs a number like 1.5")]
    [InlineData("speed@-1", "The run speed must be from 0 to 100, not -1")]
    [InlineData("fpsmin@0", "The frame-rate floor must be from 1 to 240")]
    [InlineData("song@99999", CheatCommands.NoSuchSong)]
    [InlineData("hitsound@", "hitsound@ needs a text after it")]
    [InlineData("Gem@5", "No command \"Gem@5\"")]
    [InlineData("please deleteall now", "No command")]
    public void A_bad_command_shows_the_reason_and_changes_nothing(string command, string reason)
    {
        var account = DataManager.mAccount!;
        // One snapshot of everything the cases below could change. The default of -1 makes a newly
        // written frame-rate floor visible as a difference.
        var before = (account.Gem, account.ResCoin, Gold.playerSpeed, Prefs.GetInt(GoldFingerManager.FpsMinKey, -1), Gold.hitSoundName);

        var result = Enter(command);

        // Only a fragment has to match, so a case can leave out the rest of the message.
        // 99999999999 is beyond the int range and gets the same reason as a typo, whereas
        // coin@-100000 is a valid number refused for the balance it would leave.
        Assert.Contains(reason, result, StringComparison.Ordinal);
        Assert.True(Console.Visible);
        Assert.Equal(before, (account.Gem, account.ResCoin, Gold.playerSpeed, Prefs.GetInt(GoldFingerManager.FpsMinKey, -1), Gold.hitSoundName));
        // "please deleteall now" contains the delete word, but a command has to match as a whole,
        // so nothing is deleted and nothing quits.
        Assert.Equal(0, mQuits);
    }

    [Fact]
    public void Delete_all_asks_first_any_other_command_keeps_the_progress_and_yes_deletes_it_and_quits()
    {
        // Makes sure the "Gem" key is stored, so its absence later really shows a deletion.
        Enter("gem@10");
        Assert.Contains("enter \"yes\"", Enter(CheatCommands.DeleteAllWord), StringComparison.Ordinal);
        Assert.True(Prefs.HasKey("Gem"));
        // Any command in between withdraws the question, so the "yes" that follows deletes
        // nothing.
        Enter("coin@1");
        Enter("yes");
        Assert.True(Prefs.HasKey("Gem"));
        Assert.Equal(0, mQuits);

        // Only a "yes" entered directly after the question deletes the stored progress and asks to
        // quit.
        Enter(CheatCommands.DeleteAllWord);
        Enter("yes");
        Assert.False(Prefs.HasKey("Gem"));
        Assert.Equal(1, mQuits);
    }

    [Fact]
    public void The_tuning_fields_apply_only_a_submitted_value_within_bounds_and_the_speed_needs_no_play_controller()
    {
        var field = Open().Control(CheatWnd2.RotateName)!.GetComponent<Ringwave.Engine.UI.InputField>()!;
        // Half-typed text must not take effect, so the rate keeps its default although "1." could
        // already be read as 1.
        field.Text = "1.";
        Host.Step();
        Assert.Equal(ConstantData.DefaultRotateRate, ConstantData.RoateRate);

        Submit(CheatWnd2.RotateName, "1.");
        Assert.Equal(1f, ConstantData.RoateRate);
        Submit(CheatWnd2.RotateName, "2.5");
        Assert.Equal(2.5f, ConstantData.RoateRate);
        // One case for each way to fail: below 0.1, negative, not a number, empty, and above 5.
        // The last good value of 2.5 survives them all.
        foreach (var bad in new[] { "0", "-1", "abc", "", "9" })
        {
            Submit(CheatWnd2.RotateName, bad);
            Assert.Equal(2.5f, ConstantData.RoateRate);
            Assert.Contains("The sensitivity must be a number from 0.1 to 5", Console.Result, StringComparison.Ordinal);
        }

        // Checked before and after, because the speed has to go straight to GoldFingerManager
        // without bringing a Gamer into being.
        Assert.False(Gamer.HasInstance);
        Submit(CheatWnd2.SpeedName, "7");
        Assert.Equal(7f, Gold.playerSpeed);
        Submit(CheatWnd2.SpeedName, "-3");
        Assert.Equal(7f, Gold.playerSpeed);
        Assert.False(Gamer.HasInstance);
    }

    [Fact]
    public void The_large_panel_unlocks_once_per_device_and_its_rows_add_stars_and_unlock()
    {
        Assert.False(Open().LargePanelShown);
        Enter("devpanel");
        Assert.True(Console.LargePanelShown);
        // The unlock is stored under this key, which is why the panel is still there after the
        // restart below.
        Assert.Equal(1, Prefs.GetInt(CheatCommands.LargePanelKey, 0));
        Assert.Equal(SongDataManager.Instance.GetAllCount(), Console.Rows.Count);

        Console.Close();
        Restart(WallClock.UtcNow);
        // After the restart the tables have to be loaded again before the console opens, because
        // its rows are made from the songs.
        AppPaths.ContentRoot = Ringwave.Game.Tests.App.RepoContent.Root;
        DataManager.InitAllData();
        var window = Open();
        Assert.True(window.LargePanelShown);
        var row = window.Rows[0];
        var stars = DataManager.mAccount!.TotalStar;
        Click(CentreOf(row.Control(CheatSongRow.AddStarName)!));
        // The row and the account move together: one more star on the song is one more in
        // TotalStar.
        Assert.Equal(1, row.Song.StarNum);
        Assert.Equal(stars + 1, DataManager.mAccount.TotalStar);
        Assert.StartsWith("1/3 stars", row.StateText, StringComparison.Ordinal);

        // Adds one star to each song, so the row that already had one ends at 2. Unlocking
        // afterwards leaves the stars alone.
        Click(CentreOf(window.Control(CheatWnd2.AddStarsAllName)!));
        Click(CentreOf(window.Control(CheatWnd2.UnlockAllName)!));
        Assert.All(window.Rows, r => Assert.Equal(1, r.Song.IsUnLock));
        Assert.Equal(2, row.Song.StarNum);
    }

    [Fact]
    public void Crowns_are_added_per_row_and_to_all_and_outlive_a_restart()
    {
        Enter("devpanel");
        var row = Console.Rows[0];
        Click(CentreOf(row.Control(CheatSongRow.AddCrownName)!));
        Click(CentreOf(Console.Control(CheatWnd2.AddCrownsAllName)!));

        // One crown from the row's own button and one from the button for all make 2; the other
        // rows got only the second.
        Assert.Equal(2, row.Song.CrownNum);
        Assert.All(Console.Rows.Skip(1), r => Assert.Equal(1, r.Song.CrownNum));
        Assert.Contains("2 crowns", row.StateText, StringComparison.Ordinal);
        Restart(WallClock.UtcNow);
        // Reads the stored value directly, under the song's id followed by "_CrownNum", so the
        // song table need not be loaded again.
        Assert.Equal(2, Prefs.GetInt(row.Song.SongId.ToString(CultureInfo.InvariantCulture) + "_CrownNum", 0));
    }

    [Fact]
    public void The_weapon_list_shows_the_weapons_that_can_be_tried_and_its_buttons_move_their_trial()
    {
        Enter("devpanel");
        Assert.False(Console.WeaponsShown);
        Click(CentreOf(Console.Control(CheatWnd2.ListSwitchName)!));
        Assert.True(Console.WeaponsShown);
        // Only these two unlock types can be tried. The rows must also follow the order of the
        // table, since the sequences are compared item by item.
        var tried = WeaponDataManager.Instance.GetAllItem().Where(w => w.UnlockType is 6 or 7).Select(w => w.Id);
        Assert.Equal(tried, Console.WeaponRows.Select(r => r.Weapon.Id));
        var row = Console.WeaponRows[0];
        Assert.Equal("0/3 trials", row.StateText);

        Click(CentreOf(row.Control(CheatWeaponRow.AddTrialName)!));
        Assert.Equal(1, row.Weapon.TryCount);
        Assert.True(Log.Contains(CheatWeaponRow.AddTrialLog));

        Click(CentreOf(row.Control(CheatWeaponRow.EndSoonName)!));
        // The trial ends ten seconds from the current clock time; one second of tolerance covers
        // time spent on the click.
        Assert.Equal(WallClock.Now.AddSeconds(10), row.Weapon.TryEndTime, TimeSpan.FromSeconds(1));
        Assert.True(row.Weapon.IsTrying);

        // Each press moves the last trial back by one day, so two presses lead from 10 March to 8
        // March.
        Click(CentreOf(row.Control(CheatWeaponRow.DayBackName)!));
        Click(CentreOf(row.Control(CheatWeaponRow.DayBackName)!));
        Assert.Equal(new DateTime(2024, 3, 8), row.Weapon.LastTryDate);
        Assert.Equal("1/3 trials, trying, last 2024-03-08", row.StateText);

        ((ManualWallClock)WallClock.Source).Advance(TimeSpan.FromSeconds(11));
        // The clock has moved 11 seconds, past the end set ten seconds ahead, and that alone ends
        // the trial.
        Assert.False(row.Weapon.IsTrying);
    }

    /// <summary>
    /// Length is counted in visible characters. "Fifteen letters" has 15, so one emoji still fits
    /// as the sixteenth although it takes two UTF-16 units, and the second is dropped whole.
    /// </summary>
    [Theory]
    [InlineData("Prism Rods", "Prism Rods")]
    [InlineData("Sixteen letters!", "Sixteen letters!")]
    [InlineData("Seventeen letters", "Seventeen letter")]
    [InlineData("Fifteen letters👍👍", "Fifteen letters👍")]
    public void A_weapon_name_is_cut_to_sixteen_characters_never_inside_one(string name, string shown) =>
        Assert.Equal(shown, CheatWeaponRow.ShortName(name));

    [Fact]
    public void The_shake_panel_takes_all_seven_values_or_none()
    {
        Enter("shake");
        Assert.True(Console.ShakePanelShown);
        // In the order of ShakeFields: time, amount, type, decrease factor, then the x, y and z of
        // the vector.
        string[] values = ["0.5", "0.3", "2", "1.5", "1", "0", "0.5"];
        for (var i = 0; i < values.Length; i++)
        {
            Console.Control(CheatWnd2Layout.ShakeFields[i])!.GetComponent<Ringwave.Engine.UI.InputField>()!.Text = values[i];
        }
        // One unreadable field is enough to refuse the save: the panel stays open and shakeTime
        // keeps 0.2 although its own field holds a valid 0.5.
        Console.Control(CheatWnd2.ShakeYName)!.GetComponent<Ringwave.Engine.UI.InputField>()!.Text = "x";
        Click(CentreOf(Console.Control(CheatWnd2.ShakeSaveName)!));
        Assert.True(Console.ShakePanelShown);
        Assert.Equal(0.2f, Gold.shakeTime);

        // Only the bad field is corrected; the other six still hold what was typed, so this save
        // takes all seven and closes the panel.
        Console.Control(CheatWnd2.ShakeYName)!.GetComponent<Ringwave.Engine.UI.InputField>()!.Text = "0";
        Click(CentreOf(Console.Control(CheatWnd2.ShakeSaveName)!));
        Assert.False(Console.ShakePanelShown);
        Assert.Equal((0.5f, 0.3f, 2, 1.5f, new System.Numerics.Vector3(1f, 0f, 0.5f)),
            (Gold.shakeTime, Gold.shakeAmount, Gold.shakeType, Gold.shakeDecreaseFactor, Gold.shakeVector3));
    }
}
