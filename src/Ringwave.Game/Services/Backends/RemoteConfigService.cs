using System.Globalization;
using System.Net;
using System.Text.Json;
using Ringwave.Engine.Core;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// The remote-configuration service: fetches the JSON object served at "GET /config" of the content server and
/// holds its values as text. A fetch only stores what it got; <see cref="ActivateFetched"/> makes it the values
/// that <see cref="Keys"/> and <see cref="GetValue"/> answer, over the defaults. Every fetch goes to the server
/// (no cache), except while a throttling answer (429) is in force. Fetching runs on the thread pool; the other
/// members may be called from any thread.
/// </summary>
public sealed class RemoteConfigService(Uri server, TimeSpan timeout)
{
    /// <summary>Largest document accepted; anything bigger is not a configuration.</summary>
    public const int MaxDocumentBytes = 256 * 1024;

    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromSeconds(60);

    private readonly object mGate = new();
    private readonly Dictionary<string, string> mDefaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> mActive = new(StringComparer.Ordinal);
    private Dictionary<string, string>? mFetched;
    private FetchInfo mInfo = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);

    public Uri Server { get; } = server;

    public Uri ConfigUrl { get; } = new(server, "config");

    public FetchInfo Info
    {
        get
        {
            lock (mGate)
            {
                return mInfo;
            }
        }
    }

    /// <summary>The names of every value held: the defaults, then the activated ones not among them.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (mGate)
            {
                var keys = new List<string>(mDefaults.Keys);
                foreach (var key in mActive.Keys)
                {
                    if (!mDefaults.ContainsKey(key))
                    {
                        keys.Add(key);
                    }
                }
                return keys;
            }
        }
    }

    public void SetDefaults(IEnumerable<KeyValuePair<string, string>> values)
    {
        lock (mGate)
        {
            mDefaults.Clear();
            foreach (var (key, value) in values)
            {
                mDefaults[key] = value;
            }
        }
    }

    /// <summary>The activated value, else the default, else empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (mGate)
        {
            return new ConfigValue(mActive.TryGetValue(key, out var value) || mDefaults.TryGetValue(key, out value) ? value : "");
        }
    }

    /// <summary>Makes the last fetched document the active values; false when there is none waiting.</summary>
    public bool ActivateFetched()
    {
        lock (mGate)
        {
            if (mFetched == null)
            {
                return false;
            }
            mActive = mFetched;
            mFetched = null;
            return true;
        }
    }

    /// <summary>
    /// Fetches the document on the thread pool. The task is cancelled when <paramref name="cancellationToken"/>
    /// fires and faults on every other failure (a time-out faults with <see cref="TimeoutException"/>); <see cref="Info"/>
    /// tells how it went.
    /// </summary>
    public Task FetchAsync(CancellationToken cancellationToken) => Task.Run(() => FetchCoreAsync(cancellationToken), CancellationToken.None);

    private async Task FetchCoreAsync(CancellationToken cancellationToken)
    {
        lock (mGate)
        {
            if (mInfo.LastFetchFailureReason == FetchFailureReason.Throttled && WallClock.UtcNow < mInfo.ThrottledEndTime)
            {
                throw new FetchThrottledException(mInfo.ThrottledEndTime);
            }
            mInfo = mInfo with { LastFetchStatus = LastFetchStatus.Pending };
        }
        try
        {
            var values = await DownloadAsync(cancellationToken).ConfigureAwait(false);
            lock (mGate)
            {
                mFetched = values;
                mInfo = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, mInfo.ThrottledEndTime, WallClock.UtcNow);
            }
        }
        catch (FetchThrottledException e)
        {
            Fail(FetchFailureReason.Throttled, e.Until);
            throw;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            Fail(FetchFailureReason.Error, null);
            throw;
        }
        catch (OperationCanceledException e)
        {
            Fail(FetchFailureReason.Error, null);
            throw new TimeoutException("No answer from " + ConfigUrl + " within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.", e);
        }
        catch
        {
            Fail(FetchFailureReason.Error, null);
            throw;
        }
    }

    private async Task<Dictionary<string, string>> DownloadAsync(CancellationToken cancellationToken)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        cancel.CancelAfter(timeout);
        using var response = await ServicesHttp.Client.GetAsync(ConfigUrl, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            throw new FetchThrottledException(WallClock.UtcNow + RetryAfter(response));
        }
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException("HTTP " + (int)response.StatusCode + " from " + ConfigUrl, null, response.StatusCode);
        }
        if (response.Content.Headers.ContentLength > MaxDocumentBytes)
        {
            throw new InvalidDataException("The configuration document is over " + MaxDocumentBytes + " bytes.");
        }
        await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxDocumentBytes)
            {
                throw new InvalidDataException("The configuration document is over " + MaxDocumentBytes + " bytes.");
            }
            buffer.Write(chunk, 0, read);
        }
        return Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length));
    }

    /// <summary>A JSON object's members as text: strings as they are, numbers and booleans as written, null members left out.</summary>
    private static Dictionary<string, string> Parse(ReadOnlyMemory<byte> json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The configuration document is not a JSON object.");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Null:
                    break;
                case JsonValueKind.String:
                    values[member.Name] = member.Value.GetString()!;
                    break;
                default:
                    values[member.Name] = member.Value.GetRawText();
                    break;
            }
        }
        return values;
    }

    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var retry = response.Headers.RetryAfter;
        if (retry?.Delta is { } delta && delta > TimeSpan.Zero)
        {
            return delta;
        }
        if (retry?.Date is { } date && date.UtcDateTime > WallClock.UtcNow)
        {
            return date.UtcDateTime - WallClock.UtcNow;
        }
        return DefaultThrottle;
    }

    private void Fail(FetchFailureReason reason, DateTime? throttledUntil)
    {
        lock (mGate)
        {
            mInfo = new FetchInfo(LastFetchStatus.Failure, reason, throttledUntil ?? mInfo.ThrottledEndTime, mInfo.FetchTime);
        }
    }
}
