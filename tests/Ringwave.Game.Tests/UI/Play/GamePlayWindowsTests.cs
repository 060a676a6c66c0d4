using Ringwave.Engine.Messaging;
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
        Host.RunFrames(3);
        Assert.Single(starts);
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

        GlobalFunc.ShowLoading(false);
        Host.Step();
        Assert.Single(starts);
    }

    [Fact]
    public void The_later_screens_are_skipped_with_a_log_line()
    {
        Windows.OpenRevive();
        Windows.OpenSettlement();
        Windows.OpenSensitivity();

        Assert.True(Log.Contains("(Gamer) No window ReviveWnd yet: skipped"));
        Assert.True(Log.Contains("(Gamer) No window SettlementWnd yet: skipped"));
        Assert.True(Log.Contains("(Gamer) No window SensitivityWnd yet: skipped"));
        Assert.Empty(WindowManager.AllWindows);
    }
}
