/*
 * Checks which windows WindowManager.CloseAll closes, which it keeps and which becomes active
 * afterwards. The constructor opens three windows for each test and then clears the shared call
 * log, so that the log holds only what the test itself causes.
 */
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class CloseAllTests : UITestBase
{
    public CloseAllTests()
    {
        AlphaWnd.Instance.Open();
        BetaWnd.Instance.Open();
        PopupLayerWnd.Instance.Open();
        WindowCalls.Log.Clear();
    }

    [Fact]
    public void Closing_all_leaves_no_window()
    {
        WindowManager.CloseAll();
        Assert.Empty(WindowManager.AllWindows);
        Assert.False(AlphaWnd.Exist || BetaWnd.Exist || PopupLayerWnd.Exist);
        Assert.Null(WindowManager.ActiveWindow);
    }

    [Fact]
    public void Closing_all_but_a_class_keeps_that_window_and_the_generic_form_also_activates_it()
    {
        var beta = BetaWnd.Instance;
        WindowManager.CloseAll<BetaWnd>();
        Assert.Equal([beta], WindowManager.AllWindows);
        Assert.True(BetaWnd.Exist);
        Assert.False(AlphaWnd.Exist);

        PopupLayerWnd.Instance.Open();
        // Cleared after the popup opens, so the Active entry found below can only come from the
        // generic CloseAll.
        WindowCalls.Log.Clear();
        WindowManager.CloseAll<BetaWnd>();
        Assert.Equal([beta], WindowManager.AllWindows);
        Assert.Contains("BetaWnd.Active", WindowCalls.Log);
    }

    [Fact]
    public void Closing_all_but_the_loading_window_keeps_it_in_place()
    {
        Game.App.GlobalFunc.ShowLoading(true);
        var loading = LoadingWnd.Instance;
        // Kept to show that the loading window's object survives and is not rebuilt.
        var obj = loading.WndObject;

        WindowManager.CloseAll(loading);

        Assert.Equal([loading], WindowManager.AllWindows);
        Assert.Same(obj, LoadingWnd.Instance.WndObject);
        Assert.True(loading.Visible);
        Assert.False(AlphaWnd.Exist || BetaWnd.Exist || PopupLayerWnd.Exist);
    }

    [Fact]
    public void A_window_that_refuses_to_close_stays_listed()
    {
        // Only beta refuses; the other two still close, which leaves beta as the active window.
        BetaWnd.Instance.RefuseClose = true;
        WindowManager.CloseAll();
        Assert.Equal([BetaWnd.Instance], WindowManager.AllWindows);
        Assert.Same(BetaWnd.Instance, WindowManager.ActiveWindow);
    }
}
