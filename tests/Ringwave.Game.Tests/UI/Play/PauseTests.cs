/*
 * Follows a run into a pause and out again. The pause button, Esc or a move to the background
 * opens PauseWnd; its buttons, or a second Esc, close it. Continuing first runs a count on the HUD
 * and sends GameContinue when that ends, or at once if there is no HUD, while going back sends
 * GameOver. Gamer.isPlaying is set by hand in place of a real run, and listeners on the hub record
 * what is sent.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.Tests.UI.Play;

public class PauseTests : HudTestBase
{
    [Fact]
    public void The_pause_button_stops_the_run_and_the_pause_window_takes_over()
    {
        var hud = OpenHud();
        // Set by hand so that the false below can be put down to the button.
        Gamer.isPlaying = true;

        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));

        Assert.False(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist);
        Assert.Same(PauseWnd.Instance, WindowManager.ActiveWindow);
        Assert.True(hud.Visible);
    }

    [Theory]
    [InlineData(PauseWnd.ContinueButtonName, EMessageType.GameContinue, null, 1f)]
    [InlineData(PauseWnd.BackButtonName, EMessageType.GameOver, 1, 1f)]
    [InlineData(PauseWnd.BackButtonName, EMessageType.GameOver, 1, AccessibilityPreferences.LargestUiScale)]
    public void Each_pause_button_sends_its_message_and_closes_the_window(string button, string message, object? payload, float uiScale)
    {
        var hud = OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        MessageHub.AddListener(EMessageType.GameOver, sent.Add);
        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));
        // Measured at the scale the window opened with, before the new scale is set, so the ratios
        // below show how far the card and button grew.
        var before = Rects(button);
        AccessibilityPreferences.UiScale = uiScale;
        Host.Step();

        // The card spans the screen less its margins under a large scale rather than shrinking; its buttons grow with it.
        var after = Rects(button);
        Assert.Equal(uiScale, after.Button.Height / before.Button.Height, 2);
        Assert.InRange(after.Card.Height / before.Card.Height, uiScale - 0.01f, uiScale + 0.01f);
        Assert.True(after.Card.X >= 0f && after.Card.XMax <= 1080f && after.Button.X >= after.Card.X && after.Button.XMax <= after.Card.XMax,
            "off the card or the screen: " + after);
        Click(after.Button.Center);
        // Waits out the whole count plus 0.1 s. One list collects both messages, so a single entry
        // also proves that going back does not send GameContinue as well.
        Host.RunSeconds(ResumeCount.From * ResumeCount.StepSeconds + 0.1f);

        var only = Assert.Single(sent);
        Assert.Equal(message, only.Name);
        Assert.Equal(payload, only.Payload);
        Assert.False(PauseWnd.Exist);
        Assert.Same(hud, WindowManager.ActiveWindow);
    }

    private static (UIRect Card, UIRect Button) Rects(string button) =>
        (PauseWnd.Instance.Control("Card")!.GetComponent<RectTransform>()!.ScreenRect,
            PauseWnd.Instance.Control(button)!.GetComponent<RectTransform>()!.ScreenRect);

    [Fact]
    public void Going_to_the_background_pauses_a_playing_run_as_Esc_does_and_coming_back_leaves_it_paused()
    {
        OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        Gamer.isPlaying = true;

        // Stands for the app leaving the foreground. The 30 frames after its return leave half a
        // second in which the pause window must stay up and nothing be sent.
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

        // Nothing has set isPlaying here, so the move to the background finds no run to pause.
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

        // The second Esc closes the window straight away, but GameContinue follows only after the
        // count.
        PressKey(Key.Escape);
        Assert.False(PauseWnd.Exist);
        Host.RunSeconds(ResumeCount.From * ResumeCount.StepSeconds + 0.1f);
        Assert.Equal([EMessageType.GameContinue], sent.Select(m => m.Name));
    }

    [Fact]
    public void Continuing_counts_3_2_1_on_the_stage_and_the_run_goes_on_only_on_go()
    {
        var hud = OpenHud();
        var sent = new List<int>();
        // The message arrives while a frame is running, before Step has raised mFrames, so one is
        // added to name the current frame.
        MessageHub.AddListener(EMessageType.GameContinue, _ => sent.Add(mFrames + 1));
        var count = Control(hud, IngameWnd.ContinueTextName);
        Gamer.isPlaying = true;
        PressKey(Key.Escape);

        Click(CentreOf(PauseWnd.Instance.Control(PauseWnd.ContinueButtonName)!));
        var shown = new List<string>();
        // 220 frames are about 3.7 s: three seconds of numbers, then 40 frames for the final word
        // to appear and go.
        while (mFrames < 220)
        {
            var text = count.ActiveInHierarchy ? count.GetComponent<Text>()!.Content : "";
            // Records the text only when it changes, with a hidden count as an empty string, so
            // the list reads as the sequence the player sees.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
            Step();
        }

        Assert.Equal(["3", "2", "1", LanguagesManager.Instance.Name(ResumeCount.GoKey), ""], shown);
        // The third second ends in the frame that makes 180 of them.
        var frame = Assert.Single(sent);
        Assert.InRange(frame, 179, 181);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_again_during_the_count_stops_it_and_the_pause_window_comes_back(bool background)
    {
        var hud = OpenHud();
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        Gamer.isPlaying = true;
        // The first Esc pauses and the second continues, which starts the count; 1.5 s later it is
        // halfway through.
        PressKey(Key.Escape);
        PressKey(Key.Escape);
        Host.RunSeconds(1.5f);

        if (background)
        {
            FrameLoop.SetPaused(true);
            Host.RunFrames(3);
            FrameLoop.SetPaused(false);
        }
        else
        {
            PressKey(Key.Escape);
        }
        // Longer than the 1.5 s the count had left, so a count that was still running would have
        // sent GameContinue by now.
        Host.RunSeconds(3f);

        Assert.Empty(sent);
        Assert.True(PauseWnd.Exist && PauseWnd.Instance.Visible);
        Assert.False(Control(hud, IngameWnd.ContinueTextName).ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_hud_continuing_lets_the_run_go_on_at_once()
    {
        var sent = new List<Message>();
        MessageHub.AddListener(EMessageType.GameContinue, sent.Add);
        // No HUD has been opened, so there is no stage text to count on and the message need not
        // wait.
        Windows.OpenPause();
        Host.Step();

        Click(CentreOf(PauseWnd.Instance.Control(PauseWnd.ContinueButtonName)!));

        Assert.Single(sent);
    }

    /// <summary>
    /// Counts the frames run through Step, not those run by calling Host directly.
    /// </summary>
    private int mFrames;

    private void Step()
    {
        Host.RunFrames(1);
        mFrames++;
    }

    [Fact]
    public void The_pause_window_takes_every_tap_so_the_hud_beneath_does_not_react()
    {
        var hud = OpenHud();
        Windows.OpenPause();
        // Set after the pause window opens, so a tap that reached the HUD's button would show by
        // turning it false.
        Gamer.isPlaying = true;

        Click(CentreOf(Control(hud, IngameWnd.PauseButtonName)));

        Assert.True(Gamer.isPlaying);
        Assert.True(PauseWnd.Exist);
    }
}
