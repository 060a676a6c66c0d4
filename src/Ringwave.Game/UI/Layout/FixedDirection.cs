using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// Marks a widget whose inside keeps its authored layout in every reading direction (it places its own parts, as
/// the action button does); mirroring moves the widget but leaves its inside alone.
/// </summary>
public sealed class FixedDirection : Component
{
}
