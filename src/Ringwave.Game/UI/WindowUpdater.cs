using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>Sits on an open window's object and gives the window its per-frame update while the object is active.</summary>
public sealed class WindowUpdater : Component
{
    internal Action? Tick { get; set; }

    protected override void Update() => Tick?.Invoke();
}
