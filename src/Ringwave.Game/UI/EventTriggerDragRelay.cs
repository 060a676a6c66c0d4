using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI;

/// <summary>Passes drags to the listener's <see cref="EventTriggerListener.onDrag"/>.</summary>
public sealed class EventTriggerDragRelay : EventTriggerRelay, IDragHandler
{
    public void OnDrag(PointerEventData eventData) => Listener?.onDrag?.Invoke(eventData);
}
