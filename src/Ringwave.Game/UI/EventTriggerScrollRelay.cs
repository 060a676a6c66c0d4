using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI;

/// <summary>Passes wheel turns to the listener's <see cref="EventTriggerListener.onScroll"/>.</summary>
public sealed class EventTriggerScrollRelay : EventTriggerRelay, IScrollHandler
{
    public void OnScroll(PointerEventData eventData) => Listener?.onScroll?.Invoke(eventData);
}
