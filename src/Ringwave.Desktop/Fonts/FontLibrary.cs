using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Text;

namespace Ringwave.Desktop.Fonts;

/// <summary>
/// The UI's font families, read from the fonts folder the build fills (one regular and one bold file per
/// family). Each code point is drawn in the text's own family when it has the glyph, otherwise in the first
/// family of <see cref="FontFamilies.FallbackOrder"/> that has it. A missing family is reported once and
/// its texts fall back to the others; with no font files at all raylib's built-in font draws ASCII.
/// </summary>
internal static class FontLibrary
{
    private static readonly (string Family, string Stem)[] Files =
    [
        (FontFamilies.Latin, "Inter"),
        (FontFamilies.ChineseSimplified, "NotoSansSC"),
        (FontFamilies.ChineseTraditional, "NotoSansTC"),
        (FontFamilies.Japanese, "NotoSansJP"),
        (FontFamilies.Korean, "NotoSansKR"),
        (FontFamilies.Thai, "NotoSansThai"),
        (FontFamilies.Arabic, "NotoSansArabic"),
    ];

    private static readonly Dictionary<string, (FontFace? Regular, FontFace? Bold)> Families = new(StringComparer.Ordinal);
    private static readonly List<FontFace> AllFaces = [];
    private static readonly List<GlyphAtlas> Retired = [];
    private static FontFace sBuiltin = new(FontFamilies.Latin, false, null);

    static FontLibrary() => StaticRegistry.Register(nameof(FontLibrary), Clear);

    public static IReadOnlyList<FontFace> Faces => AllFaces;

    /// <summary>The regular and bold file names of a family in the fonts folder.</summary>
    public static (string Regular, string Bold) FileNames(string stem) => ($"{stem}_400Regular.ttf", $"{stem}_700Bold.ttf");

    /// <summary>Finds the families in <paramref name="directory"/>; files are read when first needed.</summary>
    public static void Load(string directory)
    {
        Clear();
        foreach (var (family, stem) in Files)
        {
            var (regularName, boldName) = FileNames(stem);
            var regular = Path.Combine(directory, regularName);
            var bold = Path.Combine(directory, boldName);
            FontFace? r = File.Exists(regular) ? new FontFace(family, false, regular) : null;
            FontFace? b = File.Exists(bold) ? new FontFace(family, true, bold) : null;
            if (r == null)
            {
                PlatformLog.Warning(family == FontFamilies.Latin
                    ? $"The Latin font '{regular}' is missing; texts are drawn with the built-in font."
                    : $"The font family '{family}' is missing ('{regular}'); its texts are drawn in the Latin font.");
            }
            Families[family] = (r, b);
            if (r != null)
            {
                AllFaces.Add(r);
            }
            if (b != null)
            {
                AllFaces.Add(b);
            }
        }
    }

    /// <summary>The face a family and style draw in, before any fallback; the Latin face (or the built-in font) when the family is missing.</summary>
    public static FontFace Primary(string? family, FontStyle style) => Face(family ?? FontFamilies.Default, style) ?? Face(FontFamilies.Latin, style) ?? sBuiltin;

    /// <summary>The face that draws a code point of a text in <paramref name="family"/>.</summary>
    public static FontFace Resolve(string? family, FontStyle style, int codepoint)
    {
        var primary = Primary(family, style);
        if (codepoint <= 32 || primary.Covers(codepoint))
        {
            return primary;
        }
        var order = FontFamilies.FallbackOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var face = Face(order[i], style);
            if (face != null && face != primary && face.Covers(codepoint))
            {
                return face;
            }
        }
        return primary;
    }

    /// <summary>Atlases replaced or unloaded during the frame; released once the frame's drawing is flushed.</summary>
    internal static List<GlyphAtlas> RetiredAtlases => Retired;

    public static void ReleaseRetired()
    {
        foreach (var atlas in Retired)
        {
            if (atlas.Owned)
            {
                Raylib_cs.Raylib.UnloadFont(atlas.Font);
            }
        }
        Retired.Clear();
    }

    public static void Unload()
    {
        foreach (var face in AllFaces)
        {
            face.Unload(Retired);
        }
        ReleaseRetired();
        Clear();
    }

    private static FontFace? Face(string family, FontStyle style)
    {
        if (!Families.TryGetValue(family, out var faces))
        {
            return null;
        }
        var regular = faces.Regular is { IsUsable: true } r ? r : null;
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic && faces.Bold is { IsUsable: true } b ? b : null;
        return bold ?? regular;
    }

    private static void Clear()
    {
        Families.Clear();
        AllFaces.Clear();
        sBuiltin = new FontFace(FontFamilies.Latin, false, null);
    }
}
