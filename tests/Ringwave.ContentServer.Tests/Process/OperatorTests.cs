/*
 * Runs the server as a separate process, makes one request, then checks its log line and its exit
 * code after SIGTERM.
 */
namespace Ringwave.ContentServer.Tests.Process;

public class OperatorTests
{
    [Fact]
    public async Task SigtermStopsTheServerCleanlyAfterLoggingItsRequestsWithTimes()
    {
        using var temp = new TempFolder();
        temp.Write("root/remote-config.json", "{}");
        using var server = ServerProcess.Start("--root", Path.Combine(temp.Path, "root"), "--urls", "http://127.0.0.1:0",
            "--data-dir", Path.Combine(temp.Path, "data"));
        using (var client = new HttpClient { BaseAddress = server.BaseAddress })
        {
            Assert.Equal("ok", await client.GetStringAsync("health"));
        }
        // Blocks until the request's line appears, keeping earlier output; "2B" in the pattern is
        // the length of the body "ok".
        var line = server.ReadUntil(l => l.Contains("GET /health 200", StringComparison.Ordinal));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z .*GET /health 200 2B [\d.]+ms from 127\.0\.0\.1$", line);

        // Exit code 0 distinguishes an orderly stop from being killed by the signal.
        Assert.Equal(0, server.Terminate(TimeSpan.FromSeconds(20)));
    }
}
