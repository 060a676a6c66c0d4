namespace Ringwave.ContentServer.Faults;

/// <summary>
/// Misbehaviour of file responses for client tests. Offsets count bytes of the response body as sent, so for a
/// range response they start at the first byte of the range.
/// </summary>
public sealed record ContentFaults
{
    public static readonly ContentFaults None = new();

    /// <summary>Only content names starting with this ("game-6/", "music/sounds/1007", "remote-config.json"); null = every file response.</summary>
    public string? NamePrefix { get; init; }

    /// <summary>How many matching responses are affected before the faults switch themselves off; null = all.</summary>
    public int? Times { get; init; }

    /// <summary>
    /// Headers go out at once, the first body byte after this delay; <see cref="Timeout.InfiniteTimeSpan"/> holds the
    /// body until the test releases it (<see cref="ContentServerHost.ReleaseHeld"/>) or the client goes away.
    /// </summary>
    public TimeSpan DelayBeforeBody { get; init; }

    /// <summary>
    /// After this many body bytes the response pauses for <see cref="StallDuration"/>; an infinite duration holds it
    /// until released, as <see cref="DelayBeforeBody"/> does.
    /// </summary>
    public long? StallAfterBytes { get; init; }

    public TimeSpan StallDuration { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// After this many body bytes nothing more is sent: the response ends short of its Content-Length and the server
    /// closes the connection (and logs the short response as an error).
    /// </summary>
    public long? CutAfterBytes { get; init; }

    /// <summary>Range and If-Range are dropped from the request, so every answer is a full 200.</summary>
    public bool IgnoreRanges { get; init; }

    /// <summary>The body byte at this offset is sent inverted (every bit flipped).</summary>
    public long? CorruptAtByte { get; init; }

    internal bool AppliesTo(string name) => NamePrefix == null || name.StartsWith(NamePrefix, StringComparison.Ordinal);
}
