/*
 * Checks that localised components fill their Text and follow later language loads. Localised
 * builds a label from a template and returns the copy's Text and component; the tests then load or
 * change the language through LanguagesManager and read the Text. Living components are listed in
 * OnLanguageChange, which decides whether a load is announced. Changes, inherited from the base
 * class, shows those announcements.
 */
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.Localisation;

public class LocalizationComponentTests : LocalisationTestBase
{
    private static LanguagesManager Manager => LanguagesManager.Instance;

    [Fact]
    public void A_shown_text_follows_a_language_change_at_once_and_the_change_is_announced_once()
    {
        Manager.Initialize("Languages", "English");
        var (text, _) = Localised<LocalizationText>(c => c.key = "play");
        Assert.Equal("Play", text.Content);

        Manager.ChangeLanguage("German");

        Assert.Equal("German", DataManager.Language);
        Assert.Equal("Spielen", text.Content);
        // The load of English above came before the component existed and so announced nothing;
        // the one message belongs to ChangeLanguage.
        var change = Assert.Single(Changes);
        Assert.Equal(0, change.PayloadAs(-1));
    }

    [Fact]
    public void With_no_localised_component_alive_a_load_announces_nothing()
    {
        var (_, component) = Localised<LocalizationTextMesh>(c => c.key = "play");
        SceneObject.DestroyImmediate(component.SceneObject);

        Manager.Initialize("Languages", "German");

        // The template that Localised made still exists, so an empty list also shows that a
        // template does not register.
        Assert.Empty(Manager.OnLanguageChange);
        Assert.Empty(Changes);
    }

    [Fact]
    public void Changing_the_key_shows_the_new_text_and_a_text_added_after_the_component_is_filled_on_start()
    {
        Manager.Initialize("Languages", "English");
        var obj = new SceneObject("label");
        var mesh = obj.AddComponent<LocalizationTextMesh>();
        mesh.key = "play";
        var text = obj.AddComponent<Text>();

        // The component was added to a live object before it had a key or a Text, so its text is
        // filled only when the frame runs Start. ChangeKey below needs no further step.
        Host.Step();
        Assert.Equal("Play", text.Content);

        mesh.ChangeKey("two_lines");
        Assert.Equal("Line1\nLine2", text.Content);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void Hiding_the_placeholder_drops_it_in_either_digit_form(string language)
    {
        Manager.Initialize("Languages", language);

        var (text, _) = Localised<LocalizationText>(c =>
        {
            c.key = "level";
            c.isHideSpecail = true;
        });

        // The placeholder is cut out after shaping, so the expected text must be built in the same
        // order. The blank before it stays, as in "Level ".
        var expected = language == "Arabic" ? ArabicShaper.Shape("المستوى {٠}").Replace("{٠}", "") : "Level ";
        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void Thai_gives_a_text_the_thai_font_and_another_language_gives_back_its_own()
    {
        Manager.Initialize("Languages", "English");
        // Bold differs from the style 0 that Thai sets, so the return to German proves that the
        // text's own style was remembered.
        var (text, _) = Localised<LocalizationText>(c => c.key = "play", t => t.FontStyle = FontStyle.Bold);

        Manager.Initialize("Languages", "Thai");
        Assert.Equal(FontManager.GetFont(SystemLanguage.Thai, 0), FontFace.Of(text));
        Assert.Equal(FontFamilies.Thai, text.FontFamily);

        Manager.Initialize("Languages", "German");
        Assert.Equal(new FontFace(FontFamilies.Latin, FontStyle.Bold), FontFace.Of(text));
    }

    /// <summary>
    /// Sizes pair with languages by index: German 40, Thai 50. Arabic is at index 2 with no size,
    /// and English is not listed, so both return to the template's 32.
    /// </summary>
    [Theory]
    [InlineData("German", 40)]
    [InlineData("Thai", 50)]
    [InlineData("Arabic", 32)]
    [InlineData("English", 32)]
    public void A_font_component_takes_the_size_listed_for_the_language_and_its_own_size_otherwise(string language, int size)
    {
        Manager.Initialize("Languages", "Thai");
        var (text, _) = Localised<LocalizationFont>(c =>
        {
            c.FontType = 1;
            // Arabic is listed without a size, so it keeps the text's own.
            c.targetLanguage = [SystemLanguage.German, SystemLanguage.Thai, SystemLanguage.Arabic];
            c.languageFontSize = [40, 50];
        });
        Assert.Equal(50, text.FontSize);

        Manager.Initialize("Languages", language);

        Assert.Equal(size, text.FontSize);
        Assert.Equal(new FontFace(FontFamilies.ForLanguage(language), FontStyle.Bold), FontFace.Of(text));
    }

    [Fact]
    public void A_listed_language_before_the_match_does_not_stop_the_walk()
    {
        Manager.Initialize("Languages", "English");
        var (text, font) = Localised<LocalizationFont>(c =>
        {
            // German matches at index 0 with size 40 and again at index 1 without a size. The
            // second match must not put back the text's own 32.
            c.targetLanguage = [SystemLanguage.German, SystemLanguage.German];
            c.languageFontSize = [40];
        });

        Manager.Initialize("Languages", "German");
        Assert.Equal(40, text.FontSize);

        font.languageFontSize = [];
        // Applies the emptied list without a language change; the 40 set earlier must give way to
        // the text's own size.
        font.Refresh();
        Assert.Equal(32, text.FontSize);
    }

    /// <summary>
    /// Text and component are set up on the template, so the copy comes alive with its key in place
    /// and shows its text without a frame step. The pair returned belongs to the copy, not to the
    /// template.
    /// </summary>
    private static (Text Text, T Component) Localised<T>(Action<T> setUp, Action<Text>? setUpText = null)
        where T : LocalizationComponent, new()
    {
        var template = SceneObject.CreateTemplate("label");
        var text = template.AddComponent<Text>();
        text.FontSize = 32;
        setUpText?.Invoke(text);
        setUp(template.AddComponent<T>());
        var copy = SceneObject.Instantiate(template);
        return (copy.GetComponent<Text>()!, copy.GetComponent<T>()!);
    }
}
