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
    private readonly Dictionary<WebRequest, int> mAfter = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> mLastMatched = new(StringComparer.OrdinalIgnoreCase);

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
    /// Whether the server holds the answer to a request of the kit, with all it sent before the hold received: the
    /// newest held answer for the request's content name that came after the answers matched to earlier requests of
    /// the kit for that name (an aborted request's answer stays held until the server notices the abort). Nothing is
    /// counted on this side, for the server can see one request of the kit twice (the HTTP client sends a request
    /// again on a fresh connection when a reused one was closed under it).
    /// </summary>
    public bool HoldsAnswerTo(WebRequest request, string name, IReadOnlyList<HeldResponse> held)
    {
        if (!mAfter.TryGetValue(request, out var after))
        {
            after = mLastMatched.GetValueOrDefault(name);
            mAfter.Add(request, after);
        }
        HeldResponse? newest = null;
        foreach (var answer in held)
        {
            if (string.Equals(answer.Name, name, StringComparison.OrdinalIgnoreCase) && answer.Request > after
                && (newest == null || answer.Request > newest.Request))
            {
                newest = answer;
            }
        }
        if (newest == null)
        {
            return false;
        }
        mLastMatched[name] = Math.Max(mLastMatched.GetValueOrDefault(name), newest.Request);
        return (ulong)newest.BytesSent == request.downloadedBytes;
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
