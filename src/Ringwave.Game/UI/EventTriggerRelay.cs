using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>Base of the helpers that pass one kind of event on to an <see cref="EventTriggerListener"/> while it wants it.</summary>
public abstract class EventTriggerRelay : Component
{
    internal EventTriggerListener? Listener { get; set; }
}
