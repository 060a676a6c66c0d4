/*
 * Turns one line of console text into changes to the account, songs, play switches and saved
 * settings. The constructor builds a table of commands; Execute asks each one through
 * CheatCommand.Read whether the text matches, keeps the matches with their parsed values, then
 * runs them in table order and collects the answer lines. Handlers throw CheatRefusedException
 * before they change anything, and Execute turns that into an answer. The one state kept between
 * calls is the armed flag, which lets the next text confirm the deletion. Window work goes back
 * through ICheatConsole.
 */
using System.Globalization;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>
/// The developer console's commands and how a text runs them. Every command that matches the text runs, in
/// the table's order; a value that does not read as its command needs stops the whole text before anything
/// changed. Deleting all progress takes its exact word and then "yes" as the next command.
/// </summary>
public sealed class CheatCommands
{
    /// <summary>
    /// UnlockPanel stores 1 under this key and CheatWnd2.OnOpen reads it back, so with another text
    /// an unlock already stored on a device would no longer be found.
    /// </summary>
    public const string LargePanelKey = "hasOpenCheatGUI";
    public const string NoSuchSong = "咋回事儿啊，没这首歌啊。";
    public const string DeleteAllWord = "deleteall";
    public const string ConfirmWord = "yes";

    private readonly ICheatConsole mConsole;
    /// <summary>
    /// Set by ArmDelete and cleared at the start of the next Execute, whatever that text is, so a
    /// confirmation counts only directly after the request.
    /// </summary>
    private bool mDeleteArmed;

    public CheatCommands(ICheatConsole console)
    {
        mConsole = console;
        // The order here is the order of running when one text matches several entries. Contained
        // words also match inside another command's value: "hitsound@debugon" switches debug
        // logging on first and then sets the hit sound to "debugon". Check a new word against the
        // Contained entries and the prefixes for such overlaps.
        All =
        [
            new("devpanel", CheatMatch.Exact, false, false, _ => UnlockPanel(), "unlock the large panel on this device"),
            new("autoplay", CheatMatch.Exact, false, true, _ => Switch(() => Gold.isCheatInGame = true, "auto-play on"), "auto-play in the next runs"),
            new("revivetest", CheatMatch.Exact, false, true, _ => Switch(() => Gold.testReviveAdvertisementBug = true, "revive advertisement test on"),
                "revive-advertisement test flag"),
            new("gem@", CheatMatch.WholeNumber, false, true, AddGems, "gem@N adds N diamonds"),
            new("coin@", CheatMatch.WholeNumber, false, true, AddCoins, "coin@N adds N revive coins"),
            new("debugon", CheatMatch.Contained, false, true, _ => SetDebug(EDebugLevel.Debug), "debug logging on"),
            new("debugoff", CheatMatch.Contained, false, true, _ => SetDebug(EDebugLevel.Info), "debug logging off"),
            new("unlockall", CheatMatch.Exact, false, true, _ => UnlockAllSongs(), "unlock every song"),
            new("song@", CheatMatch.WholeNumber, false, true, UnlockSong, "song@N unlocks song N with 3 stars"),
            new("levelup", CheatMatch.Contained, false, true, _ => OpenLevelUp(), "open the level-up window"),
            new("fever@", CheatMatch.WholeNumber, false, true, SetFever, "fever@N sets the fever level (98 low quality on, 99 off)"),
            new("fps", CheatMatch.Exact, false, true, _ => ToggleFps(), "show or hide the frame rate"),
            new("fpsmin@", CheatMatch.WholeNumber, false, true, v => Set(() => Gold.FPSMin = v.WholeIn(1, 240, "The frame-rate floor"), "frame-rate floor", v),
                "fpsmin@N sets the frame-rate floor"),
            new("testerror", CheatMatch.Exact, false, false, _ => TestError(), "write a test error to the log"),
            new("speed@", CheatMatch.Number, false, true, SetSpeed, "speed@X sets the run speed (0 for the song's own)"),
            new(DeleteAllWord, CheatMatch.Exact, false, false, _ => ArmDelete(), "delete every saved value and quit (asks first)"),
            new("lag@", CheatMatch.WholeNumber, false, true, v => Set(() => Gold.NeedLag = v.WholeIn(0, 10000, "The lag test value"), "lag test value", v),
                "lag@N sets the lag test value"),
            new("bomb", CheatMatch.Exact, true, true, _ => Switch(() => Gold.TestBomb = true, "bomb test on"), "bomb test flag"),
            new("vibrate@", CheatMatch.Number, true, true,
                v => Set(() => Gold.vibrateInterval = v.NumberIn(0f, 60f, "The vibration interval"), "vibration interval", v), "vibrate@X sets the vibration interval"),
            new("avatar@", CheatMatch.WholeNumber, true, true, SelectAvatar, "avatar@N selects avatar 3001 + N mod 3"),
            new("delay@", CheatMatch.WholeNumber, true, true,
                v => Set(() => DataManager.MusicDelayTime = v.WholeIn(-2000, 2000, "The music delay"), "music delay", v), "delay@N sets the music delay in ms"),
            new("shake", CheatMatch.Contained, false, false, _ => ShowShake(), "show the camera-shake panel"),
            new("hitsound@", CheatMatch.Text, false, true, v => Set(() => Gold.hitSoundName = v.Text, "hit sound", v), "hitsound@name sets the hit sound"),
            new("tutorial", CheatMatch.Contained, false, true, _ => Switch(() => DataManager.NeedTutorial = 1, "tutorial on"), "play the tutorial again"),
            new("hitall@", CheatMatch.WholeNumber, false, true, v => Switch(() => Gold.hitSoundEnable = v.WholeNumber > 0, "hit sound on every hit " + OnOff(v)),
                "hitall@N plays the hit sound on every hit when N > 0"),
            new("ff@", CheatMatch.WholeNumber, false, true, v => Switch(() => Gold.IsJCNB = v.WholeNumber > 0, "fast-forward " + OnOff(v)), "ff@N fast-forwards when N > 0"),
        ];
    }

