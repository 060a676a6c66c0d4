/*
 * Tests what surrounds the song list on the home screen. Each test starts with BootHome, handing
 * it any stars or settings it needs, and then acts through taps, drags and elapsed time. The
 * results are read from the resource bar (Bar), the main menu (Menu) and the song list window
 * (List). The list plays a part in most of it: the menu hides and shows it, its becoming active
 * releases queued pop-ups, and its drags are shared with the header.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Screens.Console;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Shop;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>Around the song list: the resource bar, the main menu, the pop-up queue and the collapsing header.</summary>
public sealed class HomeChromeTests : HomeTestBase
{
    [Fact]
    public void Home_shows_the_song_list_under_the_main_menu_with_the_songs_tab_on_and_the_resource_bar_counting_the_account()
    {
        // 3 and 2 stars give the "5" expected on the star counter below.
        BootHome(() => SetStars((1001, 3), (1014, 2)));

        Assert.True(Menu.SelfObject!.ActiveInHierarchy);
        Assert.True(Bar.SelfObject!.ActiveInHierarchy);
        Assert.Equal(TOGGLETYPE.LEVEL, Menu.ToggleType);
        Assert.Equal([true, false, false], Menu.mToggles.Select(t => t.IsOn));
        var account = DataManager.mAccount!;
        // Gems are shown with thousands separators, revive coins as plain digits.
        Assert.Equal(["5", account.Gem.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), account.ResCoin.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            new[] { UIResourceBar.StarStyle, UIResourceBar.GemStyle, UIResourceBar.ResCoinStyle }.Select(s => Bar.resources[s].value!.Content));
        Assert.False(Bar.resources[UIResourceBar.CrownStyle].root!.ActiveSelf);
    }

    [Fact]
    public void The_resource_bar_follows_spending_and_rewards_and_announces_a_change_of_a_number_already_shown()
    {
        BootHome();
        var changed = new List<int>();
        // Collects the style of each counter announced, so the list tells both which counters
        // changed and how often.
        UIResourceBar.AddValueChangeListener(m => changed.Add(((UIResourceItem)m.Payload!).style));
        var account = DataManager.mAccount!;
        account.Gem = 0;
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        // Setting the gems to 0 may itself announce a change, which must not count below.
        changed.Clear();

        account.Gem = 50;
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        // Going from 0 to 50 updates the text but is not announced; only a change from a number
        // other than zero is, as with 50 to 1,270.
        Assert.Empty(changed);
        Assert.Equal("50", Bar.resources[UIResourceBar.GemStyle].value!.Content);

        account.Gem = 1270;
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        Assert.Equal([UIResourceBar.GemStyle], changed);
        Assert.Equal("1,270", Bar.resources[UIResourceBar.GemStyle].value!.Content);

        // CostGem refreshes the bar itself, so 1,270 less 70 appears without a call to
        // UpdateResourceBar, and a second announcement follows.
        Assert.True(GlobalFunc.CostGem(70));
        Assert.Equal("1,200", Bar.resources[UIResourceBar.GemStyle].value!.Content);
        Assert.Equal([UIResourceBar.GemStyle, UIResourceBar.GemStyle], changed);
    }

    [Fact]
    public void The_free_diamond_button_gives_twenty_diamonds_for_a_watched_video_and_the_bar_shows_them()
    {
        // A short latency, together with the run after it, leaves the video time to become
        // available before the button is tapped.
        BootHome(() => AppSettings.Set(LocalAdSettings.LatencyKey, "0.2"));
        Run(1f);
        var gems = DataManager.mAccount!.Gem;
        Assert.Equal(("+20", BtnType.Ad), (Bar.freeDiamondBtn!.txt!.Content, Bar.freeDiamondBtn.mBtnData!.btnType));
        Assert.Equal("UIResourceBar_free_diamond", Bar.freeDiamondBtn.mBtnData.ad_position);

        Tap(Bar.freeDiamondBtn.frame!.SceneObject);
        // The video has to play for its full length to earn the reward; the extra half second
        // keeps the close button from being pressed too early.
        Host.RunSeconds(LocalAdSettings.RewardedSeconds + 0.5);
        Tap(HouseAdWnd.Instance.Control(HouseAdWnd.CloseName)!);

        Assert.Equal(gems + 20, DataManager.mAccount.Gem);
        Assert.Equal((gems + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), Bar.resources[UIResourceBar.GemStyle].value!.Content);
    }

    /// <summary>
    /// The styles add up like flags: 14 is 6 plus 8 and brings in the coins, and 24 is that same 8
    /// plus 16 for the crowns.
    /// </summary>
    [Theory]
    [InlineData(6, true, true, false, false)]
    [InlineData(14, true, true, true, false)]
    [InlineData(24, false, false, true, true)]
    public void The_style_of_update_resource_chooses_the_counters_shown(int style, bool stars, bool gems, bool coins, bool crowns)
    {
        BootHome();

        GlobalFunc.UpdateResourceBar(style);

        Assert.Equal(style, Bar.Style);
        Assert.Equal([stars, gems, coins, crowns],
            new[] { UIResourceBar.StarStyle, UIResourceBar.GemStyle, UIResourceBar.ResCoinStyle, UIResourceBar.CrownStyle }.Select(s => Bar.resources[s].root!.ActiveSelf));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void Eight_taps_on_the_star_counter_each_within_a_second_open_the_console_only_where_the_developer_setting_allows(string? setting, bool opens)
    {
        // Set before the boot. A null setting must behave like "false", so the console stays shut
        // unless it is explicitly allowed.
        AppSettings.Set(CheatWnd2.SettingKey, setting);
        BootHome();
        var star = Bar.resources[UIResourceBar.StarStyle].root!;
        for (var i = 0; i < 5; i++)
        {
            Tap(star);
        }
        // A pause of more than a second starts the count again. Without that, the five taps before
        // it and three of the next seven would already open the console.
        Run(1.2f);
        for (var i = 0; i < 7; i++)
        {
            Tap(star);
            Run(0.5f);
        }
        // Where the setting forbids the console, taps are not even counted.
        Assert.Equal(opens ? 7 : 0, Bar.cheatNum);
        Assert.False(Window<CheatWnd2>.Exist);

        Tap(star);

        // The eighth tap opens the console and sets the count back to 0, so another eight would be
        // needed.
        Assert.Equal(0, Bar.cheatNum);
        Assert.Equal(opens, Window<CheatWnd2>.Exist);
    }

    [Fact]
    public void Choosing_the_chosen_tab_again_changes_nothing()
    {
        BootHome();
        // Showing the list logs this event, so an unchanged count proves the list was not shown a
        // second time.
        var shows = EventNames().Count(e => e == "show_SongListWnd");

        Tap(Menu.mToggles[0].SceneObject);

        Assert.Equal(TOGGLETYPE.LEVEL, Menu.ToggleType);
        Assert.True(List.Visible);
        Assert.Equal(shows, EventNames().Count(e => e == "show_SongListWnd"));
    }

    [Fact]
    public void The_shop_tab_shows_the_shop_in_place_of_the_song_list_and_the_songs_tab_brings_the_list_back()
    {
        BootHome();

        // The toggles are indexed by the value of TOGGLETYPE, so their order in mToggles has to
        // follow the enum.
        Tap(Menu.mToggles[(int)TOGGLETYPE.SHOP].SceneObject);
        Assert.Equal(TOGGLETYPE.SHOP, Menu.ToggleType);
        Assert.True(Window<ShopWnd>.Exist && ShopWnd.Instance.Visible);
        // The list is only hidden, not closed, which is why the same instance can become the
        // active window again below.
        Assert.False(List.Visible);
        Assert.True(Menu.SelfObject!.ActiveInHierarchy);
        Assert.Contains("btn_main_shop", EventNames());

        Tap(Menu.mToggles[(int)TOGGLETYPE.LEVEL].SceneObject);
        Assert.True(List.Visible);
        Assert.False(ShopWnd.Instance.Visible);
        Assert.Same(List, WindowManager.ActiveWindow);
    }

    [Fact]
    public void Queued_pop_ups_open_one_by_one_each_time_the_song_list_becomes_active_and_held_back_ones_return_when_it_closes()
    {
        BootHome();
        WindowManager.AddPopWnd(SignInWnd.Instance);
        WindowManager.AddPopWnd(RatingLikeWnd.Instance);
        WindowManager.AddPopWnd(LevelUpLikeWnd.Instance);

        // Queueing opens nothing while the list is already active. A window opened and closed over
        // it makes it active again, and that releases the first pop-up.
        ModalWnd.Instance.Open();
        Assert.False(SignInWnd.Exist);
        ModalWnd.Instance.Close();
        Assert.True(SignInWnd.Exist);

        SignInWnd.Instance.Close();
        Assert.True(LevelUpLikeWnd.Exist);
        LevelUpLikeWnd.Instance.Close();
        Assert.Same(List, WindowManager.ActiveWindow);
        Assert.False(RatingLikeWnd.Exist);

        // Closing the list moves the held-back rating into PopWindows, ready for the next time the
        // list is active.
        List.Close();
        Assert.Equal([typeof(RatingLikeWnd)], WindowManager.PopWindows.Select(w => w.GetType()));
    }

    [Fact]
    public void Dragging_the_list_up_slides_the_header_away_first_and_dragging_down_at_the_lists_start_brings_it_back()
    {
        BootHome(() => SetStars([.. Enumerable.Range(1001, 8).Select(id => (id, 3))]));
        var header = List.topRt!;
        var list = List.scroll!.GetComponent<RectTransform>()!;
        Assert.Equal(SongListWnd.minY, header.AnchoredPosition.Y);
        // Measured with the header fully down; the later heights are this one plus however far the
        // header has moved.
        var height = list.Size.Y;

        // The header takes the whole drag of 300: it rises by that much, the list grows by the
        // same amount, and the content does not scroll.
        Drag(At(-250f, -600f), At(-250f, -300f), 10);
        Assert.Equal(SongListWnd.minY + 300f, header.AnchoredPosition.Y, 1);
        Assert.Equal(height + 300f, list.Size.Y, 1);
        Assert.Equal(0f, List.scroll.ContentPosition.Y, 1);

        // The header stops at maxY, and whatever is left of the 500 scrolls the content.
        Drag(At(-250f, -600f), At(-250f, -100f), 10);
        Assert.Equal(SongListWnd.maxY, header.AnchoredPosition.Y, 1);
        Assert.Equal(height + SongListWnd.maxY - SongListWnd.minY, list.Size.Y, 1);
        Assert.InRange(List.scroll.ContentPosition.Y, 300f, 500f);
        var scrolled = List.scroll.ContentPosition.Y;

        // Down: the list first goes back to its start (the step that crosses it pulls a little past), then the
        // header follows.
        Drag(At(-250f, -200f), At(-250f, -200f - scrolled - 150f), 12);
        // The drag is 150 longer than the way back to the start, so the header can come down by
        // 150 at most. The step that crosses the start may be lost: with 450 scrolled, a step is
        // 600 / 12 = 50, which leaves 100.
        var lowered = SongListWnd.maxY - header.AnchoredPosition.Y;
        Assert.InRange(lowered, 100f, 150f);
        Assert.Equal(height + SongListWnd.maxY - SongListWnd.minY - lowered, list.Size.Y, 1);
        // Gives the content time to settle back from the small pull past its start.
        Run(1f);
        Assert.InRange(List.scroll.ContentPosition.Y, -1f, 1f);

        List.Close();
        GlobalFunc.OpenWnd<SongListWnd>();
        // The header's position outlives closing and reopening the window, so it is not put back
        // to minY.
        Assert.Equal(SongListWnd.maxY - lowered, List.topRt!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_window_is_opened_by_its_class_name_and_a_name_no_window_carries_only_warns()
    {
        BootHome();

        Assert.True(GlobalFunc.OpenWnd(nameof(HintBoxWnd)));
        Assert.True(Window<HintBoxWnd>.Exist);
        // An unknown name gives false and a warning in the log, not an exception.
        Assert.False(GlobalFunc.OpenWnd("NoSuchWnd"));
        Assert.True(Log.Contains("No window named NoSuchWnd to open."));
    }
}
