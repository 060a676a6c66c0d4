namespace Ringwave.Game.Services.Backends;

/// <summary>The state of the latest fetch; times in UTC.</summary>
public readonly record struct FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime, DateTime FetchTime);
