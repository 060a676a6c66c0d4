using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI.Events;

/// <summary>What every UI event carries. Event data objects are reused from event to event: do not keep them.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public SceneObject? SelectedObject => EventSystem.CurrentSelected;

    /// <summary>Set by a handler that consumed the event, so the event system does not act on it further.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
