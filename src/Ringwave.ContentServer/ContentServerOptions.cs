using Ringwave.ContentServer.Faults;

namespace Ringwave.ContentServer;

/// <summary>What one content server serves, where it listens and where it writes.</summary>
public sealed class ContentServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:8642";
    public const long DefaultCollectMaxBytes = 1024 * 1024;

    /// <summary>The folder whose files are served; nothing outside it is ever read.</summary>
    public required string Root { get; init; }

    /// <summary>Addresses to listen on; port 0 binds an ephemeral port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];

    /// <summary>Without it, every address in <see cref="Urls"/> must be a loopback address.</summary>
    public bool AllowRemote { get; init; }

    /// <summary>The JSON-lines file that the collector appends analytics events to.</summary>
    public string CollectFile { get; init; } = Path.Combine(ServerPaths.DefaultDataDir(), ServerPaths.CollectFileName);

    /// <summary>Largest accepted body of one analytics batch, in bytes.</summary>
    public long CollectMaxBytes { get; init; } = DefaultCollectMaxBytes;

    /// <summary>
    /// Test faults for file responses. When null the fault-injection step is not part of the pipeline at all;
    /// when set (even to <see cref="ContentFaults.None"/>) it is, and <see cref="ContentServerHost.Faults"/> can change it later.
    /// </summary>
    public ContentFaults? Faults { get; init; }

    /// <summary>Receives one line per request; by default the lines go to the server's log, time-stamped.</summary>
    public Action<string>? RequestLog { get; init; }
}
