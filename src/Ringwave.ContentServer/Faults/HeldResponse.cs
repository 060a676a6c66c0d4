namespace Ringwave.ContentServer.Faults;

/// <summary>
/// A response held by a fault until released: its content name, which request for that name it answers (1 for the
/// first the server received), and the body bytes it sent before the hold.
/// </summary>
public sealed record HeldResponse(string Name, int Request, long BytesSent);
