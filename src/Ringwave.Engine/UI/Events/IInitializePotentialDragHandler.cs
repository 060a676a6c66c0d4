namespace Ringwave.Engine.UI.Events;

/// <summary>A press landed on this drag target; a drag may follow once the pointer passes the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
