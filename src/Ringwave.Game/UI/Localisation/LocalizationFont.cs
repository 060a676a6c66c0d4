using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Localisation;

/// <summary>
/// Gives its UI text the current language's font of style <see cref="FontType"/>, and a size of its own for
/// the languages of <see cref="targetLanguage"/> (the size at the same index of <see cref="languageFontSize"/>).
/// </summary>
public sealed class LocalizationFont : LocalizationComponent
{
    public int FontType;

    public List<SystemLanguage> targetLanguage = [];

    public List<int> languageFontSize = [];

    protected override void Apply(Text text)
    {
        var language = LanguagesManager.Instance.CurrentLanguage;
        FontManager.GetFont(language, FontType).ApplyTo(text);
        for (var i = 0; i < targetLanguage.Count; i++)
        {
            if (targetLanguage[i] == language && i < languageFontSize.Count)
            {
                text.FontSize = languageFontSize[i];
                return;
            }
            text.FontSize = OriginalFontSize;
        }
    }
}
