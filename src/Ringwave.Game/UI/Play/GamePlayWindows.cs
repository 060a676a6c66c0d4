using System.Collections;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The play controller's windows as far as they exist: the HUD, the pause window and the sensitivity trial's
/// window. Until the prepare window
/// exists the run starts by itself one frame after it is set up, once the loading screen is gone, as if its
/// start button had been pressed. Until the revive and settlement windows exist, a lost run declines the
/// revival and an ended run goes back home after a moment (once no advertisement is showing), so a run never
/// leaves the player stuck.
/// </summary>
public sealed class GamePlayWindows : IPlayWindows
{
    public const string HomeScene = "Home";

    /// <summary>How long the ended run stays on screen before home comes back.</summary>
    public const float SettlementStandInSeconds = 1.5f;

    public const string InterstitialPositionType = "interstitial";

    private static readonly object StartPayload = 0;

    /// <summary>As the prepare window does, the first run is the tutorial run and the tutorial is no longer needed after it.</summary>
    public void OpenPrepare()
    {
        GameLog.Info("(Gamer) No window PrepareWnd yet: the run starts by itself");
        DataManager.IsTutorialGame = DataManager.IsNeedTutorial();
        if (DataManager.IsTutorialGame)
        {
            DataManager.NeedTutorial = 0;
        }
        UIRoot.Instance.StartTask(StartNextFrame());
    }

    public void OpenHud() => GlobalFunc.OpenWnd<IngameWnd>(static hud => hud.Hide());

    public void ShowHud()
    {
        if (IngameWnd.Exist)
        {
            IngameWnd.Instance.Show();
        }
    }

    public void CloseHud()
    {
        if (IngameWnd.Exist)
        {
            IngameWnd.Instance.Close();
        }
    }

    public void OpenPause() => GlobalFunc.OpenWnd<PauseWnd>();

    public void OpenRevive()
    {
        GameLog.Info("(Gamer) No window ReviveWnd yet: the revival is declined");
        UIRoot.Instance.StartTask(DeclineRevival());
    }

    public void OpenSettlement()
    {
        GameLog.Info("(Gamer) No window SettlementWnd yet: back home");
        UIRoot.Instance.StartTask(BackHome());
    }

    public void OpenSensitivity() => GlobalFunc.OpenWnd<SensitivityWnd>();

    /// <summary>Game over asks for an interstitial at the settlement; whether one is due is the advertisements' to decide.</summary>
    public void ShowInterstitial(string position)
    {
        AdsManager.Live?.SetAdPosition(position, InterstitialPositionType);
        GlobalFunc.ShowIntersAd(true);
    }

    /// <summary>As the revive window's give-up button does, a frame later so the game over has finished first.</summary>
    private static IEnumerator DeclineRevival()
    {
        yield return null;
        if (Gamer.HasInstance)
        {
            Gamer.Instance.ShowGameOver();
        }
    }

    /// <summary>Not while an advertisement covers the screen: the scene change would close it.</summary>
    private static IEnumerator BackHome()
    {
        yield return new WaitForSecondsRealtime(SettlementStandInSeconds);
        while (AdsManager.Live is { IsAdShowing: true })
        {
            yield return null;
        }
        GlobalFunc.LoadScene(HomeScene);
    }

    /// <summary>
    /// A frame later, so the set-up that asked for the prepare window has finished first, and not while the
    /// loading screen still covers the play: the prepare window could not be pressed before it is gone.
    /// </summary>
    private static IEnumerator StartNextFrame()
    {
        yield return null;
        while (LoadingWnd.IsShown)
        {
            yield return null;
        }
        GlobalFunc.SendMessage(null, "", EMessageType.StartGame, StartPayload);
    }
}
