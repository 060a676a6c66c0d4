using System.Collections.Concurrent;
using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Engine.Net;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// A content root whose "shipped" folder the test fills, and a content server on 127.0.0.1 over another folder,
/// with fault injection switched on and its request lines kept.
/// </summary>
internal sealed class KitFixture : IDisposable
{
    private readonly ContentServerHost mHost = new();
    private readonly Dictionary<WebRequest, int> mNumbers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> mCounts = new(StringComparer.OrdinalIgnoreCase);

    public KitFixture()
    {
        Root = Directory.CreateTempSubdirectory("ringwave-kit-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "content", "builtin"));
        Shipped = new ContentSide(Path.Combine(Root, "content", "shipped"));
        Server = new ContentSide(Path.Combine(Root, "server"));
        Directory.CreateDirectory(Server.Root);
        mHost.Start(new ContentServerOptions
        {
            Root = Server.Root,
            Urls = ["http://127.0.0.1:0"],
            Faults = ContentFaults.None,
            RequestLog = Requests.Enqueue,
            CollectFile = Path.Combine(Root, "collect.jsonl"),
        });
        UseContentRoot();
    }

    public string Root { get; }

    public ContentSide Shipped { get; }

    public ContentSide Server { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The game's server format for this server.</summary>
    public string RemoteUrl => mHost.RemoteUrlFormat;

    public ContentFaults Faults
    {
        set => mHost.Faults = value;
    }

    public FaultActivity Activity => mHost.FaultActivity;

    /// <summary>Lets every answer held by an endless delay or stall go on.</summary>
    public void ReleaseHeld() => mHost.ReleaseHeld();

    public bool Serves(string url) => url.StartsWith(mHost.BaseAddress.ToString(), StringComparison.Ordinal);

    /// <summary>
    /// Which request for its content name a request of the kit is, counted as the server counts them: requests are
    /// numbered when first seen in flight, and one name has one request in flight at a time.
    /// </summary>
    public int RequestNumber(WebRequest request, string name)
    {
        if (!mNumbers.TryGetValue(request, out var number))
        {
            number = mCounts.GetValueOrDefault(name) + 1;
            mCounts[name] = number;
            mNumbers.Add(request, number);
        }
        return number;
    }

    /// <summary>Points the game at this content root again (after a reset of the statics).</summary>
    public void UseContentRoot() => AppPaths.ContentRoot = Path.Combine(Root, "content");

    /// <summary>Request lines for one served name, e.g. "game-6%2Ftables%2FA.txt".</summary>
    public string[] RequestsFor(string encodedName) => Requests.Where(l => l.Contains("Public%2F" + encodedName + "?", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        mHost.Dispose();
        Directory.Delete(Root, true);
    }
}
