/*
 * Plays the app from its start scene to the song list, through one run and its settlement, and
 * back to the list, where the sign-in window opens and day one is claimed. The constructor sets
 * the content root and the tutorial flags before registering the game, so the start leads to the
 * list. Each stage waits for a window to appear before the next tap, because a tap needs its
 * control in place.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Retention;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Retention;

/// <summary>The real start-up, home, play scene and settlement over the shipped content, for a player past the tutorial.</summary>
public sealed class SignInAfterRunTests : UITestBase
{
    /// <summary>
    /// Step limit for one run: 9,000 frames, which is 150 seconds at 60 frames a second.
    /// </summary>
    private const int SongFrames = 60 * 150;

    public SignInAfterRunTests()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        DataManager.NeedTutorial = 0;
        // Past the tutorial, whose chart changes colour: the colour tip has been shown.
        DataManager.ColorTutorialAlreadyShow = 1;
        GameBoot.Register();
    }

    [Fact]
    public void After_a_run_the_song_list_pops_the_sign_in_and_claiming_day_one_shows_on_the_resource_bar()
    {
        SceneManager.LoadScene(StartScene.SceneFile);
        Assert.True(Host.RunUntil(() => WindowManager.ActiveWindow is SongListWnd && !LoadingWnd.IsShown, 1200));
        // Home alone must not open the sign-in window; a run has to come first.
        Assert.False(Window<DailyRewardWnd>.Exist);

        DataManager.PlaySong = SongDataManager.Instance.GetItem(1001);
        GlobalFunc.LoadScene(SongListWnd.PlaySceneName);
        Assert.True(Host.RunUntil(() => Window<PrepareWnd>.Exist && !LoadingWnd.IsShown, 1200));
        GoldFingerManager.Instance.isCheatInGame = true;
        GoldFingerManager.Instance.IsJCNB = true;
        Click(CentreOf(PrepareWnd.Instance.Control(PrepareWnd.StartButtonName)!));
        Assert.True(Host.RunUntil(() => Window<SettlementWnd>.Exist, SongFrames));
        GoldFingerManager.Instance.IsJCNB = false;
        // The reward window is queued here, not yet open; going back to the list opens it.
        Assert.Contains(WindowManager.PopWindows, w => w is DailyRewardWnd);

        // Settlement ignores back until its stars have been shown, hence the wait.
        Host.RunSeconds(2);
        Click(CentreOf(SettlementWnd.Instance.backBtn!.SceneObject));
        Assert.True(Host.RunUntil(() => Window<DailyRewardWnd>.Exist, 600));
        Assert.Same(DailyRewardWnd.Instance, WindowManager.ActiveWindow);
        var bar = (UIResourceBar)Root.ResourceBar!;
        var shown = bar.resources[UIResourceBar.GemStyle].value!;
        Host.RunSeconds(2);
        // The balance is read after the run has paid out, so the claim is checked as a difference
        // of 20, whatever the run earned.
        var before = DataManager.mAccount!.Gem;
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Content);

        Click(CentreOf(DailyRewardWnd.Instance.Control(DailyRewardWnd.ButtonName)!));
        Host.RunSeconds(2);
        Assert.Equal(before + 20, DataManager.mAccount.Gem);
        Assert.Equal((before + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Content);
        Assert.False(DailyRewardWnd.Instance.ButtonTakes);
    }
}
