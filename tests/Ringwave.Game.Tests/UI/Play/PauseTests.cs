using Ringwave.Engine.Input;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class PauseTests : HudTestBase
{
    [Fact]
    public void The_pause_button_stops_the_run_and_the_pause_window_takes_over()
    {
        var hud = OpenHud();
        Gamer.isPlaying = true;

        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));

        Assert.False(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist);
        Assert.Same(PauseWnd.Instance, WindowManager.ActiveWindow);
        Assert.True(hud.Visible);
    }

    [Theory]
    [InlineData(PauseWnd.ContinueButtonName, EMessageType.GameContinue, null)]
    [InlineData(PauseWnd.BackButtonName, EMessageType.GameOver, 1)]
    public void Each_pause_button_sends_its_message_and_closes_the_window(string button, string message, object? payload)
    {
        var hud = OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        MessageHub.AddListener(EMessageType.GameOver, sent.Add);
        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));

        Click(CentreOf(PauseWnd.Instance.Control(button)!));

        var only = Assert.Single(sent);
        Assert.Equal(message, only.Name);
        Assert.Equal(payload, only.Payload);
        Assert.False(PauseWnd.Exist);
        Assert.Same(hud, WindowManager.ActiveWindow);
    }

    [Fact]
    public void Going_to_the_background_pauses_a_playing_run_as_Esc_does_and_coming_back_leaves_it_paused()
    {
        OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        Gamer.isPlaying = true;

        FrameLoop.SetPaused(true);
        Host.RunFrames(3);
        FrameLoop.SetPaused(false);
        Host.RunFrames(30);

        Assert.False(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist && PauseWnd.Instance.Visible);
        Assert.Same(PauseWnd.Instance, WindowManager.ActiveWindow);
        Assert.Empty(sent);
    }

    [Fact]
    public void Going_to_the_background_outside_a_run_opens_no_pause_window()
    {
        OpenHud();

        FrameLoop.SetPaused(true);
        Host.RunFrames(3);
        FrameLoop.SetPaused(false);

        Assert.False(PauseWnd.Exist);
    }

    [Fact]
    public void Esc_pauses_a_playing_run_and_a_second_Esc_goes_on_with_it()
    {
        OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        Gamer.isPlaying = true;

        PressKey(Key.Escape);
        Assert.False(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist && PauseWnd.Instance.Visible);

        PressKey(Key.Escape);
        Assert.Equal([EMessageType.GameContinue], sent.Select(m => m.Name));
        Assert.False(PauseWnd.Exist);
    }

    [Fact]
    public void The_pause_window_takes_every_tap_so_the_hud_beneath_does_not_react()
    {
        var hud = OpenHud();
        Windows.OpenPause();
        Gamer.isPlaying = true;

        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));

        Assert.True(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist);
    }
}
