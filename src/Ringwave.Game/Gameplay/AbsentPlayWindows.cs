/*
 * Answers window requests with an info log line alone, so callers get no sign that nothing opened.
 * Window requests go through Skip, which puts the window's name in the message; the interstitial
 * request logs its position itself.
 */
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>The play windows before the window framework exists: each request is logged and skipped.</summary>
public sealed class AbsentPlayWindows : IPlayWindows
{
    public void OpenPrepare() => Skip("PrepareWnd");

    public void OpenHud() => Skip("IngameWnd");

    /// <summary>
    /// Logs the same line as OpenHud and CloseHud, so the log cannot tell the three apart.
    /// </summary>
    public void ShowHud() => Skip("IngameWnd");

    public void CloseHud() => Skip("IngameWnd");

    public void OpenPause() => Skip("PauseWnd");

    public void OpenRevive() => Skip("ReviveWnd");

    public void OpenSettlement() => Skip("SettlementWnd");

    public void OpenSensitivity() => Skip("SensitivityWnd");

    public void ShowInterstitial(string position) => GameLog.Info("(Gamer) No advertisements yet: interstitial at {0} skipped", position);

    private static void Skip(string window) => GameLog.Info("(Gamer) No window {0} yet: skipped", window);
}
