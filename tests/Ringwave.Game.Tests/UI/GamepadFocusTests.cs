/*
 * Checks gamepad focus in the UI by pressing d-pad keys and reading which button is focused and
 * whether it carries the ring. OpenPrepare opens the window and steps a frame before any key is
 * sent. The second test puts another window on top and then uses the pointer.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Tests.UI.Screens.Run;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI;

/// <summary>The d-pad walking the prepare window's buttons, with the focus ring, and A pressing the focused one.</summary>
public sealed class GamepadFocusTests : RunWindowTestBase
{
    private static GamepadFocus Focus => Root.Focus;

    private PrepareWnd OpenPrepare()
    {
        Windows.OpenPrepare();
        Host.Step();
        return PrepareWnd.Instance;
    }

    private string? FocusedName() => Focus.Focused?.Name;

    /// <summary>
    /// The ring is a child of the focused button, so a missing ring and an inactive one both count
    /// as off.
    /// </summary>
    private static bool RingOn(string button) =>
        PrepareWnd.Instance.Control(button)!.Transform.Find(GamepadFocus.RingName) is { } ring && ring.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_d_pad_walks_to_the_nearest_button_that_way_with_the_ring_and_a_presses_it()
    {
        var started = 0;
        // Counts game starts, to prove that A pressed the history button and not one that starts a
        // run.
        MessageHub.AddListener(EMessageType.StartGame, _ => started++);
        OpenPrepare();
        // Nothing is focused until the first d-pad press, which picks the back button.
        Assert.Null(Focus.Focused);

        PressKey(Key.DpadDown);
        Assert.Equal(PrepareWnd.BackButtonName, FocusedName());
        Assert.True(RingOn(PrepareWnd.BackButtonName));
        PressKey(Key.DpadDown);
        Assert.Equal(PrepareWnd.HistoryButtonName, FocusedName());
        Assert.False(RingOn(PrepareWnd.BackButtonName));
        Assert.True(RingOn(PrepareWnd.HistoryButtonName));
        // No button lies to the left, so the focus stays put.
        PressKey(Key.DpadLeft);
        Assert.Equal(PrepareWnd.HistoryButtonName, FocusedName());
        PressKey(Key.DpadRight);
        PressKey(Key.DpadRight);
        Assert.Equal(PrepareWnd.PlayerButtonName, FocusedName());
        PressKey(Key.DpadLeft);
        PressKey(Key.DpadLeft);
        Assert.Equal(PrepareWnd.HistoryButtonName, FocusedName());

        PressKey(Key.GamepadA);
        Host.Step();
        Assert.True(Window<RunHistoryWnd>.Exist);
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_window_on_top_keeps_the_buttons_under_it_out_of_reach_and_a_pointer_press_puts_the_ring_out()
    {
        OpenPrepare();
        GlobalFunc.OpenWnd<RunHistoryWnd>();
        Host.Step();
        PressKey(Key.DpadDown);
        Assert.Equal(RunHistoryWnd.CloseName, FocusedName());
        // The prepare window's buttons are still open underneath, yet a second press does not
        // leave the top window.
        PressKey(Key.DpadDown);
        Assert.Equal(RunHistoryWnd.CloseName, FocusedName());

        Click(At(0f, 0f));
        Host.Step();
        Assert.Null(Focus.Focused);
        // The ring must be gone from the button altogether; an inactive one would fail here.
        Assert.Null(RunHistoryWnd.Instance.Control(RunHistoryWnd.CloseName)!.Transform.Find(GamepadFocus.RingName));
    }
}