    public IReadOnlyList<CheatCommand> All { get; }

    /// <summary>
    /// Looked up on each use, so building the table does not touch the manager; only running a
    /// command does.
    /// </summary>
    private static GoldFingerManager Gold => GoldFingerManager.Instance;

    /// <summary>Runs every command the text matches; the lines to show, and whether the console should hide.</summary>
    public (IReadOnlyList<string> Lines, bool Hide) Execute(string input)
    {
        var text = input.Trim();
        if (mDeleteArmed)
        {
            // Disarmed before the comparison, so any other answer cancels the deletion and then
            // goes on below as an ordinary command. Entering the delete word again therefore arms
            // it anew.
            mDeleteArmed = false;
            // The comparison is exact apart from the trimmed spaces: "Yes" does not confirm.
            if (text == ConfirmWord)
            {
                Prefs.DeleteAll();
                UIRoot.QuitApplication();
                return (["All saved values deleted; the game quits"], true);
            }
        }
        // Matching and running are separate passes so that one unreadable value stops everything.
        // "gem@debugon" matches both gem@ and debugon, but "debugon" is no whole number, so the
        // debug level stays as it was too.
        var matched = new List<(CheatCommand Command, CheatValue Value)>();
        foreach (var command in All)
        {
            // Null means the command does not match; a value with a Problem means it matches but
            // its argument cannot be read.
            if (command.Read(text) is { } value)
            {
                if (value.Problem != null)
                {
                    return ([value.Problem + "; nothing was changed"], false);
                }
                matched.Add((command, value));
            }
        }
        if (matched.Count == 0)
        {
            return ([text.Length == 0 ? "Type a command" : $"No command \"{text}\""], false);
        }
        var lines = new List<string>();
        var hide = false;
        // Range checks and lookups happen only while running, so a refusal here can follow
        // commands that have already run. Their changes and answer lines stay, and the later
        // matches are skipped.
        foreach (var (command, value) in matched)
        {
            try
            {
                lines.Add(command.Run(value));
                // One hiding command is enough to hide the console, even if others that ran would
                // leave it open.
                hide |= command.Hides;
            }
            catch (CheatRefusedException refusal)
            {
                lines.Add(refusal.Message + "; not changed");
                // The console stays open after a refusal, whatever the earlier commands asked for,
                // so the reason can be read there.
                return (lines, false);
            }
        }
        return (lines, hide);
    }

    /// <summary>
    /// Lets a table entry be a single assignment with a fixed answer. The answer is returned only
    /// if the change did not throw.
    /// </summary>
    private static string Switch(Action change, string done)
    {
        change();
        return done;
    }

    /// <summary>
    /// Answers with the text as typed rather than the stored number, so "fpsmin@007" stores 7 and
    /// shows 007. A range check inside the change throws before its assignment, which leaves the
    /// old setting in place.
    /// </summary>
    private static string Set(Action change, string what, CheatValue value)
    {
        change();
        return what + " = " + value.Text;
    }

    /// <summary>
    /// Uses the same test as the hitall@ and ff@ assignments, so the answer agrees with the flag: 1
    /// gives on, 0 and -1 give off.
    /// </summary>
    private static string OnOff(CheatValue value) => value.WholeNumber > 0 ? "on" : "off";

    private string UnlockPanel()
    {
        Prefs.SetInt(LargePanelKey, 1);
        mConsole.ShowLargePanel();
        return "large panel unlocked on this device";
    }

    private string ShowShake()
    {
        mConsole.ShowShakePanel();
        return "camera-shake panel";
    }

    /// <summary>
    /// Handlers read this before their first change, so without an account the command ends as a
    /// refusal and not as a null reference.
    /// </summary>
    private static Account Account => DataManager.mAccount ?? throw new CheatRefusedException("There is no account yet");

