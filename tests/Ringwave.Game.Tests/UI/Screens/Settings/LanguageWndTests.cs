/*
 * Checks the language list, from how its items look to what a choice does to the stored language
 * and to the settings window beneath. The tests open the real windows, find an item by its
 * language code and click it as a player would. Choosing another language stores it, sends one
 * change message and closes the list, while choosing the current one leaves the list open. The
 * last test repeats the choice at the largest interface scale, where an item has to be scrolled
 * into view first.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

public sealed class LanguageWndTests : SettingsTestBase
{
    [Fact]
    public void Each_language_of_the_table_is_an_item_in_its_own_script_and_the_stored_one_is_chosen()
    {
        // The language is stored before the window opens, because the opening list marks its
        // chosen item from it.
        DataManager.Language = "Korean";
        Open<LanguageWnd>();
        var manager = LanguagesManager.Instance;
        var items = LanguageWnd.Instance.Items;

        // The items must follow the order of the supported list, not just contain the same codes.
        Assert.Equal(manager.supportedList, items.Select(i => i.Code));
        Assert.Equal(12, items.Count);
        Assert.Equal(["Korean"], items.Where(i => i.toggle!.IsOn).Select(i => i.Code));
        var byCode = items.ToDictionary(i => i.Code);
        Assert.Equal((48, "English"), (byCode["English"].nameText!.FontSize, byCode["English"].nameText!.Content));
        Assert.Equal((46, "简体中文"), (byCode["ChineseSimplified"].nameText!.FontSize, byCode["ChineseSimplified"].nameText!.Content));
        Assert.Equal(46, byCode["Japanese"].nameText!.FontSize);
        Assert.Equal((60, ArabicShaper.Shape("العربية")), (byCode["Arabic"].nameText!.FontSize, byCode["Arabic"].nameText!.Content));
        // Makes sure that shaping really changes the Arabic text; otherwise the comparison above
        // would also pass with the raw name.
        Assert.NotEqual("العربية", byCode["Arabic"].nameText!.Content);
        // An item takes the font of its own language and not of the chosen one, so the Thai name
        // uses the Thai family although Korean is selected.
        Assert.Equal(FontFamilies.ForLanguage("Thai"), byCode["Thai"].nameText!.FontFamily);
        Assert.Equal(FontFamilies.ForLanguage("Korean"), byCode["Korean"].nameText!.FontFamily);
    }

    [Fact]
    public void Choosing_a_language_stores_it_redraws_the_settings_beneath_and_closes_the_list()
    {
        Open<SettingWnd>();
        Open<LanguageWnd>();
        var changes = new List<Message>();
        // The listener is added after both windows are open, so the single message counted below
        // comes from the choice.
        MessageHub.AddListener(EMessageType.LanguagleChangeUI, changes.Add);
        var thai = LanguageWnd.Instance.Items.Single(i => i.Code == "Thai");

        ClickControl(LanguageWnd.Instance, thai.SelfObject!.Name);

        Assert.Equal("Thai", DataManager.Language);
        Assert.Single(changes);
        Assert.False(LanguageWnd.Exist);
        Assert.Same(SettingWnd.Instance, WindowManager.ActiveWindow);
        // The settings window was open all along and is not reopened, so its Thai title, language
        // name and font prove that it redrew itself on the change.
        Assert.Equal("การตั้งค่า", Part<Text>(SettingWnd.Instance, SettingWnd.TitleName).Content);
        Assert.Equal("ประเทศไทย", Part<Text>(SettingWnd.Instance, SettingWnd.CurrentLanguage).Content);
        Assert.Equal(FontFamilies.ForLanguage("Thai"), Part<Text>(SettingWnd.Instance, SettingWnd.MusicOn).FontFamily);
    }

    [Fact]
    public void Choosing_the_language_already_chosen_keeps_it_chosen_and_the_close_button_leaves_everything_as_it_was()
    {
        Open<LanguageWnd>();
        var english = LanguageWnd.Instance.Items.Single(i => i.Code == "English");

        // A click on an item that is already on must not switch it off, or the list would show no
        // chosen language.
        ClickControl(LanguageWnd.Instance, english.SelfObject!.Name);
        Assert.True(english.toggle!.IsOn);
        Assert.True(LanguageWnd.Exist);

        ClickControl(LanguageWnd.Instance, LanguageWnd.CloseName);
        Assert.False(LanguageWnd.Exist);
        Assert.Equal("English", DataManager.Language);
    }

    [Fact]
    public void At_the_largest_ui_scale_the_list_spans_the_screen_its_items_grow_by_nearly_the_scale_and_one_scrolled_into_view_takes_a_tap()
    {
        Open<LanguageWnd>();
        Host.Step();
        var english = LanguageWnd.Instance.Items.Single(i => i.Code == "English").SelfObject!.GetComponent<RectTransform>()!;
        // The size is measured after a frame at the normal scale, since it is the base for the
        // growth ratio below.
        var before = english.ScreenRect;

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.Step();

        var after = english.ScreenRect;
        // Growth may stay somewhat below the full scale, but the items must gain at least 30
        // percent in height.
        Assert.InRange(after.Height / before.Height, 1.3f, 1.51f);
        // As wide as the screen leaves it: the card spans it less its margins.
        Assert.True(after.Width > before.Width && after.Width >= 0.7f * 1080f, "the item does not widen: " + after);
        var card = Control(LanguageWnd.Instance, SettingsModalLayout.CardName).GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(card.X >= 0f && card.XMax <= 1080f && card.Y >= 0f && card.YMax <= 1920f, "the card runs off the screen: " + card);
        // The last language is below the card's end until the list is scrolled to it.
        var arabic = LanguageWnd.Instance.Items.Single(i => i.Code == "Arabic").SelfObject!;
        // Screen Y grows upward here, so a smaller Y than the card's means that the item lies
        // below its lower edge.
        Assert.True(arabic.GetComponent<RectTransform>()!.ScreenRect.Y < card.Y);
        var content = arabic.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var viewport = content.ParentRect!;
        // Moving the content up by its height less the viewport's shows the end of the list: 1500
        // in a viewport of 1000 would move by 500. The frame after it lets the new position take
        // effect before the click reads it.
        content.AnchoredPosition = content.AnchoredPosition with { Y = content.Size.Y - viewport.Size.Y };
        Host.Step();

        Click(arabic.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Step();
        Assert.Equal("Arabic", DataManager.Language);
    }
}
