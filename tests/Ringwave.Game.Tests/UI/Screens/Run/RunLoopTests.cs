/*
 * Goes through the game as a player would, with taps and frame steps: one journey from the very
 * first start to the level-up window, and one through a revive by advertisement. StepUntil waits
 * for a window or state with a frame limit, RunFor lets a set time pass. The constructor prepares
 * content, registration and the sign-in date before a test loads the start scene. The first
 * journey builds on itself: the failed run's stars, score and unlocks are the starting point for
 * the replay.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

/// <summary>A player's whole loop through the real start-up, home and play scene, over the shipped content and a fresh store.</summary>
public sealed class RunLoopTests : UITestBase
{
    /// <summary>
    /// Frame limit for one run: 9,000 frames, or 150 seconds at a sixtieth of a second each.
    /// </summary>
    private const int SongFrames = 60 * 150;

    public RunLoopTests()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        GameBoot.Register();
        // The sign-in window has popped today already, so home shows the run's own pop-ups.
        DataManager.LastDailyRewardPopTime = WallClock.Today;
    }

    /// <summary>
    /// Looked up on each read, so it gives the current instance even after a scene has been loaded.
    /// C# lets a property share the name of its type.
    /// </summary>
    private static Gamer Gamer => Gamer.Instance;

    [Fact]
    public void From_the_first_start_a_failed_tutorial_run_is_revived_by_coin_settled_and_replayed_to_three_stars()
    {
        SceneManager.LoadScene(StartScene.SceneFile);
        StepUntil(() => Window<PrepareWnd>.Exist && !LoadingWnd.IsShown, 1200);

        Assert.Equal(HomeScene.TutorialSongId, DataManager.PlaySong!.SongId);
        Assert.True(DataManager.IsTutorialGame);
        Assert.True(Window<TutorialWnd>.Exist && !TutorialWnd.Instance.ShowsColorTip);
        Click(CentreOf(TutorialWnd.Instance.Control(TutorialWnd.BackgroundName)!));
        Assert.False(Window<TutorialWnd>.Exist);

        Press(CentreOf(PrepareWnd.Instance.Control(PrepareWnd.StartButtonName)!));
        Release();
        StepUntil(() => Gamer.isPlaying, 600);
        Assert.False(Window<PrepareWnd>.Exist);

        // Nobody steers: misses take the health away.
        StepUntil(() => Window<ReviveWnd>.Exist, SongFrames);
        // Taken before the revive, as the resume point is worked out from it.
        var failedAt = Gamer.reviveTime;
        var coins = DataManager.mAccount!.ResCoin;
        Click(CentreOf(ReviveWnd.Instance.coinBtn!.SceneObject));
        Assert.Equal(coins - 1, DataManager.mAccount.ResCoin);
        // The run resumes ReviveRewind seconds before the failure but not before the start: a
        // failure earlier than that resumes at 0.
        Assert.Equal(Math.Max(failedAt - Gamer.ReviveRewind, 0f), Gamer.PassedTime, 3);
        StepUntil(() => Gamer.isPlaying, 600);

        // The avatar turned to the top of the tunnel misses what comes next.
        Gamer.playerRotater!.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        // Waits for either window, so that a run ending without a second failure stops here at
        // once instead of using up the whole limit.
        StepUntil(() => Window<ReviveWnd>.Exist || Window<SettlementWnd>.Exist, SongFrames);
        Assert.True(Window<ReviveWnd>.Exist);
        // Nobody answers this time: 300 frames are five seconds, enough for the countdown to run
        // out into the settlement.
        StepUntil(() => Window<SettlementWnd>.Exist, 300);
        Assert.False(Window<ReviveWnd>.Exist);
        var score = ScoreManager.Instance.Score;
        var stars = Gamer.starCount;
        var song = DataManager.PlaySong!;
        Assert.Equal(stars, song.StarNum);
        Assert.Equal(stars, DataManager.mAccount.TotalStar);
        // The division is between whole numbers, so a score of 1,399 adds 6 to the 200.
        Assert.Equal(200 + score / 200, DataManager.mAccount.Gem);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), DataManager.ScoreAccumulation);
        Assert.Equal(score, song.BestScore);

        // Lets the replay get through to three stars with nobody steering.
        GoldFingerManager.Instance.isCheatInGame = true;
        // Settlement buttons take no tap until the stars have been shown.
        RunFor(1.5f);
        Click(CentreOf(SettlementWnd.Instance.restartBtn!.SceneObject));
        Assert.False(Window<SettlementWnd>.Exist);
        StepUntil(() => Window<PrepareWnd>.Exist, 60);
        Assert.False(DataManager.IsTutorialGame);
        // The tutorial's chart changes colour once, so its replay is the first run with a colour ring: the tip shows once.
        Assert.True(Window<TutorialWnd>.Exist && TutorialWnd.Instance.ShowsColorTip);
        Click(CentreOf(TutorialWnd.Instance.Control(TutorialWnd.BackgroundName)!));
        Assert.False(Window<TutorialWnd>.Exist);
        Press(CentreOf(PrepareWnd.Instance.Control(PrepareWnd.StartButtonName)!));
        Release();

        StepUntil(() => Window<SettlementWnd>.Exist, SongFrames);
        Assert.Equal(3, song.StarNum);
        // The total is 3, not the first run's stars plus 3: a better result on the same song
        // replaces the older one.
        Assert.Equal(3, DataManager.mAccount.TotalStar);
        var level2 = SongDataManager.Instance.GetItem(1002)!;
        Assert.Equal(1, level2.IsUnLock);
        Assert.Same(level2, DataManager.NextUnlockLevelSongData);
        // The level-up window waits in the queue while the settlement is open and comes up over
        // the song list later.
        Assert.Contains(WindowManager.PopWindows, w => w is LevelUpWnd);

        var back = SettlementWnd.Instance.backBtn!.SceneObject;
        Click(CentreOf(back));
        Assert.True(Window<SettlementWnd>.Exist, "back is ignored before the stars have been shown");
        RunFor(1.5f);
        Click(CentreOf(back));
        Assert.False(Window<SettlementWnd>.Exist);
        Assert.True(Window<SongListWnd>.Exist && SongListWnd.Instance.Visible);
        Assert.False(Window<IngameWnd>.Exist);

        // Home: the ladder moves on, the card shows the stars, and the level-up window pops up over the list.
        StepUntil(() => Window<LevelUpWnd>.Exist, 120);
        Assert.Same(level2, LevelUpWnd.Instance.sData);
        Assert.Equal(2, DataManager.CurrentLevel);
        // Opening the window has taken it out of the queue, so it cannot pop up twice.
        Assert.Empty(WindowManager.PopWindows);
        LevelUpWnd.Instance.CloseAction();
        Assert.Same(SongListWnd.Instance, WindowManager.ActiveWindow);
    }

    [Fact]
    public void A_revive_by_advertisement_through_the_local_network_resumes_a_second_and_a_half_before_the_failing_ring_with_the_equipped_avatar()
    {
        DataManager.NeedTutorial = 0;
        // With this set, the start ends in a prepare window without a tap in the song list.
        HomeScene.LaunchSongId = 1005;
        SceneManager.LoadScene(StartScene.SceneFile);
        StepUntil(() => Window<PrepareWnd>.Exist && !LoadingWnd.IsShown, 1200);

        var prepare = PrepareWnd.Instance;
        prepare.OpenCarousel();
        prepare.playerList!.SetIndex(1, immediate: true);
        Host.Step();
        // Moving the carousel only previews the avatar; this press equips 3002, which the run must
        // then use.
        Click(CentreOf(prepare.actorBtn!.SceneObject));
        Assert.Equal(3002, DataManager.SelectedPlayerId);
        Press(CentreOf(prepare.startBtn!));
        Release();
        StepUntil(() => Gamer.isPlaying, 600);
        // An object made from a prefab carries a suffix in its name, which is removed before
        // comparing.
        Assert.Equal("Actor_Comet", Gamer.player!.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));

        StepUntil(() => Window<ReviveWnd>.Exist, SongFrames);
        var failedAt = Gamer.reviveTime;
        var score = ScoreManager.Instance.Score;
        RunFor(1f);
        Click(CentreOf(ReviveWnd.Instance.reviveByAdBtn!.SceneObject));
        StepUntil(() => Window<Ringwave.Game.UI.Screens.Ads.HouseAdWnd>.Exist, 120);
        Assert.Contains("btn_revive_adrevive", EventNames());

        // The advertisement has to run its full rewarded time before it is closed, and half a
        // second is added as margin.
        RunFor(Ringwave.Game.Services.Ads.Local.LocalAdSettings.RewardedSeconds + 0.5f);
        Click(CentreOf(Ringwave.Game.UI.Screens.Ads.HouseAdWnd.Instance.Control(Ringwave.Game.UI.Screens.Ads.HouseAdWnd.CloseName)!));
        StepUntil(() => !Window<ReviveWnd>.Exist, 120);

        Assert.False(Window<SettlementWnd>.Exist);
        Assert.Equal(Math.Max(failedAt - Gamer.ReviveRewind, 0f), Gamer.PassedTime, 3);
        // The revive gives back one health point and keeps the score reached at the failure.
        Assert.Equal((1, score), (ScoreManager.Instance.HP, ScoreManager.Instance.Score));
        Assert.Equal("ad", LastEventParams("gt_revive").GetProperty("method").GetString());
        StepUntil(() => Gamer.isPlaying, 600);
    }

    /// <summary>
    /// Steps whole frames of a sixtieth of a second, so 1.5 seconds are about 90 steps; the sum of
    /// floats can add one more.
    /// </summary>
    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Host.Step();
        }
    }

    /// <summary>
    /// Checks the condition before each step, so a state already reached costs no frame. The
    /// condition is called again at the end and must therefore change nothing itself. On failure
    /// the last 30 log lines are shown.
    /// </summary>
    private void StepUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Host.Step();
        }
        Assert.True(done(), "not reached in " + frames + " frames:\n" + string.Join("\n", Log.Lines.TakeLast(30).Select(l => l.Line)));
    }
}
