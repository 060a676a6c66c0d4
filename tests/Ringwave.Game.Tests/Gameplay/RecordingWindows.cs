using Ringwave.Game.Gameplay;

namespace Ringwave.Game.Tests.Gameplay;

/// <summary>Stands in for the window framework and records every request of the play controller in order.</summary>
public sealed class RecordingWindows : IPlayWindows
{
    public List<string> Calls { get; } = [];

    public void OpenPrepare() => Calls.Add("OpenPrepare");

    public void OpenHud() => Calls.Add("OpenHud");

    public void ShowHud() => Calls.Add("ShowHud");

    public void CloseHud() => Calls.Add("CloseHud");

    public void OpenPause() => Calls.Add("OpenPause");

    public void OpenRevive() => Calls.Add("OpenRevive");

    public void OpenSettlement() => Calls.Add("OpenSettlement");

    public void OpenSensitivity() => Calls.Add("OpenSensitivity");

    public void ShowInterstitial(string position) => Calls.Add("ShowInterstitial " + position);
}
