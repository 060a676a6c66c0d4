using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The play controller's windows: prepare (with the tutorial tip), the HUD, pause, revive, the interstitial,
/// the settlement and the sensitivity trial's window. A launch that plays a song at once presses the prepare
/// window's start itself, once the loading screen is gone.
/// </summary>
public sealed class GamePlayWindows : IPlayWindows
{
    public const string InterstitialPositionType = "interstitial";

    private static bool sStartAtOnce;

    static GamePlayWindows() => StaticRegistry.Register(nameof(GamePlayWindows), () => sStartAtOnce = false);

    /// <summary>Every run starts without waiting for the start button (the command line's "play this song").</summary>
    public static bool StartAtOnce
    {
        get => sStartAtOnce;
        set => sStartAtOnce = value;
    }

    public void OpenPrepare()
    {
        GlobalFunc.OpenWnd<PrepareWnd>();
        if (sStartAtOnce)
        {
            UIRoot.Instance.StartTask(PressStart());
        }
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

    public void OpenRevive() => GlobalFunc.OpenWnd<ReviveWnd>();

    public void OpenSettlement() => GlobalFunc.OpenWnd<SettlementWnd>();

    public void OpenSensitivity() => GlobalFunc.OpenWnd<SensitivityWnd>();

    /// <summary>The interstitial before the settlement, subject to the advertisement rules.</summary>
    public void ShowInterstitial(string position)
    {
        AdsManager.Live?.SetAdPosition(position, InterstitialPositionType);
        GlobalFunc.ShowIntersAd(true);
    }

    /// <summary>A frame later, so the set-up that opened the window has finished, and not before the loading screen is gone.</summary>
    private static IEnumerator PressStart()
    {
        yield return null;
        while (LoadingWnd.IsShown)
        {
            yield return null;
        }
        if (Window<TutorialWnd>.Exist)
        {
            TutorialWnd.Instance.Close();
        }
        if (Window<PrepareWnd>.Exist)
        {
            PrepareWnd.Instance.StartAction();
        }
    }
}
