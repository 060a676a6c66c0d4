using System.Collections.Concurrent;
using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// A content root whose "shipped" folder the test fills, and a content server on 127.0.0.1 over another folder,
/// with fault injection switched on and its request lines kept.
/// </summary>
internal sealed class KitFixture : IDisposable
{
    private readonly ContentServerHost mHost = new();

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
