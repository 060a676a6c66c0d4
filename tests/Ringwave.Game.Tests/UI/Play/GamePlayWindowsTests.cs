/*
 * Drives GamePlayWindows through its open, show and close calls and checks the effect on the HUD,
 * the message hub and scene loading. Where the prepare, revive and settlement windows do not exist
 * yet, the tests pin what happens instead: StartGame comes from a later frame, the revival is
 * declined, and the home scene loads after a delay. Frames are run through Host, so a test opens a
 * window, steps, and then looks at what was posted or loaded.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class GamePlayWindowsTests : HudTestBase
{
    private static readonly string[] HudMessages =
    [
        EMessageType.RefreshHP, EMessageType.PlayerPerfect, EMessageType.PlayerNormal, EMessageType.PlayerMiss,
        EMessageType.PlayerWrongColor, EMessageType.RefreshScore, EMessageType.RefreshProgress, EMessageType.GameContinue,
        EMessageType.AddDiamondView,
    ];

    [Fact]
    public void The_hud_opens_hidden_shows_when_the_run_starts_and_closing_it_drops_its_listeners()
    {
        DataManager.SelectedScene = 2005;
        // Listener counts are compared with those taken before the HUD opens, not with zero, so
        // listeners that are already registered do not matter.
        var before = HudMessages.Select(MessageHub.ListenerCount).ToArray();

        Windows.OpenHud();
        Assert.True(IngameWnd.Exist);
        Assert.False(IngameWnd.Instance.Visible);
        Assert.Equal(before.Select(n => n + 1), HudMessages.Select(MessageHub.ListenerCount));

        Windows.ShowHud();
        Assert.True(IngameWnd.Instance.Visible);
        Assert.Same(IngameWnd.Instance, WindowManager.ActiveWindow);
        Assert.Equal("2005", LastEventParams("show_IngameWnd").GetProperty("scene_id").GetString());

        Windows.CloseHud();
        Assert.False(IngameWnd.Exist);
        Assert.Equal(before, HudMessages.Select(MessageHub.ListenerCount));
        // With the HUD gone, showing and closing must neither throw nor bring the window back.
        Windows.ShowHud();
        Windows.CloseHud();
        Assert.False(IngameWnd.Exist);
    }

    [Fact]
    public void Until_the_prepare_window_exists_the_run_starts_one_frame_after_set_up()
    {
        var starts = new List<Message>();
        MessageHub.AddListener(EMessageType.StartGame, starts.Add);

        Windows.OpenPrepare();
        Assert.Empty(starts);
        Host.Step();

        Assert.Equal(0, Assert.Single(starts).Payload);
        // Further frames prove that the start is posted once and does not repeat.
        Host.RunFrames(3);
        Assert.Single(starts);
    }

    [Fact]
    public void The_first_run_is_the_tutorial_run_and_the_next_is_not()
    {
        Windows.OpenPrepare();
        Assert.True(DataManager.IsTutorialGame);
        Assert.False(DataManager.IsNeedTutorial());

        // The first call has already cleared the need for a tutorial, so this one must turn
        // IsTutorialGame off again.
        Windows.OpenPrepare();
        Assert.False(DataManager.IsTutorialGame);
    }

    [Fact]
    public void The_stand_in_start_waits_for_the_loading_screen_to_go()
    {
        var starts = new List<Message>();
        MessageHub.AddListener(EMessageType.StartGame, starts.Add);
        GlobalFunc.ShowLoading(true);

        Windows.OpenPrepare();
        Host.RunFrames(5);
        Assert.Empty(starts);

        // Five frames without a start show that the wait hangs on the loading screen, not on a
        // frame count; one step after it goes is enough.
        GlobalFunc.ShowLoading(false);
        Host.Step();
        Assert.Single(starts);
    }

    [Fact]
    public void Until_the_revive_and_settlement_windows_exist_a_lost_run_ends_and_home_comes_back()
    {
        var homeLoads = 0;
        SceneManager.Register(GamePlayWindows.HomeScene, _ => homeLoads++);
        OpenHud();

        Windows.OpenRevive();
        Host.Step();
        Host.Step();

        Assert.True(Log.Contains("(Gamer) No window ReviveWnd yet: the revival is declined"));
        Assert.True(Log.Contains("(Gamer) No window SettlementWnd yet: back home"));
        Assert.False(IngameWnd.Exist);
        Assert.Equal(0, homeLoads);
        // Runs 0.1 s past the delay to absorb frame rounding. An exact count of one afterwards
        // also rules out a second load within that margin.
        for (var t = 0f; t < GamePlayWindows.SettlementStandInSeconds + 0.1f; t += Frame)
        {
            Host.Step();
        }
        Assert.Equal(1, homeLoads);
    }
}
