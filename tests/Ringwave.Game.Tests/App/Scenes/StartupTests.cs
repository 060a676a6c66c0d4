/*
 * Runs the application's start from its first scene to home, a song or the error screen. A typical
 * test prepares content, settings or stored values, registers the scenes through GameBoot, loads
 * the start scene and steps frames until a condition holds; then it looks at windows, loaded
 * scenes, stored values and the log. The preparation has to come first, because the start reads
 * it. Boot puts an empty scene in place of the play scene for tests that need no running song,
 * while the others use the real one.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Services;
using Ringwave.Game.Tests.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.App.Scenes;

/// <summary>The application's start from the first scene, over the shipped content and a fresh data folder.</summary>
public class StartupTests : UITestBase
{
    /// <summary>
    /// A limit in frames, so a start that hangs fails the test instead of running forever.
    /// </summary>
    private const int FrameLimit = 1200;
    /// <summary>
    /// Scene names in the order they finished loading, which lets a test prove both the path taken
    /// and that no other scene was loaded.
    /// </summary>
    private readonly List<string> mLoadedScenes = [];

    public StartupTests()
    {
        // Tests that need altered content create a TempContent later, which takes the place of
        // this root.
        AppPaths.ContentRoot = RepoContent.Root;
        SceneManager.SceneLoaded += (scene, _) => mLoadedScenes.Add(scene.Name);
    }

    [Fact]
    public void The_first_start_ever_reaches_home_and_goes_straight_to_the_tutorial_song()
    {
        Boot();
        StepUntil(() => mLoadedScenes.Contains("Game"));

        var main = MainScript.Instance!;
        Assert.True(main.Ready);
        Assert.Equal(["GameStart", "Home", "Game"], mLoadedScenes);
        Assert.Equal(HomeScene.TutorialSongId, DataManager.PlaySong!.SongId);
        Assert.Equal(1, DataManager.PlaySong.IsUnLock);
        // The start stores the day of the year under FirstGameKey, but IsNoFirstGame still tells
        // what was found at launch, so it stays false for this run.
        Assert.False(main.IsNoFirstGame);
        Assert.Equal(Start.DayOfYear, Prefs.GetInt(MainScript.FirstGameKey, 0));
        Assert.True(Log.Contains("SongDataManager  loaded."));
        Assert.True(Log.Contains("(Level) SetupLevel"));
        Assert.Contains("gt_open", EventNames());
    }

    [Fact]
    public void The_tutorial_song_builds_in_the_play_scene_and_its_run_starts_from_the_prepare_window()
    {
        // Boot is not used here because its empty play scene would never bring up the prepare
        // window.
        GameBoot.Register();
        SceneManager.LoadScene(StartScene.SceneFile);
        StepUntil(() => Window<PrepareWnd>.Exist && !LoadingWnd.IsShown);
        Assert.False(Gamer.Instance.isPlaying);
        // The run waits at this window: isPlaying is false before the call and turns true some
        // frames after it.
        PrepareWnd.Instance.StartAction();
        // HasInstance is asked first, so Instance is not read while there is no Gamer.
        StepUntil(() => Gamer.HasInstance && Gamer.Instance.isPlaying);

        Assert.Equal(HomeScene.TutorialSongId, Gamer.Instance.currentSong!.SongId);
        Assert.Equal(["GameStart", "Home", "Game", "Scene_NightTunnel"], mLoadedScenes);
        Assert.Equal("Scene_NightTunnel", SceneManager.GetActiveScene().Name);
        Assert.True(Window<IngameWnd>.Exist && IngameWnd.Instance.Visible);
        Assert.False(LoadingWnd.Instance.Visible);
        Assert.Equal(HomeScene.TutorialSongId, DataManager.LastPlaySongId);
    }

    [Fact]
    public void Once_the_tutorial_song_has_ended_its_settlement_shows_and_no_tutorial_is_left()
    {
        GameBoot.Register();
        // With StartAtOnce the run begins without the StartAction call on the prepare window. Both
        // flags are set before the first scene loads.
        GamePlayWindows.StartAtOnce = true;
        GoldFingerManager.Instance.isCheatInGame = true;
        SceneManager.LoadScene(StartScene.SceneFile);
        StepUntil(() => Gamer.HasInstance && Gamer.Instance.isPlaying);

        // A whole song needs more frames than FrameLimit allows, so this loop has its own limit of
        // 60 * 130 = 7800 and stops as soon as the settlement window exists.
        for (var i = 0; i < 60 * 130 && !Window<SettlementWnd>.Exist; i++)
        {
            Host.Step();
        }

        Assert.True(Window<SettlementWnd>.Exist && SettlementWnd.Instance.Visible, "no settlement after the song");
        Assert.False(Window<TutorialWnd>.Exist);
        Assert.Equal(["GameStart", "Home", "Game", "Scene_NightTunnel"], mLoadedScenes);
        // Playing the tutorial song to its end is what clears the need for it.
        Assert.False(DataManager.IsNeedTutorial());
    }

    [Fact]
    public void With_the_tutorial_done_home_shows_the_song_list_once_the_loading_screen_is_gone()
    {
        // Stored before the start, this keeps home from going on to the tutorial song, so no play
        // scene loads and PlaySong stays null.
        DataManager.NeedTutorial = 0;
        Boot();
        StepUntil(() => Window<SongListWnd>.Exist && SongListWnd.Instance.Visible && !LoadingWnd.Instance.Visible);

        Assert.Equal(["GameStart", "Home"], mLoadedScenes);
        Assert.Equal(HomeScene.SceneNameText, MainScript.Instance!.CurrentScene!.SceneName);
        Assert.Null(DataManager.PlaySong);
    }

    [Fact]
    public void The_next_start_knows_the_game_ran_before_and_forgets_a_last_song_that_is_gone()
    {
        Boot();
        StepUntil(() => MainScript.Instance!.Ready);
        // An id without a song in the shipped table. It is kept in the store, and the second start
        // must notice this and set it back to 0.
        DataManager.LastPlaySongId = 987654;

        Restart(Start.AddHours(2));
        // The restart forgets the content root along with the other process state, so it must be
        // set again before booting.
        AppPaths.ContentRoot = RepoContent.Root;
        Boot();
        StepUntil(() => MainScript.Instance!.Ready);

        Assert.True(MainScript.Instance!.IsNoFirstGame);
        Assert.True(DataManager.IsNoFirstGame);
        Assert.Equal(0, DataManager.LastPlaySongId);
    }

    [Fact]
    public void A_scene_loaded_during_start_up_waits_for_the_application_to_be_ready()
    {
        GameBoot.Register();
        var setupAtReady = new List<bool>();
        // The callback notes the value of Ready at the moment the scene's set-up runs. The start
        // scene is never loaded here; registering the game is enough to bring up MainScript.
        SceneManager.Register("Probe", _ => new SceneObject("Probe").AddComponent<ProbeScene>().OnSetup = () => setupAtReady.Add(MainScript.Instance!.Ready));
        SceneManager.LoadScene("Probe");

        StepUntil(() => setupAtReady.Count > 0);

        // A single true means that set-up ran once and not before the application was ready.
        Assert.Equal([true], setupAtReady);
    }

    /// <summary>
    /// The day is kept as year * 1000 + day of year: 2023-12-31 gives 2023365 and 2024-01-01 gives
    /// 2024001, so the turn of the year counts as a new day. On the same date the number is equal
    /// and the counters keep 4 and 2.
    /// </summary>
    [Theory]
    [InlineData("2023-12-30", "2023-12-31", true)]
    [InlineData("2023-12-31", "2024-01-01", true)]
    [InlineData("2024-01-05", "2024-01-05", false)]
    public void The_daily_counters_reset_once_a_day(string first, string second, bool resetsAgain)
    {
        WallClock.Source = new ManualWallClock(DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture));
        // This first call records the day. The counters are set after it, as it would otherwise
        // reset them itself.
        MainScript.InitDayResetAll();
        DataManager.OpenRateUsCount = 4;
        DataManager.DayAchieveThreeStarCount = 2;

        WallClock.Source = new ManualWallClock(DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture));
        MainScript.InitDayResetAll();

        Assert.Equal(resetsAgain ? 0 : 4, DataManager.OpenRateUsCount);
        Assert.Equal(resetsAgain ? 0 : 2, DataManager.DayAchieveThreeStarCount);
        var day = DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(day.Year * 1000 + day.DayOfYear, DataManager.GameDayofYear);
    }

    [Fact]
    public void A_broken_table_stops_start_up_on_an_error_screen_that_names_the_table_row_column_and_text()
    {
        // Row and column count from 1 and include the heading lines, so row 3 is the third line of
        // the file. The failure must report the same numbers.
        using var content = BrokenCopy("SceneData", row: 3, column: 4, text: "soon");
        GameBoot.Register();
        SceneManager.LoadScene(StartScene.SceneFile);

        StepUntil(() => Window<StartupErrorWnd>.Exist);
        // Two more seconds' worth of frames at 60 a second give a start that wrongly went on the
        // chance to reach home before the checks.
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
        }

        Assert.False(MainScript.Instance!.Ready);
        var failure = MainScript.Instance.Failure!;
        Assert.Equal(("SceneData", 3, 4, "soon"), (failure.Source, failure.Row, failure.Column, failure.Text));
        Assert.Contains("SceneData, row 3, column 4: \"soon\"", StartupErrorWnd.Instance.DetailText);
        Assert.True(StartupErrorWnd.Instance.Visible);
        Assert.False(LoadingWnd.IsShown);
        Assert.True(Log.Contains("Start-up stopped: SceneData, row 3"));
        Assert.DoesNotContain("Home", mLoadedScenes);

        var quits = 0;
        // The handler only counts, so the click on the quit control can be checked without ending
        // the process.
        UIRoot.OnQuit = () => quits++;
        Click(CentreOf(StartupErrorWnd.Instance.Control(StartupErrorWnd.QuitName)!));
        Assert.Equal(1, quits);
    }

    [Fact]
    public void A_cut_account_file_stops_start_up_on_the_error_screen_naming_it()
    {
        using var content = StartupCopy();
        var account = Path.Combine(content.Root, "builtin", "LocalData", "Account.json");
        // The first ten characters leave the JSON object unclosed, so the file exists but cannot
        // be parsed.
        File.WriteAllText(account, File.ReadAllText(account)[..10]);
        GameBoot.Register();
        SceneManager.LoadScene(StartScene.SceneFile);

        StepUntil(() => Window<StartupErrorWnd>.Exist);

        Assert.Equal("LocalData/Account.json", MainScript.Instance!.Failure!.Source);
        Assert.Contains("LocalData/Account.json: The built-in account file is not valid JSON", StartupErrorWnd.Instance.DetailText);
    }

    /// <summary>
    /// With neither setting the address is empty. A server alone gives an address built on it, with
    /// {0} left open for the file name, and an explicit remote address wins over the server.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("http://127.0.0.1:8642", "", "http://127.0.0.1:8642/v0/b/ringwave/o/Public%2F{0}?alt=media")]
    [InlineData("http://127.0.0.1:8642/", "http://cdn.example/{0}", "http://cdn.example/{0}")]
    public void The_remote_store_address_comes_from_the_settings(string server, string remoteUrl, string expected)
    {
        // Both settings are in place before Register, since the result is checked straight after
        // it without stepping a frame.
        AppSettings.Set(ServiceSettings.ServerUrlKey, server);
        AppSettings.Set(Norvane.UpdateHelper.RemoteUrlSetting, remoteUrl);
        GameBoot.Register();

        Assert.Equal(expected, MainScript.Instance!.RemoteUrl);
        Assert.Equal([Const.RES_GROUP, Const.RES_GROUP1], MainScript.Instance.ResGroup);
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_player_is_told_where_at_the_first_window_past_the_loading_screen()
    {
        var store = Path.Combine(DataDir, "damaged", KeyValueStore.DefaultFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        File.WriteAllText(store, "this is not a database");
        // Opening the damaged file moves it aside and records the new path. That path is read now,
        // before the start, to compare it with the text of the notice later.
        Prefs.Open(store);
        var kept = Prefs.MovedAsidePath!;

        // A first start again: the loading screen stays up from home to the tutorial song's prepare window.
        GameBoot.Register();
        SceneManager.LoadScene(StartScene.SceneFile);
        // The pattern also covers the time when there is no hint window yet, so the wait ends at
        // the first line shown.
        StepUntil(() => HintBoxWnd.Instance is { Lines.Count: > 0 });

        Assert.False(LoadingWnd.IsShown, "the notice came under the loading screen");
        Assert.True(Window<PrepareWnd>.Exist, "the notice came before the window the player waits at");
        Assert.True(File.Exists(kept));
        // The old content must survive unchanged, as the notice sends the player to this file.
        Assert.Equal("this is not a database", File.ReadAllText(kept));
        var line = HintBoxWnd.Instance!.Lines[0].Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Ringwave.Engine.UI.Text>()!.Content;
        Assert.Contains(kept, line);
        Assert.StartsWith("Your saved progress could not be read", line);
    }

    private void Boot()
    {
        GameBoot.Register();
        // Registered after GameBoot so that it replaces the real play scene; in the other order
        // the real one would win.
        SceneManager.Register("Game", scene => { _ = new SceneObject("GameStub"); });
        SceneManager.LoadScene(StartScene.SceneFile);
    }

    private void StepUntil(Func<bool> done)
    {
        // The condition is tested before each step, so one that already holds costs no frame. It
        // is evaluated again for the assertion and should therefore have no side effects. On
        // failure the last 30 log lines show how far the start got.
        for (var i = 0; i < FrameLimit && !done(); i++)
        {
            Host.Step();
        }
        Assert.True(done(), "not reached in " + FrameLimit + " frames:\n" + string.Join("\n", Log.Lines.TakeLast(30).Select(l => l.Line)));
    }

    /// <summary>The shipped start-up files and tables.</summary>
    private static TempContent StartupCopy()
    {
        var content = new TempContent();
        var builtin = Path.Combine(RepoContent.Root, "builtin");
        // Only files directly in these two folders are copied, under their paths relative to
        // builtin. Other built-in resources are absent, which suits starts that stop on the error
        // screen.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(builtin, "tables")).Concat(Directory.EnumerateFiles(Path.Combine(builtin, "LocalData"))))
        {
            content.Write(Path.GetRelativePath(builtin, file), File.ReadAllText(file));
        }
        return content;
    }

    /// <summary>The shipped start-up files and tables with one cell of one table replaced.</summary>
    private static TempContent BrokenCopy(string table, int row, int column, string text)
    {
        var content = StartupCopy();
        var path = Path.Combine(content.Root, "builtin", "tables", table + ".txt");
        var lines = File.ReadAllLines(path);
        // Cells are separated by tabs, and the 1-based row and column are turned into indexes
        // here. Both must exist in the file, or the indexing throws. The caller disposes of the
        // returned content.
        var cells = lines[row - 1].Split('\t');
        cells[column - 1] = text;
        lines[row - 1] = string.Join('\t', cells);
        File.WriteAllLines(path, lines);
        return content;
    }
}
