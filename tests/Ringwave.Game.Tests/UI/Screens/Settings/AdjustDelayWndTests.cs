/*
 * Checks the window where the player sets the music delay against a looping reference beat.
 * Positions on the strip stand for times in the loop: a time t lies at -(t / 2 s × 760), and a
 * delay d places the content at time 1 - d. Tests open the window through OpenWindow, then press
 * its buttons, call the panel or let time run. The changed delay stays in the panel until the
 * window closes, and only then reaches the stored milliseconds.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

/// <summary>The latency window over the shipped reference loop: 2 s long, its reference beat at 1 s, a 760 high strip.</summary>
public sealed class AdjustDelayWndTests : SettingsTestBase
{
    private const float StripHeight = 760f;
    private const float ClipLength = 2f;

    private static AdjustDelayWnd Window => AdjustDelayWnd.Instance;

    private static NewMusicAdjustmentPanel Panel => Window.Panel!;

    private static string DelayShown => Panel.delayText!.Content;

    /// <summary>
    /// The extra frame lets the window run once before a test reads its positions or text.
    /// </summary>
    private AdjustDelayWnd OpenWindow()
    {
        Open<AdjustDelayWnd>();
        Host.Step();
        return Window;
    }

    [Fact]
    public void The_stored_delay_shows_one_plus_step_shows_a_hundredth_more_and_closing_stores_it_to_the_millisecond()
    {
        GlobalFunc.PlayBackMusic();
        OpenWindow();
        Assert.Equal("-0.23s", DelayShown);
        Assert.False(GlobalFunc.IsPlayBackMusic);
        // A delay of -0.23 s puts the content at 1 + 0.23 = 1.23 s, which is -467.4 on the strip.
        Assert.Equal(-(1.23f / ClipLength * StripHeight), Panel.content!.AnchoredPosition.Y, 2);

        ClickControl(Window, AdjustDelayWndLayout.PlusName);
        Assert.Equal("-0.22s", DelayShown);
        // The step shows at once but the stored value is still the old one; closing writes -220.
        Assert.Equal(-230, DataManager.MusicDelayTime);
        Assert.Equal(-(1.22f / ClipLength * StripHeight), Panel.content!.AnchoredPosition.Y, 2);

        ClickControl(Window, AdjustDelayWndLayout.CloseName);

        Assert.Equal(-220, DataManager.MusicDelayTime);
        Assert.False(AdjustDelayWnd.Exist);
        Assert.True(GlobalFunc.IsPlayBackMusic);
    }

    /// <summary>
    /// The total number of steps is extraPresses, but at least one: the rows with 0 and 1 would
    /// both give a single click. From -230, 3 steps down give -260, while 300 steps stop at -1000.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "+0.01s", 10)]
    [InlineData(-230, -1, 3, "-0.26s", -260)]
    [InlineData(-230, -1, 300, "-1.00s", -1000)]
    [InlineData(900, 1, 300, "+1.00s", 1000)]
    public void Steps_move_the_delay_a_hundredth_at_a_time_no_further_than_the_strip_reaches(int stored, int direction, int extraPresses, string shown, int storedAfter)
    {
        DataManager.MusicDelayTime = stored;
        OpenWindow();

        ClickControl(Window, direction > 0 ? AdjustDelayWndLayout.PlusName : AdjustDelayWndLayout.MinusName);
        // The first step goes through the button and the rest call the panel directly.
        for (var i = 0; i < extraPresses - 1; i++)
        {
            Panel.AddDelay(direction * AdjustDelayWnd.DelayStep);
        }
        Assert.Equal(shown, DelayShown);
        // A delay of +1 s puts the content at 0 and -1 s puts it at -760, so the delay limits are
        // the ends of the strip.
        Assert.InRange(Panel.content!.AnchoredPosition.Y, -StripHeight - 0.01f, 0.01f);
        Panel.Close();

        Assert.Equal(storedAfter, DataManager.MusicDelayTime);
    }

    /// <summary>
    /// A pass is 1 s of silence and 2 s of clip. At 1.5 s the clip is about 0.5 s in, a quarter of
    /// the strip, and at 4.3 s the second pass is about 0.3 s in.
    /// </summary>
    [Fact]
    public void The_loop_plays_after_a_second_of_silence_and_the_play_marker_runs_down_the_strip_with_it()
    {
        OpenWindow();
        var source = Panel.audioSource!;
        Assert.Equal(ClipLength, Panel.clipLen, 2);

        Host.RunSeconds(0.5);
        Assert.False(source.IsPlaying);
        Assert.False(Panel.line!.SceneObject.ActiveSelf);

        Host.RunSeconds(1.0);
        Assert.True(source.IsPlaying);
        Assert.Equal(Panel.timeCount, source.Time, 1);
        Assert.Equal(-(Panel.timeCount / ClipLength * StripHeight), Panel.line.AnchoredPosition.Y, 2);
        Assert.InRange(Panel.line.AnchoredPosition.Y, -0.3f * StripHeight, -0.2f * StripHeight);

        // The pass ends at 3 s: silence again, then the next pass from the clip's start.
        Host.RunSeconds(2.0);
        Assert.False(source.IsPlaying);
        Host.RunSeconds(0.8);
        Assert.True(source.IsPlaying);
        Assert.InRange(Panel.timeCount, 0f, 0.4f);
    }

    [Fact]
    public void A_tap_away_from_the_buttons_marks_where_the_beat_was_heard_and_leaves_the_delay_alone()
    {
        OpenWindow();
        Host.RunSeconds(2.25);

        Press(CentreOf(Control(Window, "Hint")));
        // The loop time is read between press and release, so the expected mark belongs to the
        // moment of the press.
        var heardAt = Panel.timeCount;
        Release();

        var marker = Panel.preLine!;
        Assert.True(marker.SceneObject.ActiveSelf);
        // The offset from the beat is cut to hundredths toward zero. The nudge of a tenth of a
        // hundredth keeps a float just under a whole hundredth from losing one: 24.9999 becomes
        // 25.0999 and is cut to 25.
        var cut = MathF.Truncate((heardAt - 1f) * 100f + Math.Sign(heardAt - 1f) * 0.1f) / 100f;
        Assert.Equal(-((1f + cut) / ClipLength * StripHeight), marker.AnchoredPosition.Y, 1);
        Assert.Equal("-0.23s", DelayShown);

        var before = marker.AnchoredPosition;
        // A button press changes the delay but must not count as a tap, so the marker stays where
        // it was.
        ClickControl(Window, AdjustDelayWndLayout.MinusName);
        Assert.Equal(before, marker.AnchoredPosition);
    }

    /// <summary>
    /// The window opens in English with the normal size. German keeps that size and Russian
    /// switches to its own, both without reopening.
    /// </summary>
    [Theory]
    [InlineData("Russian", AdjustDelayWnd.RussianCloseTextSize)]
    [InlineData("German", AdjustDelayWnd.CloseTextSize)]
    public void The_close_text_takes_the_size_of_the_language_also_when_it_changes_while_open(string language, int size)
    {
        OpenWindow();
        var close = Part<Text>(Window, AdjustDelayWndLayout.TextCloseName);
        Assert.Equal(AdjustDelayWnd.CloseTextSize, close.FontSize);

        LanguagesManager.Instance.ChangeLanguage(language);

        Assert.Equal(size, close.FontSize);
        Assert.Equal(LanguagesManager.Instance.Name("done"), close.Content);
    }
}
