/*
 * Gives network tests a real HTTP server to talk to. The constructor creates the folder and starts
 * the host, Write puts seeded random bytes there and returns them for comparison, and Faults
 * changes the behaviour of the running server.
 */
using System.Collections.Concurrent;
using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;

namespace Ringwave.Engine.Tests.Net;

/// <summary>A content server on 127.0.0.1 over a temporary folder, with fault injection switched on and its request lines kept.</summary>
internal sealed class ServedFolder : IDisposable
{
    private readonly ContentServerHost mHost = new();

    public ServedFolder()
    {
        Root = Directory.CreateTempSubdirectory("ringwave-served-").FullName;
        mHost.Start(new ContentServerOptions
        {
            Root = Root,
            Urls = ["http://127.0.0.1:0"],
            Faults = ContentFaults.None,
            RequestLog = Requests.Enqueue,
            CollectFile = Path.Combine(Root, ".collect.jsonl"),
        });
    }

    public string Root { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    public ContentFaults Faults
    {
        set => mHost.Faults = value;
    }

    /// <summary>The plain address of a served file.</summary>
    public string Url(string name) => mHost.BaseAddress + "content/" + name;

    public byte[] Write(string name, int length, int seed = 1)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(Root, name), bytes);
        return bytes;
    }

    public void Dispose()
    {
        // The server stops first, so it no longer uses the folder when that is deleted.
        mHost.Dispose();
        Directory.Delete(Root, true);
    }
}
