namespace Ringwave.Game.Services.Backends;

/// <summary>How the latest fetch of the remote configuration went.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has finished yet, or one is still running.</summary>
    Pending,
    Success,
    Failure,
}
