/*
 * Checks the font files in the build's fonts folder and how FontLibrary picks a face from them.
 * Load reads a folder into process-wide state, Resolve then answers a face for a family, style and
 * code point, and Covers tells whether that face has the glyph. Tests that resolve faces therefore
 * call Load first.
 */
using Ringwave.Desktop.Fonts;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Text;

namespace Ringwave.Desktop.Tests.UI;

/// <summary>
/// Font library and log sinks belong to the whole process; xUnit does not run tests of one
/// collection side by side.
/// </summary>
[Collection(ProcessStateGroup.Name)]
public class FontCoverageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset and the one in Dispose surround
    /// every test.
    /// </summary>
    public FontCoverageTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_build_puts_every_family_in_two_weights_and_their_licences_in_the_fonts_folder()
    {
        var dir = UiRenderer.DefaultFontDirectory;
        foreach (var stem in new[] { "Inter", "NotoSansSC", "NotoSansTC", "NotoSansJP", "NotoSansKR", "NotoSansThai", "NotoSansArabic" })
        {
            var (regular, bold) = FontLibrary.FileNames(stem);
            Assert.True(File.Exists(Path.Combine(dir, regular)), regular);
            Assert.True(File.Exists(Path.Combine(dir, bold)), bold);
            Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(dir, $"{stem}-OFL.txt")), StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void Every_text_of_every_language_has_a_glyph_for_each_of_its_characters()
    {
        FontLibrary.Load(UiRenderer.DefaultFontDirectory);
        var missing = new List<string>();
        foreach (var (language, texts) in LanguageTexts.ByLanguage)
        {
            var family = FontFamilies.ForLanguage(language);
            foreach (var text in texts)
            {
                // The header has no step: Codepoints.At reports the length it read, and a
                // character beyond U+FFFF takes two chars.
                for (var i = 0; i < text.Length;)
                {
                    var cp = Codepoints.At(text, i, out var len);
                    i += len;
                    // Spaces and control characters need no glyph. A character is missing only if
                    // neither the normal nor the bold face found for it covers it.
                    if (cp > 32 && !FontLibrary.Resolve(family, FontStyle.Normal, cp).Covers(cp) && !FontLibrary.Resolve(family, FontStyle.Bold, cp).Covers(cp))
                    {
                        missing.Add($"{language} U+{cp:X4} in \"{text}\"");
                    }
                }
            }
        }
        // Without this, an empty language table would pass the check below.
        Assert.True(LanguageTexts.ByLanguage.Count >= 12);
        Assert.Empty(missing);
    }

    [Fact]
    public void Each_family_draws_its_own_script_and_borrows_the_rest()
    {
        FontLibrary.Load(UiRenderer.DefaultFontDirectory);
        Assert.Equal(FontFamilies.Latin, FontLibrary.Resolve(FontFamilies.Latin, FontStyle.Normal, 'Ж').Family);
        Assert.Equal(FontFamilies.Japanese, FontLibrary.Resolve(FontFamilies.Japanese, FontStyle.Normal, '設').Family);
        // Borrowing starts here: a character the Latin family lacks comes from another family, and
        // a bold request still gets a bold face.
        Assert.Equal(FontFamilies.ChineseSimplified, FontLibrary.Resolve(FontFamilies.Latin, FontStyle.Normal, '设').Family);
        Assert.Equal(FontFamilies.Thai, FontLibrary.Resolve(FontFamilies.Latin, FontStyle.Bold, 'ก').Family);
        Assert.True(FontLibrary.Resolve(FontFamilies.Latin, FontStyle.Bold, 'ก').Bold);
        Assert.Equal(FontFamilies.Arabic, FontLibrary.Resolve(FontFamilies.Thai, FontStyle.Normal, '\uFEFB').Family);

        // Thai and Arabic marks keep no advance of their own.
        var measurer = new RaylibTextMeasurer();
        // A mark sits on its base letter, so an advance of its own would widen the text. The base
        // letter measured last shows that the zeros do not come from a measurer that always
        // answers 0.
        Assert.Equal(0f, measurer.GetAdvance(FontFamilies.Thai, FontStyle.Normal, 32f, 0x0E34));
        Assert.Equal(0f, measurer.GetAdvance(FontFamilies.Arabic, FontStyle.Normal, 32f, 0x064E));
        Assert.True(measurer.GetAdvance(FontFamilies.Thai, FontStyle.Normal, 32f, 'ก') > 10f);
    }

    [Fact]
    public void Missing_font_files_are_reported_and_texts_fall_back_without_failing()
    {
        var sink = new MemoryLogSink();
        PlatformLog.AddSink(sink);
        var empty = Directory.CreateTempSubdirectory("ringwave-fonts-").FullName;
        try
        {
            // One good font, one unreadable file and nothing else, to bring out both reports.
            File.Copy(Path.Combine(UiRenderer.DefaultFontDirectory, "Inter_400Regular.ttf"), Path.Combine(empty, "Inter_400Regular.ttf"));
            File.WriteAllText(Path.Combine(empty, "NotoSansSC_400Regular.ttf"), "not a font");
            FontLibrary.Load(empty);

            Assert.True(sink.Contains("'Noto Sans JP' is missing"));
            // The bold file is absent and the regular one is no font, so the Latin face comes back
            // as the last resort: a usable face, though Covers is false.
            var face = FontLibrary.Resolve(FontFamilies.ChineseSimplified, FontStyle.Bold, '设');
            Assert.Equal(FontFamilies.Latin, face.Family);
            Assert.False(face.Covers('设'));
            Assert.True(sink.Contains("could not be read"));
        }
        finally
        {
            PlatformLog.RemoveSink(sink);
            Directory.Delete(empty, true);
        }
    }
}
