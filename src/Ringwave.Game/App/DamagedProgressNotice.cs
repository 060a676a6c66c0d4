using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.App;

/// <summary>
/// Tells the player, once a run, that the saved progress could not be read and that the game starts afresh, with
/// the place where the damaged copy was kept (so it can be sent in or put back by hand). It waits for the first
/// window the player waits at: not under the loading screen, which on a first start stays up from home to the
/// tutorial's song.
/// </summary>
public static class DamagedProgressNotice
{
    public const string TextKey = "progress_damaged";

    private static bool sShown;

    static DamagedProgressNotice() => StaticRegistry.Register(nameof(DamagedProgressNotice), () => sShown = false);

    /// <summary>
    /// A stepwise task for a component that lives as long as the game: waits for the scene load the caller may have
    /// asked for to take effect (a frame) and for the loading screen to go, then shows the notice if there is one.
    /// </summary>
    public static IEnumerator ShowOnceSettled()
    {
        yield return null;
        while (LoadingWnd.IsShown)
        {
            yield return null;
        }
        ShowIfAny();
    }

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
