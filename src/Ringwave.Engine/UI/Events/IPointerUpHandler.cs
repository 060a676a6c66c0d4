namespace Ringwave.Engine.UI.Events;

/// <summary>The press that started on this object ended (released, or taken over by a drag elsewhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
