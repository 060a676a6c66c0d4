namespace Ringwave.Engine.UI.Events;

/// <summary>Escape was pressed while this object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
