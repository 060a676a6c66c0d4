namespace Ringwave.ContentServer.Collect;

/// <summary>The collector's answer: how many events of the batch were stored.</summary>
public sealed record CollectResult(int Accepted);
