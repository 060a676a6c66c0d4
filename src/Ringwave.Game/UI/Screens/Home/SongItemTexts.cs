using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The texts song cards show by level, made once each ("Lv.3"; the ladder hint in the player's language), so that
/// refilling recycled cards while the list scrolls makes no strings.
/// </summary>
public static class SongItemTexts
{
    private static readonly Dictionary<int, string> LevelTexts = [];
    private static readonly Dictionary<int, string> UnlockHints = [];
    private static SystemLanguage sHintLanguage = SystemLanguage.Unknown;

    static SongItemTexts() => StaticRegistry.Register(nameof(SongItemTexts), () =>
    {
        LevelTexts.Clear();
        UnlockHints.Clear();
        sHintLanguage = SystemLanguage.Unknown;
    });

    public static string Level(int level)
    {
        if (!LevelTexts.TryGetValue(level, out var text))
        {
            text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
            LevelTexts[level] = text;
        }
        return text;
    }

    /// <summary>The localised "complete_lv_to_unlock" for the level before <paramref name="level"/>.</summary>
    public static string UnlockHint(int level)
    {
        var languages = LanguagesManager.Instance;
        if (languages.CurrentLanguage != sHintLanguage)
        {
            UnlockHints.Clear();
            sHintLanguage = languages.CurrentLanguage;
        }
        if (!UnlockHints.TryGetValue(level, out var text))
        {
            text = languages.Name(SongItem.LevelUnlockKey, level - 1);
            UnlockHints[level] = text;
        }
        return text;
    }
}