    private static string AddGems(CheatValue value)
    {
        var account = Account;
        // Added as long so the range check sees the true sum: 2147483600 + 100 gives 2147483700,
        // which is refused where an int would wrap to a negative number. A negative N takes
        // diamonds away, down to zero at the lowest.
        var gems = (long)account.Gem + value.WholeNumber;
        if (gems is < 0 or > int.MaxValue)
        {
            throw new CheatRefusedException($"Diamonds would be {gems}");
        }
        account.Gem = (int)gems;
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        return "diamonds " + account.Gem.ToString(CultureInfo.InvariantCulture);
    }

    private static string AddCoins(CheatValue value)
    {
        var account = Account;
        var coins = (long)account.ResCoin + value.WholeNumber;
        if (coins is < 0 or > int.MaxValue)
        {
            throw new CheatRefusedException($"Revive coins would be {coins}");
        }
        account.ResCoin = (int)coins;
        // The running total counts only coins gained; taking coins away with a negative N lowers
        // the balance and leaves the total alone.
        if (value.WholeNumber > 0)
        {
            account.TotalResCoin += value.WholeNumber;
        }
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        return "revive coins " + account.ResCoin.ToString(CultureInfo.InvariantCulture);
    }

    private static string SetDebug(EDebugLevel level)
    {
        // The level is set in both places, the logger and DataManager, so the two agree.
        GameLog.DebugLevel = level;
        DataManager.DebugLevel = (int)level;
        return "debug level " + (int)level;
    }

    private static string UnlockAllSongs()
    {
        // Changes only the lock state; stars and the account's star total stay as they are, unlike
        // in UnlockSong.
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            song.IsUnLock = 1;
        }
        return "every song unlocked";
    }

    private static string UnlockSong(CheatValue value)
    {
        // An unknown number is reported twice, in a hint box and as the refusal line in the
        // console, and nothing has been changed by then.
        if (SongDataManager.Instance.GetItem(value.WholeNumber) is not { } song)
        {
            HintBoxWnd.Show(NoSuchSong);
            throw new CheatRefusedException(NoSuchSong);
        }
        song.IsUnLock = 1;
        if (DataManager.mAccount is { } account && song.StarNum < 3)
        {
            // Must come before StarNum is overwritten, since it adds only the missing stars: a
            // song with 1 star adds 2 to the total, one that already has 3 adds none.
            account.TotalStar += 3 - song.StarNum;
        }
        song.StarNum = 3;
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        return $"song {song.SongId} unlocked with 3 stars";
    }

    private static string OpenLevelUp()
    {
        GlobalFunc.OpenWnd<LevelUpWnd>();
        return "level-up window";
    }

    private static string SetFever(CheatValue value)
    {
        // 98 and 99 are stored as the fever level like any other number and switch the low-quality
        // setting besides.
        Gold.feverLevel = value.WholeNumber;
        if (value.WholeNumber == 98)
        {
            DataManager.IsLowLevel = 1;
        }
        else if (value.WholeNumber == 99)
        {
            DataManager.IsLowLevel = 0;
        }
        return "fever level " + value.Text;
    }

    private static string ToggleFps()
    {
        Gold.showFps = !Gold.showFps;
        return "frame rate " + (Gold.showFps ? "shown" : "hidden");
    }

    private static string TestError()
    {
        GameLog.Error("Developer console: test error");
        return "test error written to the log";
    }

    private static string SetSpeed(CheatValue value)
    {
        // NumberIn throws before the assignment when the value is outside 0 to 100, so neither the
        // setting nor a running game changes.
        Gold.playerSpeed = value.NumberIn(0f, 100f, "The run speed");
        // An existing Gamer is told to reset its speed now; without one, only the setting is
        // stored.
        if (Gamer.HasInstance)
        {
            Gamer.Instance.ResetSpeed(true);
        }
        return "run speed " + value.Text;
    }

    private string ArmDelete()
    {
        // Nothing is deleted here. Execute has already cleared the flag for this text, so setting
        // it now lasts until the next one.
        mDeleteArmed = true;
        return $"This deletes all progress and quits: enter \"{ConfirmWord}\" to go on, anything else to keep it";
    }

    /// <summary>Avatar 3001 + N mod 3 (never below 3001, whatever the sign of N), when the actor table has it.</summary>
    private static string SelectAvatar(CheatValue value)
    {
        // The remainder takes the sign of N in C#, so 3 is added and the remainder taken again: N
        // = -1 gives -1, then 2, so avatar 3003; N = 4 gives 1, so avatar 3002.
        var id = 3001 + ((value.WholeNumber % 3) + 3) % 3;
        if (ActorDataManager.Instance.GetItem(id) is not { } actor)
        {
            throw new CheatRefusedException($"There is no avatar {id}");
        }
        // The id and the actor record are set together, after the lookup succeeded, so they
        // describe the same avatar.
        DataManager.SelectedPlayerId = actor.Id;
        DataManager.SelectActorData = actor;
        return "avatar " + actor.Id.ToString(CultureInfo.InvariantCulture);
    }
}
