using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>The privacy policy and terms pages: their addresses are configuration (settings.json), opened in the player's browser.</summary>
public static class SettingPages
{
    public const string PrivacyKey = "privacy.url";
    public const string TermsKey = "terms.url";
    public const string UnavailableKey = "page_unavailable";

    /// <summary>Whether the setting holds a web address to open.</summary>
    public static bool IsConfigured(string key) => ExternalPages.AsWebAddress(AppSettings.Get(key)) != null;

    /// <summary>Opens the page of the setting; an empty or unusable address is logged and opens nothing.</summary>
    public static bool Open(string key)
    {
        var address = AppSettings.Get(key);
        if (ExternalPages.AsWebAddress(address) == null)
        {
            GameLog.Warn("The setting {0} holds no web address to open: \"{1}\"", key, address ?? "");
            return false;
        }
        return ExternalPages.Open(address);
    }

    /// <summary>Opens the page of the setting, or tells the player with a toast that it cannot be shown.</summary>
    public static void OpenOrTell(string key)
    {
        if (!Open(key))
        {
            HintBoxWnd.Show(LanguagesManager.Instance.Name(UnavailableKey));
        }
    }
}
