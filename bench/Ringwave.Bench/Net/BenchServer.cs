/*
 * Serves generated files to the network benchmarks from a temporary folder. The constructor writes
 * the files before it starts the host, and Dispose ends the host before it deletes the folder
 * being served.
 */
using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;

namespace Ringwave.Bench.Net;

/// <summary>A content server on 127.0.0.1 over a temporary folder holding one game-6 file of the given size.</summary>
internal sealed class BenchServer : IDisposable
{
    public const string Group = "game-6";
    public const string Name = "big.bin";

    private readonly ContentServerHost mHost = new();

    /// <param name="copies">Further copies of the file, named "file0.bin"….</param>
    public BenchServer(int size, ContentFaults? faults = null, int copies = 0)
    {
        Root = Directory.CreateTempSubdirectory("ringwave-bench-server-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, Group));
        Content = new byte[size];
        // The fixed seed gives the same bytes for a given size in each run.
        new Random(7).NextBytes(Content);
        File.WriteAllBytes(Path.Combine(Root, Group, Name), Content);
        for (var i = 0; i < copies; i++)
        {
            File.WriteAllBytes(Path.Combine(Root, Group, $"file{i}.bin"), Content);
        }
        // Port 0 lets the system pick a free port, so the address has to be read from the host
        // after Start.
        mHost.Start(new ContentServerOptions
        {
            Root = Root,
            Urls = ["http://127.0.0.1:0"],
            Faults = faults,
            RequestLog = _ => { },
            CollectFile = Path.Combine(Root, "collect.jsonl"),
        });
    }

    public string Root { get; }

    public byte[] Content { get; }

    public string RemoteUrl => mHost.RemoteUrlFormat;

    /// <summary>
    /// Puts game-6%2Fbig.bin in the {0} slot, with the slash escaped so that it stays within one
    /// path segment.
    /// </summary>
    public string FileUrl => RemoteUrl.Replace("{0}", Group + "%2F" + Name, StringComparison.Ordinal);

    public void Dispose()
    {
        mHost.Dispose();
        Directory.Delete(Root, true);
    }
}
