using System.Text.Json;
using System.Text.Json.Serialization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Text;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Localisation;

/// <summary>
/// The font of each language and style. Read at first use from the built-in resource "Font/FontManager"
/// (JSON: "FontGroups" and "defaultFont"); without that resource every language gets the family the engine
/// assigns to its script, in all four styles.
/// </summary>
public sealed class FontManager
{
    public const string ResourcePath = "Font/FontManager";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static FontManager? sInstance;

    private readonly Dictionary<SystemLanguage, FontGroup> mGroups = [];

    static FontManager() => StaticRegistry.Register(nameof(FontManager), () => sInstance = null);

    public List<FontGroup> FontGroups { get; set; } = [];

    public FontFace defaultFont { get; set; } = FontFace.Default;

    public static FontManager Instance => sInstance ??= Load();

    /// <summary>The language's font of a style; styles outside 0–3 count as 3; <see cref="defaultFont"/> when the language has none.</summary>
    public static FontFace GetFont(SystemLanguage language, int style) => Instance.Find(language, style);

    /// <summary>One group per language the game can name, in the family of the language's script.</summary>
    private static FontManager CreateBuiltin()
    {
        var manager = new FontManager();
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (language == SystemLanguage.Unknown)
            {
                continue;
            }
            var family = FontFamilies.ForLanguage(language.ToString());
            var fonts = new FontFace[FontGroup.StyleCount];
            for (var style = 0; style < fonts.Length; style++)
            {
                fonts[style] = new FontFace(family, (FontStyle)style);
            }
            manager.FontGroups.Add(new FontGroup { Language = language, Fonts = fonts });
        }
        return manager;
    }

    private static FontManager Load()
    {
        FontManager? manager = null;
        try
        {
            manager = BuiltinResources.LoadJson<FontManager>(ResourcePath, JsonOptions);
        }
        catch (InvalidDataException e)
        {
            GameLog.Error("Font manager cannot be read, using the built-in fonts: {0}", e.Message);
        }
        manager ??= CreateBuiltin();
        manager.BuildMap();
        return manager;
    }

    private void BuildMap()
    {
        mGroups.Clear();
        foreach (var group in FontGroups)
        {
            if (group != null)
            {
                mGroups.TryAdd(group.Language, group);
            }
        }
    }

    private FontFace Find(SystemLanguage language, int style)
    {
        if (!mGroups.TryGetValue(language, out var group))
        {
            return defaultFont;
        }
        var index = style is < 0 or > FontGroup.StyleCount - 1 ? FontGroup.StyleCount - 1 : style;
        return index < group.Fonts.Length && !string.IsNullOrEmpty(group.Fonts[index].Family) ? group.Fonts[index] : defaultFont;
    }
}
