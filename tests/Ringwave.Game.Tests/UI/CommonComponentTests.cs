/*
 * Covers the parts that windows share: resource bar, profile, return button and main menu, along
 * with the UI root that owns them. Most tests first call CreateCommonComponents, then open a
 * window and look at what its style did to those parts. The rest check that messages reach the bar
 * once and that only one UI root can exist.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.Tests.UI;

public class CommonComponentTests : UITestBase
{
    /// <summary>
    /// Each row gives a style and the expected state of the four parts. Style 0 hides the menu,
    /// while the KeepOriginal rows leave it as it was, even when HideResources is added.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> Styles => new()
    {
        // style, bar shown, profile shown, return shown, menu shown (the menu was shown before)
        { 0, false, true, false, false },
        { WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu, true, true, false, true },
        { WindowStyle.ShowResources | WindowStyle.HideProfile, true, false, false, false },
        { WindowStyle.KeepOriginal, false, true, false, true },
        { WindowStyle.KeepOriginal | WindowStyle.HideResources | WindowStyle.InRootLayer, false, true, false, true },
        { WindowStyle.Return, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_active_window_arranges_the_common_components_by_its_style(int style, bool bar, bool profile, bool back, bool menu)
    {
        var (resourceBar, mainMenu) = CreateCommonComponents();
        // Shown beforehand, so that a row expecting no menu proves the window hid it, and a
        // KeepOriginal row proves it was left alone.
        mainMenu.Show();
        var alpha = AlphaWnd.Instance;
        alpha.StyleToAdd = style;
        alpha.Open();

        Assert.Equal(bar, resourceBar.SelfObject!.ActiveSelf);
        Assert.Equal(profile, resourceBar.ProfileShown);
        Assert.Equal(back, Root.CommonReturn!.SelfObject!.ActiveSelf);
        Assert.Equal(menu, mainMenu.SelfObject!.ActiveSelf);
        var commonSafe = Root.SafeLayer(ECanvasLayer.Common);
        if (bar)
        {
            Assert.Same(commonSafe, resourceBar.SelfObject.Transform.Parent);
            // The shown bar lifts the Common canvas to one above the sub-window order, so it draws
            // over the window.
            Assert.Equal(UIRootLayout.SubWindowOrder + 1, Root.AllUICanvas[ECanvasLayer.Common].SortingOrder);
        }
        if (back)
        {
            Assert.Same(commonSafe, Root.CommonReturn.SelfObject.Transform.Parent);
        }
    }

    [Fact]
    public void A_flag_added_in_the_open_hook_does_not_move_the_window_out_of_the_safe_area()
    {
        var alpha = AlphaWnd.Instance;
        // StyleToAdd takes effect in the open hook, when the parent layer is already chosen.
        // Beta's WinStyle below is changed before Open, early enough to put it in the root layer.
        alpha.StyleToAdd = WindowStyle.InRootLayer;
        alpha.Open();
        Assert.Same(Root.SafeLayer(ECanvasLayer.SubWindow), alpha.WndObject!.Transform.Parent);

        var beta = BetaWnd.Instance;
        beta.WinStyle += WindowStyle.InRootLayer;
        beta.Open();
        Assert.Same(Root.RootLayer(ECanvasLayer.SubWindow), beta.WndObject!.Transform.Parent);
    }

    /// <summary>
    /// The click point adds half the button's size to its corner offset, and so lands on the
    /// button's centre. Returns counts the calls of the shop's return action.
    /// </summary>
    [Fact]
    public void The_return_button_and_escape_run_the_return_of_the_returnable_window()
    {
        CreateCommonComponents();
        var shop = ShopLikeWnd.Instance;
        shop.StyleToAdd = WindowStyle.Return;
        shop.Open();
        Host.Step();

        // The button sits in the top-left corner of the screen.
        Click(new System.Numerics.Vector2(36f + UICommonReturnLayout.Size / 2f, 1920f - 150f - UICommonReturnLayout.Size / 2f));
        Assert.Equal(1, shop.Returns);

        PressKey(Key.Escape);
        Assert.Equal(2, shop.Returns);

        // Esc reaches the topmost returnable window even under a window that has no return action.
        AlphaWnd.Instance.Open();
        PressKey(Key.Escape);
        Assert.Equal(3, shop.Returns);

        // A hidden window no longer receives Escape, so the count stays at 3.
        shop.Hide();
        PressKey(Key.Escape);
        Assert.Equal(3, shop.Returns);
    }

    [Fact]
    public void The_resource_bar_follows_update_resource_once_however_often_the_home_scene_subscribes()
    {
        var (bar, _) = CreateCommonComponents();
        // Two further subscriptions must not add listeners, or the single update of 14 would be
        // recorded more than once.
        Root.AddMessageListener();
        Root.AddMessageListener();
        GlobalFunc.UpdateResourceBar(14);
        Assert.Equal([14], bar.Updates.Cast<int>());
        Assert.Equal(1, MessageHub.ListenerCount(EMessageType.UpdateResource));
    }

    [Fact]
    public void The_main_activity_window_goes_to_the_main_menu()
    {
        var (_, menu) = CreateCommonComponents();
        AlphaWnd.Instance.Open();
        Root.SetMainActivityWindow(AlphaWnd.Instance);
        Assert.Same(AlphaWnd.Instance, menu.ActivityWindow);
    }

    [Fact]
    public void A_second_ui_root_destroys_itself()
    {
        var first = Root;
        // The copy finds a living instance while it is being instantiated and is already destroyed
        // when the call returns; the first root stays the Instance.
        var copy = Engine.Scenes.SceneObject.Instantiate(UITemplates.Load(UIRoot.TemplateName, typeof(UIRoot))!);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, UIRoot.Instance);
        Assert.True(Log.Contains("WindowsRoot has exist! Destorying self"));
    }
}
