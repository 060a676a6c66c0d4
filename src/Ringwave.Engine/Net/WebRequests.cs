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
    private static bool sInLoop;

    static WebRequests() => StaticRegistry.Register(nameof(WebRequests), Reset);

    private WebRequests()
    {
    }

    /// <summary>Requests sent and not yet seen done by a poll.</summary>
    public static int ActiveCount => Active.Count;

    /// <summary>Redirects are followed; time limits are the caller's (a stall watchdog), so the client sets none.</summary>
    internal static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public void Tick() => Poll();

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
