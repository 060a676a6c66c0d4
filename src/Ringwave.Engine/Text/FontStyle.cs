namespace Ringwave.Engine.Text;

/// <summary>The four styles a font group offers; hosts without italic faces draw the italic styles upright.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
