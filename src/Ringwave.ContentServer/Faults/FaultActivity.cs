namespace Ringwave.ContentServer.Faults;

/// <summary>
/// What the server is doing at one moment: how many responses are in progress, and which of them are held by a fault.
/// A test that steps virtual time advances its clock only while every response in progress is held, so the client's
/// timers count the held time and nothing else.
/// </summary>
public sealed record FaultActivity(int InProgress, IReadOnlyList<HeldResponse> Held);
