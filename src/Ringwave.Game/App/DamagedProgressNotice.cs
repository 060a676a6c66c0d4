using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.App;

/// <summary>
/// Tells the player, once a run, that the saved progress could not be read and that the game starts afresh, with
/// the place where the damaged copy was kept (so it can be sent in or put back by hand).
/// </summary>
public static class DamagedProgressNotice
{
    public const string TextKey = "progress_damaged";

    private static bool sShown;

    static DamagedProgressNotice() => StaticRegistry.Register(nameof(DamagedProgressNotice), () => sShown = false);

    /// <summary>Shows the notice if the store found a damaged file at start and it has not been shown yet.</summary>
    public static void ShowIfAny()
    {
        if (sShown || Prefs.MovedAsidePath is not { } kept)
        {
            return;
        }
        sShown = true;
        GameLog.Warn("(Prefs) Saved progress could not be read; the damaged copy is kept at {0}", kept);
        HintBoxWnd.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguagesManager.Instance.Name(TextKey), kept));
    }
}
