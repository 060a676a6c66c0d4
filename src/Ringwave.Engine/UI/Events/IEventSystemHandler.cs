namespace Ringwave.Engine.UI.Events;

/// <summary>Marks components that receive UI events; the event system finds them on the objects it targets.</summary>
public interface IEventSystemHandler;
