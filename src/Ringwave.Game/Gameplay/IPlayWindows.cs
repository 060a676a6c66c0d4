namespace Ringwave.Game.Gameplay;

/// <summary>The windows the play controller opens and closes; the window framework provides them.</summary>
public interface IPlayWindows
{
    /// <summary>The prepare window, before a run starts.</summary>
    void OpenPrepare();

    /// <summary>Opens the in-game HUD and hides it at once; <see cref="ShowHud"/> shows it when the run starts.</summary>
    void OpenHud();

    /// <summary>Shows the HUD if it exists.</summary>
    void ShowHud();

    /// <summary>Closes the HUD if it exists.</summary>
    void CloseHud();

    void OpenPause();

    void OpenRevive();

    void OpenSettlement();

    /// <summary>The sensitivity window of the sensitivity trial, in place of the prepare window.</summary>
    void OpenSensitivity();

    /// <summary>Asks for an interstitial advertisement at a position, such as "SettlementWnd".</summary>
    void ShowInterstitial(string position);
}
