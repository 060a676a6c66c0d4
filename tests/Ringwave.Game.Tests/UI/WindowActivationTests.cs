/*
 * Checks which window WindowManager treats as active as windows open, hide, show and close, and
 * what is reported to analytics on the way. The test windows append their hooks to the shared
 * WindowCalls.Log, which tests clear midway to isolate the calls of one step. Windows are reached
 * through a static Instance, which yields a fresh window after a close.
 */
using Ringwave.Game.App;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class WindowActivationTests : UITestBase
{
    [Fact]
    public void A_higher_layer_stays_on_top_and_within_a_layer_the_last_opened_or_raised_window_is_active()
    {
        PopupLayerWnd.Instance.Open();
        AlphaWnd.Instance.Open();
        BetaWnd.Instance.Open();
        Assert.Same(PopupLayerWnd.Instance, WindowManager.ActiveWindow);
        // The two windows opened beneath the pop-up run their open hook but get no Active call,
        // because the role never leaves the pop-up.
        Assert.Equal(["PopupLayerWnd.OnOpen", "PopupLayerWnd.Active", "AlphaWnd.OnOpen", "BetaWnd.OnOpen"], WindowCalls.Log);

        // Hiding the pop-up passes the role to the highest visible window, which is Beta as the
        // later opened of the two.
        PopupLayerWnd.Instance.Hide();
        Assert.Same(BetaWnd.Instance, WindowManager.ActiveWindow);

        WindowCalls.Log.Clear();
        var alpha = AlphaWnd.Instance;
        var alphaObject = alpha.WndObject;
        alpha.Open();
        // Opening an open window only raises it: same object, no open hook, and the show report again.
        Assert.Same(alphaObject, alpha.WndObject);
        Assert.Equal(1, alpha.Opens);
        Assert.Equal(["BetaWnd.Deactive", "AlphaWnd.Active"], WindowCalls.Log);
        Assert.Equal(2, EventNames().Count(n => n == "show_AlphaWnd"));
        // The list runs from bottom to top: Alpha has moved above Beta but stays below the
        // pop-up's layer, even while the pop-up is hidden.
        Assert.Equal([typeof(BetaWnd), typeof(AlphaWnd), typeof(PopupLayerWnd)], WindowManager.AllWindows.Select(w => w.GetType()).ToArray());
    }

    [Fact]
    public void A_window_that_may_not_be_active_never_takes_the_role()
    {
        AlphaWnd.Instance.Open();
        WindowCalls.Log.Clear();
        // The log was cleared after Alpha became active, so a Deactive entry could only come from
        // opening or closing the passive window.
        PassiveWnd.Instance.Open();
        PassiveWnd.Instance.Close();

        Assert.Same(AlphaWnd.Instance, WindowManager.ActiveWindow);
        Assert.DoesNotContain("AlphaWnd.Deactive", WindowCalls.Log);
    }

    [Fact]
    public void Closing_the_only_window_leaves_none_active_and_it_is_deactivated_after_its_object_is_gone()
    {
        var alpha = AlphaWnd.Instance;
        // The open hook adds this flag to WinStyle, so the empty style checked at the end shows
        // that nothing carries over to the next window.
        alpha.StyleToAdd = WindowStyle.ShowResources;
        alpha.Open();
        alpha.Close();

        Assert.Null(WindowManager.ActiveWindow);
        Assert.Equal("AlphaWnd.Deactive", WindowCalls.Log[^1]);
        // False is also the field's default; the Deactive entry checked above shows that the hook
        // did set it.
        Assert.False(alpha.HadObjectWhenDeactivated);
        // Exist has to be read before Instance, since reading Instance makes the next window.
        Assert.False(AlphaWnd.Exist);
        // The next use is a fresh window with an empty style.
        Assert.NotSame(alpha, AlphaWnd.Instance);
        Assert.True(AlphaWnd.Instance.WinStyle.IsEmpty());
    }

    [Fact]
    public void Showing_a_visible_window_or_hiding_a_hidden_one_only_runs_its_hook()
    {
        var alpha = AlphaWnd.Instance;
        alpha.Open();
        BetaWnd.Instance.Open();
        WindowCalls.Log.Clear();

        // Alpha is visible below Beta, so Show runs its hook and sends a second report but does
        // not raise or activate it.
        alpha.Show();
        Assert.Equal(["AlphaWnd.OnShow"], WindowCalls.Log);
        Assert.Equal(2, EventNames().Count(n => n == "show_AlphaWnd"));

        alpha.Hide();
        alpha.Hide();
        Assert.Equal(["AlphaWnd.OnShow", "AlphaWnd.OnHide", "AlphaWnd.OnHide"], WindowCalls.Log);

        BetaWnd.Instance.Hide();
        // Alpha is still hidden, so no visible window is left to take the role from Beta.
        Assert.Null(WindowManager.ActiveWindow);
        alpha.Show();
        Assert.Same(alpha, WindowManager.ActiveWindow);
        Assert.Equal("AlphaWnd.Active", WindowCalls.Log[^1]);
    }

    [Fact]
    public void A_close_hook_can_refuse_the_close()
    {
        var alpha = AlphaWnd.Instance;
        alpha.Open();
        // With this set, the close hook calls CancelClose, and the window must stay both existing
        // and active.
        alpha.RefuseClose = true;
        alpha.Close();
        Assert.True(AlphaWnd.Exist);
        Assert.Same(alpha, WindowManager.ActiveWindow);

        alpha.RefuseClose = false;
        alpha.Close();
        Assert.False(AlphaWnd.Exist);
    }

    [Fact]
    public void The_first_show_is_reported_once_per_installation_and_the_show_report_every_time()
    {
        AlphaWnd.Instance.Open();
        AlphaWnd.Instance.Close();
        // This opens a new instance, so the record of the first show must outlive the window
        // object.
        AlphaWnd.Instance.Open();

        var names = EventNames();
        Assert.Equal(1, names.Count(n => n == "show_AlphaWnd_first"));
        Assert.Equal(2, names.Count(n => n == "show_AlphaWnd"));
        Assert.Equal(0, AlphaWnd.Instance.IsFirstShow);
    }

    [Fact]
    public void The_show_report_says_whether_this_is_the_first_play_day_and_which_song_plays()
    {
        // The flag reaches the event as the text "0", not as a boolean.
        DataManager.IsFirstPlayTime = false;
        AlphaWnd.Instance.Open();

        var p = LastEventParams("show_AlphaWnd");
        Assert.Equal("0", p.GetProperty("user_new").GetString());
        Assert.Equal("0", p.GetProperty("song_id").GetString());
    }

    [Fact]
    public void A_window_class_without_a_template_declaration_fails_naming_the_class()
    {
        var e = Assert.Throws<InvalidOperationException>(() => UndeclaredWnd.Instance.Open());
        Assert.Contains(nameof(UndeclaredWnd), e.Message);
        // A failed open must not leave a half-made window in the manager's list.
        Assert.Empty(WindowManager.AllWindows);
    }

    [Fact]
    public void Controls_are_found_by_name_ignoring_case_and_optionally_skipping_inactive_ones()
    {
        var alpha = AlphaWnd.Instance;
        alpha.Open();
        var card = alpha.Control("card");
        Assert.NotNull(card);
        card!.SetActive(false);
        // Inactive controls are found by default; passing false as the second argument skips them.
        Assert.Same(card, alpha.Control("CARD"));
        Assert.Null(alpha.Control("Card", false));
        Assert.Null(alpha.Control("Missing"));
        alpha.Close();
        // After the close a lookup through the old reference returns null and does not throw.
        Assert.Null(alpha.Control("Card"));
    }
}
