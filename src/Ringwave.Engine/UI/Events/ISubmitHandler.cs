namespace Ringwave.Engine.UI.Events;

/// <summary>Enter was pressed while this object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
