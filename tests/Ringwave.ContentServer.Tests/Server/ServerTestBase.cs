using System.Collections.Concurrent;
using Ringwave.ContentServer.Faults;

namespace Ringwave.ContentServer.Tests.Server;

/// <summary>
/// A content server on 127.0.0.1 with an ephemeral port over a temporary root, with its request log captured.
/// Beside the root lies "outside/secret.txt", which no request may ever read; "root/link" is a symbolic link to it.
/// </summary>
public abstract class ServerTestBase : IDisposable
{
    protected const string Secret = "SECRET-OUTSIDE-THE-ROOT";

    /// <summary>32 bytes whose value is their offset, so any slice shows where it came from.</summary>
    protected static readonly byte[] Numbered = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    private readonly TempFolder mTemp = new();
    private readonly ConcurrentQueue<string> mLog = new();

    protected ServerTestBase(ContentFaults? faults = null)
    {
        mTemp.Write("outside/secret.txt", Secret);
        mTemp.Write("root/game-6/tables/numbered.bin", Numbered);
        mTemp.Write("root/music/sounds/1007", Numbered);
        mTemp.Write("root/remote-config.json", """{"Ad_Show_PlayTime":120}""");
        mTemp.Write("root/.hidden", Secret);
        File.CreateSymbolicLink(Path.Combine(Root, "link"), Path.Combine(mTemp.Path, "outside"));
        CollectFile = Path.Combine(mTemp.Path, "data", "collect.jsonl");

        Host = new ContentServerHost();
        Host.Start(new ContentServerOptions
        {
            Root = Root,
            Urls = ["http://127.0.0.1:0"],
            CollectFile = CollectFile,
            CollectMaxBytes = 4096,
            Faults = faults,
            RequestLog = mLog.Enqueue,
        });
        Client = new HttpClient { BaseAddress = Host.BaseAddress };
    }

    protected string Root => Path.Combine(mTemp.Path, "root");
    protected string CollectFile { get; }
    protected ContentServerHost Host { get; }
    protected HttpClient Client { get; }

    /// <summary>The request-log line that starts with the given text; lines are written once a response is over, so this waits for it.</summary>
    protected async Task<string> LogLineAsync(string start)
    {
        for (var i = 0; i < 500; i++)
        {
            var line = mLog.FirstOrDefault(l => l.StartsWith(start, StringComparison.Ordinal));
            if (line != null)
            {
                return line;
            }
            await Task.Delay(10);
        }
        throw new Xunit.Sdk.XunitException("No request-log line starting with \"" + start + "\"; lines: " + string.Join(" / ", mLog));
    }

    public virtual void Dispose()
    {
        Client.Dispose();
        Host.Dispose();
        mTemp.Dispose();
        GC.SuppressFinalize(this);
    }
}
