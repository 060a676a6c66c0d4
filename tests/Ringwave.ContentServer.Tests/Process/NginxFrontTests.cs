/*
 * Sends the game's kind of download through nginx to a content server and checks that bytes, tags,
 * ranges and status codes arrive intact. The constructor lays out the served files; the single
 * test starts the server, then the front pointed at it, then a client, and is skipped where a tool
 * is missing. The front and client end with the test method, before Dispose stops the server and
 * deletes the folder.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Ringwave.ContentServer.Tests.Process;

/// <summary>The operations guide's nginx front, started for real before a content server: the game's downloads work through it.</summary>
public sealed class NginxFrontTests : IDisposable
{
    /// <summary>
    /// The slashes stay escaped as %2F, so the request succeeds only if the front passes them on in
    /// a form the server still understands.
    /// </summary>
    private const string GameAddress = "v0/b/ringwave/o/Public%2Fmusic%2Fsounds%2F1007?alt=media";
    /// <summary>
    /// The pattern repeats every 251 bytes, so wrong offsets show up: byte 0 is 0, while byte
    /// 50,000 is 75.
    /// </summary>
    private static readonly byte[] Song = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 31 % 251)).ToArray();

    private readonly TempFolder mTemp = new();
    private readonly ContentServerHost mServer = new();

    public NginxFrontTests()
    {
        mTemp.Write("root/music/sounds/1007", Song);
        mTemp.Write("root/remote-config.json", """{"Ad_Show_PlayTime":120}""");
        // The front writes its key, certificate and configuration here and does not create the
        // folder itself.
        Directory.CreateDirectory(Path.Combine(mTemp.Path, "nginx"));
    }

    [SkippableFact]
    public async Task RangesTagsAndTheGameAddressFormPassThroughTheFrontUnchanged()
    {
        Skip.If(NginxFront.MissingTool != null, $"{NginxFront.MissingTool} is not installed (CI installs it)");
        // The server must start first: its port is assigned by the system, and the front's
        // configuration needs it.
        var upstream = mServer.Start(new ContentServerOptions
        {
            Root = Path.Combine(mTemp.Path, "root"),
            Urls = ["http://127.0.0.1:0"],
            CollectFile = Path.Combine(mTemp.Path, "collect.jsonl"),
            RequestLog = _ => { },
        });
        using var front = NginxFront.Start(Path.Combine(mTemp.Path, "nginx"), upstream);
        using var client = front.Client();

        using var whole = await client.GetAsync(GameAddress);
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal(Song, await whole.Content.ReadAsByteArrayAsync());
        Assert.Equal(Song.Length, whole.Content.Headers.ContentLength);
        var tag = whole.Headers.ETag ?? throw new Xunit.Sdk.XunitException("no ETag through the front");

        // The current tag makes the range valid: 70,000 - 50,000 = 20,000 bytes come back, with
        // the full length in Content-Range.
        using var resumed = await SendAsync(client, 50_000, tag);
        Assert.Equal(HttpStatusCode.PartialContent, resumed.StatusCode);
        Assert.Equal(Song[50_000..], await resumed.Content.ReadAsByteArrayAsync());
        Assert.Equal(Song.Length, resumed.Content.Headers.ContentRange?.Length);

        // A tag that no longer matches turns the range request into a full download, so a client
        // never joins parts of two versions.
        using var stale = await SendAsync(client, 50_000, new EntityTagHeaderValue("\"stale\""));
        Assert.Equal(HttpStatusCode.OK, stale.StatusCode);
        Assert.Equal(Song.Length, (await stale.Content.ReadAsByteArrayAsync()).Length);

        // The last byte has index 69,999, so a range starting at 70,000 is the first that cannot
        // be satisfied.
        using var pastTheEnd = await SendAsync(client, Song.Length, null);
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, pastTheEnd.StatusCode);
        Assert.Equal("bytes */" + Song.Length, pastTheEnd.Content.Headers.GetValues("Content-Range").Single());

        Assert.Contains("Ad_Show_PlayTime", await client.GetStringAsync("config"));
        Assert.Equal("ok", await client.GetStringAsync("health"));
    }

    public void Dispose()
    {
        mServer.Dispose();
        mTemp.Dispose();
    }

    /// <summary>
    /// Requests everything from the given offset to the end; a null tag sends the range without a
    /// condition.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(HttpClient client, long from, EntityTagHeaderValue? ifRange)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, GameAddress);
        request.Headers.Range = new RangeHeaderValue(from, null);
        if (ifRange != null)
        {
            request.Headers.IfRange = new RangeConditionHeaderValue(ifRange);
        }
        return client.SendAsync(request);
    }
}
