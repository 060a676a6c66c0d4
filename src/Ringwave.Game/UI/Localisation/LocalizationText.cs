using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Localisation;

/// <summary>A UI text showing the localised text of <see cref="key"/>; in Thai it takes the Thai font.</summary>
public sealed class LocalizationText : LocalizationComponent
{
    public string key = "";

    /// <summary>Drop the "{0}" placeholders of the text, for a label shown without its value.</summary>
    public bool isHideSpecail;

    public void ChangeKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    protected override void Apply(Text text)
    {
        var manager = LanguagesManager.Instance;
        var content = manager.Name(key);
        if (isHideSpecail)
        {
            // Arabic texts may write the placeholder with an Arabic-Indic zero.
            content = content.Replace("{0}", "", StringComparison.Ordinal).Replace("{٠}", "", StringComparison.Ordinal);
        }
        text.Content = content;
        var font = manager.CurrentLanguage == SystemLanguage.Thai ? FontManager.GetFont(SystemLanguage.Thai, 0) : OriginalFont;
        font.ApplyTo(text);
    }
}
