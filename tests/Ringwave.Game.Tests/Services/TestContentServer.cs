/*
 * Runs a ContentServerHost for one test, with the server root and the collector's file side by
 * side in a fresh temporary folder. The constructor writes any config before it starts the host,
 * then keeps the bound address in Url. Faults can be replaced while the host runs, and Dispose
 * ends both host and folder.
 */
using System.Text.Json;
using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;

namespace Ringwave.Game.Tests.Services;

/// <summary>A content server on an ephemeral loopback port over a temporary root, for one test.</summary>
public sealed class TestContentServer : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("ringwave-services-server-").FullName;
    private readonly ContentServerHost mHost = new();

    public TestContentServer(string? configJson = null, ContentFaults? faults = null)
    {
        Directory.CreateDirectory(Root);
        if (configJson != null)
        {
            File.WriteAllText(Path.Combine(Root, ServerPaths.ConfigFileName), configJson);
        }
        // Port 0 makes the system pick a free port, so the real address is known only from what
        // Start returns.
        Url = mHost.Start(new ContentServerOptions
        {
            Root = Root,
            Urls = ["http://127.0.0.1:0"],
            CollectFile = CollectFile,
            Faults = faults,
            RequestLog = _ => { },
        });
    }

    public Uri Url { get; }

    public string Root => Path.Combine(mFolder, "root");

    public string CollectFile => Path.Combine(mFolder, "collect.jsonl");

    public ContentFaults Faults
    {
        set => mHost.Faults = value;
    }

    /// <summary>The events the collector has written so far.</summary>
    public List<JsonElement> Collected() => ServicesTestBase.ReadJsonLines(CollectFile);

    public void Dispose()
    {
        // The host stops before its folder is deleted; if the delete still fails with an
        // IOException, the folder stays behind and the test result is unaffected.
        mHost.Dispose();
        try
        {
            Directory.Delete(mFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
