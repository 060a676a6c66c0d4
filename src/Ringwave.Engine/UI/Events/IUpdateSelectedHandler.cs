namespace Ringwave.Engine.UI.Events;

/// <summary>Once a frame while this object is selected, before the navigation keys are sent.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
