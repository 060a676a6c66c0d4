/*
 * Checks how LanguagesManager chooses a language, loads its column of the texts table and answers
 * key lookups. InitLanguage takes the language from the stored setting or the device, while
 * Initialize is given a table and a language directly. Most tests load the small table written by
 * the base class and then call Name, which finds the text, fills its placeholders and, for Arabic,
 * shapes the result. The last test loads the shipped table instead.
 */
using System.Globalization;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Text;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.Localisation;

public class LanguagesManagerTests : LocalisationTestBase
{
    private static LanguagesManager Manager => LanguagesManager.Instance;

    /// <summary>
    /// "Chinese" is not a column code, yet it leads to ChineseSimplified; "Klingon" matches nothing
    /// and gives English.
    /// </summary>
    [Theory]
    [InlineData("German", "German", "Spielen")]
    [InlineData("Thai", "Thai", "เล่น")]
    [InlineData("Klingon", "English", "Play")]
    [InlineData("Chinese", "ChineseSimplified", "开始")]
    public void The_stored_language_picks_its_column_and_an_unknown_one_falls_back_to_english(string stored, string loaded, string play)
    {
        Store(stored);

        Manager.InitLanguage();

        Assert.Equal(loaded, Manager.Language);
        Assert.Equal(play, Manager.Name("play"));
        Assert.Equal(play, UILocalization.Name("play"));
    }

    [Fact]
    public void Without_a_stored_language_the_device_language_is_used()
    {
        // Nothing is stored in this test, so the culture decides: zh-CN leads to the
        // ChineseSimplified column.
        Device.Culture = new CultureInfo("zh-CN");

        Manager.InitLanguage();

        Assert.Equal("开始", Manager.Name("play"));
    }

    [Fact]
    public void The_code_line_gives_the_supported_languages_and_their_own_names_in_column_order()
    {
        Manager.Initialize("Languages", "English");

        // The Key column is no language and is left out of both lists; the second list comes from
        // the language_name line.
        Assert.Equal(["English", "German", "ChineseSimplified", "Thai", "Arabic"], Manager.SupportedList);
        Assert.Equal(["English", "Deutsch", "简体中文", "ประเทศไทย", "العربية"], Manager.supportedListShow);
    }

    [Fact]
    public void A_key_column_away_from_the_first_column_still_lines_each_text_up_with_its_language()
    {
        // Key stands at index 1, between two languages. A reader that took the first cell as the
        // key would file the texts under "Spielen" and miss "play".
        WriteLanguages(
            "a\tb\tc",
            "German\tKey\tEnglish",
            "Deutsch\tlanguage_name\tEnglish",
            "Spielen\tplay\tPlay");

        Manager.Initialize("Languages", "English");

        Assert.Equal(["German", "English"], Manager.SupportedList);
        Assert.Equal("Play", Manager.Name("play"));
    }

    [Fact]
    public void Texts_are_looked_up_by_key_with_line_breaks_and_quotes_unescaped()
    {
        Manager.Initialize("Languages", "German");

        // The table holds a backslash and an n, since a real line break would end the table line;
        // doubled quotes come out as single ones.
        Assert.Equal("Zeile1\nZeile2", Manager.Name("two_lines"));
        Assert.Equal("Sag \"hallo\"", Manager.Name("quote"));
        Assert.Equal("Deutsch", Manager.Name("language_name"));
    }

    [Fact]
    public void A_key_is_shown_as_itself_before_any_load_and_with_spaces_for_underscores_once_loaded()
    {
        Assert.Equal("btn_play", Manager.Name("btn_play"));

        Manager.Initialize("Languages", "English");

        Assert.Equal("btn play", Manager.Name("btn_play"));
        Assert.Equal("btn play", Manager.Name("btn_play", 1));
        Assert.Equal("", Manager.Name(null));
    }

    [Fact]
    public void A_line_without_a_cell_for_the_language_is_skipped()
    {
        Manager.Initialize("Languages", "German");

        // The line ends after its English cell, so nothing is stored for German. The lookup then
        // shows the key with a space, not the English text "Only English".
        Assert.Equal("english only", Manager.Name("english_only"));
    }

    /// <summary>
    /// Null asks for a table that does not exist; the other case has titles and codes but no text
    /// line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Titles\nKey\tEnglish")]
    public void A_missing_or_short_table_logs_an_error_and_shows_keys_with_spaces(string? text)
    {
        if (text != null)
        {
            WriteLanguages(text.Split('\n'));
        }

        Manager.Initialize(text == null ? "NoSuchTable" : "Languages", "English");

        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error);
        Assert.Empty(Manager.localizedText);
        // A failed load still counts as a load: the underscore becomes a space, whereas before any
        // load the key comes back unchanged.
        Assert.Equal("btn play", Manager.Name("btn_play"));
    }

    [Theory]
    [InlineData("English", "Score 3 of 5")]
    [InlineData("German", "Punkte 3 von 5")]
    public void Placeholders_are_filled_with_the_arguments(string language, string expected)
    {
        Manager.Initialize("Languages", language);

        Assert.Equal(expected, Manager.Name("score", 3, 5));
    }

    [Fact]
    public void Too_few_arguments_give_the_unfilled_text_and_a_warning_instead_of_an_exception()
    {
        Manager.Initialize("Languages", "English");

        // One argument cannot fill two placeholders, so the whole text stays as it is, {0}
        // included, and the warning names the key.
        Assert.Equal("Score {0} of {1}", Manager.Name("score", 3));
        Assert.True(Log.Contains("score"));
    }

    [Fact]
    public void Arabic_texts_are_shaped_and_their_arabic_indic_placeholders_filled_before_shaping()
    {
        Manager.Initialize("Languages", "Arabic");

        Assert.Equal(ArabicShaper.Shape("العب"), Manager.Name("play"));
        Assert.Equal(ArabicShaper.Shape("النتيجة 3 من 5"), Manager.Name("score", 3, 5));
        // A word argument joins and orders with the text around it.
        Assert.Equal(ArabicShaper.Shape("المستوى العب"), Manager.Name("level", "العب"));
        var shaped = Manager.Name("score", 3, 5);
        // Shaped text is held in display order from left to right, so what is read first from the
        // right has the higher index.
        Assert.True(shaped.IndexOf('5') < shaped.IndexOf('3'), "the first argument reads first, from the right");
    }

    [Fact]
    public void Every_shipped_arabic_text_keeps_its_placeholders_intact_when_shaped()
    {
        // Replaces the base class's small table with the shipped content, and has to come before
        // Initialize, which reads the table.
        Ringwave.Engine.Core.AppPaths.ContentRoot = RepoContent.Root;
        Manager.Initialize("Languages", "Arabic");
        Assert.NotEmpty(Manager.localizedText);

        var broken = new List<string>();
        foreach (var (key, shaped) in Manager.localizedText)
        {
            // Each placeholder is filled with its own ASCII form, so the result shows which ones
            // the text uses, whichever digits the table has.
            var logical = Manager.Name(key, "{0}", "{1}");
            foreach (var placeholder in new[] { "{0}", "{1}" })
            {
                // The stored text is shaped but unfilled, so either digit form is right. A
                // placeholder whose braces were turned round or parted by shaping matches neither
                // and is reported.
                var inShaped = shaped.Contains(placeholder, StringComparison.Ordinal)
                    || shaped.Contains(placeholder.Replace('0', '٠').Replace('1', '١'), StringComparison.Ordinal);
                if (logical.Contains(placeholder, StringComparison.Ordinal) != inShaped)
                {
                    broken.Add(key + ": " + shaped);
                }
            }
        }
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }
}
