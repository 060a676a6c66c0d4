namespace Ringwave.Engine.UI.Events;

/// <summary>Pressed and released over this object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
