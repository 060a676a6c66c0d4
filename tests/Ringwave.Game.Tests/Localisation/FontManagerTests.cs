/*
 * Checks how FontManager picks a family and a style for a language, with and without a font asset.
 * Each test opens a TempContent, so the asset exists only where the test writes it, and then asks
 * GetFont directly. With no readable asset, the family built in for the language's script is
 * expected; with one, its groups and its default font decide instead.
 */
using Ringwave.Engine.Text;
using Ringwave.Game.App;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.Localisation;

public class FontManagerTests : GameTestBase
{
    [Theory]
    [InlineData(SystemLanguage.English, FontFamilies.Latin)]
    [InlineData(SystemLanguage.Russian, FontFamilies.Latin)]
    [InlineData(SystemLanguage.ChineseSimplified, FontFamilies.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional, FontFamilies.ChineseTraditional)]
    [InlineData(SystemLanguage.Japanese, FontFamilies.Japanese)]
    [InlineData(SystemLanguage.Korean, FontFamilies.Korean)]
    [InlineData(SystemLanguage.Thai, FontFamilies.Thai)]
    [InlineData(SystemLanguage.Arabic, FontFamilies.Arabic)]
    public void Without_a_font_asset_each_language_gets_its_script_family_in_every_style(SystemLanguage language, string family)
    {
        using var content = new TempContent();

        // The style number is cast straight to FontStyle, whose four values run from 0 to 3.
        for (var style = 0; style < 4; style++)
        {
            Assert.Equal(new FontFace(family, (FontStyle)style), FontManager.GetFont(language, style));
        }
    }

    /// <summary>
    /// A negative number is not clamped to the first style: -1 and 7 both give BoldAndItalic, while
    /// 1 is in range and stays Bold.
    /// </summary>
    [Theory]
    [InlineData(7, FontStyle.BoldAndItalic)]
    [InlineData(-1, FontStyle.BoldAndItalic)]
    [InlineData(1, FontStyle.Bold)]
    public void A_style_outside_the_four_means_the_last(int style, FontStyle expected)
    {
        using var content = new TempContent();

        Assert.Equal(new FontFace(FontFamilies.Thai, expected), FontManager.GetFont(SystemLanguage.Thai, style));
    }

    [Fact]
    public void The_font_asset_is_read_once_the_first_group_of_a_language_wins_and_gaps_give_the_default_font()
    {
        using var content = new TempContent();
        content.Write("Font/FontManager.json", """
            {
              "defaultFont": { "Family": "Fallback", "Style": "Normal" },
              "FontGroups": [
                { "Language": "Thai", "Fonts": [ { "Family": "T0", "Style": "Normal" }, { "Family": "T1", "Style": "Bold" } ] },
                { "Language": "Thai", "Fonts": [ { "Family": "Other", "Style": "Normal" } ] }
              ]
            }
            """);

        Assert.Equal(new FontFace("T0", FontStyle.Normal), FontManager.GetFont(SystemLanguage.Thai, 0));
        Assert.Equal(new FontFace("T1", FontStyle.Bold), FontManager.GetFont(SystemLanguage.Thai, 1));
        // The first Thai group holds two fonts, so style 3 has no entry there. It gets
        // defaultFont, neither the group's last font nor one from the second Thai group. Korean
        // has no group and ends at defaultFont too.
        Assert.Equal(new FontFace("Fallback", FontStyle.Normal), FontManager.GetFont(SystemLanguage.Thai, 3));
        Assert.Equal(new FontFace("Fallback", FontStyle.Normal), FontManager.GetFont(SystemLanguage.Korean, 0));

        File.Delete(Path.Combine(content.Root, "builtin", "Font", "FontManager.json"));
        // With the file gone, T0 can only come from what was kept in memory; a new read would find
        // no asset and give the built-in Thai family.
        Assert.Equal(new FontFace("T0", FontStyle.Normal), FontManager.GetFont(SystemLanguage.Thai, 0));
    }

    [Fact]
    public void A_broken_font_asset_logs_an_error_and_the_built_in_fonts_serve()
    {
        using var content = new TempContent();
        content.Write("Font/FontManager.json", "{ not json");

        // Text that is not valid JSON must not throw into the caller: the lookup goes on as if
        // there were no asset.
        Assert.Equal(new FontFace(FontFamilies.Japanese, FontStyle.Normal), FontManager.GetFont(SystemLanguage.Japanese, 0));
        Assert.Contains(Log.Lines, l => l.Severity == Ringwave.Engine.Logging.LogSeverity.Error);
    }
}
