using System.Collections;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The play controller's windows as far as they exist: the HUD and the pause window. Until the prepare window
/// exists the run starts by itself one frame after it is set up, once the loading screen is gone, as if its
/// start button had been pressed; the other screens are skipped as the absent windows skip them.
/// </summary>
public sealed class GamePlayWindows : IPlayWindows
{
    private static readonly object StartPayload = 0;

    private readonly AbsentPlayWindows mAbsent = new();

    public void OpenPrepare()
    {
        GameLog.Info("(Gamer) No window PrepareWnd yet: the run starts by itself");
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

    public void OpenRevive() => mAbsent.OpenRevive();

    public void OpenSettlement() => mAbsent.OpenSettlement();

    public void OpenSensitivity() => mAbsent.OpenSensitivity();

    public void ShowInterstitial(string position) => mAbsent.ShowInterstitial(position);

    /// <summary>
    /// A frame later, so the set-up that asked for the prepare window has finished first, and not while the
    /// loading screen still covers the play: the prepare window could not be pressed before it is gone.
    /// </summary>
    private static IEnumerator StartNextFrame()
    {
        yield return null;
        while (Window<LoadingWnd>.Exist && LoadingWnd.Instance.Visible)
        {
            yield return null;
        }
        GlobalFunc.SendMessage(null, "", EMessageType.StartGame, StartPayload);
    }
}
