using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;
using Ringwave.Game.App;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// The second analytics back end: events are kept and posted in batches to the content server's collector
/// ("POST /collect", a JSON array of event objects). One batch is in flight at a time, sent from the thread pool;
/// its outcome comes back through a queue that the frame thread drains in <see cref="Tick"/>. A batch that fails
/// is logged and dropped, and so are the oldest kept events when the server falls far behind.
/// </summary>
public sealed class EventCollector : IFrameService
{
    public const int BatchSize = 20;
    public const int MaxPending = 1000;
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(5);

    private static readonly object Gate = new();
    private static EventCollector? sCurrent;

    private readonly List<string> mPending = [];
    private readonly ConcurrentQueue<(int Count, string? Error)> mOutcomes = new();
    private Uri? mEndpoint;
    private string mUserId = "";
    private TimeSpan mTimeout = ServiceSettings.DefaultTimeout;
    private TimeSpan mFirstPendingAt;
    private bool mPosting;

    static EventCollector() => StaticRegistry.Register(nameof(EventCollector), () =>
    {
        lock (Gate)
        {
            sCurrent = null;
        }
    });

    /// <summary>The collector of this process, polled by the frame loop from its creation on.</summary>
    public static EventCollector Current
    {
        get
        {
            lock (Gate)
            {
                if (sCurrent == null)
                {
                    sCurrent = new EventCollector();
                    FrameLoop.AddService(sCurrent);
                }
                return sCurrent;
            }
        }
    }

    /// <summary>Events kept and not yet handed to a post.</summary>
    public int PendingCount => mPending.Count;

    /// <summary>A batch is on its way and its outcome not yet read.</summary>
    public bool IsPosting => mPosting;

    /// <summary>Where batches go from now on, and whose events they are. Until this is called nothing is sent.</summary>
    public void Configure(Uri server, string userId, TimeSpan timeout)
    {
        mEndpoint = new Uri(server, "collect");
        mUserId = userId;
        mTimeout = timeout;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        if (mPending.Count == 0)
        {
            mFirstPendingAt = WallClock.Monotonic;
        }
        else if (mPending.Count >= MaxPending)
        {
            mPending.RemoveAt(0);
            GameLog.Warn("(EventCollector) collector behind, oldest event dropped");
        }
        mPending.Add(EventJson.Event(WallClock.UtcNow, name, parameters, user: mUserId));
    }

    /// <summary>Sends what is kept now instead of waiting for a full batch or the interval, unless a batch is in flight.</summary>
    public void Flush() => Post();

    public void Tick()
    {
        while (mOutcomes.TryDequeue(out var outcome))
        {
            mPosting = false;
            if (outcome.Error == null)
            {
                GameLog.Debug("(EventCollector) {0} events sent", outcome.Count);
            }
            else
            {
                GameLog.Warn("(EventCollector) {0} events dropped: {1}", outcome.Count, outcome.Error);
            }
        }
        if (mPending.Count > 0 && (mPending.Count >= BatchSize || WallClock.Monotonic - mFirstPendingAt >= FlushInterval))
        {
            Post();
        }
    }

    private void Post()
    {
        if (mPosting || mEndpoint == null || mPending.Count == 0)
        {
            return;
        }
        var body = new StringBuilder("[");
        for (var i = 0; i < mPending.Count; i++)
        {
            if (i > 0)
            {
                body.Append(',');
            }
            body.Append(mPending[i]);
        }
        body.Append(']');
        var count = mPending.Count;
        mPending.Clear();
        mPosting = true;
        var endpoint = mEndpoint;
        var timeout = mTimeout;
        _ = Task.Run(() => SendAsync(endpoint, body.ToString(), count, timeout));
    }

    private async Task SendAsync(Uri endpoint, string body, int count, TimeSpan timeout)
    {
        string? error = null;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            using var response = await ServicesHttp.Client.PostAsync(endpoint, content, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                error = "HTTP " + (int)response.StatusCode;
            }
        }
        catch (OperationCanceledException)
        {
            error = "no answer within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e) when (e is HttpRequestException or ObjectDisposedException)
        {
            error = e.Message;
        }
        mOutcomes.Enqueue((count, error));
    }
}
