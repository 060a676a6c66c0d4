using System.Net;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;

namespace Ringwave.Engine.Net;

/// <summary>
/// The platform's web transfers: one shared HTTP client, and the frame service that polls every request in flight
/// once per frame. It joins the frame loop when the first request is sent.
/// </summary>
public sealed class WebRequests : IFrameService
{
    private static readonly WebRequests Service = new();
    private static readonly List<WebRequest> Active = [];
    private static readonly object ActivityGate = new();
    private static bool sInLoop;
    private static long sActivity;

    static WebRequests() => StaticRegistry.Register(nameof(WebRequests), Reset);

    private WebRequests()
    {
    }

    /// <summary>Requests sent and not yet seen done by a poll.</summary>
    public static int ActiveCount => Active.Count;

    /// <summary>
    /// Redirects are followed. A connection that cannot be made in 30 s fails; every later limit is the caller's (a
    /// stall watchdog on frame time), so the whole request has none.
    /// </summary>
    internal static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Grows each time a transfer publishes something (headers, a piece of body, its end).</summary>
    public static long Activity => Interlocked.Read(ref sActivity);

    public void Tick() => Poll();

    /// <summary>
    /// Blocks until a transfer publishes something after <paramref name="seen"/> (a value of <see cref="Activity"/>),
    /// or <paramref name="limit"/> passes; false on the limit. A host that steps virtual time waits here while
    /// transfers are busy, so it waits for the network instead of letting frame time run past it.
    /// </summary>
    public static bool WaitForActivity(long seen, TimeSpan limit)
    {
        lock (ActivityGate)
        {
            return Activity != seen || (Monitor.Wait(ActivityGate, limit) && Activity != seen);
        }
    }

    internal static void Signal()
    {
        lock (ActivityGate)
        {
            Interlocked.Increment(ref sActivity);
            Monitor.PulseAll(ActivityGate);
        }
    }

    /// <summary>Publishes the transfers' progress to the frame thread; the frame loop calls it once per frame.</summary>
    public static void Poll()
    {
        var kept = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var request = Active[i];
            if (!request.Poll())
            {
                Active[kept++] = request;
            }
        }
        Active.RemoveRange(kept, Active.Count - kept);
    }

    internal static void Track(WebRequest request)
    {
        if (!sInLoop)
        {
            FrameLoop.AddService(Service);
            sInLoop = true;
        }
        Active.Add(request);
    }

    private static void Reset()
    {
        foreach (var request in Active)
        {
            request.Dispose();
        }
        Active.Clear();
        sInLoop = false;
    }
}
