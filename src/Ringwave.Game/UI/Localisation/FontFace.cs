using Ringwave.Engine.Text;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Localisation;

/// <summary>One font of a font group: a family the host draws with, in one of its four styles.</summary>
public readonly record struct FontFace(string Family, FontStyle Style)
{
    public static readonly FontFace Default = new(FontFamilies.Default, FontStyle.Normal);

    /// <summary>The font a text is drawn in now.</summary>
    public static FontFace Of(Text text) => new(text.FontFamily, text.FontStyle);

    public void ApplyTo(Text text)
    {
        text.FontFamily = Family;
        text.FontStyle = Style;
    }
}
