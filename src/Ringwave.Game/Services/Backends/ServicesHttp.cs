using Ringwave.Engine.Core;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// The one HTTP client of the services. Requests time out through their own cancellation, never through the
/// client. A reset disposes it, which also ends the transfers still running for a forgotten process state.
/// </summary>
public static class ServicesHttp
{
    private static readonly object Gate = new();
    private static HttpClient? sClient;

    static ServicesHttp() => StaticRegistry.Register(nameof(ServicesHttp), () =>
    {
        lock (Gate)
        {
            sClient?.Dispose();
            sClient = null;
        }
    });

    public static HttpClient Client
    {
        get
        {
            lock (Gate)
            {
                return sClient ??= new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            }
        }
    }
}
