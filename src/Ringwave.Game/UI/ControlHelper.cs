using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>A component that only runs a window's stepwise tasks, so they end with the window's object.</summary>
public sealed class ControlHelper : Component
{
}
