using System.Collections;
using Ringwave.Game.App.Scenes;

namespace Ringwave.Game.Tests.App.Scenes;

/// <summary>A scene controller that reports when its set-up runs.</summary>
internal sealed class ProbeScene : BaseScene
{
    public Action? OnSetup;

    public override string SceneName => "Probe";

    public override IEnumerator StartSetup()
    {
        OnSetup?.Invoke();
        return base.StartSetup();
    }
}
