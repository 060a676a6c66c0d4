namespace Ringwave.Game.Services.Backends;

public enum FetchFailureReason
{
    None,

    /// <summary>The server asked for fewer fetches; none is tried again before the end time it gave.</summary>
    Throttled,

    /// <summary>No answer, a refused connection, a bad status or a document that is not a JSON object.</summary>
    Error,
}
