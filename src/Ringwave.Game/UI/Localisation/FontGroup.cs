using Ringwave.Game.App;

namespace Ringwave.Game.UI.Localisation;

/// <summary>The fonts of one language, indexed by font style 0 to 3.</summary>
public sealed class FontGroup
{
    public const int StyleCount = 4;

    public SystemLanguage Language { get; set; }

    public FontFace[] Fonts { get; set; } = [];
}
