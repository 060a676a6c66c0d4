namespace Ringwave.Engine.Messaging;

/// <summary>One message of the hub: its name, who sent it, an optional payload and the filter it was sent with.</summary>
public readonly record struct Message(string Name, object? Sender, object? Payload, string Filter)
{
    /// <summary>The payload as T, or <paramref name="fallback"/> when it is absent or of another type.</summary>
    public T PayloadAs<T>(T fallback = default!) => Payload is T t ? t : fallback;
}
