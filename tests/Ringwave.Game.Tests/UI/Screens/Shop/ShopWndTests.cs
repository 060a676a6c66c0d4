/*
 * Opens the shop over the shipped tables and checks its three tabs, what a tap on a card does to
 * the account and the selection, and which messages are sent. The constructor listens to the
 * refresh messages and collects them in a list that the tests compare with. A test opens the shop,
 * picks a card by its position in the shown list and taps it, either on screen or by calling its
 * click handler. Cards exist only for positions in view and are reused between tabs, so a position
 * has to be visible before its card is asked for.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Tests.Services.Ads;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Shop;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.UI.Screens.Shop;

/// <summary>
/// The shop over the shipped avatar, scene and pack tables: avatars 3001 (equipped, free), 3002 (free), 3003
/// (300 diamonds, "NEW"), 3004 (video), …; scene 2003 equipped; packs 1–4 given for videos.
/// </summary>
public sealed class ShopWndTests : AdsTestBase
{
    /// <summary>
    /// Messages in the order sent, with the payload kept so a test can tell which item was meant.
    /// </summary>
    private readonly List<(string Name, object? Payload)> mSent = [];

    public ShopWndTests()
    {
        foreach (var name in (string[])[EMessageType.RefreshShopActor, EMessageType.RefreshShopScene, EMessageType.UpdateResource])
        {
            // These count as listeners too, which is why the first test compares listener counts
            // with a base taken before opening and not with zero.
            MessageHub.AddListener(name, m => mSent.Add((m.Name, m.Payload)));
        }
    }

    private static ShopWnd Shop => ShopWnd.Instance;

    private ShopWnd Open()
    {
        GlobalFunc.OpenWnd<ShopWnd>();
        // The step lets the list lay out its cards; Card relies on them being there.
        Host.Step();
        return Shop;
    }

    /// <summary>The card of the shown list at a 0-based position; the list makes cards for those in view.</summary>
    private static ShopItem Card(int index) => Shop.ShownList!.CellObject(index)!.GetComponent<ShopItem>()!;

    private static bool Equipped(ShopItem card) => card.euipedImg!.SceneObject.ActiveSelf;

    [Fact]
    public void The_shop_lists_every_avatar_and_scene_and_the_free_packs_and_opens_on_the_avatars()
    {
        // Taken before the shop opens, so that closing it can be shown to remove what it added.
        var listeners = MessageHub.ListenerCount(EMessageType.RefreshShopActor);
        var sceneListeners = MessageHub.ListenerCount(EMessageType.RefreshShopScene);
        Open();

        // Sequences are compared item by item, so the order of the table counts as well as its
        // contents.
        Assert.Equal(ActorDataManager.Instance.GetAllItem(), Shop.skinList.Select(e => e.tableItem));
        Assert.Equal(SceneDataManager.Instance.GetAllItem(), Shop.sceneList.Select(e => e.tableItem));
        Assert.Equal([1, 2, 3, 4], Shop.promList.Select(e => ((Ringwave.Game.Data.Records.InPurchaseData)e.tableItem!).id));
        Assert.Equal(7, Shop.WinStyle.option);
        Assert.Equal(0, Shop.CurrentTab);
        Assert.Same(Shop.skinList, Shop.currentList);
        // Avatars and packs share this scroll view, while scenes have their own.
        Assert.True(Shop.scroll!.SceneObject.ActiveSelf);
        Assert.False(Shop.scrollScene!.SceneObject.ActiveSelf);
        Assert.Equal([1f, ShopWnd.OffTabAlpha, ShopWnd.OffTabAlpha], TabAlphas());
        var flag = Shop.Control(ShopWnd.FlagName)!;
        // The marker is moved by giving it a new parent: it sits under the selected tab, as that
        // tab's first child.
        Assert.Same(Shop.Tab(0)!.Transform, flag.Transform.Parent);
        Assert.Equal(0, flag.Transform.GetSiblingIndex());
        Assert.Equal(listeners + 1, MessageHub.ListenerCount(EMessageType.RefreshShopActor));
        // The parameters u and p are left out of the comparison, so user_new has to be the only
        // other one.
        Assert.Equal(["user_new"], LastEventParams("show_ShopWnd").EnumerateObject().Select(p => p.Name).Where(n => n is not ("u" or "p")));

        // Positions count from 0, so card 0 is avatar 3001 and card 1 is 3002. The equipped card
        // shows neither button, text nor corner mark.
        Assert.True(Equipped(Card(0)));
        Assert.False(Card(0).buttonItem!.SceneObject.ActiveSelf);
        Assert.Equal("", Card(0).shopTxt!.Content);
        Assert.Equal("icon_actor_3001", Card(0).icon!.SpriteName);
        Assert.False(Card(0).rightTop!.SceneObject.ActiveSelf);
        Assert.Equal("img_Free", Card(1).rightTop!.SpriteName);

        Shop.Close();
        // Both counts must return to their base, or a closed shop would go on reacting to
        // messages.
        Assert.Equal(listeners, MessageHub.ListenerCount(EMessageType.RefreshShopActor));
        Assert.Equal(sceneListeners, MessageHub.ListenerCount(EMessageType.RefreshShopScene));
    }

    [Fact]
    public void Tabs_switch_the_shown_list_and_move_the_marker()
    {
        Open();

        Click(CentreOf(Shop.Tab(1)!.SceneObject));
        Host.Step();

        Assert.Equal(1, Shop.CurrentTab);
        Assert.Same(Shop.sceneList, Shop.currentList);
        Assert.False(Shop.scroll!.SceneObject.ActiveSelf);
        Assert.True(Shop.scrollScene!.SceneObject.ActiveSelf);
        Assert.Equal([ShopWnd.OffTabAlpha, 1f, ShopWnd.OffTabAlpha], TabAlphas());
        Assert.Same(Shop.Tab(1)!.Transform, Shop.Control(ShopWnd.FlagName)!.Transform.Parent);
        Assert.Equal("Aurora", Card(0).shopTxt!.Content);
        Assert.Equal("icon_scene_2001", Card(0).icon!.SpriteName);
        Assert.False(Card(0).rightTop!.SceneObject.ActiveSelf);

        // No step follows, so the cards have to show the packs as soon as the tab is selected.
        Shop.SelectTab(2);

        Assert.Same(Shop.promList, Shop.currentList);
        Assert.True(Shop.scroll.SceneObject.ActiveSelf);
        Assert.Equal("+30", Card(0).shopTxt!.Content);
        Assert.Equal("icon_Diamonds", Card(0).icon!.SpriteName);
        // The pack cards are the avatar cards recycled: no avatar's corner mark is left on them.
        Assert.False(Card(1).rightTop!.SceneObject.ActiveSelf);
        Assert.Equal(BtnType.Ad, Card(0).buttonItem!.mBtnData!.btnType);
        Assert.Equal("Get", Card(0).buttonItem!.txt!.Content);
    }

    [Fact]
    public void A_locked_avatar_costs_its_diamonds_too_few_show_a_toast_and_enough_equip_it()
    {
        var actor = ActorDataManager.Instance.GetItem(3003)!;
        // 50 short of the price of 300, so the first tap has to be refused.
        DataManager.mAccount!.Gem = 250;
        Open();
        // Held through the whole test, which neither scrolls nor changes tab, so it goes on
        // showing avatar 3003.
        var card = Card(2);
        var button = card.buttonItem!;
        Assert.Equal((BtnType.Diamond, "300", ConstantData.BlueBtn), (button.mBtnData!.btnType, button.txt!.Content, button.frame!.Color));
        Assert.Equal(ButtonItem.IconDiamond, button.icon!.SpriteName);
        Assert.Equal("img_NEW", card.rightTop!.SpriteName);

        // Calls the handler directly, without a press on the screen; the step after it gives the
        // toast time to appear.
        card.ClickEvent(null);
        Host.Step();

        // Last picks the event of the latest tap. Its result is "0" for the refused purchase here
        // and "1" for the paid one below.
        Assert.Equal("0", Param(EventsNamed("gt_button_diamondunlock").Last(), "result"));
        Assert.Equal("ShopWnd_skin_3003", Param(EventsNamed("gt_button_diamondunlock").Last(), "btn_position"));
        Assert.Equal(LanguagesManager.Instance.Name("not_enough_diamond"),
            Assert.Single(HintBoxWnd.Instance.Lines).Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content);
        // A refused purchase must change nothing: not equipped, not unlocked, and still 250
        // diamonds.
        Assert.False(Equipped(card));
        Assert.False(actor.IsUnlock);
        Assert.Equal(250, DataManager.mAccount.Gem);

        // Exactly the price, the smallest balance that buys. 300 - 300 leaves 0 below.
        DataManager.mAccount.Gem = 300;
        card.ClickEvent(null);

        Assert.Equal("1", Param(EventsNamed("gt_button_diamondunlock").Last(), "result"));
        Assert.True(Equipped(card));
        Assert.True(actor.IsUnlock);
        Assert.Equal(0, DataManager.mAccount.Gem);
        Assert.Equal(3003, DataManager.SelectedPlayerId);
        // The hit test takes the radius of the avatar now equipped.
        Assert.Equal(7.5f, DataManager.SelectActorData!.Radius);
    }

    [Fact]
    public void A_free_avatar_is_unlocked_the_first_time_its_card_is_shown()
    {
        var actor = ActorDataManager.Instance.GetItem(3002)!;
        // Shows that being free does not unlock the avatar by itself; it happens when the opened
        // shop shows the card.
        Assert.False(actor.IsUnlock);

        Open();

        Assert.True(actor.IsUnlock);
        Assert.Equal((BtnType.Normal, "Use"), (Card(1).buttonItem!.mBtnData!.btnType, Card(1).buttonItem!.txt!.Content));
    }

    [Fact]
    public void Equipping_another_avatar_gives_the_one_equipped_before_its_button_back_and_an_equipped_card_ignores_taps()
    {
        Open();
        Assert.True(Equipped(Card(0)));

        Click(CentreOf(Card(1).SceneObject));

        // The payload is the id equipped before, 3001, not the new one: it names the card that has
        // to get its button back.
        Assert.Equal((EMessageType.RefreshShopActor, (object?)3001), Assert.Single(mSent));
        Assert.Equal(3002, DataManager.SelectedPlayerId);
        Assert.True(Equipped(Card(1)));
        Assert.False(Equipped(Card(0)));
        Assert.True(Card(0).buttonItem!.SceneObject.ActiveSelf);
        Assert.Equal("Use", Card(0).buttonItem!.txt!.Content);

        Click(CentreOf(Card(1).SceneObject));
        // Still the single message of the first tap, so the second one did nothing.
        Assert.Single(mSent);
        Assert.Equal(3002, DataManager.SelectedPlayerId);
    }

    [Fact]
    public void Equipping_a_scene_makes_it_the_scene_of_the_next_run()
    {
        Open();
        Shop.SelectTab(1);

        Card(0).ClickEvent(null);

        Assert.Equal(2001, DataManager.SelectedScene);
        // Scene 2003 was equipped before, at position 2, so its id is sent while card 0 equips
        // 2001.
        Assert.Equal((EMessageType.RefreshShopScene, (object?)2003), Assert.Single(mSent));
        Assert.True(Equipped(Card(0)));
        Assert.False(Equipped(Card(2)));
    }

    [Fact]
    public void A_free_pack_grants_its_diamonds_once_after_its_video_and_refreshes_the_resource_bar()
    {
        StartAds();
        // Balances are compared with these, whatever the account starts with.
        var gems = DataManager.mAccount!.Gem;
        var coins = DataManager.mAccount.ResCoin;
        Open();
        Shop.SelectTab(2);

        Card(0).ClickEvent(null);
        // The position is made of the window, the kind of item and the pack's id.
        Assert.Equal("ShopWnd_iap_1", Manager.currentAdPosition);
        // The video has to run to its end and be closed; the two seconds after that let the reward
        // arrive before the balance is read.
        WatchToTheEnd();
        HouseAd.CloseAd();
        Host.RunSeconds(2);

        Assert.Equal(gems + 30, DataManager.mAccount.Gem);
        Assert.Equal(coins, DataManager.mAccount.ResCoin);
        // One message covers the whole bar, and it is the only one a pack sends.
        Assert.Equal([(EMessageType.UpdateResource, (object?)GlobalFunc.ResourceBarAll)], mSent);

        Host.RunSeconds(Latency);
        Card(1).ClickEvent(null);
        WatchToTheEnd();
        HouseAd.CloseAd();

        Assert.Equal(coins + 1, DataManager.mAccount.ResCoin);
        // Pack 2 gives one coin and no diamonds, so a total still 30 above the start also shows
        // that the first pack was not granted again.
        Assert.Equal(gems + 30, DataManager.mAccount.Gem);
    }

    [Fact]
    public void An_avatar_unlocked_by_a_video_is_equipped_when_the_video_rewards()
    {
        StartAds();
        Open();
        // Without inertia the list stops where the drag ends. Dragging 700 to the left brings card
        // 3 into view, and only then does the list have a card for it.
        Shop.scroll!.Scroll!.Inertia = false;
        Drag(At(400f, 0f), At(-300f, 0f));
        var card = Card(3);
        Assert.Equal(BtnType.Ad, card.buttonItem!.mBtnData!.btnType);

        card.ClickEvent(null);
        Assert.Equal("UnlockEquip", HouseAd.Ad!.Placement);
        WatchToTheEnd();
        HouseAd.CloseAd();

        // No second tap is made: the reward both unlocks and equips.
        Assert.Equal(3004, DataManager.SelectedPlayerId);
        Assert.True(ActorDataManager.Instance.GetItem(3004)!.IsUnlock);
        Assert.True(Equipped(card));
    }

    [Fact]
    public void Going_back_hides_the_shop_and_coming_back_shows_what_is_equipped_now()
    {
        Open();

        PressKey(Key.Escape);
        // Going back hides the shop but keeps its instance, which Show brings back below.
        Assert.True(ShopWnd.Exist);
        Assert.False(Shop.Visible);

        // Set directly while the shop is hidden, so showing it again has to refresh the cards.
        DataManager.SelectedPlayerId = 3002;
        Shop.Show();
        Assert.True(Equipped(Card(1)));
        Assert.False(Equipped(Card(0)));
    }

    [Theory]
    [InlineData("Arabic", true)]
    [InlineData("ChineseSimplified", false)]
    public void Tabs_and_cards_follow_the_reading_direction_and_the_button_keeps_its_own(string language, bool rightToLeft)
    {
        // Changed before opening, so the shop is built in that language from the start.
        LanguagesManager.Instance.ChangeLanguage(language);
        Open();
        var card = Card(1);
        // The diamond button of the locked avatar: its icon stays before its label.
        var button = Card(2).buttonItem!;

        // Comparing with the flag tests both directions: in Arabic the first tab must be right of
        // the third, in Chinese it must not. The corner mark below changes sides in the same way.
        Assert.Equal(rightToLeft, CentreOf(Shop.Tab(0)!.SceneObject).X > CentreOf(Shop.Tab(2)!.SceneObject).X);
        Assert.Equal(rightToLeft, CentreOf(card.rightTop!.SceneObject).X < CentreOf(card.icon!.SceneObject).X);
        // The order of icon and label means something only while the icon is shown.
        Assert.True(button.icon!.SceneObject.ActiveSelf);
        Assert.True(CentreOf(button.icon.SceneObject).X < CentreOf(button.txt!.SceneObject).X);
    }

    private static float[] TabAlphas() =>
        [.. Enumerable.Range(0, 3).Select(i => UIControls.Find<Image>(Shop.Tab(i)!.SceneObject, ShopWnd.TabImageName)!.Color.A)];
}
