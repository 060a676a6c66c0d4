namespace Ringwave.Game.Services.Backends;

/// <summary>The server refused the fetch until <see cref="Until"/> (UTC).</summary>
public sealed class FetchThrottledException(DateTime until) : Exception("Fetch throttled until " + until.ToString("O", System.Globalization.CultureInfo.InvariantCulture))
{
    public DateTime Until { get; } = until;
}
